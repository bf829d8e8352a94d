using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Bench;

/// <summary>
/// The fair peer of the engine's frame: the same renderers, culled by the engine's visibility test, grouped
/// into the engine's instance batches and drawn with its shaders and matrices, straight into the window's
/// back buffer with as many pixels as the engine's view (the window's at most). It skips what the engine adds around the scene: the render texture and
/// its clear, the sky gradient, the effects, the blit and the UI.
/// </summary>
internal sealed unsafe class BareSceneLoop(Camera camera, IReadOnlyList<MeshRenderer> renderers) : IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly InstanceBatches batches = new();

    public void Frame()
    {
        if (!gpu.Loaded) gpu.Load();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(camera.SkyHorizon.ToRaylib());
        // As many pixels as the engine's 3D view has (fewer at low quality), up to the window's.
        var share = MathF.Min(1f, Graphics.RenderScale * Graphics.ResolutionFactor);
        var width = Math.Max(1, (int)(Raylib.GetScreenWidth() * share));
        var height = Math.Max(1, (int)(Raylib.GetScreenHeight() * share));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        var drawDistance = camera.FarClip * Graphics.DrawDistanceScale;
        var view = RenderSystem.Begin3D(camera, (float)width / height, drawDistance);
        var light = camera.Lighting ?? new CameraLighting(Graphics.SunDirection, Graphics.SunColor, Graphics.SkyAmbient,
            Graphics.GroundAmbient, Graphics.FogEnabled, Graphics.FogColor, Graphics.FogStart, Graphics.FogEnd);
        RenderSystem.SetFrameUniforms(gpu.Lit, gpu.LitLocs, light, camera.Transform.Position, drawDistance);
        RenderSystem.SetFrameUniforms(gpu.LitInstanced, gpu.InstancedLocs, light, camera.Transform.Position, drawDistance);
        Collect(view, drawDistance);
        Draw(transparent: false);
        Draw(transparent: true);
        RenderSystem.End3D();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }


    public void Dispose()
    {
        if (gpu.Loaded) gpu.Unload();
    }

    private void Collect(Matrix4x4 view, float drawDistance)
    {
        batches.Clear();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || !r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            if (!RenderSystem.IsVisible(mesh, world, view, camera, r.IgnoreDrawDistance ? camera.FarClip : drawDistance)) continue;
            batches.Add(mesh, material, RenderSystem.ToRaylib(world));
        }
    }

    private void Draw(bool transparent)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Material.Transparent != transparent) continue;
            ref var mesh = ref gpu.Get(batch.Mesh);
            var surface = gpu.Get(batch.Material);
            var single = batch.Count == 1;
            var shader = single ? gpu.Lit : gpu.LitInstanced;
            RenderSystem.SetMaterialUniforms(shader, single ? gpu.LitLocs : gpu.InstancedLocs, batch.Material);
            if (single)
            {
                Raylib.DrawMesh(mesh, surface, batch.Transforms[0]);
                continue;
            }
            surface.Shader = shader;
            fixed (Matrix4x4* transforms = batch.Transforms)
                Raylib.DrawMeshInstanced(mesh, surface, transforms, batch.Count);
        }
    }
}
