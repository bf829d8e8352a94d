using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Mesh = Tarvolt.Engine.Rendering.Mesh;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Bench;

/// <summary>
/// Draws the four-lane road scene at 1280 × 720 through the engine, then the same meshes in a bare raylib loop,
/// and prints frames per second for both, their ratio, and the engine's allocations per frame.
/// Arguments: [frames] [--quality N] [--scale F] [--shot PATH] (the shot is a screenshot of the engine's view).
/// </summary>
public static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUp = 30;

    public static int Run(string[] args)
    {
        var frames = 300;
        var quality = 0;
        string? shot = null;
        var scale = 1f;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quality" && i + 1 < args.Length) quality = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--shot" && i + 1 < args.Length) shot = args[++i];
            else if (args[i] == "--scale" && i + 1 < args.Length) scale = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else frames = int.Parse(args[i], CultureInfo.InvariantCulture);
        }
        var engine = RunEngine(frames, quality, scale, shot, out var drawCalls, out var allocated);
        var bare = RunBare(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render bench, {Width}x{Height}, quality {quality}, render scale {scale}, {frames} frames, {drawCalls} meshes drawn by the engine per frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  engine      {engine,8:0.0} fps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bare raylib {bare,8:0.0} fps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio engine / bare {engine / bare:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  engine allocations {allocated / (double)frames:0.0} bytes per frame"));
        return 0;
    }

    private static double RunEngine(int frames, int quality, float scale, string? shot, out int drawCalls, out long allocated)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "four-lane road", scene => FourLaneRenderScene.Build(scene));
        var runtime = new Runtime(registry, headless: false);
        var renderer = runtime.AddSystem(new RenderSystem());
        using var host = new WindowHost(runtime, Width, Height, vsync: false);
        Graphics.QualityLevel = quality;
        Graphics.RenderScale = scale;
        runtime.LoadFirstScene(0);
        for (var i = 0; i < WarmUp; i++) host.RunFrame();
        if (shot != null)
        {
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.RunFrame();
        var seconds = clock.Elapsed.TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        drawCalls = renderer.LastDrawCount;
        runtime.Dispose();
        return frames / seconds;
    }

    /// <summary>The same meshes and world matrices drawn with raylib's default material and camera, no extras.</summary>
    private static double RunBare(int frames)
    {
        var registry = new SceneRegistry();
        var draws = new List<(Mesh mesh, Matrix4x4 world, Color4 color)>();
        registry.Add(0, "four-lane road", scene => FourLaneRenderScene.Build(scene));
        var runtime = new Runtime(registry, headless: false);
        runtime.LoadFirstScene(0);
        FourLaneRenderScene.CollectDraws(runtime.ActiveScene, draws);
        runtime.Dispose();

        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare raylib");
        var meshes = new Dictionary<Mesh, Raylib_cs.Mesh>();
        foreach (var (mesh, _, _) in draws)
            if (!meshes.ContainsKey(mesh)) meshes[mesh] = BareUpload(mesh);
        var material = Raylib.LoadMaterialDefault();
        var gpuDraws = new (Raylib_cs.Mesh mesh, Matrix4x4 world, Color color)[draws.Count];
        for (var i = 0; i < draws.Count; i++) gpuDraws[i] = (meshes[draws[i].mesh], Matrix4x4.Transpose(draws[i].world), draws[i].color.ToRaylib());
        var camera = new Camera3D(new Vector3(-SceneryModels.LaneWidth * 0.5f, 2.6f, 0f), new Vector3(-SceneryModels.LaneWidth * 0.5f, 1f, 12f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        double Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, world, color) in gpuDraws)
            {
                unsafe { material.Maps[0].Color = color; }
                Raylib.DrawMesh(mesh, material, world);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            return 0;
        }
        for (var i = 0; i < WarmUp; i++) Frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame();
        var seconds = clock.Elapsed.TotalSeconds;
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        Raylib.CloseWindow();
        return frames / seconds;
    }

    private static unsafe Raylib_cs.Mesh BareUpload(Mesh mesh)
    {
        var n = mesh.Positions.Length;
        var g = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = Raylib.New<float>((uint)(n * 3)),
            Normals = Raylib.New<float>((uint)(n * 3)),
            Indices = Raylib.New<ushort>((uint)mesh.Indices.Length),
        };
        for (var i = 0; i < n; i++)
        {
            g.Vertices[i * 3] = mesh.Positions[i].X;
            g.Vertices[i * 3 + 1] = mesh.Positions[i].Y;
            g.Vertices[i * 3 + 2] = mesh.Positions[i].Z;
            g.Normals[i * 3] = mesh.Normals[i].X;
            g.Normals[i * 3 + 1] = mesh.Normals[i].Y;
            g.Normals[i * 3 + 2] = mesh.Normals[i].Z;
        }
        for (var i = 0; i < mesh.Indices.Length; i++) g.Indices[i] = mesh.Indices[i];
        Raylib.UploadMesh(ref g, false);
        return g;
    }
}
