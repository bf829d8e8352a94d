using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.Tests.Store;

/// <summary>
/// A real store file in a fresh temporary folder, the store of a bare engine (no systems, no scene), so
/// that the game's store rules can be tested without a scene.
/// </summary>
internal sealed class TemporaryStore : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-store-").FullName;
    private Runtime runtime;

    public TemporaryStore() => (runtime, Store) = Start(Clock.Source);

    public string PathOfFile => Path.Combine(folder, "progress.db");

    public KeyValueStore Store { get; private set; }

    /// <summary>Closes the file and opens it again in a new engine, as the next launch would, on the same wall clock.</summary>
    public void Reopen()
    {
        var clock = Clock.Source;
        Stop();
        (runtime, Store) = Start(clock);
    }

    public void Dispose()
    {
        Stop();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private (Runtime, KeyValueStore) Start(IWallClock clock)
    {
        var engine = new Runtime(new SceneRegistry(), clock: clock);
        try
        {
            return (engine, engine.AddSystem(KeyValueStore.Open(PathOfFile)));
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    private void Stop()
    {
        try
        {
            runtime.Dispose();
        }
        finally
        {
            Store.Dispose();
        }
    }
}
