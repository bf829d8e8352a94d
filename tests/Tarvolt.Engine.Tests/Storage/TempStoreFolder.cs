namespace Tarvolt.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
public sealed class TempStoreFolder : IDisposable
{
    public TempStoreFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tarvolt-store-" + Guid.NewGuid().ToString("N"));

    public string StorePath => Path.Combine(Root, "progress.db");

    public string Combine(params string[] parts) => Path.Combine([Root, .. parts]);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
