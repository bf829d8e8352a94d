using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests;

/// <summary>An engine with one scene built by the test, run headless at 1/60 s per frame.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly TestGame game;

    /// <param name="addSystems">Adds engine systems (renderer, audio, input) before the scene is built.</param>
    public TestEngine(Action<Scene> build, float frameTime = 1f / 60f, SceneRegistry? extraScenes = null, Action<Runtime>? addSystems = null,
        DateTime? clock = null)
    {
        var builder = TestGame.Create(extraScenes).FrameTime(frameTime).Scene(0, build);
        if (clock is { } start) builder.Clock(start);
        if (addSystems != null) builder.BeforeFirstScene(g => addSystems(g.Runtime));
        game = builder.Start();
    }

    public Runtime Runtime => game.Runtime;
    public HeadlessHost Host => game.Headless;

    public void Frames(int n) => game.Frames(n);

    public void Dispose() => game.Dispose();
}
