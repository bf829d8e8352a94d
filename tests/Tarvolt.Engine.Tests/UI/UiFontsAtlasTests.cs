/*
 * Runs one frame of a label in a real window, then checks that three font sizes share the texture
 * raylib draws shapes from. That texture is read back once as an image, and the alpha of glyph A
 * in it is compared pixel by pixel with the glyph image each font keeps.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

[Collection(SharedWindow.Collection)]
public class UiFontsAtlasTests
{
    [WindowFact]
    public unsafe void Every_font_size_and_the_shapes_read_one_texture_whose_glyphs_are_each_sizes_own()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "text", _ => UiBuilder.Root("Text").Label("Sample", "Ag", 0f, 0f, 28f));
        using var runtime = new Runtime(registry, headless: false);
        var ui = runtime.AddSystem(new UISystem());
        using var window = new WindowHost(runtime, 1280, 720, vsync: false);
        runtime.LoadFirstScene(0);
        window.RunFrame();
        Assert.NotNull(UiFonts.FilePath);

        var shapes = Raylib.GetShapesTexture();
        var atlas = Raylib.LoadImageFromTexture(shapes);
        try
        {
            var white = Raylib.GetShapesTextureRectangle();
            // Shapes are drawn by tinting this texel, so any colour but opaque white would
            // discolour them.
            var texel = Raylib.GetImageColor(atlas, (int)white.X, (int)white.Y);
            Assert.True(texel is { R: 255, G: 255, B: 255, A: 255 }, $"the shapes texel is {texel}");
            foreach (var pixels in new[] { 24f, 48f, 96f })
            {
                // The atlas image was read before this call, so the comparison needs glyphs that
                // were in the texture by then.
                var font = UiFonts.For(pixels);
                Assert.Equal(shapes.Id, font.Texture.Id);
                var glyph = Raylib.GetGlyphIndex(font, 'A');
                var rec = font.Recs[glyph];
                var own = font.Glyphs[glyph].Image;
                Assert.True(rec.Height >= pixels * 0.5f, $"glyph A at {pixels} px is {rec.Height} px high");
                var ink = 0;
                for (var y = 0; y < own.Height; y++)
                    for (var x = 0; x < own.Width; x++)
                    {
                        var expected = Raylib.GetImageColor(own, x, y).A;
                        Assert.Equal(expected, Raylib.GetImageColor(atlas, (int)rec.X + x, (int)rec.Y + y).A);
                        // Counts clearly covered pixels, since two blank images would also match.
                        if (expected > 128) ink++;
                    }
                Assert.True(ink > 0, $"glyph A at {pixels} px has no ink");
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }
}
