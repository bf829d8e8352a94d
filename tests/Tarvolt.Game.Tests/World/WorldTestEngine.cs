using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.World;

/// <summary>A headless engine with the standard systems and a real store file, for one scene built by the test.</summary>
public sealed class WorldTestEngine : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-world-").FullName;

    /// <param name="tutorialDone">Writes the key the tutorial leaves once completed, before the scene starts.</param>
    /// <param name="nextScene">Built as scene 1, for tests that leave the first scene.</param>
    public WorldTestEngine(Action<Scene> build, bool tutorialDone = true, float frameTime = 1f / 60f, Action<Scene>? nextScene = null)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "world-test", build);
        registry.Add(1, "next-test", nextScene ?? (_ => { }));
        Runtime = new Runtime(registry, headless: true);
        StandardSystems.AddTo(Runtime);
        Store = Runtime.AddSystem(KeyValueStore.Open(Path.Combine(folder, "progress.db")));
        if (tutorialDone) Store.SetInt(Keys.GameplayTutorial, 1);
        Host = new HeadlessHost(Runtime, frameTime);
        try
        {
            Runtime.LoadFirstScene(0);
        }
        catch
        {
            // A failed build must not leave its engine current for the next test.
            Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; }
    public KeyValueStore Store { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
