using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>A track with a rounded fill showing a value from 0 to 1, left to right or bottom to top.</summary>
public class ProgressBar : Widget
{
    private float value;
    private float preview;

    public float Value
    {
        get => value;
        set => SetValue(value);
    }

    /// <summary>
    /// A value the fill could reach, drawn as a lighter segment beyond the fill (what an upgrade would give);
    /// at or below the value it shows nothing.
    /// </summary>
    public float Preview
    {
        get => preview;
        set => preview = Maths.Clamp01(value);
    }

    public Color PreviewColor { get; set; } = WidgetLook.Text;

    public bool Vertical { get; set; }
    public Color FillColor { get; set; } = WidgetLook.Accent;
    public Color? FillGradientColor { get; set; }
    public float CornerRadius { get; set; } = 8f;
    public UiEvent OnValueChanged { get; private set; } = new();

    public ProgressBar() => Color = WidgetLook.Track;

    protected void SetValue(float newValue)
    {
        newValue = Maths.Clamp01(newValue);
        if (newValue == value) return;
        value = newValue;
        OnValueChanged.Invoke();
    }

    internal override bool DescribeLook(ref LookHash look)
    {
        // A slider draws a knob of its own.
        if (GetType() != typeof(ProgressBar)) return false;
        DescribeBase(ref look);
        look.Add(value);
        look.Add(preview);
        look.Add(PreviewColor);
        look.Add(Vertical);
        look.Add(FillColor);
        look.Add(FillGradientColor);
        look.Add(CornerRadius);
        return true;
    }

    internal override Rectangle PaintedRect(float pixelScale) => GetType() == typeof(ProgressBar) ? LocalRect : base.PaintedRect(pixelScale);

    protected internal override void Paint(in UiPaint paint)
    {
        var r = paint.Rect;
        Painter.RoundedRect(r, CornerRadius, paint.Tint(Color), paint.Tint(Color));
        if (preview > value) Painter.RoundedRect(Part(r, preview), CornerRadius, paint.Tint(PreviewColor), paint.Tint(PreviewColor));
        if (value <= 0f) return;
        var fill = Part(r, value);
        var top = paint.Tint(FillColor);
        Painter.RoundedRect(fill, CornerRadius, top, FillGradientColor is { } g ? paint.Tint(g) : top);
    }

    private Rectangle Part(Rectangle r, float share) => Vertical
        ? new Rectangle(r.X, r.Y + r.Height * (1f - share), r.Width, r.Height * share)
        : r with { Width = r.Width * share };

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    /// <summary>Where a canvas point lies along the bar, 0 at the start and 1 at the end.</summary>
    protected float ValueAt(System.Numerics.Vector2 canvasPoint)
    {
        var local = Transform.InverseTransformPoint(new System.Numerics.Vector3(canvasPoint, 0f));
        var along = Vertical ? (local.Y + Pivot.Y * Height) / Height : (local.X + Pivot.X * Width) / Width;
        return Maths.Clamp01(along);
    }
}
