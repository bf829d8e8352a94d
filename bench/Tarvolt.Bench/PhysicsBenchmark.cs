using System.Diagnostics;
using System.Globalization;

namespace Tarvolt.Bench;

/// <summary>
/// Time per physics step of the highway scene in our engine and in Jitter2, stepping the same boxes with the
/// same step on one thread, and the bytes our step allocates.
/// </summary>
internal static class PhysicsBenchmark
{
    // The engine's default step, and the longer one the game's no-tunnelling promise is made for.
    private static readonly float[] steps = [0.02f, 0.0334f];
    // Enough calls for the tiered JIT to finish optimising the hot paths before timing starts.
    private const int WarmUpSteps = 1500;
    private const int MeasuredSteps = 1500;

    public static int Run()
    {
        var layout = HighwayLayout.Build();
        foreach (var step in steps) Report(layout, step);
        return 0;
    }

    private static void Report(List<HighwayBox> layout, float step)
    {
        var ours = MeasureOurs(layout, step, out var worldOnly, out var bytesPerStep, out var substeps, out var speed);
        var jitter = MeasureJitter(layout, step, out var jitterBodies);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"physics step {step} s, {MeasuredSteps} steps after {WarmUpSteps} warm-up, one thread"));
        Console.WriteLine(string.Create(c, $"tarvolt  engine frame (car + world + triggers): {ours:F1} µs/step"));
        Console.WriteLine(string.Create(c, $"tarvolt  world step alone:                     {worldOnly:F1} µs/step (player at {speed:F0} km/h, {substeps} substep(s))"));
        Console.WriteLine(string.Create(c, $"jitter2  world step ({jitterBodies} bodies):              {jitter:F1} µs/step"));
        Console.WriteLine(string.Create(c, $"ratio tarvolt frame / jitter2: {ours / jitter:F2}; tarvolt world / jitter2: {worldOnly / jitter:F2}"));
        Console.WriteLine(string.Create(c, $"tarvolt bytes allocated per step: {bytesPerStep:F1}"));
    }

    private static double MeasureOurs(List<HighwayBox> layout, float step, out double worldOnly, out double bytesPerStep, out int substeps, out float speed)
    {
        using var highway = new TarvoltHighway(layout, step);
        for (var i = 0; i < WarmUpSteps; i++) highway.Frame();
        Thread.Sleep(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++) highway.Frame();
        var frame = clock.Elapsed.TotalMicroseconds / MeasuredSteps;
        bytesPerStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredSteps;

        // The car still pushes on its wheels each step, outside the timed part.
        long ticks = 0;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            highway.Player.OnPhysicsStep();
            var start = Stopwatch.GetTimestamp();
            highway.World.Simulate(step);
            ticks += Stopwatch.GetTimestamp() - start;
        }
        worldOnly = Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / MeasuredSteps;
        substeps = highway.World.LastSubsteps;
        speed = highway.Player.speed;
        return frame;
    }

    private static double MeasureJitter(List<HighwayBox> layout, float step, out int bodies)
    {
        var jitter = new JitterHighway(layout, step);
        bodies = jitter.BodyCount;
        for (var i = 0; i < WarmUpSteps; i++) jitter.Step();
        Thread.Sleep(300);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++) jitter.Step();
        return clock.Elapsed.TotalMicroseconds / MeasuredSteps;
    }
}
