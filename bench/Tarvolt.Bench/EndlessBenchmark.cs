using System.Diagnostics;
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.World;
using Tarvolt.Testing;

namespace Tarvolt.Bench;

/// <summary>
/// The real Endless run of scene 4, headless, with the hardest traffic, driven by an autopilot through the
/// driving keys for ten minutes of game time (restarting after crashes). Prints game time against wall time
/// and the bytes allocated per frame after warm-up.
/// </summary>
internal static class EndlessBenchmark
{
    internal const float FrameTime = 1f / 60f;
    private const float GameMinutes = 10f;
    private const float WarmUpSeconds = 30f;
    private const int EndlessScene = 4;

    public static int Run()
    {
        var (game, pilot) = Start(inWindow: false);
        using (game)
            Measure(game.Headless, pilot);
        return 0;
    }

    /// <summary>
    /// A gameplay scene (4 unless named) with the hardest traffic and the autopilot at the wheel, headless or in
    /// a window. A clock, when given, brackets the engine's systems, so that their physics step is timed alone.
    /// </summary>
    internal static (TestGame game, EndlessAutopilot pilot) Start(bool inWindow, PhysicsStepClock? clock = null, int scene = EndlessScene)
    {
        var registry = new SceneRegistry();
        GameScenes.Register(registry, GameContent.Load(GameContent.DefaultFolder));
        var builder = TestGame.Create(registry).FrameTime(FrameTime).Seed(42).WithStore();
        builder = clock == null ? builder.StandardSystems() : builder.System(clock.Bracket);
        if (inWindow) builder = builder.InWindow();
        var game = builder
            .BeforeFirstScene(_ =>
            {
                GameStore.SetInt(Keys.Difficulty, 2);
                GameStore.SetInt(Keys.GameMode, 1);
                GameStore.SetInt(Keys.GameplayTutorial, 1);
            })
            .Start(scene);
        var pilot = new GameObject("Autopilot").AddComponent<EndlessAutopilot>();
        SceneManager.KeepAcrossScenes(pilot.GameObject);
        return (game, pilot);
    }

    private static void Measure(HeadlessHost host, EndlessAutopilot pilot)
    {
        host.RunFrames(Frames(WarmUpSeconds));
        var measured = Frames(GameMinutes * 60f - WarmUpSeconds);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var restartsBefore = pilot.Restarts;
        long drivingBytes = 0;
        var drivingFrames = 0;
        var allocatingFrames = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var restarts = pilot.Restarts;
            host.RunFrames(1);
            // Frames of driving only: a restart rebuilds the scene and a crash starts the run's ending, which
            // both allocate by design.
            if (pilot.Restarts != restarts || !GameplayHandlerScript.gameStarted || GameplayHandlerScript.gameOver ||
                PlayerHandlerScript.collisionOccured) continue;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            drivingBytes += bytes;
            drivingFrames++;
            if (bytes > 0) allocatingFrames++;
        }
        watch.Stop();
        var overall = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var gameSeconds = measured * FrameTime;
        var c = CultureInfo.InvariantCulture;
        var cars = Tarvolt_TrafficPooling.instance?._trafficCars.Count ?? 0;
        Console.WriteLine(string.Create(c, $"endless: scene {EndlessScene}, difficulty 2, {cars} pooled cars, {pilot.Restarts - restartsBefore} restarts after crashes while measured"));
        Console.WriteLine(string.Create(c, $"measured {gameSeconds:F0} s of game time ({measured} frames of {FrameTime * 1000f:F2} ms) after {WarmUpSeconds:F0} s warm-up"));
        Console.WriteLine(string.Create(c, $"wall time {watch.Elapsed.TotalSeconds:F2} s; game time / wall time: {gameSeconds / watch.Elapsed.TotalSeconds:F1}x"));
        Console.WriteLine(string.Create(c, $"bytes allocated per frame while driving: {(double)drivingBytes / Math.Max(1, drivingFrames):F2} over {drivingFrames} frames ({allocatingFrames} frames allocated anything)"));
        Console.WriteLine(string.Create(c, $"bytes allocated per frame overall: {(double)overall / measured:F1} ({GC.CollectionCount(0) - gcBefore} gen-0 collections; each restart rebuilds the scene)"));
        Console.WriteLine(string.Create(c, $"last run: score {GameObject.FindObjectOfType<PlayerHandlerScript>()?.score ?? 0:F0}, {ConstantsScript.my_km:F2} km"));
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);
}
