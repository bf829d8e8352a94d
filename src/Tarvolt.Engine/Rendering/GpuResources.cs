using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Uploads meshes and textures on first use and frees them when drawing stops. Only called with a
/// window open; everything else in rendering stays on the CPU.
/// </summary>
internal sealed unsafe class GpuResources
{
    private readonly List<Mesh> meshes = new();
    private readonly List<CodeTexture> textures = new();

    // Lit surfaces with fog, by kind of draw: single or instanced, untextured or textured.
    private readonly LitProgram[] lit = new LitProgram[4];
    /// <summary>The screen effects without and with the focus blur.</summary>
    public ScreenEffectsShader ScreenEffects;
    public ScreenEffectsShader BlurredScreenEffects;
    public Shader Sky { get; private set; }
    public bool Loaded { get; private set; }

    /// <summary>Meshes and textures on the GPU now.</summary>
    public int UploadCount => meshes.Count + textures.Count;

    public void Load()
    {
        if (Loaded) return;
        for (var i = 0; i < lit.Length; i++)
        {
            var (vertex, fragment) = Shaders.Lit(instanced: i >= 2, textured: i % 2 == 1);
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lit shaders did not compile");
            // Instance matrices go to the attribute at the model-matrix slot, as raylib's own instancing has it.
            if (i >= 2) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            lit[i] = new LitProgram(shader);
        }
        ScreenEffects = new ScreenEffectsShader(Raylib.LoadShaderFromMemory(null, Shaders.ScreenEffectsFragment));
        BlurredScreenEffects = new ScreenEffectsShader(Raylib.LoadShaderFromMemory(null, Shaders.BlurredScreenEffectsFragment));
        Sky = Raylib.LoadShaderFromMemory(null, Shaders.SkyFragment);
        if (!Raylib.IsShaderValid(ScreenEffects.Shader) || !Raylib.IsShaderValid(BlurredScreenEffects.Shader) || !Raylib.IsShaderValid(Sky))
            throw new InvalidOperationException("the drawing shaders did not compile");
        Loaded = true;
    }

    /// <summary>The lit program for a draw of copies as instances or of a single object, sampling a texture or not.</summary>
    public LitProgram Lit(bool instanced, bool textured) => lit[(instanced ? 2 : 0) + (textured ? 1 : 0)];

    /// <summary>Every lit program, for what each frame sets in all of them.</summary>
    public ReadOnlySpan<LitProgram> LitPrograms => lit;

    public ref Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!mesh.uploaded) Upload(mesh);
        return ref mesh.gpu;
    }

    /// <summary>The GL texture a material samples: its own, or raylib's white one.</summary>
    public uint TextureId(Material material) => material.Texture is { } texture ? Get(texture).Id : Rlgl.GetTextureIdDefault();

    public Texture2D Get(CodeTexture texture)
    {
        if (texture.uploaded) return texture.gpu;
        fixed (Color* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture.gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(texture.gpu, TextureWrap.Repeat);
        if (texture.Smooth)
        {
            // Mipmaps keep a road seen at a grazing angle from turning into moiré; trilinear rather than
            // anisotropic filtering, which software renderers pay for on every pixel.
            Raylib.GenTextureMipmaps(ref texture.gpu);
            Raylib.SetTextureFilter(texture.gpu, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture.gpu, TextureFilter.Point);
        texture.uploaded = true;
        textures.Add(texture);
        return texture.gpu;
    }

    /// <summary>Frees everything uploaded; meshes keep their CPU data and upload again in a later window.</summary>
    public void Unload()
    {
        ReleaseUploads();
        if (Loaded)
        {
            foreach (var program in lit) Raylib.UnloadShader(program.Shader);
            Raylib.UnloadShader(ScreenEffects.Shader);
            Raylib.UnloadShader(BlurredScreenEffects.Shader);
            Raylib.UnloadShader(Sky);
            Loaded = false;
        }
    }

    /// <summary>
    /// Frees the uploaded meshes and textures but keeps the shaders. Each scene builds some of its
    /// own, so without this every restart would leave its uploads (and the lists would keep them) for ever;
    /// what the next scene draws uploads again on first use.
    /// </summary>
    public void ReleaseUploads()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m.gpu);
            m.gpu = default;
            m.uploaded = false;
        }
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t.gpu);
            t.gpu = default;
            t.uploaded = false;
        }
        meshes.Clear();
        textures.Clear();
    }

    private void Upload(Mesh mesh)
    {
        var n = mesh.Positions.Length;
        var g = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = Raylib.New<float>((uint)(n * 3)),
            Normals = Raylib.New<float>((uint)(n * 3)),
            TexCoords = Raylib.New<float>((uint)(n * 2)),
            Colors = Raylib.New<byte>((uint)(n * 4)),
            Indices = Raylib.New<ushort>((uint)mesh.Indices.Length),
        };
        for (var i = 0; i < n; i++)
        {
            Write3(g.Vertices, i, mesh.Positions[i]);
            Write3(g.Normals, i, mesh.Normals[i]);
            g.TexCoords[i * 2] = mesh.Uvs[i].X;
            g.TexCoords[i * 2 + 1] = mesh.Uvs[i].Y;
            var c = mesh.Colors[i].ToRaylib();
            g.Colors[i * 4] = c.R;
            g.Colors[i * 4 + 1] = c.G;
            g.Colors[i * 4 + 2] = c.B;
            g.Colors[i * 4 + 3] = c.A;
        }
        for (var i = 0; i < mesh.Indices.Length; i++) g.Indices[i] = mesh.Indices[i];
        Raylib.UploadMesh(ref g, false);
        mesh.gpu = g;
        mesh.uploaded = true;
        meshes.Add(mesh);
    }

    private static void Write3(float* target, int i, Vector3 v)
    {
        target[i * 3] = v.X;
        target[i * 3 + 1] = v.Y;
        target[i * 3 + 2] = v.Z;
    }
}

/// <summary>A lit shader and its uniform locations, looked up once.</summary>
internal sealed class LitProgram(Shader shader)
{
    public readonly Shader Shader = shader;
    public readonly int Emission = Raylib.GetShaderLocation(shader, "emission");
    public readonly int Gloss = Raylib.GetShaderLocation(shader, "gloss");
    public readonly int Unlit = Raylib.GetShaderLocation(shader, "unlit");
    public readonly int SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
    public readonly int SunColor = Raylib.GetShaderLocation(shader, "sunColor");
    public readonly int SkyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
    public readonly int GroundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
    public readonly int ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
    public readonly int FogColor = Raylib.GetShaderLocation(shader, "fogColor");
    public readonly int FogRange = Raylib.GetShaderLocation(shader, "fogRange");
}

/// <summary>A screen effects shader and its uniform locations, looked up once.</summary>
internal readonly struct ScreenEffectsShader(Shader shader)
{
    public readonly Shader Shader = shader;
    public readonly int Texel = Raylib.GetShaderLocation(shader, "texel");
    public readonly int Blur = Raylib.GetShaderLocation(shader, "blur");
    public readonly int Grey = Raylib.GetShaderLocation(shader, "grey");
    public readonly int SharpCentre = Raylib.GetShaderLocation(shader, "sharpCentre");
    public readonly int SlowLook = Raylib.GetShaderLocation(shader, "slowLook");
    public readonly int Aspect = Raylib.GetShaderLocation(shader, "aspect");
}
