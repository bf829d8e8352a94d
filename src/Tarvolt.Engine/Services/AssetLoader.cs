using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>A loadable object template, known by a key; its factory builds the template when first loaded.</summary>
public sealed class AssetReference(string key, Func<GameObject> buildTemplate)
{
    public string Key { get; } = key;
    internal Func<GameObject> BuildTemplate { get; } = buildTemplate;

    public override string ToString() => $"asset '{Key}'";
}

public enum AssetLoadStatus { Loading, Succeeded, Failed }

/// <summary>A pending or finished load. Poll <see cref="IsDone"/>; release it when the template is no longer needed.</summary>
public sealed class AssetHandle
{
    internal AssetHandle(AssetReference reference) => Reference = reference;

    public AssetReference Reference { get; }
    public AssetLoadStatus Status { get; internal set; }
    public bool IsDone => Status != AssetLoadStatus.Loading;
    public bool IsValid { get; internal set; } = true;
    public GameObject? Result { get; internal set; }
    public string? Error { get; internal set; }

    public void Release() => AssetLoader.Release(this);
}

/// <summary>
/// Loads object templates asynchronously: a load finishes at the end of the frame that asked for it, never
/// within the call, so callers poll as they would a real streaming loader. Templates are shared while any
/// handle holds them.
/// </summary>
public sealed class AssetLoader : EngineSystem
{
    private readonly List<AssetHandle> pending = new();
    private readonly Dictionary<string, (GameObject template, int holders)> loaded = new();

    public static AssetHandle LoadAsync(AssetReference reference)
    {
        var loader = Runtime.Get<AssetLoader>() ?? throw new InvalidOperationException("no asset loader is running");
        var handle = new AssetHandle(reference);
        loader.pending.Add(handle);
        return handle;
    }

    /// <summary>Templates currently held by at least one handle.</summary>
    public int LoadedCount => loaded.Count;

    internal static void Release(AssetHandle handle)
    {
        if (!handle.IsValid) return;
        handle.IsValid = false;
        var loader = Runtime.Get<AssetLoader>();
        if (loader == null) return;
        if (loader.pending.Remove(handle)) return;
        var key = handle.Reference.Key;
        if (handle.Status != AssetLoadStatus.Succeeded || !loader.loaded.TryGetValue(key, out var entry)) return;
        if (entry.holders > 1) loader.loaded[key] = (entry.template, entry.holders - 1);
        else loader.loaded.Remove(key);
        handle.Result = null;
    }

    protected internal override void EndFrame()
    {
        if (pending.Count == 0) return;
        foreach (var handle in pending) Finish(handle);
        pending.Clear();
    }

    private void Finish(AssetHandle handle)
    {
        var key = handle.Reference.Key;
        try
        {
            if (!loaded.TryGetValue(key, out var entry)) entry = (handle.Reference.BuildTemplate(), 0);
            loaded[key] = (entry.template, entry.holders + 1);
            handle.Result = entry.template;
            handle.Status = AssetLoadStatus.Succeeded;
        }
        catch (Exception ex)
        {
            handle.Error = ex.Message;
            handle.Status = AssetLoadStatus.Failed;
            Log.Error($"{handle.Reference} failed to load: {ex.Message}");
        }
    }
}
