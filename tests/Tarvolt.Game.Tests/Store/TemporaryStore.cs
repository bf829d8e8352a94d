using Tarvolt.Engine.Storage;

namespace Tarvolt.Game.Tests.Store;

/// <summary>A real store file in a fresh temporary folder, opened as the running store.</summary>
internal sealed class TemporaryStore : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-store-").FullName;

    public TemporaryStore() => Store = KeyValueStore.Open(PathOfFile);

    public string PathOfFile => Path.Combine(folder, "progress.db");

    public KeyValueStore Store { get; private set; }

    /// <summary>Closes the file and opens it again, as the next launch would.</summary>
    public void Reopen()
    {
        Store.Dispose();
        Store = KeyValueStore.Open(PathOfFile);
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
