using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>A track with a rounded fill showing a value from 0 to 1, left to right or bottom to top.</summary>
public class ProgressBar : Widget
{
    private float value;

    public float Value
    {
        get => value;
        set => SetValue(value);
    }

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

    protected internal override void Paint(in UiPaint paint)
    {
        var r = paint.Rect;
        Painter.RoundedRect(r, CornerRadius, paint.Tint(Color), paint.Tint(Color));
        if (value <= 0f) return;
        var fill = Vertical
            ? new Rectangle(r.X, r.Y + r.Height * (1f - value), r.Width, r.Height * value)
            : r with { Width = r.Width * value };
        var top = paint.Tint(FillColor);
        Painter.RoundedRect(fill, CornerRadius, top, FillGradientColor is { } g ? paint.Tint(g) : top);
    }

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    /// <summary>Where a canvas point lies along the bar, 0 at the start and 1 at the end.</summary>
    protected float ValueAt(System.Numerics.Vector2 canvasPoint)
    {
        var local = Transform.InverseTransformPoint(new System.Numerics.Vector3(canvasPoint, 0f));
        var along = Vertical ? (local.Y + Pivot.Y * Height) / Height : (local.X + Pivot.X * Width) / Width;
        return Maths.Clamp01(along);
    }
}
