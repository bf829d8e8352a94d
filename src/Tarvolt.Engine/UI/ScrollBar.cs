/*
 * Turns presses and drags into a value from 0 to 1 and paints the thumb where that value puts it.
 * A press stores grabOffset, which later drags reuse, so a drag relies on the press before it.
 * Both pass through Along and MoveThumb to the Value setter, which clamps and raises
 * OnValueChanged.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A thumb moving along a track, value 0 to 1 (the on-screen steering wheel is one). Grabbing the thumb drags
/// it from where it was taken; pressing the track jumps the thumb's centre to the pointer.
/// </summary>
public sealed class ScrollBar : Widget
{
    private float value;
    /// <summary>
    /// Distance from the thumb's start to the pointer, as a share of the track, not of the thumb.
    /// </summary>
    private float grabOffset;

    public float Value
    {
        get => value;
        set
        {
            var v = Maths.Clamp01(value);
            // A drag held past either end clamps to the same value, so it raises no further
            // events.
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke();
        }
    }

    /// <summary>Thumb length as a share of the track.</summary>
    public float BarSize { get; set; } = 0.25f;

    public bool Vertical { get; set; }
    public Color ThumbColor { get; set; } = WidgetLook.Text;
    public Icon ThumbIcon { get; set; }
    public Color ThumbIconColor { get; set; } = WidgetLook.Ink;
    public float CornerRadius { get; set; } = 10f;
    public bool ShowTrack { get; set; } = true;
    public UiEvent OnValueChanged { get; private set; } = new();

    public ScrollBar() => Color = WidgetLook.Track;

    protected override bool ReactsToPointer => true;

    protected internal override void OnPointerDown(int pointer, Vector2 canvasPoint)
    {
        var along = Along(canvasPoint);
        var thumbStart = value * (1f - BarSize);
        var onThumb = along >= thumbStart && along <= thumbStart + BarSize;
        // With BarSize 0.25 and value 0.5 the thumb spans 0.375 to 0.625: a press at 0.5 stores
        // 0.125 and moves nothing, while one at 0.8 gives (0.8 - 0.125) / 0.75 = 0.9.
        grabOffset = onThumb ? along - thumbStart : BarSize * 0.5f;
        MoveThumb(along);
    }

    protected internal override void OnPointerDrag(int pointer, Vector2 canvasPoint) => MoveThumb(Along(canvasPoint));

    protected internal override void Paint(in UiPaint paint)
    {
        var r = paint.Rect;
        if (ShowTrack) Painter.RoundedRect(r, CornerRadius, paint.Tint(Color), paint.Tint(Color));
        var start = value * (1f - BarSize);
        // Y grows downwards here, so a vertical thumb is placed from the bottom edge, where value
        // 0 rests.
        var thumb = Vertical
            ? new Rectangle(r.X, r.Y + r.Height * (1f - start - BarSize), r.Width, r.Height * BarSize)
            : new Rectangle(r.X + r.Width * start, r.Y, r.Width * BarSize, r.Height);
        Painter.RoundedRect(thumb, CornerRadius, paint.Tint(ThumbColor), paint.Tint(WidgetLook.Shade(ThumbColor, -0.2f)));
        if (ThumbIcon != Icon.None)
        {
            var centre = new Vector2(thumb.X + thumb.Width * 0.5f, thumb.Y + thumb.Height * 0.5f);
            IconPainter.Draw(ThumbIcon, centre, MathF.Min(thumb.Width, thumb.Height) * 0.8f, paint.Tint(ThumbIconColor));
        }
    }

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    private void MoveThumb(float along)
    {
        // A thumb that fills the track has no travel to divide by, so the value stays put.
        if (BarSize >= 1f) return;
        Value = (along - grabOffset) / (1f - BarSize);
    }

    /// <summary>A canvas point's place along the track: 0 at the start, 1 at the end.</summary>
    private float Along(Vector2 canvasPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        // Left unclamped: a pointer beyond the track gives a result outside 0 to 1, which the
        // Value setter limits.
        return Vertical ? (local.Y + Pivot.Y * Height) / Height : (local.X + Pivot.X * Width) / Width;
    }
}
