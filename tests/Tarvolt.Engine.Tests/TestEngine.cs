using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests;

/// <summary>An engine with one scene built by the test, run headless at 1/60 s per frame.</summary>
public sealed class TestEngine : IDisposable
{
    /// <param name="addSystems">Adds engine systems (renderer, audio, input) before the scene is built.</param>
    public TestEngine(Action<Scene> build, float frameTime = 1f / 60f, SceneRegistry? extraScenes = null, Action<Runtime>? addSystems = null,
        IWallClock? clock = null)
    {
        Registry = extraScenes ?? new SceneRegistry();
        Registry.Add(0, "test", build);
        Runtime = new Runtime(Registry, clock: clock);
        addSystems?.Invoke(Runtime);
        Host = new HeadlessHost(Runtime, frameTime);
        Runtime.LoadFirstScene(0);
    }

    public SceneRegistry Registry { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose() => Runtime.Dispose();
}
