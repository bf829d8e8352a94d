using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The one look of every screen: a night-asphalt backdrop, bright amber for the main action, white bold text
/// with dark outlines, and sizes readable from a sofa on a 1280 × 720 canvas. docs/ui.md explains their use.
/// </summary>
public static class UiStyle
{
    public static readonly Color Backdrop = new(12, 14, 22, 255);
    public static readonly Color BackdropLow = new(34, 40, 64, 255);
    public static readonly Color Panel = new(26, 31, 46, 235);
    public static readonly Color PanelEdge = new(64, 74, 102, 255);
    public static readonly Color Accent = new(255, 176, 0, 255);
    public static readonly Color AccentDeep = new(230, 108, 0, 255);
    public static readonly Color Secondary = new(44, 120, 220, 255);
    public static readonly Color SecondaryDeep = new(24, 72, 160, 255);
    public static readonly Color Go = new(40, 200, 110, 255);
    public static readonly Color Danger = new(232, 52, 64, 255);
    public static readonly Color Gold = new(255, 204, 51, 255);
    public static readonly Color Silver = new(200, 210, 222, 255);
    public static readonly Color Text = new(255, 255, 255, 255);
    public static readonly Color TextDim = new(170, 178, 198, 255);
    public static readonly Color Ink = new(14, 16, 24, 255);
    public static readonly Color Outline = new(8, 10, 16, 230);
    public static readonly Color Track = new(8, 10, 16, 170);

    public const float TitleSize = 72f;
    public const float HeadingSize = 46f;
    public const float ButtonTextSize = 34f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;

    public const float ButtonWidth = 300f;
    public const float ButtonHeight = 84f;
    public const float ButtonRadius = 18f;
    public const float PanelRadius = 24f;
    public const float Margin = 32f;

    /// <summary>Lightens (amount above 0) or darkens (below 0) a colour, keeping its alpha.</summary>
    public static Color Shade(Color c, float amount)
    {
        var target = amount >= 0f ? 255f : 0f;
        var t = MathF.Min(1f, MathF.Abs(amount));
        return new Color(
            (byte)(c.R + (target - c.R) * t),
            (byte)(c.G + (target - c.G) * t),
            (byte)(c.B + (target - c.B) * t),
            c.A);
    }
}
