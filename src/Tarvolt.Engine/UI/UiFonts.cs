using System.Diagnostics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The game's typeface: a bold TrueType font found through fontconfig (or at a known path), loaded at a few
/// sizes so text stays crisp, with raylib's built-in font when none can be loaded. Needs the window.
/// The sizes share one texture, which also serves raylib's shapes, so a screen of panels, icons and text of
/// every size goes to the GPU as few draws: each change of texture ends one. Room below the glyphs takes the glyph
/// outlines of <see cref="GlyphOutlines"/>, so outlined text is drawn from the same texture too.
/// </summary>
public static class UiFonts
{
    private const string Pattern = "DejaVu Sans:bold";
    private static readonly int[] sizes = [24, 48, 96];
    private static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];
    private static readonly Font[] loaded = new Font[sizes.Length];
    private static bool haveTrueType;
    private static RenderTexture2D atlas;

    /// <summary>Pixel rows below the glyphs (top rows when drawing into the texture) left for glyph outlines.</summary>
    internal const int OutlineRoom = 1024;

    /// <summary>The texture every size, the shapes and the glyph outlines share; none without a TrueType font.</summary>
    internal static RenderTexture2D Atlas => atlas;

    // The glyphs alone, laid out as in the atlas: outlines are drawn into the atlas from here, as a texture
    // read while it is drawn into is left undefined by OpenGL.
    private static Texture2D glyphSource;

    /// <summary>The font as it reads its glyphs from a copy of the atlas, for drawing into the atlas itself.</summary>
    internal static Font ReadingCopy(Font font) => font with { Texture = glyphSource };

    /// <summary>The font file in use, or null when raylib's own font is used.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>The font whose atlas best fits text drawn <paramref name="pixelSize"/> window pixels high.</summary>
    public static Font For(float pixelSize)
    {
        if (!haveTrueType) return Raylib.GetFontDefault();
        for (var i = 0; i < sizes.Length; i++)
            if (sizes[i] >= pixelSize) return loaded[i];
        return loaded[^1];
    }

    internal static void Load()
    {
        var path = FindFontFile();
        if (path == null)
        {
            Log.Warn("no TrueType font found; using raylib's built-in font");
            return;
        }
        var codepoints = Codepoints();
        for (var i = 0; i < sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                Log.Warn($"font {path} could not be loaded; using raylib's built-in font");
                UnloadUpTo(i);
                return;
            }
            loaded[i] = font;
        }
        ShareOneAtlas();
        Raylib.SetTextureFilter(loaded[0].Texture, TextureFilter.Bilinear);
        haveTrueType = true;
        FilePath = path;
    }

    /// <summary>Stacks the sizes' glyph textures into one and points every size's glyphs into it.</summary>
    private static unsafe void ShareOneAtlas()
    {
        var images = new Image[sizes.Length];
        int width = 0, height = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            images[i] = Raylib.LoadImageFromTexture(loaded[i].Texture);
            Raylib.ImageFormat(ref images[i], PixelFormat.UncompressedGrayAlpha);
            width = Math.Max(width, images[i].Width);
            height += images[i].Height;
        }
        const int bytesPerPixel = 2;
        var pixels = new byte[width * height * bytesPerPixel];
        var top = 0;
        var white = default(Rectangle);
        for (var i = 0; i < sizes.Length; i++)
        {
            var image = images[i];
            var rowBytes = image.Width * bytesPerPixel;
            var source = new ReadOnlySpan<byte>(image.Data, rowBytes * image.Height);
            for (var y = 0; y < image.Height; y++)
                source.Slice(y * rowBytes, rowBytes).CopyTo(pixels.AsSpan(((top + y) * width) * bytesPerPixel));
            for (var g = 0; g < loaded[i].GlyphCount; g++) loaded[i].Recs[g].Y += top;
            // raylib leaves a white 3 × 3 square in each glyph texture's bottom right corner, for shapes.
            if (i == 0) white = new Rectangle(image.Width - 2, top + image.Height - 2, 1, 1);
            top += image.Height;
            Raylib.UnloadImage(image);
            Raylib.UnloadTexture(loaded[i].Texture);
        }
        CreateAtlas(pixels, width, height);
        for (var i = 0; i < sizes.Length; i++) loaded[i].Texture = atlas.Texture;
        var at = ((int)white.Y * width + (int)white.X) * bytesPerPixel;
        if (pixels[at] == 255 && pixels[at + 1] == 255) Raylib.SetShapesTexture(atlas.Texture, white);
        else Log.Warn("the glyph texture has no white square; shapes keep their own texture");
    }

    /// <summary>
    /// A texture one can also draw into, the glyphs (white, their coverage in alpha) in its first rows where the fonts'
    /// glyph rectangles point, the rest clear for the outlines.
    /// </summary>
    private static unsafe void CreateAtlas(byte[] grayAlpha, int width, int height)
    {
        atlas = Raylib.LoadRenderTexture(Math.Max(width, OutlineRoom), height + OutlineRoom);
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Color((byte)255, (byte)255, (byte)255, (byte)0));
        Raylib.EndTextureMode();
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var (grey, alpha) = (grayAlpha[2 * i], grayAlpha[2 * i + 1]);
            (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]) = (grey, grey, grey, alpha);
        }
        Raylib.UpdateTextureRec(atlas.Texture, new Rectangle(0, 0, width, height), rgba);
        // The copy has the atlas's size, so that the glyph rectangles read the same texels from it.
        var (copyWidth, copyHeight) = (atlas.Texture.Width, atlas.Texture.Height);
        var copy = new byte[copyWidth * copyHeight * 2];
        for (var y = 0; y < height; y++) grayAlpha.AsSpan(y * width * 2, width * 2).CopyTo(copy.AsSpan(y * copyWidth * 2));
        fixed (byte* data = copy)
        {
            var image = new Image { Data = data, Width = copyWidth, Height = copyHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            glyphSource = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(glyphSource, TextureFilter.Bilinear);
    }

    internal static void Unload()
    {
        // Once the window is closed its GPU memory is gone with it; unloading then would crash.
        if (haveTrueType && Raylib.IsWindowReady()) UnloadShared();
        haveTrueType = false;
        FilePath = null;
    }

    private static unsafe void UnloadShared()
    {
        Raylib.SetShapesTexture(default, default);
        foreach (var font in loaded)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        Raylib.UnloadRenderTexture(atlas);
        Raylib.UnloadTexture(glyphSource);
        (atlas, glyphSource) = (default, default);
    }

    private static void UnloadUpTo(int count)
    {
        for (var i = 0; i < count; i++) Raylib.UnloadFont(loaded[i]);
    }

    private static string? FindFontFile()
    {
        var matched = AskFontconfig();
        if (matched != null && File.Exists(matched)) return matched;
        foreach (var known in knownPaths)
            if (File.Exists(known)) return known;
        return null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(Pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: the known paths are tried instead.
            return null;
        }
    }

    /// <summary>Printable ASCII and Latin-1, plus the dashes, quotes, bullet, ellipsis and euro of game texts.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }
}
