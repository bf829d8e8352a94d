/*
 * Turns an icon value into immediate raylib shape calls, keeping no state between calls, so it has
 * to run while a frame or texture is being drawn to. Draw picks the case and works out two
 * measures, a half-size unit and a stroke width, from which the shapes take their proportions.
 * Chevron, Star and Gear build the symbols that need directions or angles, and filled triangles go
 * through Triangle, which settles their winding. Screen coordinates apply throughout: y grows
 * downwards, so negative y offsets lie above the centre.
 */
using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>Draws each <see cref="Icon"/> from simple shapes, centred in a square of the given size.</summary>
internal static class IconPainter
{
    /// <summary>
    /// There is no default case, so None draws nothing, and a new icon stays invisible until it
    /// gets a case here. Within a case the order of calls matters, because later shapes are painted
    /// over earlier ones.
    /// </summary>
    public static void Draw(Icon icon, Vector2 c, float size, Color colour)
    {
        // Offsets are shares of half the size: at size 40, u is 20 and -0.7 * u lies 14 above the
        // centre.
        var u = size * 0.5f;
        // The floor keeps strokes visible on small icons: size 40 gives 4.4, while anything below
        // about 13.6 gets 1.5.
        var line = MathF.Max(1.5f, size * 0.11f);
        switch (icon)
        {
            case Icon.Play:
                Triangle(c + new Vector2(-0.55f * u, -0.7f * u), c + new Vector2(-0.55f * u, 0.7f * u), c + new Vector2(0.75f * u, 0f), colour);
                break;
            case Icon.Pause:
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.6f * u, c.Y - 0.7f * u, 0.4f * u, 1.4f * u), colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X + 0.2f * u, c.Y - 0.7f * u, 0.4f * u, 1.4f * u), colour);
                break;
            case Icon.Left: Chevron(c, u, line, new Vector2(-1f, 0f), colour); break;
            case Icon.Right: Chevron(c, u, line, new Vector2(1f, 0f), colour); break;
            case Icon.Up: Chevron(c, u, line, new Vector2(0f, -1f), colour); break;
            case Icon.Down: Chevron(c, u, line, new Vector2(0f, 1f), colour); break;
            case Icon.Close:
                Painter.Line(c + new Vector2(-0.6f, -0.6f) * u, c + new Vector2(0.6f, 0.6f) * u, line * 1.3f, colour);
                Painter.Line(c + new Vector2(-0.6f, 0.6f) * u, c + new Vector2(0.6f, -0.6f) * u, line * 1.3f, colour);
                break;
            case Icon.Check:
                Painter.Line(c + new Vector2(-0.7f, 0f) * u, c + new Vector2(-0.2f, 0.5f) * u, line * 1.4f, colour);
                // Starts slightly left of where the short stroke ends, so the two overlap at the
                // corner.
                Painter.Line(c + new Vector2(-0.25f, 0.5f) * u, c + new Vector2(0.7f, -0.55f) * u, line * 1.4f, colour);
                break;
            case Icon.Plus:
                Painter.Line(c + new Vector2(-0.7f * u, 0f), c + new Vector2(0.7f * u, 0f), line * 1.4f, colour);
                Painter.Line(c + new Vector2(0f, -0.7f * u), c + new Vector2(0f, 0.7f * u), line * 1.4f, colour);
                break;
            case Icon.Star: Star(c, u * 0.95f, colour); break;
            case Icon.Coin:
                Raylib.DrawCircleV(c, 0.85f * u, colour);
                // The ring and star have to follow the disc, as they lie wholly inside it and
                // would be hidden beneath it.
                Raylib.DrawRing(c, 0.55f * u, 0.68f * u, 0f, 360f, 32, Darker(colour));
                Star(c, u * 0.4f, Darker(colour));
                break;
            case Icon.Lock:
                // Angles run clockwise on screen from the right, so 180 to 360 degrees is the
                // upper half of the ring.
                Raylib.DrawRing(c + new Vector2(0f, -0.1f * u), 0.36f * u, 0.36f * u + line * 1.3f, 180f, 360f, 16, colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.36f * u, c.Y - 0.12f * u, line * 1.3f, 0.1f * u), colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X + 0.36f * u, c.Y - 0.12f * u, line * 1.3f, 0.1f * u), colour);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.62f * u, c.Y - 0.05f * u, 1.24f * u, 0.85f * u), 0.25f, 6, colour);
                break;
            case Icon.Gear: Gear(c, u, colour); break;
            case Icon.Home:
                Triangle(c + new Vector2(0f, -0.8f * u), c + new Vector2(-0.85f * u, 0f), c + new Vector2(0.85f * u, 0f), colour);
                // The walls begin 0.05 * u above the roof's base, and this overlap prevents a
                // seam.
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.55f * u, c.Y - 0.05f * u, 1.1f * u, 0.75f * u), colour);
                break;
            case Icon.Sound:
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.75f * u, c.Y - 0.25f * u, 0.35f * u, 0.5f * u), colour);
                // The cone has four corners, so it is split along a diagonal into two triangles
                // that share that edge.
                Triangle(c + new Vector2(-0.45f * u, -0.25f * u), c + new Vector2(-0.45f * u, 0.25f * u), c + new Vector2(0.05f * u, 0.7f * u), colour);
                Triangle(c + new Vector2(-0.45f * u, -0.25f * u), c + new Vector2(0.05f * u, 0.7f * u), c + new Vector2(0.05f * u, -0.7f * u), colour);
                Raylib.DrawRing(c + new Vector2(0.05f * u, 0f), 0.35f * u, 0.35f * u + line, -50f, 50f, 12, colour);
                Raylib.DrawRing(c + new Vector2(0.05f * u, 0f), 0.62f * u, 0.62f * u + line, -50f, 50f, 12, colour);
                break;
            case Icon.Wheel:
                Raylib.DrawRing(c, 0.72f * u, 0.95f * u, 0f, 360f, 40, colour);
                Raylib.DrawCircleV(c, 0.22f * u, colour);
                // The spokes reach 0.75 * u, just past the rim's inner radius of 0.72 * u, so no
                // gap shows between them.
                Painter.Line(c + new Vector2(-0.75f * u, 0f), c + new Vector2(0.75f * u, 0f), line * 1.5f, colour);
                Painter.Line(c, c + new Vector2(0f, 0.75f * u), line * 1.5f, colour);
                break;
            case Icon.Bolt:
                Triangle(c + new Vector2(0.2f * u, -0.9f * u), c + new Vector2(-0.45f * u, 0.15f * u), c + new Vector2(0.1f * u, 0.1f * u), colour);
                // This is the triangle above turned half a turn about the centre; moving a corner
                // of one means negating the same offset in the other.
                Triangle(c + new Vector2(-0.1f * u, -0.1f * u), c + new Vector2(-0.2f * u, 0.9f * u), c + new Vector2(0.45f * u, -0.15f * u), colour);
                break;
            case Icon.Camera:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.85f * u, c.Y - 0.45f * u, 1.7f * u, 1.1f * u), 0.25f, 6, colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.3f * u, c.Y - 0.65f * u, 0.6f * u, 0.25f * u), colour);
                Raylib.DrawCircleV(c + new Vector2(0f, 0.1f * u), 0.33f * u, Darker(colour));
                break;
            case Icon.Trophy:
                // The half disc from 0 to 180 degrees bulges downwards, and its flat top meets the
                // equally wide rectangle at -0.35 * u.
                Raylib.DrawCircleSector(c + new Vector2(0f, -0.35f * u), 0.6f * u, 0f, 180f, 16, colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.6f * u, c.Y - 0.75f * u, 1.2f * u, 0.4f * u), colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.1f * u, c.Y + 0.2f * u, 0.2f * u, 0.35f * u), colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.45f * u, c.Y + 0.55f * u, 0.9f * u, 0.25f * u), colour);
                break;
            case Icon.Fuel:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.6f * u, c.Y - 0.8f * u, 0.95f * u, 1.6f * u), 0.2f, 6, colour);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.45f * u, c.Y - 0.6f * u, 0.65f * u, 0.45f * u), Darker(colour));
                Painter.Line(c + new Vector2(0.35f * u, -0.3f * u), c + new Vector2(0.75f * u, 0f), line, colour);
                Painter.Line(c + new Vector2(0.75f * u, 0f), c + new Vector2(0.75f * u, 0.6f * u), line, colour);
                break;
            case Icon.Menu:
                // Rectangles are placed by their top edge, hence the half stroke taken off: at
                // size 40 the bars start at -12.2, -2.2 and 7.8 from the centre.
                for (var i = -1; i <= 1; i++)
                    Raylib.DrawRectangleRec(new Rectangle(c.X - 0.75f * u, c.Y + i * 0.5f * u - 0.5f * line, 1.5f * u, line), colour);
                break;
        }
    }

    /// <summary>
    /// Scales the colour channels to 55 percent, dropping fractions (255 becomes 140), and keeps
    /// alpha so that details fade along with the icon.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);

    /// <summary>raylib drops triangles wound clockwise on screen; this puts any three points in its order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // With y pointing down, a negative cross product means the points already run
        // counter-clockwise; otherwise swapping two of them reverses the order. Zero means they
        // lie on one line and enclose no area.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, colour);
        else Raylib.DrawTriangle(a, c, b, colour);
    }

    private static void Chevron(Vector2 c, float u, float line, Vector2 direction, Color colour)
    {
        // The direction turned by a quarter gives the spread of the arms. It must have length 1,
        // or the chevron changes size; for Right, (1, 0) gives (0, 1).
        var side = new Vector2(-direction.Y, direction.X);
        var tip = c + direction * 0.45f * u;
        var thick = line * 1.5f;
        Painter.Line(tip, c - direction * 0.35f * u + side * 0.7f * u, thick, colour);
        Painter.Line(tip, c - direction * 0.35f * u - side * 0.7f * u, thick, colour);
        // A disc as wide as the strokes rounds off the joint where they meet.
        Raylib.DrawCircleV(tip, thick * 0.5f, colour);
    }

    private static void Star(Vector2 c, float radius, Color colour)
    {
        var inner = radius * 0.45f;
        for (var i = 0; i < 5; i++)
        {
            // Starting at -90 degrees points the first tip straight up. Neighbouring points share
            // a notch: the first one's right side and the second one's left side both fall at -54
            // degrees.
            var outerAngle = (-90f + i * 72f) * (MathF.PI / 180f);
            var leftAngle = outerAngle - 36f * (MathF.PI / 180f);
            var rightAngle = outerAngle + 36f * (MathF.PI / 180f);
            var tip = c + new Vector2(MathF.Cos(outerAngle), MathF.Sin(outerAngle)) * radius;
            var left = c + new Vector2(MathF.Cos(leftAngle), MathF.Sin(leftAngle)) * inner;
            var right = c + new Vector2(MathF.Cos(rightAngle), MathF.Sin(rightAngle)) * inner;
            Triangle(tip, left, right, colour);
            // Fills the wedge between the point's base and the centre; without it the star would
            // have a five-sided hole.
            Triangle(c, left, right, colour);
        }
    }

    private static void Gear(Vector2 c, float u, Color colour)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Teeth start at 0.4 * u, outside the hole of 0.25 * u, and end 0.2 * u beyond the
            // ring, which covers their roots.
            Painter.Line(c + direction * 0.4f * u, c + direction * 0.92f * u, 0.3f * u, colour);
        }
        Raylib.DrawRing(c, 0.25f * u, 0.72f * u, 0f, 360f, 32, colour);
    }
}
