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
/// driving keys for ten minutes of game time (restarting after crashes); another mode and length when asked.
/// Prints game time against wall time and the bytes allocated per frame after warm-up, and fails when a
/// frame of driving allocated.
/// </summary>
internal static class EndlessBenchmark
{
    internal const float FrameTime = 1f / 60f;
    private const float DefaultGameMinutes = 10f;
    private const float WarmUpSeconds = 30f;
    private const int EndlessScene = 4;

    /// <param name="args">[--mode N] (a game mode number, 1 Endless … 6 Free) [--minutes M] (game time, warm-up included).</param>
    public static int Run(string[] args)
    {
        var mode = GameModes.Endless;
        var minutes = DefaultGameMinutes;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--mode" && i + 1 < args.Length) mode = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--minutes" && i + 1 < args.Length) minutes = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else
            {
                Console.Error.WriteLine("usage: Tarvolt.Bench endless [--mode 1-6] [--minutes M]");
                return 2;
            }
        }
        if (mode < GameModes.Endless || mode > GameModes.Free || minutes * 60f <= WarmUpSeconds)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"endless: the mode is 1-6 and the run longer than the {WarmUpSeconds:F0} s warm-up"));
            return 2;
        }
        var (game, pilot) = Start(inWindow: false, mode: mode);
        using (game)
            return Measure(game.Headless, pilot, mode, minutes) ? 0 : 1;
    }

    /// <summary>
    /// A gameplay scene (4 unless named) with the hardest traffic and the autopilot at the wheel, headless or in
    /// a window. A clock, when given, brackets the engine's systems, so that their physics step is timed alone.
    /// </summary>
    internal static (TestGame game, EndlessAutopilot pilot) Start(bool inWindow, PhysicsStepClock? clock = null, int mode = GameModes.Endless, int scene = EndlessScene)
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
                GameStore.SetInt(Keys.GameMode, mode);
                GameStore.SetInt(Keys.GameplayTutorial, 1);
            })
            .Start(scene);
        var pilot = new GameObject("Autopilot").AddComponent<EndlessAutopilot>();
        SceneManager.KeepAcrossScenes(pilot.GameObject);
        return (game, pilot);
    }

    /// <returns>Whether no frame of driving allocated.</returns>
    private static bool Measure(HeadlessHost host, EndlessAutopilot pilot, int mode, float minutes)
    {
        host.RunFrames(Frames(WarmUpSeconds));
        var measured = Frames(minutes * 60f - WarmUpSeconds);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var restartsBefore = pilot.Restarts;
        long drivingBytes = 0;
        var drivingFrames = 0;
        var allocatingFrames = 0;
        PlayerHandlerScript? player = null;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var restarts = pilot.Restarts;
            host.RunFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The player's car comes some frames after each rebuild; looked up outside the counted bytes.
            if (player == null || pilot.Restarts != restarts) player = GameObject.FindObjectOfType<PlayerHandlerScript>();
            // Frames of driving only: a restart rebuilds the scene, and a crash, a bust or the clock running out
            // starts the run's ending; both allocate by design.
            if (pilot.Restarts != restarts || SceneManager.ActiveScene.BuildIndex != EndlessScene || player == null ||
                player.IsEnding || !GameplayHandlerScript.gameStarted || GameplayHandlerScript.gameOver ||
                PlayerHandlerScript.collisionOccured) continue;
            drivingBytes += bytes;
            drivingFrames++;
            if (bytes > 0) allocatingFrames++;
        }
        watch.Stop();
        var overall = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var gameSeconds = measured * FrameTime;
        var c = CultureInfo.InvariantCulture;
        var cars = Tarvolt_TrafficPooling.instance?._trafficCars.Count ?? 0;
        Console.WriteLine(string.Create(c, $"endless: scene {EndlessScene}, game mode {mode}, difficulty 2, {cars} pooled cars, {pilot.Restarts - restartsBefore} restarts after crashes while measured"));
        Console.WriteLine(string.Create(c, $"measured {gameSeconds:F0} s of game time ({measured} frames of {FrameTime * 1000f:F2} ms) after {WarmUpSeconds:F0} s warm-up"));
        Console.WriteLine(string.Create(c, $"wall time {watch.Elapsed.TotalSeconds:F2} s; game time / wall time: {gameSeconds / watch.Elapsed.TotalSeconds:F1}x"));
        Console.WriteLine(string.Create(c, $"bytes allocated per frame while driving: {(double)drivingBytes / Math.Max(1, drivingFrames):F2} over {drivingFrames} frames ({allocatingFrames} frames allocated anything)"));
        Console.WriteLine(string.Create(c, $"bytes allocated per frame overall: {(double)overall / measured:F1} ({GC.CollectionCount(0) - gcBefore} gen-0 collections; each restart rebuilds the scene)"));
        Console.WriteLine(string.Create(c, $"last run: score {GameObject.FindObjectOfType<PlayerHandlerScript>()?.score ?? 0:F0}, {ConstantsScript.my_km:F2} km"));
        var clean = allocatingFrames == 0 && drivingFrames > 0;
        Console.WriteLine(drivingFrames == 0 ? "FAIL: no frame of driving was measured"
            : clean ? "zero bytes while driving: ok" : $"FAIL: {allocatingFrames} frames of driving allocated");
        return clean;
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);
}
