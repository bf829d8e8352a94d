using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// What a widget needs to draw itself: its rectangle in its own units (origin at the pivot, y down, as
/// raylib draws), its final alpha and how many window pixels one of its units covers.
/// </summary>
public readonly struct UiPaint(Rectangle rect, float alpha, float pixelScale)
{
    public Rectangle Rect { get; } = rect;
    public float Alpha { get; } = alpha;
    public float PixelScale { get; } = pixelScale;

    public Color Tint(Color color) => new(color.R, color.G, color.B, (byte)(color.A * Alpha + 0.5f));
}
