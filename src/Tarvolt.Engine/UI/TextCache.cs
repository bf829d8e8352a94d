using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A fading outlined label's text drawn once into a texture of its own, redrawn only when what it shows changes. A
/// fading outline costs eight extra passes over every glyph; from the cache the label is one quad a frame.
/// </summary>
internal sealed class TextCache
{
    // Room past the text and its outline for the glyphs' overhang, in the label's units.
    private const float Overhang = 3f;
    // Textures grow in steps, so a number that gains a digit usually fits the one it has.
    private const int SizeStep = 32;

    private RenderTexture2D target;
    private Rectangle area;
    private Vector2 pixels;
    private Key drawn;

    /// <summary>Everything that changes the cached picture, compared field by field (raylib's colours are not equatable).</summary>
    internal readonly struct Key(int content, float fontSize, float width, float height, TextAlign align, bool wrap,
        Color color, Color effectColor, float effectDistance, float spacing, float lineHeight, float pixelScale)
    {
        public readonly int Content = content;
        public readonly float FontSize = fontSize, Width = width, Height = height;
        public readonly TextAlign Align = align;
        public readonly bool Wrap = wrap;
        public readonly Color Color = color, EffectColor = effectColor;
        public readonly float EffectDistance = effectDistance, Spacing = spacing, LineHeight = lineHeight, PixelScale = pixelScale;

        public bool Same(in Key k) =>
            Content == k.Content && FontSize == k.FontSize && Width == k.Width && Height == k.Height && Align == k.Align &&
            Wrap == k.Wrap && SameColour(Color, k.Color) && SameColour(EffectColor, k.EffectColor) &&
            EffectDistance == k.EffectDistance && Spacing == k.Spacing && LineHeight == k.LineHeight && PixelScale == k.PixelScale;

        private static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }

    public bool Holds(in Key key) => target.Id != 0 && drawn.Same(key);

    /// <summary>Draws the text into the texture: <paramref name="block"/> is the text's extent in the label's units.</summary>
    public void Render(in Key key, Rectangle block, Action<UiPaint> paint, in UiPaint at)
    {
        var pad = key.EffectDistance + Overhang;
        area = new Rectangle(block.X - pad, block.Y - pad, block.Width + 2f * pad, block.Height + 2f * pad);
        pixels = new Vector2(MathF.Ceiling(area.Width * key.PixelScale), MathF.Ceiling(area.Height * key.PixelScale));
        EnsureTarget((int)pixels.X, (int)pixels.Y);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // The cached outline darkens what lies beneath it as much as drawn outright.
        TextureBlend.BeginAsOverWindow();
        Rlgl.PushMatrix();
        Rlgl.Scalef(key.PixelScale, key.PixelScale, 1f);
        Rlgl.Translatef(-area.X, -area.Y, 0f);
        paint(at);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        drawn = key;
    }

    /// <summary>The cached text as one quad, under the widget's matrix.</summary>
    public void Draw(in UiPaint paint)
    {
        var source = new Rectangle(0f, target.Texture.Height - pixels.Y, pixels.X, -pixels.Y);
        var size = new Vector2(pixels.X, pixels.Y) / drawn.PixelScale;
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(area.X, area.Y, size.X, size.Y), Vector2.Zero, 0f,
            new Color((byte)255, (byte)255, (byte)255, (byte)(255f * paint.Alpha + 0.5f)));
    }

    public void Release()
    {
        // Once the window is closed its GPU memory is gone with it.
        if (target.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(target);
        target = default;
        drawn = default;
    }

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width >= width && target.Texture.Height >= height) return;
        Release();
        target = Raylib.LoadRenderTexture(Steps(width), Steps(height));
        // One texel a window pixel: nearest sampling keeps the text as sharp as drawn outright.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    private static int Steps(int pixels) => Math.Max(SizeStep, (pixels + SizeStep - 1) / SizeStep * SizeStep);
}
