using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A filled shape: a rounded rectangle (a circle when square and fully rounded) in one colour or a vertical
/// gradient, with an optional border, texture and icon. The fill amount shows part of it, in the fill direction.
/// </summary>
public class Sprite : Widget
{
    private float fillAmount = 1f;

    public float CornerRadius { get; set; }

    /// <summary>Bottom colour of a vertical gradient from <see cref="Widget.Color"/> at the top; null for one colour.</summary>
    public Color? GradientColor { get; set; }

    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = Color.Black;
    public Texture2D? Texture { get; set; }

    /// <summary>The texture is stored bottom-up, as a camera's picture is.</summary>
    public bool FlipTextureY { get; set; }
    public Icon Icon { get; set; }
    public Color IconColor { get; set; } = Color.White;

    /// <summary>Icon size as a share of the shorter side.</summary>
    public float IconScale { get; set; } = 0.6f;

    /// <summary>Moves the icon sideways from the centre, for an icon beside a caption.</summary>
    public float IconOffsetX { get; set; }

    public FillDirection FillDirection { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Maths.Clamp01(value);
    }

    /// <summary>The colour drawn now: toggles change it to show their state.</summary>
    protected virtual Color CurrentColor => Color;

    /// <summary>Lightens (above 0) or darkens (below 0) the whole body: buttons show hover and press with it.</summary>
    protected virtual float Shading => 0f;

    internal override bool DescribeLook(ref LookHash look)
    {
        // Game subclasses paint themselves, text boxes blink a caret and a texture may change under the same id.
        var kind = GetType();
        if ((kind != typeof(Sprite) && kind != typeof(Button) && kind != typeof(Toggle)) || Texture != null) return false;
        DescribeBase(ref look);
        look.Add(CornerRadius);
        look.Add(GradientColor);
        look.Add(BorderWidth);
        look.Add(BorderColor);
        look.Add((int)Icon);
        look.Add(IconColor);
        look.Add(IconScale);
        look.Add(IconOffsetX);
        look.Add((int)FillDirection);
        look.Add(fillAmount);
        look.Add(CurrentColor);
        look.Add(Shading);
        return true;
    }

    internal override Rectangle PaintedRect(float pixelScale)
    {
        // The border is drawn astride the edge and an icon may be moved off the centre.
        var r = Grown(LocalRect, BorderWidth + 1f);
        if (Icon == Icon.None) return r;
        var size = MathF.Min(Width, Height) * IconScale;
        var icon = new Rectangle(LocalRect.X + Width * 0.5f + IconOffsetX - size * 0.6f, LocalRect.Y + Height * 0.5f - size * 0.6f, size * 1.2f, size * 1.2f);
        return Union(r, icon);
    }

    internal static Rectangle Union(Rectangle a, Rectangle b)
    {
        var (left, top) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    protected internal override void Paint(in UiPaint paint)
    {
        PaintBody(paint, paint.Rect, CurrentColor);
        PaintIcon(paint, paint.Rect);
    }

    protected void PaintBody(in UiPaint paint, Rectangle rect, Color colour)
    {
        if (fillAmount <= 0f) return;
        var top = paint.Tint(WidgetLook.Shade(colour, Shading));
        var bottom = GradientColor is { } g ? paint.Tint(WidgetLook.Shade(g, Shading)) : top;
        if (FillDirection == FillDirection.Radial && fillAmount < 1f)
        {
            var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + 360f * fillAmount, 48, top);
            return;
        }
        var shown = Filled(rect);
        if (Texture is { } texture)
        {
            var source = new Rectangle(0f, 0f, texture.Width * (shown.Width / rect.Width), FlipTextureY ? -texture.Height : texture.Height);
            Raylib.DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, top);
        }
        else Painter.RoundedRect(shown, CornerRadius, top, bottom);
        if (BorderWidth > 0f) Painter.RoundedBorder(shown, CornerRadius, BorderWidth, paint.Tint(BorderColor));
    }

    protected void PaintIcon(in UiPaint paint, Rectangle rect)
    {
        if (Icon == Icon.None) return;
        var centre = new Vector2(rect.X + rect.Width * 0.5f + IconOffsetX, rect.Y + rect.Height * 0.5f);
        IconPainter.Draw(Icon, centre, MathF.Min(rect.Width, rect.Height) * IconScale, paint.Tint(IconColor));
    }

    private Rectangle Filled(Rectangle rect) => FillDirection switch
    {
        FillDirection.Horizontal => rect with { Width = rect.Width * fillAmount },
        // Vertical fills grow upwards from the bottom edge.
        FillDirection.Vertical => new Rectangle(rect.X, rect.Y + rect.Height * (1f - fillAmount), rect.Width, rect.Height * fillAmount),
        _ => rect,
    };
}
