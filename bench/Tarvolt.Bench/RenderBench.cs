using System.Diagnostics;
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Bench;

/// <summary>
/// Draws the four-lane road scene at 1280 × 720 through the engine and through a bare raylib loop given the
/// engine's culling, instancing, matrices and shaders, in the same window, taking turns in short rounds
/// (engine, bare, engine, …) so a busy machine slows both alike. Prints the median frames per second of
/// each, the median of the paired ratios, and the engine's allocations per frame.
/// Arguments: [frames per round] [--rounds N] [--quality N] [--scale F] [--shot PATH] (a screenshot of the engine's view).
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUp = 30;

    public static int Run(string[] args)
    {
        var frames = 60;
        var rounds = 9;
        var quality = 0;
        string? shot = null;
        var scale = 1f;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quality" && i + 1 < args.Length) quality = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--shot" && i + 1 < args.Length) shot = args[++i];
            else if (args[i] == "--scale" && i + 1 < args.Length) scale = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--rounds" && i + 1 < args.Length) rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else frames = int.Parse(args[i], CultureInfo.InvariantCulture);
        }

        var registry = new SceneRegistry();
        Camera? camera = null;
        registry.Add(0, "four-lane road", scene => camera = FourLaneRenderScene.Build(scene));
        var runtime = new Runtime(registry, headless: false);
        var renderer = runtime.AddSystem(new RenderSystem());
        using var host = new WindowHost(runtime, Width, Height, vsync: false);
        Graphics.QualityLevel = quality;
        Graphics.RenderScale = scale;
        runtime.LoadFirstScene(0);
        var renderers = new List<MeshRenderer>();
        FourLaneRenderScene.CollectRenderers(runtime.ActiveScene, renderers);
        using var bare = new BareSceneLoop(camera!, renderers);
        for (var i = 0; i < WarmUp; i++)
        {
            host.RunFrame();
            bare.Frame();
        }
        if (shot != null)
        {
            host.RequestScreenshot(shot);
            host.RunFrame();
        }

        var engineFps = new double[rounds];
        var bareFps = new double[rounds];
        var ratios = new double[rounds];
        long allocated = 0;
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) host.RunFrame();
            engineFps[r] = frames / clock.Elapsed.TotalSeconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Restart();
            for (var i = 0; i < frames; i++) bare.Frame();
            bareFps[r] = frames / clock.Elapsed.TotalSeconds;
            ratios[r] = engineFps[r] / bareFps[r];
        }
        var drawCalls = renderer.LastDrawCount;
        runtime.Dispose();

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"render bench, {Width}x{Height}, quality {quality}, render scale {scale}, {rounds} interleaved rounds of {frames} frames, {drawCalls} renderers drawn by the engine per frame"));
        var share = MathF.Min(1f, scale * Graphics.ResolutionFactor);
        Console.WriteLine(string.Create(c, $"  3D view: engine {(int)(Width * scale * Graphics.ResolutionFactor)}x{(int)(Height * scale * Graphics.ResolutionFactor)}, bare {(int)(Width * share)}x{(int)(Height * share)}"));
        Console.WriteLine(string.Create(c, $"  engine                       {PhysicsBenchmark.Median(engineFps),8:0.0} fps (median)"));
        Console.WriteLine(string.Create(c, $"  bare loop, engine's batches  {PhysicsBenchmark.Median(bareFps),8:0.0} fps (median)"));
        Console.WriteLine(string.Create(c, $"  engine / bare, paired by round: {PhysicsBenchmark.Median(ratios):0.00}"));
        Console.WriteLine(string.Create(c, $"  engine allocations {allocated / (double)(frames * rounds):0.0} bytes per frame"));
        return 0;
    }
}
