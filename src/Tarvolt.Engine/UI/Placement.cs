using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>Where a widget is drawn this frame, in window pixels: worked out once a frame and used to draw it, to tell whether it moved and to bound what it paints.</summary>
internal readonly struct Placement
{
    public readonly Vector2 At;
    public readonly float Degrees;
    public readonly Vector2 Scale;
    public readonly float PixelScale;
    public readonly float Alpha;
    public readonly bool OverWindow;

    private Placement(Vector2 at, float degrees, Vector2 scale, float pixelScale, float alpha, bool overWindow)
    {
        (At, Degrees, Scale, PixelScale, Alpha, OverWindow) = (at, degrees, scale, pixelScale, alpha, overWindow);
    }

    public static Placement Of(Widget widget, Canvas canvas)
    {
        var alpha = widget.FinalAlpha;
        // A canvas-sized backdrop is stretched over the whole window, bars included.
        if (widget.FillsWindow)
            return new Placement(new Vector2(canvas.ScreenWidth * 0.5f, canvas.ScreenHeight * 0.5f), 0f,
                new Vector2(canvas.ScreenWidth / Canvas.Width, canvas.ScreenHeight / Canvas.Height), canvas.Scale, alpha, overWindow: true);
        var position = widget.Transform.Position;
        var screen = canvas.ToScreen(new Vector2(position.X, position.Y) + widget.AnchorShift);
        var scale = widget.Transform.LossyScale;
        var rotation = widget.Transform.Rotation;
        // UI objects turn about the canvas normal only; counter-clockwise is positive, as on the canvas.
        var degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);
        return new Placement(screen, degrees, new Vector2(scale.X, scale.Y) * canvas.Scale, MathF.Abs(scale.Y) * canvas.Scale, alpha, overWindow: false);
    }

    public void AddTo(ref LookHash look)
    {
        look.Add(At.X);
        look.Add(At.Y);
        look.Add(Degrees);
        look.Add(Scale.X);
        look.Add(Scale.Y);
        look.Add(PixelScale);
        look.Add(Alpha);
        look.Add(OverWindow);
    }

    /// <summary>Raylib's matrix for the widget's own drawing units; pair with <see cref="Rlgl.PopMatrix"/>.</summary>
    public void Push()
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(At.X, At.Y, 0f);
        if (Degrees != 0f) Rlgl.Rotatef(-Degrees, 0f, 0f, 1f);
        Rlgl.Scalef(Scale.X, Scale.Y, 1f);
    }

    /// <summary>The window rectangle that holds <paramref name="local"/> (in the widget's drawing units) as placed.</summary>
    public Rectangle OnScreen(Rectangle local)
    {
        var radians = -Degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var p = new Vector2(local.X + (corner & 1) * local.Width, local.Y + (corner >> 1) * local.Height) * Scale;
            var turned = At + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            min = Vector2.Min(min, turned);
            max = Vector2.Max(max, turned);
        }
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
