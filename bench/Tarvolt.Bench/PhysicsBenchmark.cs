using System.Diagnostics;
using System.Globalization;
using Tarvolt.Game.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Bench;

/// <summary>
/// Time per physics step of the highway scene in our engine and in Jitter2, the same boxes and sensors with
/// the same step on one thread. The engines take turns in short rounds (ours, Jitter2, ours, …) so that a
/// busy machine slows both alike; the medians of the rounds and of the paired ratios are printed, with the
/// bytes our step allocates. Then the assembled Endless scene, our step alone. Exits with 1 when a step of ours
/// allocated anything.
/// </summary>
internal static class PhysicsBenchmark
{
    // The engine's default step, and the longer one the game's no-tunnelling promise is made for.
    private static readonly float[] steps = [0.02f, 0.0334f];
    // Enough calls for the tiered JIT to finish optimising the hot paths before timing starts; on a busy machine
    // its background compiles lag behind, so the warm-up pauses to let them land and then runs a little more.
    private const int WarmUpSteps = 1500;
    private const int WarmUpPauseMilliseconds = 1000;
    private const int Rounds = 15;
    private const int StepsPerRound = 100;
    // Thirty seconds of game to fill the traffic pool, then rounds of ten seconds.
    private const int GameplayWarmUpFrames = 1800;
    private const int GameplayFramesPerRound = 600;

    public static int Run()
    {
        var layout = HighwayLayout.Build();
        var allocated = false;
        foreach (var step in steps) allocated |= Report(layout, step);
        allocated |= ReportGameplay();
        return allocated ? 1 : 0;
    }

    /// <summary>Returns whether our steps allocated.</summary>
    private static bool Report(List<HighwayBox> layout, float step)
    {
        using var ours = new TarvoltHighway(layout, step);
        var jitter = new JitterHighway(layout, step);
        for (var i = 0; i < WarmUpSteps; i++)
        {
            ours.Frame();
            jitter.Step();
            if (i == WarmUpSteps * 3 / 4) Thread.Sleep(WarmUpPauseMilliseconds);
        }
        var frames = new double[Rounds];
        var worlds = new double[Rounds];
        var peers = new double[Rounds];
        var ratios = new double[Rounds];
        long bytes = 0;
        for (var r = 0; r < Rounds; r++)
        {
            frames[r] = TimeFrames(ours, ref bytes);
            peers[r] = TimeJitter(jitter);
            worlds[r] = TimeWorld(ours, step, ref bytes);
            ratios[r] = peers[r] / worlds[r];
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"physics step {step} s, {Rounds} interleaved rounds of {StepsPerRound} steps after {WarmUpSteps} warm-up, one thread; medians"));
        Console.WriteLine(string.Create(c, $"tarvolt  engine frame (car + world + triggers): {Median(frames):F1} µs/step"));
        Console.WriteLine(string.Create(c, $"tarvolt  world step alone:                     {Median(worlds):F1} µs/step (player at {ours.Player.speed:F0} km/h, {ours.World.LastSubsteps} substep(s))"));
        Console.WriteLine(string.Create(c, $"jitter2  world step ({jitter.BodyCount} bodies, {jitter.SensorCount} sensors): {Median(peers):F1} µs/step ({jitter.Overlaps} sensor overlaps)"));
        Console.WriteLine(string.Create(c, $"jitter2 / tarvolt world, paired by round: {Median(ratios):F2}x (range {Min(ratios):F2}–{Max(ratios):F2})"));
        Console.WriteLine(string.Create(c, $"tarvolt bytes allocated per step: {(double)bytes / (2 * Rounds * StepsPerRound):F1} {ZeroCheck(bytes)}"));
        return bytes != 0;
    }

    private static string ZeroCheck(long bytes) => bytes == 0 ? "(0 B/step: ok)" : "(0 B/step: FAILED)";

    /// <summary>
    /// The assembled Endless scene as the Endless bench builds it, the autopilot driving; only the physics
    /// steps of frames spent driving are timed, in rounds, and their bytes counted. Returns whether they allocated.
    /// </summary>
    private static bool ReportGameplay()
    {
        var clock = new PhysicsStepClock();
        var (game, pilot) = EndlessBenchmark.Start(inWindow: false, clock);
        using (game)
        {
            var host = game.Headless;
            host.RunFrames(GameplayWarmUpFrames);
            var rounds = new double[Rounds];
            long bytes = 0;
            var steps = 0;
            var restarts = pilot.Restarts;
            for (var r = 0; r < Rounds; r++)
            {
                clock.Reset();
                for (var f = 0; f < GameplayFramesPerRound; f++)
                {
                    var drivingBefore = Driving(pilot, restarts);
                    host.RunFrames(1);
                    clock.Settle(drivingBefore && Driving(pilot, restarts));
                    restarts = pilot.Restarts;
                }
                rounds[r] = clock.MicrosecondsPerStep;
                bytes += clock.Bytes;
                steps += clock.Steps;
            }
            var c = CultureInfo.InvariantCulture;
            var cars = Tarvolt_TrafficPooling.instance?._trafficCars.Count ?? 0;
            Console.WriteLine(string.Create(c, $"assembled Endless scene 4, difficulty 2, {cars} pooled cars, autopilot; {Rounds} rounds of {GameplayFramesPerRound} frames after {GameplayWarmUpFrames} warm-up"));
            Console.WriteLine(string.Create(c, $"tarvolt  world step alone while driving: {Median(rounds):F1} µs/step (range {Min(rounds):F1}–{Max(rounds):F1}) over {steps} steps"));
            Console.WriteLine(string.Create(c, $"tarvolt bytes allocated per step while driving: {(double)bytes / Math.Max(1, steps):F1} {ZeroCheck(bytes)}"));
            return bytes != 0;
        }
    }

    // Driving: the run has started and not ended, and no restart came between two looks.
    private static bool Driving(EndlessAutopilot pilot, int restarts) =>
        pilot.Restarts == restarts && GameplayHandlerScript.gameStarted && !GameplayHandlerScript.gameOver &&
        !PlayerHandlerScript.collisionOccured;

    private static double TimeFrames(TarvoltHighway ours, ref long bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerRound; i++) ours.Frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds / StepsPerRound;
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed;
    }

    // The car still pushes on its wheels each step, outside the timed part.
    private static double TimeWorld(TarvoltHighway ours, float step, ref long bytes)
    {
        long ticks = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < StepsPerRound; i++)
        {
            ours.Player.OnPhysicsStep();
            var start = Stopwatch.GetTimestamp();
            ours.World.Simulate(step);
            ticks += Stopwatch.GetTimestamp() - start;
        }
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / StepsPerRound;
    }

    private static double TimeJitter(JitterHighway jitter)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerRound; i++) jitter.Step();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / StepsPerRound;
    }

    internal static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) * 0.5;
    }

    private static double Min(double[] values)
    {
        var min = double.MaxValue;
        foreach (var v in values) min = Math.Min(min, v);
        return min;
    }

    private static double Max(double[] values)
    {
        var max = double.MinValue;
        foreach (var v in values) max = Math.Max(max, v);
        return max;
    }
}
