using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Outlines of glyphs drawn once into the room the fonts' texture keeps for them: each glyph's eight offset copies
/// flattened into a white picture whose alpha is their joint coverage. An outlined text then costs one textured quad
/// a glyph for its outline, tinted with the outline colour, from the texture its letters come from, instead of eight
/// passes over the whole text. Glyphs are added before the UI's frame is drawn; a text with a glyph not yet added is
/// outlined by the eight passes. When the room is full it starts over.
/// </summary>
internal static class GlyphOutlines
{
    private const int Room = UiFonts.OutlineRoom;
    // Clear room around each glyph's outline, in pixels, so that smooth sampling never reads a neighbour.
    private const int Gap = 2;

    private readonly record struct Key(int FontSize, int Codepoint, float PixelSize, float PixelDistance, byte Alpha);

    /// <summary>Where a glyph's outline lies in the texture, and where that picture stands from the pen, in pixels.</summary>
    private readonly record struct Slot(Rectangle Source, Vector2 FromPen);

    /// <summary>Off outlines every text by eight passes, as a reference for tests and benches.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Lines of text outlined from the texture so far.</summary>
    public static int LinesDrawn { get; private set; }

    /// <summary>Counts the times the texture started over (or was unloaded), dropping every outline: texts must add theirs again.</summary>
    public static int Generation { get; private set; }
    private static readonly Dictionary<Key, Slot> slots = new(1024);
    private static bool started;
    private static int shelfX, shelfY, shelfHeight;
    private static bool drawing;

    /// <summary>Adds the outlines a line of text will need, drawn <paramref name="pixelSize"/> pixels high with outlines <paramref name="pixelDistance"/> pixels out.</summary>
    public static unsafe void Prepare(Font font, byte* text, int length, float pixelSize, float pixelDistance, byte alpha)
    {
        if (UiFonts.Atlas.Id == 0) return;
        for (var i = 0; i < length;)
        {
            var count = 0;
            var codepoint = Raylib.GetCodepointNext((sbyte*)(text + i), &count);
            i += Math.Max(1, count);
            if (IsBlank(codepoint)) continue;
            var key = new Key(font.BaseSize, codepoint, pixelSize, pixelDistance, alpha);
            if (!slots.ContainsKey(key)) Add(font, key);
        }
        if (drawing) EndDrawing();
    }

