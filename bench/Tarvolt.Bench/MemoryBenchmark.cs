using System.Diagnostics;
using System.Globalization;
using Tarvolt.Engine.Core;

namespace Tarvolt.Bench;

/// <summary>
/// A long headless Endless session (the autopilot restarts after every crash): the managed heap after a full
/// collection and the process's resident memory, at the first restart and then every game hour. Memory that
/// still grows after the first restart is a leak.
/// </summary>
internal static class MemoryBenchmark
{
    private const double DefaultHours = 10;

    /// <summary>
    /// The same run in a window, restarted as fast as it goes: what each scene uploads to the GPU (in the
    /// process's memory under software rendering) must not pile up from one restart to the next.
    /// </summary>
    public static int RunInWindow(string[] args)
    {
        var restarts = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 100;
        var (game, pilot) = EndlessBenchmark.Start(inWindow: true);
        using (game)
        {
            var window = game.Window!;
            var watch = Stopwatch.StartNew();
            for (var frame = 0; frame < 120; frame++) window.RunFrame();
            var first = Sample("first scene", 0, pilot, watch);
            for (var i = 1; i <= restarts; i++)
            {
                GameObject.FindObjectOfType<Game.Run.GameplayHandlerScript>()!.RestartGame();
                for (var frame = 0; frame < 30; frame++) window.RunFrame();
                if (i % Math.Max(1, restarts / 5) == 0) Sample($"restart {i}", 0, pilot, watch);
            }
            var last = Sample("end", 0, pilot, watch);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window memory: resident {Mb(first.resident):F1} -> {Mb(last.resident):F1} MB over {restarts} restarts ({(last.resident - first.resident) / 1024.0 / restarts:F0} KB a restart)"));
        }
        return 0;
    }

    public static int Run(string[] args)
    {
        var hours = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0 ? h : DefaultHours;
        var (game, pilot) = EndlessBenchmark.Start(inWindow: false);
        using (game)
            Measure(game.Headless, pilot, hours);
        return 0;
    }

    private static void Measure(HeadlessHost host, EndlessAutopilot pilot, double hours)
    {
        var framesPerHour = (int)Math.Round(3600 / EndlessBenchmark.FrameTime);
        var watch = Stopwatch.StartNew();
        UntilRestart(host, pilot);
        var baseline = Sample("first restart", 0, pilot, watch);
        var last = baseline;
        for (var hour = 1; hour <= Math.Ceiling(hours); hour++)
        {
            host.RunFrames(framesPerHour);
            UntilRestart(host, pilot);
            last = Sample($"hour {hour}", hour, pilot, watch);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory: managed heap {Mb(baseline.managed):F1} -> {Mb(last.managed):F1} MB, resident {Mb(baseline.resident):F1} -> {Mb(last.resident):F1} MB from the first restart to the end"));
    }

    // Every sample is taken just after a restart has rebuilt the scene, so like is compared with like.
    private static void UntilRestart(HeadlessHost host, EndlessAutopilot pilot)
    {
        var restarts = pilot.Restarts;
        while (pilot.Restarts == restarts) host.RunFrames(1);
        host.RunFrames(2);
    }

    private static (long managed, long resident) Sample(string when, int hour, EndlessAutopilot pilot, Stopwatch watch)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        // What the collector keeps committed: resident memory that is heap room, not live objects.
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        using var process = Process.GetCurrentProcess();
        var resident = process.WorkingSet64;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{when,-14} after game hour {hour,3}  restarts {pilot.Restarts,6}  managed heap {Mb(managed),7:F1} MB  committed {Mb(committed),7:F1} MB  resident {Mb(resident),7:F1} MB  wall {watch.Elapsed.TotalSeconds,7:F0} s"));
        return (managed, resident);
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
