using System.Diagnostics;
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;

namespace Tarvolt.Bench;

/// <summary>
/// Two scenes at 1280 × 720, each drawn through the engine and through a bare raylib loop given the engine's
/// culling, instancing, matrices and shaders, in the same window, taking turns in short rounds (engine, bare,
/// engine, …) so a busy machine slows both alike: the four-lane stand-in, then the real Endless run of scene 4
/// (hard traffic, the autopilot driving). Prints the median frames per second of each, the median of the
/// paired ratios, the engine's allocations per driving frame (the run's measure starts once it drives; crashes and
/// restarts are left out) and where its frame goes, phase by phase.
/// Arguments: [frames per round] [--rounds N] [--quality N] [--scale F] [--phases] (the GPU finishes between
/// phases, so each phase is charged its own drawing) [--shot PREFIX] (a screenshot of each engine view).
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUp = 30;

    private sealed record Options(int Frames, int Rounds, int Quality, float Scale, bool Phases, string? Shot);

    public static int Run(string[] args)
    {
        var options = Parse(args);
        // One window for both scenes: raylib cannot open a second one after closing the first.
        ProcessWindow.Borrow(Width, Height, vsync: false);
        try
        {
            Measure("four-lane stand-in", options, StartStandIn, isRun: false);
            Measure("Endless, scene 4", options, StartEndless, isRun: true);
        }
        finally
        {
            ProcessWindow.GiveBack();
        }
        return 0;
    }

    private static Options Parse(string[] args)
    {
        var options = new Options(60, 9, 0, 1f, false, null);
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quality" && i + 1 < args.Length) options = options with { Quality = int.Parse(args[++i], c) };
            else if (args[i] == "--shot" && i + 1 < args.Length) options = options with { Shot = args[++i] };
            else if (args[i] == "--scale" && i + 1 < args.Length) options = options with { Scale = float.Parse(args[++i], c) };
            else if (args[i] == "--rounds" && i + 1 < args.Length) options = options with { Rounds = int.Parse(args[++i], c) };
            else if (args[i] == "--phases") options = options with { Phases = true };
            else options = options with { Frames = int.Parse(args[i], c) };
        }
        return options;
    }

    private static (WindowHost host, RenderSystem renderer, IDisposable owner) StartStandIn()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "four-lane road", scene => FourLaneRenderScene.Build(scene));
        var runtime = new Runtime(registry, headless: false);
        var renderer = runtime.AddSystem(new RenderSystem());
        var host = new WindowHost(runtime, Width, Height, vsync: false);
        runtime.LoadFirstScene(0);
        return (host, renderer, new Owner(host, runtime));
    }

    // Frames after the countdown before the run is measured: its first moments fill pools and start the traffic.
    private const int DrivingWarmUp = 120;

    private static (WindowHost host, RenderSystem renderer, IDisposable owner) StartEndless()
    {
        var (game, _) = EndlessBenchmark.Start(inWindow: true);
        // The run's start (the countdown, the first spawns) may allocate; the frames measured are driving frames.
        while (!GameplayHandlerScript.gameStarted) game.Window!.RunFrame();
        for (var i = 0; i < DrivingWarmUp; i++) game.Window!.RunFrame();
        return (game.Window!, game.Runtime.GetSystem<RenderSystem>()!, game);
    }

    /// <param name="isRun">Allocations are counted in driving frames only: a crash and the restart after it may allocate.</param>
    private static void Measure(string name, Options options, Func<(WindowHost, RenderSystem, IDisposable)> start, bool isRun)
    {
        var (host, renderer, owner) = start();
        using var _ = owner;
        // The scene's own start (the device check) picks a quality; the one asked for wins after it.
        host.RunFrame();
        Graphics.QualityLevel = options.Quality;
        Graphics.RenderScale = options.Scale;
        using var bare = new BareSceneLoop(renderer);
        for (var i = 0; i < WarmUp; i++)
        {
            host.RunFrame();
            bare.Frame();
        }
        if (options.Shot != null)
        {
            host.RequestScreenshot($"{options.Shot}-{(name.StartsWith("Endless", StringComparison.Ordinal) ? "endless" : "stand-in")}.png");
            host.RunFrame();
        }

        var engineFps = new double[options.Rounds];
        var bareFps = new double[options.Rounds];
        var ratios = new double[options.Rounds];
        var phases = new FramePhases(options.Phases ? FlushAndFinish : null);
        var allocation = new DrivingAllocation(isRun);
        for (var r = 0; r < options.Rounds; r++)
        {
            FramePhases.Current = phases;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < options.Frames; i++) allocation.Frame(host);
            engineFps[r] = options.Frames / clock.Elapsed.TotalSeconds;
            FramePhases.Current = null;
            clock.Restart();
            for (var i = 0; i < options.Frames; i++) bare.Frame();
            bareFps[r] = options.Frames / clock.Elapsed.TotalSeconds;
            ratios[r] = engineFps[r] / bareFps[r];
        }
        Print(name, options, renderer.LastDrawCount, engineFps, bareFps, ratios, allocation, phases);
    }

    /// <summary>Bytes the engine allocates in the frames that count: all of a stand-in's, a run's driving ones.</summary>
    private sealed class DrivingAllocation(bool isRun)
    {
        public long Bytes { get; private set; }
        public int Frames { get; private set; }

        public void Frame(WindowHost host)
        {
            var counts = Driving();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!counts || !Driving()) return;
            Bytes += bytes;
            Frames++;
        }

        private bool Driving() => !isRun ||
            (GameplayHandlerScript.gameStarted && !GameplayHandlerScript.gameOver && !PlayerHandlerScript.collisionOccured);
    }

    private static void Print(string name, Options options, int drawn, double[] engineFps, double[] bareFps, double[] ratios, DrivingAllocation allocation, FramePhases phases)
    {
        var c = CultureInfo.InvariantCulture;
        var samples = MultisampleTarget.Offered(Graphics.AntiAliasSamples);
        Console.WriteLine(string.Create(c, $"render bench: {name}, {Width}x{Height}, quality {options.Quality}, render scale {options.Scale}, {options.Rounds} interleaved rounds of {options.Frames} frames"));
        var scale = options.Scale * Graphics.Supersampling;
        Console.WriteLine(string.Create(c, $"  3D view {(int)(Width * scale)}x{(int)(Height * scale)}, engine {(samples > 0 ? $"{samples}x multisampled" : "not multisampled")}, bare loop not; {drawn} renderers drawn by the engine"));
        Console.WriteLine(string.Create(c, $"  engine                       {PhysicsBenchmark.Median(engineFps),8:0.0} fps (median)"));
        Console.WriteLine(string.Create(c, $"  bare loop, engine's batches  {PhysicsBenchmark.Median(bareFps),8:0.0} fps (median)"));
        Console.WriteLine(string.Create(c, $"  engine / bare, paired by round: {PhysicsBenchmark.Median(ratios):0.00}"));
        Console.WriteLine(string.Create(c, $"  engine allocations {allocation.Bytes / (double)Math.Max(1, allocation.Frames):0.0} bytes per frame, over {allocation.Frames} driving frames"));
        PrintPhases(phases, options.Phases);
    }

    /// <summary>The engine frame's phases on one line, the last line of the output.</summary>
    internal static void PrintPhases(FramePhases phases, bool gpuFinished, bool processorTime = false)
    {
        var c = CultureInfo.InvariantCulture;
        Console.Write(string.Create(c, $"  engine frame, {(processorTime ? "main thread's processor ms" : "ms")} per frame{(gpuFinished ? " (GPU finished between phases)" : " (no GPU finish: drawing lands where the driver does it)")}:"));
        var total = 0.0;
        for (var p = 0; p < FramePhases.PhaseCount; p++)
        {
            var ms = phases.MillisecondsPerFrame((FramePhase)p);
            total += ms;
            Console.Write(string.Create(c, $" {Label((FramePhase)p)} {ms:0.00}"));
        }
        Console.WriteLine(string.Create(c, $"; total {total:0.00}"));
    }

    /// <summary>raylib's batch of 2D and immediate drawing first, or a finish would not wait for it.</summary>
    internal static void FlushAndFinish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        NativeGl.Finish();
    }

    private static string Label(FramePhase phase) => phase switch
    {
        FramePhase.Update => "update",
        FramePhase.Clears => "clears",
        FramePhase.Sky => "sky",
        FramePhase.Submit3D => "3D-submit",
        FramePhase.Raster3D => "3D-raster",
        FramePhase.Blit => "blit",
        FramePhase.Ui => "UI",
        _ => "present",
    };

    private sealed class Owner(WindowHost host, Runtime runtime) : IDisposable
    {
        public void Dispose()
        {
            runtime.Dispose();
            host.Dispose();
        }
    }
}
