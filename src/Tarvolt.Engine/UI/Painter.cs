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
        // Bands and small corner fans rather than one fan from the centre: a software rasteriser pays for every
        // screen tile a triangle's box spans, and a centre fan's long thin triangles span most of the widget.
        var texel = BeginShapesQuads();
        var (left, right) = (r.X + radius, r.X + r.Width - radius);
        var (upper, lower) = (r.Y + radius, r.Y + r.Height - radius);
        Band(r, r.X, r.X + r.Width, upper, lower, top, bottom, texel);
        Band(r, left, right, r.Y, upper, top, bottom, texel);
        Band(r, left, right, lower, r.Y + r.Height, top, bottom, texel);
        if (radius > 0f)
        {
            BuildOutline(r, radius);
            for (var corner = 0; corner < 4; corner++)
            {
                var centre = corner switch { 0 => new Vector2(right, lower), 1 => new Vector2(left, lower), 2 => new Vector2(left, upper), _ => new Vector2(right, upper) };
                var centreColour = Lerp(top, bottom, (centre.Y - r.Y) / r.Height);
                for (var s = 0; s < CornerSegments; s++)
                {
                    var a = outline[corner * (CornerSegments + 1) + s];
                    var b = outline[corner * (CornerSegments + 1) + s + 1];
                    // Counter-clockwise on screen, as raylib culls the other winding; the last point repeats, closing a triangle.
                    Vertex(centre, centreColour, texel);
                    Vertex(b, Lerp(top, bottom, (b.Y - r.Y) / r.Height), texel);
                    Vertex(a, Lerp(top, bottom, (a.Y - r.Y) / r.Height), texel);
                    Vertex(a, Lerp(top, bottom, (a.Y - r.Y) / r.Height), texel);
                }
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad of the body from <paramref name="y0"/> down to <paramref name="y1"/>, shaded by height.</summary>
    private static void Band(Rectangle r, float x0, float x1, float y0, float y1, Color top, Color bottom, Vector2 texel)
    {
        if (x1 <= x0 || y1 <= y0) return;
        var upper = Lerp(top, bottom, (y0 - r.Y) / r.Height);
        var lower = Lerp(top, bottom, (y1 - r.Y) / r.Height);
        Vertex(new Vector2(x0, y0), upper, texel);
        Vertex(new Vector2(x0, y1), lower, texel);
        Vertex(new Vector2(x1, y1), lower, texel);
        Vertex(new Vector2(x1, y0), upper, texel);
    }

    /// <summary>
    /// A straight line <paramref name="thickness"/> wide, as raylib's DrawLineEx draws it but on the shapes
    /// texture, where raylib's own lines use a texture of their own and so break the batch.
    /// </summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0f || thickness <= 0f) return;
        var half = new Vector2(-delta.Y, delta.X) * (thickness * 0.5f / length);
        var texel = BeginShapesQuads();
        // Counter-clockwise on screen, as raylib culls the other winding.
        Vertex(from - half, colour, texel);
        Vertex(from + half, colour, texel);
        Vertex(to + half, colour, texel);
        Vertex(to - half, colour, texel);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Starts quads on raylib's shapes texture; returns the texture coordinate of its white texel.</summary>
    private static Vector2 BeginShapesQuads()
    {
        var texture = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        return new Vector2((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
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

    /// <summary>Points around the rectangle by increasing screen angle (clockwise on screen, y down), corner by corner.</summary>
    private static void BuildOutline(Rectangle r, float radius)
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
    }
}
