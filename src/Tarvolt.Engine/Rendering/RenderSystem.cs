using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Keeps the scene's cameras, renderers, lights, trails and particles; moves trails and particles each frame
/// (headless too) and, with a window, draws every camera in depth order into its render texture and lays the
/// textures over the window. The screen is left in plain 2D for the UI drawn after it.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> drawOrder = new();
    private readonly List<MeshRenderer> renderers = new();
    private bool renderersChanged;
    private readonly ActiveMembers<LightGlow> glows = new();
    private readonly ActiveMembers<LightCone> cones = new();
    private readonly ActiveMembers<TrailRenderer> trails = new();
    private readonly ActiveMembers<ParticleSystem> particles = new();
    private readonly GpuResources gpu = new();
    private readonly InstanceBatches batches = new();
    private readonly InstanceStream instances = new();
    private readonly EffectPass effects;

    public RenderSystem()
    {
        effects = new EffectPass(gpu);
    }

    /// <summary>Renderers seen by the last camera pass (for checks and the benchmark).</summary>
    public int LastDrawCount { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? lowest = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == Tags.MainCamera) return c;
                if (lowest == null || c.Depth < lowest.Depth) lowest = c;
            }
            return lowest;
        }
    }

    internal void Register(Camera c) => cameras.Add(c);
    internal void Unregister(Camera c)
    {
        cameras.Remove(c);
        if (Graphics.HasWindow) ReleaseTarget(c);
    }

    /// <summary>Every renderer of the scene, for the benchmark's bare loop.</summary>
    internal IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Register(MeshRenderer r)
    {
        renderers.Add(r);
        renderersChanged = true;
    }

    internal void Unregister(MeshRenderer r)
    {
        renderers.Remove(r);
        renderersChanged = true;
    }
    internal void Register(LightGlow g) => glows.Add(g);
    internal void Unregister(LightGlow g) => glows.Remove(g);
    internal void Register(LightCone c) => cones.Add(c);
    internal void Unregister(LightCone c) => cones.Remove(c);
    internal void Register(TrailRenderer t) => trails.Add(t);
    internal void Unregister(TrailRenderer t) => trails.Remove(t);
    internal void Register(ParticleSystem p) => particles.Add(p);
    internal void Unregister(ParticleSystem p) => particles.Remove(p);

    protected internal override void Animate()
    {
        var now = Timing.Time.time;
        var dt = Timing.Time.deltaTime;
        foreach (var t in trails.All) t.Advance(now);
        foreach (var p in particles.All) p.Advance(dt);
    }

    protected internal override void Draw()
    {
        if (!Graphics.HasWindow) return;
        gpu.Load();
        if (renderersChanged) ReserveBatches();
        SortCameras();
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        var screenCovered = false;
        foreach (var camera in drawOrder)
        {
            if (camera.IsPicture)
            {
                RenderIntoTexture(camera, camera.PictureWidth, camera.PictureHeight, Graphics.AntiAliasSamples);
                continue;
            }
            // Only the first camera can own the window: the ones after it are laid over what it drew.
            var first = !screenCovered && camera.Clear != CameraClear.DepthOnly;
            if (!screenCovered && !first) ClearScreen();
            screenCovered = true;
            RenderOntoScreen(camera, screenWidth, screenHeight, first);
        }
        if (!screenCovered) ClearScreen();
    }

    private static void ClearScreen()
    {
        Raylib.ClearBackground(Color.Black);
        FramePhases.Mark(FramePhase.Clears);
    }

    /// <summary>
    /// Straight into the window when the view has the window's size and nothing needs its picture afterwards;
    /// otherwise through the camera's texture (multisampled first where asked), blitted or laid over the window.
    /// </summary>
    private void RenderOntoScreen(Camera camera, int screenWidth, int screenHeight, bool ownsWindow)
    {
        var scale = Graphics.RenderScale * Graphics.Supersampling;
        var width = Math.Max(1, (int)(screenWidth * scale));
        var height = Math.Max(1, (int)(screenHeight * scale));
        var samples = MultisampleTarget.Offered(Graphics.AntiAliasSamples);
        var straight = ownsWindow && width == screenWidth && height == screenHeight && !NeedsEffectShader(camera);
        camera.drewIntoWindow = straight;
        if (straight && samples == 0)
        {
            RenderView(camera, width, height);
            return;
        }
        if (straight && BeginMultisampled(camera, width, height, samples))
        {
            RenderView(camera, width, height);
            camera.multisample!.ResolveInto(0);
            FramePhases.Mark(FramePhase.Blit);
            return;
        }
        camera.drewIntoWindow = false;
        RenderIntoTexture(camera, width, height, samples);
        Composite(camera, screenWidth, screenHeight, ownsWindow);
        FramePhases.Mark(FramePhase.Blit);
    }

    private void RenderIntoTexture(Camera camera, int width, int height, int samples)
    {
        EnsureTarget(camera, width, height);
        if (BeginMultisampled(camera, width, height, samples))
        {
            RenderView(camera, width, height);
            camera.multisample!.ResolveInto(camera.target.Id);
            return;
        }
        ReleaseMultisample(camera);
        Raylib.BeginTextureMode(camera.target);
        RenderView(camera, width, height);
        Raylib.EndTextureMode();
    }

    private static bool BeginMultisampled(Camera camera, int width, int height, int samples)
    {
        var offered = MultisampleTarget.Offered(samples);
        if (offered == 0) return false;
        camera.multisample ??= new MultisampleTarget();
        if (!camera.multisample.Ensure(width, height, offered)) return false;
        camera.multisample.Begin();
        return true;
    }

    private static bool NeedsEffectShader(Camera camera) =>
        (camera.FocusBlur && Graphics.ExtraEffects) || camera.BlackAndWhite || camera.SlowMotionLook > 0f;

    /// <summary>One camera's view into whatever framebuffer is bound, which has the size given.</summary>
    private void RenderView(Camera camera, int width, int height)
    {
        camera.viewSize = (width, height);
        ClearView(camera);
        FramePhases.Mark(FramePhase.Clears);
        if (camera.Clear == CameraClear.Sky)
        {
            DrawSky(camera, gpu.Sky);
            FramePhases.Mark(FramePhase.Sky);
        }
        var drawDistance = camera.FarClip * Graphics.DrawDistanceScale;
        var view = Begin3D(camera, (float)width / height, drawDistance);
        var light = camera.Lighting ?? SceneLighting();
        foreach (var program in gpu.LitPrograms) SetFrameUniforms(program, light, camera.Transform.Position, drawDistance);
        var volume = new ViewVolume(view, camera, drawDistance);
        LastDrawCount = CollectVisible(camera, volume);
        instances.Upload(batches);
        DrawBatches(transparent: false);
        DrawBatches(transparent: true);
        effects.Draw(camera, volume, trails.Active, particles.Active, cones.Active, glows.Active, Timing.Time.time);
        End3D();
        FramePhases.Mark(FramePhase.Submit3D);
    }

    private static void ClearView(Camera camera)
    {
        switch (camera.Clear)
        {
            // The sky drawn next clears colour and depth in one pass.
            case CameraClear.Sky when NativeGl.Available:
                break;
            case CameraClear.Sky:
                Raylib.ClearBackground(camera.SkyHorizon.ToRaylib());
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
                break;
            default:
                Raylib.ClearBackground(Color.Blank);
                break;
        }
    }

    /// <summary>
    /// The sky over the whole view before anything else, as its clear: the gradient from the top of the view
    /// to the horizon at 55 % of its height, the horizon's colour below it, on the far plane, writing the
    /// depth a clear would. One pass instead of a clear and a fill; the scene is drawn over it.
    /// </summary>
    private static void DrawSky(Camera camera, Shader shader)
    {
        const float horizon = 1f - 2f * 0.55f;
        Rlgl.DrawRenderBatchActive();
        // Set, not pushed: a pushed model-view only moves the vertices, and raylib would still draw them
        // under the camera's view.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        var clears = NativeGl.Available;
        if (clears)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            NativeGl.DepthAlwaysPasses(true);
        }
        else
        {
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
        }
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        SkyVertex(-1f, 1f, camera.SkyTop);
        SkyVertex(-1f, horizon, camera.SkyHorizon);
        SkyVertex(1f, horizon, camera.SkyHorizon);
        SkyVertex(1f, 1f, camera.SkyTop);
        SkyVertex(-1f, horizon, camera.SkyHorizon);
        SkyVertex(-1f, -1f, camera.SkyHorizon);
        SkyVertex(1f, -1f, camera.SkyHorizon);
        SkyVertex(1f, horizon, camera.SkyHorizon);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        if (clears) NativeGl.DepthAlwaysPasses(false);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private const int Quads = 0x0007;

    private static void SkyVertex(float x, float y, Color4 color)
    {
        var c = color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(x, y, 1f);
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        batches.Reset();
        renderersChanged = true;
        if (Graphics.HasWindow) gpu.ReleaseUploads();
    }

    protected internal override void Shutdown() => ReleaseGpu();

    internal int GpuUploadCount => gpu.UploadCount;

    /// <summary>Frees what was uploaded, before the window (and its GL context) closes.</summary>
    internal void ReleaseGpu()
    {
        if (!Graphics.HasWindow) return;
        foreach (var c in cameras) ReleaseTarget(c);
        instances.Release();
        gpu.Unload();
    }

    private void SortCameras()
    {
        drawOrder.Clear();
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps equal depths in registration order and allocates nothing.
            var i = drawOrder.Count;
            while (i > 0 && drawOrder[i - 1].Depth > c.Depth) i--;
            drawOrder.Insert(i, c);
        }
    }

    /// <summary>Sets raylib's matrices for this camera and returns the world-to-view matrix in the game's axes.</summary>
    internal static Matrix4x4 Begin3D(Camera camera, float aspect, float far)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, MathF.Max(far, camera.NearClip * 2f)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = camera.WorldToView;
        // raylib looks down −z in right-handed axes; flipping z turns the game's left-handed view into it,
        // which is the x mirror that keeps +x on the right of the screen.
        Rlgl.MultMatrixf(ToRaylib(view * Matrix4x4.CreateScale(1f, 1f, -1f)));
        Rlgl.EnableDepthTest();
        return view;
    }

    internal static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private CameraLighting? sceneLighting;

    /// <summary>The process-wide light, kept in one record that is remade only when a setting changed.</summary>
    private CameraLighting SceneLighting()
    {
        var current = sceneLighting;
        if (current != null && current.SunDirection == Graphics.SunDirection && current.SunColor == Graphics.SunColor
            && current.SkyAmbient == Graphics.SkyAmbient && current.GroundAmbient == Graphics.GroundAmbient
            && current.FogEnabled == Graphics.FogEnabled && current.FogColor == Graphics.FogColor
            && current.FogStart == Graphics.FogStart && current.FogEnd == Graphics.FogEnd) return current;
        sceneLighting = Graphics.CurrentLighting();
        return sceneLighting;
    }

    internal static void SetFrameUniforms(LitProgram program, CameraLighting light, Vector3 viewPosition, float drawDistance)
    {
        var shader = program.Shader;
        var fogEnd = MathF.Min(light.FogEnd, drawDistance);
        var fogColor = light.FogEnabled ? light.FogColor.ToVector4() : Vector4.Zero;
        Raylib.SetShaderValue(shader, program.SunDirection, Vector3.Normalize(light.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.SunColor, Rgb(light.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.SkyAmbient, Rgb(light.SkyAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.GroundAmbient, Rgb(light.GroundAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.ViewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.FogColor, fogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, program.FogRange, new Vector2(MathF.Min(light.FogStart, fogEnd - 1f), fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Makes a group, with room for every copy, for each mesh and material a renderer has or may be switched to
    /// (far versions too), and uploads them, when renderers come or go (a scene's assembly, a spawn), so a
    /// frame's view never grows a group or uploads a mesh.
    /// </summary>
    private void ReserveBatches()
    {
        renderersChanged = false;
        batches.BeginReserve();
        foreach (var r in renderers)
        {
            if (r.Material == null) continue;
            if (r.Mesh != null) Reserve(r.Mesh, r.Material);
            if (r.Alternate != null) Reserve(r.Alternate, r.Material);
        }
        instances.Reserve(batches.EndReserve());
    }

    // Uploaded now too: a mesh or texture first seen while driving would be uploaded in the middle of play.
    private void Reserve(Mesh mesh, Material material)
    {
        batches.Reserve(mesh, material);
        gpu.Get(mesh);
        gpu.TextureId(material);
        if (mesh.FarVersion is { TriangleCount: > 0 } far) Reserve(far, material);
    }

    private int CollectVisible(Camera camera, in ViewVolume volume)
    {
        batches.Clear();
        var seen = 0;
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || material == null || !r.IsActiveAndEnabled) continue;
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorld;
            if (DrawnVersion(r, mesh, world, volume, camera, out var depth) is not { } drawn) continue;
            batches.Add(drawn, material, ToRaylib(world), depth);
            seen++;
        }
        batches.SortOpaqueNearestFirst();
        return seen;
    }

    /// <summary>
    /// One draw per mesh and material: copies instanced from the matrices uploaded for this pass, a single
    /// object with its matrices as uniforms (changing a mesh's vertex arrays for every draw costs software
    /// renderers more than the draw).
    /// </summary>
    private unsafe void DrawBatches(bool transparent)
    {
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Instanced copies share the pass's matrix; a single object's goes with its draw.
        SetViewProjection(gpu.Lit(instanced: true, textured: false).Shader, viewProjection);
        SetViewProjection(gpu.Lit(instanced: true, textured: true).Shader, viewProjection);
        Rlgl.ActiveTextureSlot(0);
        if (!transparent)
        {
            foreach (var batch in batches.Opaque) DrawBatch(batch, viewProjection);
        }
        else
        {
            for (var i = 0; i < batches.Count; i++)
                if (batches[i].Material.Transparent) DrawBatch(batches[i], viewProjection);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static unsafe void SetViewProjection(Shader shader, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    private unsafe void DrawBatch(InstanceBatches.Batch batch, in Matrix4x4 viewProjection)
    {
        var material = batch.Material;
        ref var mesh = ref gpu.Get(batch.Mesh);
        var one = batch.Count == 1;
        var textured = material.Texture != null;
        var program = gpu.Lit(instanced: !one, textured);
        var shader = program.Shader;
        Rlgl.EnableShader(shader.Id);
        SetMaterialUniforms(program, material);
        if (textured) Rlgl.EnableTexture(gpu.TextureId(material));
        if (batch.Mirrored) Rlgl.DisableBackfaceCulling();
        if (one) DrawSingle(mesh, shader, batch.Transforms[0], viewProjection);
        else instances.Draw(mesh, batch.First, batch.Count, shader.Locs[(int)ShaderLocationIndex.MatrixModel]);
        if (batch.Mirrored) Rlgl.EnableBackfaceCulling();
    }

    /// <param name="model">The object's world matrix in raylib's layout.</param>
    private static unsafe void DrawSingle(in Raylib_cs.Mesh mesh, Shader shader, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(model, viewProjection));
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixModel], model);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>The mesh the camera draws for the renderer: its far version when far enough ahead; null when out of view or empty.</summary>
    /// <param name="depth">How far ahead of the camera the mesh's centre lies.</param>
    internal static Mesh? DrawnVersion(MeshRenderer r, Mesh mesh, in Matrix4x4 world, in ViewVolume volume, Camera camera, out float depth)
    {
        if (!IsVisible(mesh, world, volume, r.IgnoreDrawDistance ? camera.FarClip : volume.DrawDistance, out depth)) return null;
        var drawn = mesh.FarVersion is { } far && depth > mesh.FarFrom ? far : mesh;
        return drawn.TriangleCount == 0 ? null : drawn;
    }

    private static bool IsVisible(Mesh mesh, in Matrix4x4 world, in ViewVolume volume, float distance, out float depth)
    {
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return volume.Sees(Vector3.Transform(mesh.BoundsCentre, world), mesh.BoundsRadius * scale, distance, out depth);
    }

    internal static unsafe void SetMaterialUniforms(LitProgram program, Material material)
    {
        var shader = program.Shader;
        // Through bytes, as raylib passes a material's colour.
        var c = material.Color.ToRaylib();
        var diffuse = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var emission = material.EmissionEnabled ? material.EmissionColor.ToVector4() : Vector4.Zero;
        Raylib.SetShaderValue(shader, program.Emission, emission, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, program.Gloss, material.Gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.Unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Lays the camera's texture over the window: through the effects shader when one is on, as a filtered
    /// framebuffer blit when the camera owns the window, otherwise as a quad blended over what is there.
    /// </summary>
    private void Composite(Camera camera, int screenWidth, int screenHeight, bool ownsWindow)
    {
        var texture = camera.target.Texture;
        var useShader = NeedsEffectShader(camera);
        if (!useShader && ownsWindow && NativeGl.Available)
        {
            Rlgl.DrawRenderBatchActive();
            NativeGl.BindFramebuffer(NativeGl.ReadFramebuffer, camera.target.Id);
            NativeGl.BindFramebuffer(NativeGl.DrawFramebuffer, 0);
            NativeGl.BlitColour(texture.Width, texture.Height, screenWidth, screenHeight, filtered: true);
            Rlgl.DisableFramebuffer();
            return;
        }
        var blur = useShader && camera.FocusBlur && Graphics.ExtraEffects;
        // At one texel a pixel, nearest sampling lands on the texel bilinear would give, for a quarter of the reads;
        // the blur samples between texels.
        var oneToOne = texture.Width == screenWidth && texture.Height == screenHeight;
        Raylib.SetTextureFilter(texture, oneToOne && !blur ? TextureFilter.Point : TextureFilter.Bilinear);
        if (useShader)
        {
            var look = blur ? gpu.BlurredScreenEffects : gpu.ScreenEffects;
            var shader = look.Shader;
            Raylib.SetShaderValue(shader, look.Texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, look.Blur, blur ? camera.BlurStrength * Graphics.Supersampling : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, look.Grey, camera.BlackAndWhite ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, look.SharpCentre, camera.SharpCentre, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, look.SlowLook, Math.Clamp(camera.SlowMotionLook, 0f, 1f), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, look.Aspect, (float)texture.Width / Math.Max(1, texture.Height), ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(shader);
        }
        // Render textures are stored bottom-up, hence the negative source height.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        if (useShader) Raylib.EndShaderMode();
    }

    private static void EnsureTarget(Camera camera, int width, int height)
    {
        if (camera.targetWidth == width && camera.targetHeight == height) return;
        ReleaseTarget(camera);
        camera.target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(camera.target.Texture, TextureFilter.Bilinear);
        // The blur samples past the edges; repeating would bleed the bottom of the view into the top.
        Raylib.SetTextureWrap(camera.target.Texture, TextureWrap.Clamp);
        camera.targetWidth = width;
        camera.targetHeight = height;
    }

    private static void ReleaseTarget(Camera camera)
    {
        ReleaseMultisample(camera);
        if (camera.targetWidth == 0) return;
        Raylib.UnloadRenderTexture(camera.target);
        camera.target = default;
        camera.targetWidth = camera.targetHeight = 0;
    }

    /// <summary>Frees the multisampled buffers; the camera keeps the record of what the driver refused.</summary>
    private static void ReleaseMultisample(Camera camera) => camera.multisample?.Release();

    private static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);

    /// <summary>The one place where System.Numerics matrices (row vectors) become raylib's (column vectors).</summary>
    internal static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
