using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Testing;

/// <summary>
/// Describes an engine for a test or a benchmark: headless or in the process's window, the frame time, a
/// manual wall clock, a seeded random source, a fresh store in a temporary folder, the systems and the
/// scenes by build index. <see cref="Start"/> builds the first scene and hands back the running game.
/// </summary>
public sealed class TestGameBuilder
{
    private readonly SceneRegistry scenes;
    private readonly List<Func<Runtime, EngineSystem>> systems = new();
    private readonly List<Action<TestGame>> beforeFirstScene = new();
    private bool standardSystems;
    private bool window;
    private int windowWidth = 1280;
    private int windowHeight = 720;
    private float frameTime = HeadlessHost.DefaultFrameTime;
    private ManualWallClock? clock;
    private int? seed;
    private bool store;

    internal TestGameBuilder(SceneRegistry? scenes) => this.scenes = scenes ?? new SceneRegistry();

    /// <summary>Draws in the process's one window instead of running headless.</summary>
    public TestGameBuilder InWindow(int width = 1280, int height = 720)
    {
        window = true;
        (windowWidth, windowHeight) = (width, height);
        return this;
    }

    public TestGameBuilder FrameTime(float seconds)
    {
        frameTime = seconds;
        return this;
    }

    /// <summary>A wall clock fixed at <paramref name="start"/>, moved only by the test.</summary>
    public TestGameBuilder Clock(DateTime start) => Clock(new ManualWallClock(start));

    /// <summary>A manual wall clock the test already holds (and moves).</summary>
    public TestGameBuilder Clock(ManualWallClock manual)
    {
        clock = manual;
        return this;
    }

    public TestGameBuilder Seed(int value)
    {
        seed = value;
        return this;
    }

    /// <summary>A fresh progress store in a temporary folder, removed with the game; added after the other systems.</summary>
    public TestGameBuilder WithStore()
    {
        store = true;
        return this;
    }

    /// <summary>The systems the game itself runs with, in their order.</summary>
    public TestGameBuilder StandardSystems()
    {
        standardSystems = true;
        return this;
    }

    /// <summary>One more system, added in the order asked (after the standard ones).</summary>
    public TestGameBuilder System(Func<Runtime, EngineSystem> make)
    {
        systems.Add(make);
        return this;
    }

    public TestGameBuilder System(EngineSystem system) => System(_ => system);

    public TestGameBuilder Scene(int buildIndex, Action<Scene> build, string? name = null)
    {
        scenes.Add(buildIndex, name ?? $"test scene {buildIndex}", build);
        return this;
    }

    /// <summary>Runs once the engine and its systems exist, before the first scene is built (to seed the store).</summary>
    public TestGameBuilder BeforeFirstScene(Action<TestGame> action)
    {
        beforeFirstScene.Add(action);
        return this;
    }

    public TestGame Start(int firstScene = 0)
    {
        if (seed is { } s) GameRandom.Seed(s);
        var runtime = new Runtime(scenes, headless: !window, clock);
        var game = new TestGame(runtime, clock, frameTime);
        try
        {
            if (standardSystems) Engine.Core.StandardSystems.AddTo(runtime);
            foreach (var make in systems) runtime.AddSystem(make(runtime));
            if (store) game.OpenStore();
            if (window) game.OpenWindow(windowWidth, windowHeight);
            foreach (var action in beforeFirstScene) action(game);
            runtime.LoadFirstScene(firstScene);
        }
        catch
        {
            // A failed start must not leave its engine current for the next test.
            game.Dispose();
            throw;
        }
        return game;
    }
}
