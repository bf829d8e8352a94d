using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

public enum CameraClear
{
    /// <summary>A vertical gradient from <see cref="Camera.SkyTop"/> to <see cref="Camera.SkyHorizon"/>.</summary>
    Sky,
    SolidColor,

    /// <summary>Keeps what cameras of lower depth drew and draws on top of it.</summary>
    DepthOnly,
}

/// <summary>
/// Looks along its object's forward axis and draws the layers in <see cref="CullingMask"/>. Cameras draw in
/// rising <see cref="Depth"/>: the first that fills the window straight into it when nothing needs a texture,
/// the others into their own texture at the render scale, laid over the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    public int CullingMask = ~0;
    public CameraClear Clear = CameraClear.Sky;
    public Color4 BackgroundColor = new(0.2f, 0.22f, 0.25f);
    public Color4 SkyTop = new(0.30f, 0.50f, 0.82f);
    public Color4 SkyHorizon = new(0.78f, 0.85f, 0.92f);

    /// <summary>Blurs the whole view, e.g. behind a pause panel; strength in texels (medium and high quality).</summary>
    public bool FocusBlur;
    public float BlurStrength = 3f;

    /// <summary>Radius (a fraction of the view's height) round the centre that the blur leaves sharp; 0 blurs all.</summary>
    public float SharpCentre;

    /// <summary>0..1: a cool tint and a dark vignette, the look of slowed time.</summary>
    public float SlowMotionLook;

    /// <summary>Colour lookup that turns the view black and white.</summary>
    public bool BlackAndWhite;

    /// <summary>
    /// A picture size in pixels: with both above 0 the camera draws into a texture of that size that is not laid
    /// over the window; a sprite shows it (<see cref="UI.CameraPicture"/>).
    /// </summary>
    public int PictureWidth;
    public int PictureHeight;

    /// <summary>Sun, ambient light and fog for this camera alone, in place of the scene's.</summary>
    public CameraLighting? Lighting;

    internal Raylib_cs.RenderTexture2D target;
    internal int targetWidth;
    internal int targetHeight;
    internal MultisampleTarget? multisample;

    /// <summary>The size the view was last drawn at, and whether straight into the window (for checks).</summary>
    internal (int Width, int Height) viewSize;
    internal bool drewIntoWindow;

    public bool IsPicture => PictureWidth > 0 && PictureHeight > 0;

    /// <summary>What a picture camera drew last, once it has drawn; bottom-up, as render textures are.</summary>
    public Raylib_cs.Texture2D? PictureTexture => IsPicture && targetWidth > 0 ? target.Texture : null;

    /// <summary>The first enabled camera tagged "MainCamera", like the game's chase camera.</summary>
    public static Camera? Main => Runtime.Get<RenderSystem>()?.MainCamera;

    /// <summary>World to view in the game's axes (x right, y up, looking along +z).</summary>
    public Matrix4x4 WorldToView
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Where a world point lands in the window (pixels, origin top left); z is the distance ahead.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var v = Vector3.Transform(world, WorldToView);
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenWidth / screenHeight;
        var z = MathF.Max(v.Z, 1e-4f);
        var ndcX = v.X * f / aspect / z;
        var ndcY = v.Y * f / z;
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, v.Z);
    }

    protected internal override void OnCloned()
    {
        // A copy draws into a texture of its own.
        target = default;
        targetWidth = targetHeight = 0;
        multisample = null;
    }

    protected internal override void OnAttached() => Runtime.Get<RenderSystem>()?.Register(this);
    protected internal override void OnDetached() => Runtime.Get<RenderSystem>()?.Unregister(this);
}
