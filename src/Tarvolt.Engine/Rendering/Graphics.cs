using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Process-wide drawing settings: quality level, the 3D resolution fraction, fog and lighting.
/// Read by the render system every frame, so changes apply at once.
/// </summary>
public static class Graphics
{
    public const int MaxQuality = 2;
    private static int quality;
    private static float renderScale = 1f;

    /// <summary>True while a raylib window (and so a GL context) exists; nothing touches the GPU otherwise.</summary>
    public static bool HasWindow { get; internal set; }

    /// <summary>0 low, 1 medium, 2 high; out-of-range values are clamped.</summary>
    public static int QualityLevel
    {
        get => quality;
        set => quality = Math.Clamp(value, 0, MaxQuality);
    }

    /// <summary>Fraction (0.25..1) of the window size at which the 3D view is rendered before scaling up.</summary>
    public static float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    /// <summary>
    /// Samples per pixel every level asks for the 3D view. Where the driver offers no multisampled buffers (or
    /// only in software), the low level goes without and medium and high supersample (<see cref="Supersampling"/>).
    /// </summary>
    public const int AntiAliasSamples = 4;

    /// <summary>
    /// Resolution of the 3D view relative to the render scale: the low level draws at the render scale,
    /// medium and high without multisampling at 1.25 and 1.5 times it, scaled down onto the window, which is
    /// how a view drawn in software gets anti-aliasing at a price it can pay.
    /// </summary>
    public static float Supersampling =>
        quality == 0 || MultisampleTarget.Offered(AntiAliasSamples) > 0 ? 1f : quality == 1 ? 1.25f : 1.5f;

    /// <summary>Fraction of each camera's far clip at which objects stop being drawn.</summary>
    public static float DrawDistanceScale => quality switch { 0 => 0.45f, 1 => 0.7f, _ => 1f };

    /// <summary>Fraction of each particle system's maximum that is emitted.</summary>
    public static float ParticleScale => quality switch { 0 => 0.35f, 1 => 0.7f, _ => 1f };

    /// <summary>Headlight cones and the focus blur are the costly extras, kept for medium and high.</summary>
    public static bool ExtraEffects => quality >= 1;

    public static bool FogEnabled { get; set; } = true;
    public static Color4 FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);
    public static float FogStart { get; set; } = 80f;
    public static float FogEnd { get; set; } = 400f;

    /// <summary>Direction the sunlight travels (pointing away from the sun).</summary>
    public static Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f));
    public static Color4 SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public static Color4 SkyAmbient { get; set; } = new(0.48f, 0.55f, 0.66f);
    public static Color4 GroundAmbient { get; set; } = new(0.30f, 0.28f, 0.26f);

    /// <summary>The sun, ambient light and fog in effect now, as one value.</summary>
    public static CameraLighting CurrentLighting() =>
        new(SunDirection, SunColor, SkyAmbient, GroundAmbient, FogEnabled, FogColor, FogStart, FogEnd);

    /// <summary>Puts a whole light and fog in effect, such as one taken earlier with <see cref="CurrentLighting"/>.</summary>
    public static void ApplyLighting(CameraLighting light)
    {
        SunDirection = light.SunDirection;
        SunColor = light.SunColor;
        SkyAmbient = light.SkyAmbient;
        GroundAmbient = light.GroundAmbient;
        FogEnabled = light.FogEnabled;
        FogColor = light.FogColor;
        FogStart = light.FogStart;
        FogEnd = light.FogEnd;
    }

    /// <summary>Back to the defaults, for a new engine.</summary>
    public static void Reset()
    {
        quality = 0;
        renderScale = 1f;
        FogEnabled = true;
        FogColor = new Color4(0.72f, 0.80f, 0.88f);
        FogStart = 80f;
        FogEnd = 400f;
        SunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f));
        SunColor = new Color4(1f, 0.96f, 0.88f);
        SkyAmbient = new Color4(0.48f, 0.55f, 0.66f);
        GroundAmbient = new Color4(0.30f, 0.28f, 0.26f);
    }
}
