using Raylib_cs;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.World;

/// <summary>One half of the police glow: its colour at the screen's edge, fading to nothing towards the middle.</summary>
public sealed class PoliceGlow : Sprite
{
    /// <summary>The glow stands at the left edge; otherwise at the right one.</summary>
    public bool FromLeft;

    protected override void Paint(in UiPaint paint)
    {
        var edge = paint.Tint(Color);
        var clear = new Color(edge.R, edge.G, edge.B, (byte)0);
        var r = paint.Rect;
        Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), FromLeft ? edge : clear, FromLeft ? clear : edge);
    }
}
