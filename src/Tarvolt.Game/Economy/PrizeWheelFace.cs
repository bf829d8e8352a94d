using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Economy;

/// <summary>
/// The face of the prize wheel: one coloured sector per prize segment, laid out so that the segment under the
/// pointer at the top is the one the wheel's rotation names (segment k holds rotations in (45k, 45k + 45]).
/// </summary>
public sealed class PrizeWheelFace : Widget
{
    private static readonly Color[] SegmentColors =
    [
        UiStyle.Accent, UiStyle.Secondary, UiStyle.Go, UiStyle.Ink,
        UiStyle.AccentDeep, UiStyle.Danger, UiStyle.SecondaryDeep, UiStyle.Ink,
    ];

    /// <summary>Where on the unturned wheel segment k's middle lies, in degrees counter-clockwise from the right.</summary>
    public static float MiddleOfSegment(int k) => 67.5f - 45f * k;

    protected override void Paint(in UiPaint paint)
    {
        var centre = new Vector2(paint.Rect.X + paint.Rect.Width / 2f, paint.Rect.Y + paint.Rect.Height / 2f);
        var radius = MathF.Min(paint.Rect.Width, paint.Rect.Height) / 2f;
        Raylib.DrawCircleV(centre, radius + 8f, paint.Tint(UiStyle.PanelEdge));
        for (var k = 0; k < SegmentColors.Length; k++)
        {
            // raylib measures angles clockwise on a y-down rectangle: the negative of the canvas's angle.
            var start = 45f * k - 90f;
            Raylib.DrawCircleSector(centre, radius, start, start + 45f, 12, paint.Tint(SegmentColors[k]));
        }
        Raylib.DrawCircleV(centre, radius * 0.16f, paint.Tint(UiStyle.PanelEdge));
    }
}
