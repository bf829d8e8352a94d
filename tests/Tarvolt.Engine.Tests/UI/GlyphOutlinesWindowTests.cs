using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>Outlines drawn from the glyph outline texture must look as the eight offset passes they stand for.</summary>
[Collection(SharedWindow.Collection)]
public class GlyphOutlinesWindowTests
{
    [WindowTheory]
    [InlineData(48f, 2f)]
    [InlineData(28f, 2f)]
    [InlineData(74f, 3f)]
    public void Text_outlined_from_the_texture_looks_as_outlined_by_eight_passes(float size, float distance)
    {
        Label? label = null;
        using var window = new UiWindowScene("Outlines", root =>
        {
            root.Sprite("Road", 0, 0, Canvas.Width, Canvas.Height, new Color(120, 120, 120, 255), depth: 1);
            label = root.Label("Score", "", 0, 0, size, depth: 2);
        });
        label!.EffectDistance = distance;
        Runtime.Get<UISystem>()!.Layer.Enabled = false;
        try
        {
            var linesBefore = GlyphOutlines.LinesDrawn;
            var fromTexture = FreshText(window, label);
            Assert.True(GlyphOutlines.LinesDrawn > linesBefore, "the text was not outlined from the texture");
            GlyphOutlines.Enabled = false;
            var eightPasses = FreshText(window, label);

            var (dark, differing) = (0, 0);
            for (var i = 0; i < fromTexture.Length; i++)
            {
                if (eightPasses[i].R < 60) dark++;
                if (Math.Abs(fromTexture[i].R - eightPasses[i].R) > 48) differing++;
            }
            Assert.True(dark > 300, "no outline drawn");
            // Smooth sampling at another sub-pixel phase moves an edge pixel a little, never an outline.
            Assert.True(differing < dark / 50, $"{differing} pixels differ of {dark} outline pixels");
        }
        finally
        {
            GlyphOutlines.Enabled = true;
            Runtime.Get<UISystem>()!.Layer.Enabled = true;
        }
    }

    /// <summary>A frame with the text just set, so it is drawn outright rather than from a cached picture.</summary>
    private static Color[] FreshText(UiWindowScene window, Label label)
    {
        label.Text = "-";
        window.Shot(_ => 0, frames: 0);
        label.Text = "1,234,567 SCORE x3 Qg";
        return window.Shot(image =>
        {
            Assert.False(label.DrawsFromCache);
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }, frames: 0);
    }
}
