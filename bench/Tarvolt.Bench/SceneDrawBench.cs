using System.Diagnostics;
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Bench;

/// <summary>
/// The assembled Endless run of a gameplay scene in a 1280 × 720 window, the autopilot driving: per round the
/// frame time, and what the main camera drew at the round's end — renderers, draw calls (one per mesh and
/// material) and triangles. Run two builds of it one after the other, several times, to compare them.
/// Arguments: [--scene N] [--rounds N] [--frames N] [--quality N].
/// </summary>
internal static class SceneDrawBench
{
    private const int WarmUpFrames = 240;

    public static int Run(string[] args)
    {
        var scene = 4;
        var rounds = 7;
        var frames = 120;
        var quality = 0;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--scene": scene = value; break;
                case "--rounds": rounds = value; break;
                case "--frames": frames = value; break;
                case "--quality": quality = value; break;
                default: throw new ArgumentException($"unknown argument {args[i]}");
            }
        }
        var (game, _) = EndlessBenchmark.Start(inWindow: true, scene);
        using (game)
        {
            var window = game.Window!;
            Graphics.QualityLevel = quality;
            for (var i = 0; i < WarmUpFrames; i++) window.RunFrame();
            var milliseconds = new double[rounds];
            var counts = new DrawCounts[rounds];
            for (var r = 0; r < rounds; r++)
            {
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < frames; i++) window.RunFrame();
                milliseconds[r] = clock.Elapsed.TotalMilliseconds / frames;
                counts[r] = DrawCounts.Of(game.Runtime);
            }
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"scene draws: scene {scene}, 1280x720, quality {quality}, {rounds} rounds of {frames} frames"));
            for (var r = 0; r < rounds; r++)
                Console.WriteLine(string.Create(c, $"  round {r}: {milliseconds[r],6:F2} ms/frame  {counts[r]}"));
            Console.WriteLine(string.Create(c, $"  median: {PhysicsBenchmark.Median(milliseconds):F2} ms/frame, {Median(counts, k => k.Renderers)} renderers, {Median(counts, k => k.DrawCalls)} draw calls, {Median(counts, k => k.Triangles)} triangles"));
        }
        return 0;
    }

    private static double Median(DrawCounts[] counts, Func<DrawCounts, int> pick) =>
        PhysicsBenchmark.Median(Array.ConvertAll(counts, k => (double)pick(k)));

    /// <summary>What the main camera sees, counted the way the render system batches it.</summary>
    private readonly record struct DrawCounts(int Renderers, int DrawCalls, int Triangles)
    {
        public static DrawCounts Of(Runtime runtime)
        {
            var camera = runtime.GetSystem<RenderSystem>()!.MainCamera!;
            var view = camera.WorldToView;
            var drawDistance = camera.FarClip * Graphics.DrawDistanceScale;
            var batches = new HashSet<(Mesh, Material)>();
            var (renderers, triangles) = (0, 0);
            foreach (var obj in runtime.ActiveScene!.Objects)
            {
                var r = obj.GetComponent<MeshRenderer>();
                if (r?.Mesh is not { } mesh || r.Material is not { } material || !r.IsActiveAndEnabled) continue;
                if ((camera.CullingMask & (1 << obj.Layer)) == 0) continue;
                if (!RenderSystem.IsVisible(mesh, r.Transform.LocalToWorld, view, camera, r.IgnoreDrawDistance ? camera.FarClip : drawDistance)) continue;
                renderers++;
                triangles += mesh.TriangleCount;
                batches.Add((mesh, material));
            }
            return new DrawCounts(renderers, batches.Count, triangles);
        }

        public override string ToString() => $"{Renderers} renderers, {DrawCalls} draw calls, {Triangles} triangles";
    }
}