    /// <summary>
    /// Draws the outline of a line of text (null-terminated) as <see cref="Raylib.DrawTextEx"/> would place its glyphs,
    /// under the widget's matrix; false, drawing nothing, when a glyph's outline is missing.
    /// </summary>
    public static unsafe bool TryDraw(Font font, sbyte* text, Vector2 at, float size, float spacing, float pixelScale, float distance, Color colour)
    {
        if (!started || !Enabled) return false;
        var (pixelSize, pixelDistance) = (size * pixelScale, distance * pixelScale);
        var scale = size / font.BaseSize;
        for (var pass = 0; pass < 2; pass++)
        {
            // The first pass only checks that every outline is there, so that nothing is drawn half.
            if (pass == 1)
            {
                Rlgl.SetTexture(UiFonts.Atlas.Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                // The outline colour's own alpha is in the picture.
                Rlgl.Color4ub(colour.R, colour.G, colour.B, 255);
            }
            var pen = at.X;
            for (var i = 0; text[i] != 0;)
            {
                var count = 0;
                var codepoint = Raylib.GetCodepointNext(text + i, &count);
                i += Math.Max(1, count);
                var index = Raylib.GetGlyphIndex(font, codepoint);
                if (!IsBlank(codepoint))
                {
                    if (!slots.TryGetValue(new Key(font.BaseSize, codepoint, pixelSize, pixelDistance, colour.A), out var slot)) return false;
                    if (pass == 1) Quad(slot, new Vector2(pen, at.Y), pixelScale);
                }
                var advance = font.Glyphs[index].AdvanceX;
                pen += (advance == 0 ? font.Recs[index].Width : advance) * scale + spacing;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        LinesDrawn++;
        return true;
    }

    /// <summary>Forgets every outline; the fonts' texture that holds them goes with the fonts.</summary>
    public static void Unload()
    {
        started = false;
        slots.Clear();
        Generation++;
    }

    private static bool IsBlank(int codepoint) => codepoint is ' ' or '\t' or '\n';

    private static unsafe void Add(Font font, Key key)
    {
        var index = Raylib.GetGlyphIndex(font, key.Codepoint);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        // The glyph's quad as raylib draws it from the pen, grown by the outline and a pixel for smooth edges.
        var scale = key.PixelSize / font.BaseSize;
        var padding = font.GlyphPadding * scale;
        var grow = key.PixelDistance + 1f;
        var fromPen = new Vector2(glyph.OffsetX * scale - padding - grow, glyph.OffsetY * scale - padding - grow);
        var (width, height) = ((int)MathF.Ceiling(rec.Width * scale + 2f * (padding + grow)) + 1, (int)MathF.Ceiling(rec.Height * scale + 2f * (padding + grow)) + 1);
        if (width + 2 * Gap > UiFonts.Atlas.Texture.Width || height + 2 * Gap > Room) return;
        var corner = Reserve(width, height);
        BeginDrawing();
        var pen = corner - fromPen;
        var tint = new Color((byte)255, (byte)255, (byte)255, key.Alpha);
        var reading = UiFonts.ReadingCopy(font);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) Raylib.DrawTextCodepoint(reading, key.Codepoint, pen + new Vector2(dx, dy) * key.PixelDistance, key.PixelSize, tint);
        slots[key] = new Slot(new Rectangle(corner.X, corner.Y, width, height), fromPen);
    }

    /// <summary>Finds room on the shelves of the texture, starting it over (all outlines dropped) when full.</summary>
    private static Vector2 Reserve(int width, int height)
    {
        if (!started) Clear();
        if (shelfX + width + Gap > UiFonts.Atlas.Texture.Width) (shelfX, shelfY, shelfHeight) = (Gap, shelfY + shelfHeight + Gap, 0);
        if (shelfY + height + Gap > Room)
        {
            if (drawing) EndDrawing();
            slots.Clear();
            Generation++;
            Clear();
        }
        var corner = new Vector2(shelfX, shelfY);
        shelfX += width + Gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return corner;
    }

    private static void Clear()
    {
        Raylib.BeginTextureMode(UiFonts.Atlas);
        // Only the room for outlines, the top rows as drawn; white, so that smooth sampling at an edge blends towards white, not black.
        Raylib.BeginScissorMode(0, 0, UiFonts.Atlas.Texture.Width, Room);
        Raylib.ClearBackground(new Color((byte)255, (byte)255, (byte)255, (byte)0));
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        (shelfX, shelfY, shelfHeight, started) = (Gap, Gap, 0, true);
    }

    private static void BeginDrawing()
    {
        if (drawing) return;
        drawing = true;
        Raylib.BeginTextureMode(UiFonts.Atlas);
        // The white stays; alpha gathers the copies' joint coverage, as eight passes over the road would.
        TextureBlend.BeginCoverageOnly();
    }

    private static void EndDrawing()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        drawing = false;
    }

    private static void Quad(in Slot slot, Vector2 pen, float pixelScale)
    {
        var s = slot.Source;
        var topLeft = pen + slot.FromPen / pixelScale;
        var size = new Vector2(s.Width, s.Height) / pixelScale;
        // The texture is stored bottom-up; counter-clockwise on screen, as raylib culls the other winding.
        Corner(topLeft, s.X, s.Y);
        Corner(topLeft + new Vector2(0f, size.Y), s.X, s.Y + s.Height);
        Corner(topLeft + size, s.X + s.Width, s.Y + s.Height);
        Corner(topLeft + new Vector2(size.X, 0f), s.X + s.Width, s.Y);
    }

    private static void Corner(Vector2 at, float x, float y)
    {
        var texture = UiFonts.Atlas.Texture;
        Rlgl.TexCoord2f(x / texture.Width, 1f - y / texture.Height);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
