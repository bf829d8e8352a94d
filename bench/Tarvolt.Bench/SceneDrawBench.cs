using System.Diagnostics;
using System.Globalization;
using Color = Raylib_cs.Color;
using Raylib = Raylib_cs.Raylib;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;

namespace Tarvolt.Bench;

/// <summary>
/// The assembled Endless run of a gameplay scene in a 1280 × 720 window, the autopilot driving: the
/// frame time while driving, and what the main camera draws — renderers, draw calls (one per mesh and
/// material) and triangles. Frames advance by a fixed 1/60 s rather than the wall clock, so every run of it
/// drives the same run and sees the same scenes: two builds run one after the other compare like with like.
/// Arguments: [--scene N] [--frames N] [--quality N] [--shots N] [--phases 1|2]: with shots, a picture every N frames
/// into the working folder, the same frames in every build, to lay two builds' pictures side by side; with phases,
/// where the driving frames' time goes, the GPU finished between phases, over the same frames in every build (the
/// render bench's real-time run differs from run to run); phases 2 counts the main thread's processor time instead of
/// the wall clock's: its work in each phase, steady on a busy machine (the rasterising, done by the driver's threads,
/// then shows as almost nothing).
/// </summary>
internal static class SceneDrawBench
{
    private const int WarmUpFrames = 120;
    private const int CountEvery = 30;

    public static int Run(string[] args)
    {
        var scene = 4;
        var frames = 1200;
        var quality = 0;
        var shotEvery = 0;
        var phases = 0;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--scene": scene = value; break;
                case "--frames": frames = value; break;
                case "--quality": quality = value; break;
                case "--shots": shotEvery = value; break;
                case "--phases": phases = value; break;
                default: throw new ArgumentException($"unknown argument {args[i]}");
            }
        }
        var (game, pilot) = EndlessBenchmark.Start(inWindow: true, scene: scene);
        using (game)
        {
            var runtime = game.Runtime;
            Graphics.QualityLevel = quality;
            for (var i = 0; i < WarmUpFrames; i++) FixedFrame(runtime, null, null);
            var profile = new FramePhases(RenderBench.FlushAndFinish, phases == 2 ? ThreadProcessorClock.Now : null);
            var milliseconds = new List<double>();
            var counts = new List<DrawCounts>();
            var verticesByMesh = new Dictionary<string, long>();
            var lastBatches = new Dictionary<(Mesh mesh, Material material), int>();
            var clock = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                clock.Restart();
                FixedFrame(runtime, shotEvery > 0 && i % shotEvery == 0 ? string.Create(CultureInfo.InvariantCulture, $"scene{scene}-q{quality}-{i:D4}.png") : null,
                    phases > 0 && Driving() ? profile : null);
                var elapsed = clock.Elapsed.TotalMilliseconds;
                // Driving frames only: the crash, the results and a restart draw other things.
                if (!Driving()) continue;
                milliseconds.Add(elapsed);
                if (i % CountEvery == 0) counts.Add(DrawCounts.Of(runtime, verticesByMesh, lastBatches));
            }
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"scene draws: scene {scene}, 1280x720, quality {quality}, {milliseconds.Count} driving frames of {frames}, {pilot.Restarts} restarts"));
            Console.WriteLine(string.Create(c, $"  frame time median {PhysicsBenchmark.Median(milliseconds.ToArray()):F2} ms"));
            Console.WriteLine(string.Create(c, $"  drawn by the main camera, median of {counts.Count} samples: {Median(counts, k => k.Renderers)} renderers, {Median(counts, k => k.DrawCalls)} draw calls, {Median(counts, k => k.Triangles)} triangles, {Median(counts, k => k.Vertices)} vertices"));
            Console.WriteLine("  most vertices, mean a sample: " + string.Join(", ", verticesByMesh.OrderByDescending(m => m.Value).Take(10)
                .Select(m => string.Create(c, $"{m.Key} {m.Value / Math.Max(1, counts.Count)}"))));
            Console.WriteLine("  draws of the last sample, mesh / material × copies: " + string.Join(", ", lastBatches.OrderByDescending(b => b.Value)
                .Select(b => string.Create(c, $"{b.Key.mesh.Name} / {b.Key.material.Name} ×{b.Value}"))));
            if (phases > 0) RenderBench.PrintPhases(profile, gpuFinished: true, processorTime: phases == 2);
        }
        return 0;
    }

    private static bool Driving() =>
        GameplayHandlerScript.gameStarted && !GameplayHandlerScript.gameOver && !PlayerHandlerScript.collisionOccured;

    /// <param name="profile">Where the frame's phases are counted; null counts nothing.</param>
    private static void FixedFrame(Runtime runtime, string? screenshot, FramePhases? profile)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        FramePhases.Current = profile;
        FramePhases.BeginFrame();
        runtime.Frame(EndlessBenchmark.FrameTime);
        FramePhases.Mark(FramePhase.Update);
        if (screenshot != null) Raylib.TakeScreenshot(screenshot);
        Raylib.EndDrawing();
        FramePhases.Mark(FramePhase.Present);
        FramePhases.Current = null;
    }

    private static double Median(List<DrawCounts> counts, Func<DrawCounts, int> pick) =>
        PhysicsBenchmark.Median(counts.ConvertAll(k => (double)pick(k)).ToArray());

    /// <summary>What the main camera sees, counted the way the render system batches it.</summary>
    private readonly record struct DrawCounts(int Renderers, int DrawCalls, int Triangles, int Vertices)
    {
        /// <param name="verticesByMesh">Gains the vertices drawn of each mesh, by name.</param>
        /// <param name="batches">Filled with this sample's draws and the copies each draws.</param>
        public static DrawCounts Of(Runtime runtime, Dictionary<string, long> verticesByMesh, Dictionary<(Mesh mesh, Material material), int> batches)
        {
            var camera = runtime.GetSystem<RenderSystem>()!.MainCamera!;
            var volume = new ViewVolume(camera.WorldToView, camera, camera.FarClip * Graphics.DrawDistanceScale);
            batches.Clear();
            var (renderers, triangles, vertices) = (0, 0, 0);
            foreach (var obj in runtime.ActiveScene!.Objects)
            {
                var r = obj.GetComponent<MeshRenderer>();
                if (r?.Mesh is not { } mesh || r.Material is not { } material || !r.IsActiveAndEnabled) continue;
                if ((camera.CullingMask & (1 << obj.Layer)) == 0) continue;
                if (RenderSystem.DrawnVersion(r, mesh, r.Transform.LocalToWorld, volume, camera, out _) is not { } drawn) continue;
                renderers++;
                triangles += drawn.TriangleCount;
                vertices += drawn.Positions.Length;
                verticesByMesh[drawn.Name] = verticesByMesh.GetValueOrDefault(drawn.Name) + drawn.Positions.Length;
                batches[(drawn, material)] = batches.GetValueOrDefault((drawn, material)) + 1;
            }
            return new DrawCounts(renderers, batches.Count, triangles, vertices);
        }

        public override string ToString() => $"{Renderers} renderers, {DrawCalls} draw calls, {Triangles} triangles, {Vertices} vertices";
    }
}
