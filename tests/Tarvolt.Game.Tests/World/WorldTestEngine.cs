using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.World;

/// <summary>A headless engine with the standard systems and a real store file, for one scene built by the test.</summary>
public sealed class WorldTestEngine : IDisposable
{
    private readonly TestGame game;

    /// <param name="tutorialDone">Writes the key the tutorial leaves once completed, before the scene starts.</param>
    /// <param name="nextScene">Built as scene 1, for tests that leave the first scene.</param>
    public WorldTestEngine(Action<Scene> build, bool tutorialDone = true, float frameTime = 1f / 60f, Action<Scene>? nextScene = null)
    {
        game = TestGame.Create().FrameTime(frameTime).StandardSystems().WithStore()
            .Scene(0, build).Scene(1, nextScene ?? (_ => { }))
            .BeforeFirstScene(g =>
            {
                if (tutorialDone) g.Store!.SetInt(Keys.GameplayTutorial, 1);
            })
            .Start();
    }

    public Runtime Runtime => game.Runtime;
    public KeyValueStore Store => game.Store!;
    public HeadlessHost Host => game.Headless;

    public void Frames(int n) => game.Frames(n);

    public void Dispose() => game.Dispose();
}
