using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>A progress bar the player sets by pressing or dragging along it, with a round thumb at the value.</summary>
public sealed class Slider : ProgressBar
{
    public Color ThumbColor { get; set; } = WidgetLook.Text;

    /// <summary>Snaps the value to this many equal steps; 0 for any value.</summary>
    public int Steps { get; set; }

    protected override bool ReactsToPointer => true;

    protected internal override void OnPointerDown(int pointer, Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected internal override void OnPointerDrag(int pointer, Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected internal override void Paint(in UiPaint paint)
    {
        base.Paint(paint);
        var r = paint.Rect;
        var centre = Vertical
            ? new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * (1f - Value))
            : new Vector2(r.X + r.Width * Value, r.Y + r.Height * 0.5f);
        var radius = (Vertical ? r.Width : r.Height) * 0.85f;
        Raylib.DrawCircleV(centre, radius + 2f, paint.Tint(WidgetLook.Outline));
        Raylib.DrawCircleV(centre, radius, paint.Tint(ThumbColor));
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var v = ValueAt(canvasPoint);
        if (Steps > 0) v = MathF.Round(v * Steps) / Steps;
        SetValue(v);
    }
}
