using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Bench;

/// <summary>
/// The fair peer of the engine's frame: a plain raylib loop over the same renderers, culled by the engine's
/// visibility test, grouped into the engine's batches and drawn with raylib's own DrawMesh and
/// DrawMeshInstanced under the engine's lit shaders and matrices, straight into the window's back buffer at
/// the engine's 3D resolution (the window's at most), without multisampling. It skips what the engine adds around the scene: the
/// sky gradient, the effects and the UI.
/// </summary>
internal sealed unsafe class BareSceneLoop(RenderSystem engine) : IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly InstanceBatches batches = new();
    private Raylib_cs.Material surface;

    public void Frame()
    {
        Load();
        Raylib.BeginDrawing();
        if (engine.MainCamera is not { } camera)
        {
            Raylib.EndDrawing();
            return;
        }
        Raylib.ClearBackground(camera.SkyHorizon.ToRaylib());
        // As many pixels as the engine's 3D view has, up to the window's.
        var share = MathF.Min(1f, Graphics.RenderScale * Graphics.Supersampling);
        var width = Math.Max(1, (int)(Raylib.GetScreenWidth() * share));
        var height = Math.Max(1, (int)(Raylib.GetScreenHeight() * share));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        var drawDistance = camera.FarClip * Graphics.DrawDistanceScale;
        var view = RenderSystem.Begin3D(camera, (float)width / height, drawDistance);
        var light = camera.Lighting ?? Graphics.CurrentLighting();
        foreach (var program in gpu.LitPrograms) RenderSystem.SetFrameUniforms(program, light, camera.Transform.Position, drawDistance);
        Collect(camera, new ViewVolume(view, camera, drawDistance));
        Draw(transparent: false);
        Draw(transparent: true);
        RenderSystem.End3D();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (!gpu.Loaded) return;
        Raylib.MemFree(surface.Maps);
        gpu.Unload();
    }

    private void Load()
    {
        if (gpu.Loaded) return;
        gpu.Load();
        surface = Raylib.LoadMaterialDefault();
    }

    private void Collect(Engine.Rendering.Camera camera, in ViewVolume volume)
    {
        batches.Clear();
        foreach (var r in engine.Renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || !r.IsActiveAndEnabled) continue;
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorld;
            if (RenderSystem.DrawnVersion(r, mesh, world, volume, camera, out var depth) is not { } drawn) continue;
            batches.Add(drawn, material, RenderSystem.ToRaylib(world), depth);
        }
    }

    private void Draw(bool transparent)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Material.Transparent != transparent) continue;
            ref var mesh = ref gpu.Get(batch.Mesh);
            var one = batch.Count == 1;
            var program = gpu.Lit(instanced: !one, textured: batch.Material.Texture != null);
            surface.Shader = program.Shader;
            surface.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = gpu.TextureId(batch.Material), Width = 1, Height = 1, Mipmaps = 1 };
            surface.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Material.Color.ToRaylib();
            RenderSystem.SetMaterialUniforms(program, batch.Material);
            if (one)
            {
                Raylib.DrawMesh(mesh, surface, batch.Transforms[0]);
                continue;
            }
            fixed (Matrix4x4* transforms = batch.Transforms)
                Raylib.DrawMeshInstanced(mesh, surface, transforms, batch.Count);
        }
    }
}
