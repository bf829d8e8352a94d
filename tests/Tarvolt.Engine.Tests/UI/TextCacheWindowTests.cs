using Raylib_cs;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>
/// Fading outlined labels are drawn from a cached picture: it must sit where the text would be drawn and follow every
/// change. Opaque ones are outlined from the fonts' texture and never drawn from a picture of their own.
/// </summary>
[Collection(SharedWindow.Collection)]
public class TextCacheWindowTests
{
    [WindowFact]
    public void A_cached_outlined_label_stands_where_plain_text_stands_and_follows_text_colour_and_alpha()
    {
        Label? label = null;
        using var window = new UiWindowScene("Text", root => label = root.Label("Sample", "SCORE 120", -200, 40, 64f, align: TextAlign.Left, depth: 1));
        label!.Effect = TextEffect.Outline;
        Shot(window, IsWhite, Label.SteadyFramesBeforeCaching + 1);
        Assert.False(label.DrawsFromCache, "opaque outlined text is drawn from a picture of its own");

        // Faint enough to fade, bright enough to count as white over the black backdrop.
        label.Alpha = 0.95f;
        label.Effect = TextEffect.Shadow;
        var plain = Shot(window, IsWhite);
        label.Effect = TextEffect.Outline;
        var cached = Shot(window, IsWhite, Label.SteadyFramesBeforeCaching + 1);
        Assert.True(label.DrawsFromCache, "the steady outlined text is not cached");
        Assert.True(plain.Count > 500, "no text drawn");
        Assert.InRange(cached.Left, plain.Left - 1, plain.Left + 1);
        Assert.InRange(cached.Top, plain.Top - 1, plain.Top + 1);
        Assert.InRange(cached.Right, plain.Right - 1, plain.Right + 1);
        Assert.InRange(cached.Bottom, plain.Bottom - 1, plain.Bottom + 1);
        Assert.InRange(cached.Count, plain.Count * 0.9, plain.Count * 1.1);

        // Each change is shown at once (drawn outright) and still shown once the changed text is cached again.
        label.SetNumber(8_888_888_888_888);
        Assert.True(Shot(window, IsWhite).Right > cached.Right + 100, "the longer text was not drawn");
        Assert.True(Shot(window, IsWhite, Label.SteadyFramesBeforeCaching + 1).Right > cached.Right + 100, "the cache kept the old text");
        label.Color = new Color(255, 0, 0, 255);
        Assert.Equal(0, Shot(window, IsWhite).Count);
        Assert.True(Shot(window, IsRed, Label.SteadyFramesBeforeCaching + 1).Count > 500, "the new colour was not drawn");
        Assert.True(label.DrawsFromCache, "the recoloured text is not cached again");
        label.Effect = TextEffect.None;
        Assert.False(label.DrawsFromCache, "a label no longer outlined is still drawn from its outlined picture");
        label.Alpha = 0.4f;
        Assert.Equal(0, Shot(window, IsRed).Count);
        Assert.True(Shot(window, p => p.R is > 80 and < 120 && p.G < 20).Count > 500, "the faded text is not drawn at its alpha");
    }

    private readonly record struct Bright(int Count, int Left, int Top, int Right, int Bottom);

    private static Bright Shot(UiWindowScene window, Func<Color, bool> counts, int frames = 1) => window.Shot(image =>
    {
        var (count, left, top, right, bottom) = (0, int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (!counts(Raylib.GetImageColor(image, x, y))) continue;
                count++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        return new Bright(count, left, top, right, bottom);
    }, frames);

    private static bool IsWhite(Color p) => p.R > 230 && p.G > 230 && p.B > 230;

    private static bool IsRed(Color p) => p.R > 230 && p.G < 30 && p.B < 30;
}
