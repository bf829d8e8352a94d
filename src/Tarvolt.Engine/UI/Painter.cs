using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>Shapes raylib lacks: rounded rectangles with a vertical gradient, drawn through rlgl so they follow the widget's matrix.</summary>
internal static class Painter
{
    private const int CornerSegments = 8;
    private static readonly Vector2[] outline = new Vector2[4 * (CornerSegments + 1)];

    public static void RoundedRect(Rectangle r, float radius, Color top, Color bottom)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        var count = BuildOutline(r, radius);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var centreColour = Lerp(top, bottom, 0.5f);
        // Quads on raylib's shapes texture, as its own shapes (borders, icons) are drawn, so a widget's body,
        // border and icon go to the GPU as one draw.
        var texture = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        var texel = new Vector2((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % count];
            // Counter-clockwise on screen, as raylib culls the other winding; the last corner repeats, closing a triangle.
            Vertex(centre, centreColour, texel);
            Vertex(b, Lerp(top, bottom, (b.Y - r.Y) / r.Height), texel);
            Vertex(a, Lerp(top, bottom, (a.Y - r.Y) / r.Height), texel);
            Vertex(a, Lerp(top, bottom, (a.Y - r.Y) / r.Height), texel);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void RoundedBorder(Rectangle r, float radius, float thickness, Color colour)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f) return;
        var roundness = MathF.Min(1f, radius / (MathF.Min(r.Width, r.Height) * 0.5f));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, CornerSegments, thickness, colour);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Maths.Clamp01(t);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    private static void Vertex(Vector2 p, Color c, Vector2 texel)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(texel.X, texel.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Points around the rectangle by increasing screen angle (clockwise on screen, y down).</summary>
    private static int BuildOutline(Rectangle r, float radius)
    {
        var n = 0;
        // Corner centres in angle order: bottom right (0–90°), bottom left, top left, top right.
        Span<Vector2> centres =
        [
            new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= CornerSegments; s++)
            {
                var angle = (corner * 90f + s * 90f / CornerSegments) * (MathF.PI / 180f);
                outline[n++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        return n;
    }
}
