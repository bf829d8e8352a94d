using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The colours and sizes widgets and the builder start from when a screen gives none: dark panels, bright amber
/// for the main action, white text with dark outlines, on a 1280 × 720 canvas. The game's palette builds on these.
/// </summary>
public static class WidgetLook
{
    public static readonly Color Panel = new(26, 31, 46, 235);
    public static readonly Color PanelEdge = new(64, 74, 102, 255);
    public static readonly Color Accent = new(255, 176, 0, 255);
    public static readonly Color Text = new(255, 255, 255, 255);
    public static readonly Color TextDim = new(170, 178, 198, 255);
    public static readonly Color Ink = new(14, 16, 24, 255);
    public static readonly Color Outline = new(8, 10, 16, 230);
    public static readonly Color Track = new(8, 10, 16, 170);

    public const float ButtonTextSize = 34f;
    public const float BodySize = 28f;

    public const float ButtonWidth = 300f;
    public const float ButtonHeight = 84f;
    public const float ButtonRadius = 18f;
    public const float PanelRadius = 24f;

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
