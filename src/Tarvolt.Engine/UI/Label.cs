using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Text on the canvas, each line aligned in the label's rectangle (or around its pivot when it has no width).
/// With a width, text either wraps at spaces (<see cref="Wrap"/>) or shrinks to fit. An outline or a shadow
/// keeps it readable over the road. The text is encoded for raylib only when it changes.
/// </summary>
public sealed class Label : Widget
{
    private const byte NewLine = (byte)'\n';
    private const byte Space = (byte)' ';
    private string text = "";
    // Room for a number with a short prefix from the start, so the first number a label shows mid-run
    // (a score pop-up during a drive) allocates nothing.
    private byte[] utf8 = new byte[NumberText.MaxLength + 16];
    private int length;
    private bool showsNumber;
    private long shownNumber;
    private int shownDecimals;
    private string shownPrefix = "";
    // Numbers write their digits straight into the buffer; the text is made from it only when asked for.
    private bool textStale;
    private float wrappedWidth = -1f;
    private float wrappedSize = -1f;
    // Where the shown end of a line too wide for the width starts, and for which width and size it was found.
    private int tailStart = -1;
    private float tailWidth = -1f;
    private float tailSize = -1f;
    // Counts changes of the shown text, so the cached picture knows when it is stale.
    private int content;
    // Made with the label, so a label first shown in the middle of play allocates nothing.
    private TextCache cache = new();
    private Action<UiPaint> paintText;
    // What was shown last frame and for how many frames it has held still.
    private TextCache.Key lastKey;
    private int steadyFrames;
    // Whether the label was shown at less than full alpha this frame.
    private bool fading;
    // The look whose glyph outlines were last added.
    private TextCache.Key outlinesKey;
    private int outlinesGeneration = -1;
    // Where the text lay when last measured, and for which look.
    private TextCache.Key blockKey;
    private Rectangle block;

    /// <summary>Frames a text must hold still before it is cached: a score or a clock that changes all the time is drawn outright.</summary>
    internal const int SteadyFramesBeforeCaching = 8;

    public Label()
    {
        Color = Color.White;
        paintText = PaintText;
    }

    public string Text
    {
        get
        {
            if (textStale)
            {
                text = Encoding.UTF8.GetString(utf8, 0, length);
                textStale = false;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (value == Text) return;
            text = value;
            showsNumber = false;
            Encode();
        }
    }

    /// <summary>Text height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;
    public float Spacing { get; set; } = 1f;

    /// <summary>Line distance as a share of the font size.</summary>
    public float LineHeight { get; set; } = 1.15f;

    /// <summary>Breaks lines at spaces to stay within <see cref="Widget.Width"/>, instead of shrinking.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// A single line too wide for <see cref="Widget.Width"/> shows its end at full size instead of shrinking, as a
    /// text entry shows the last letters typed.
    /// </summary>
    public bool KeepEnd { get; set; }

    public TextEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0, 0, 0, 220);
    public float EffectDistance { get; set; } = 2f;

    /// <summary>Shows a whole number with group separators ("1,234,567"); allocates nothing.</summary>
    public void SetNumber(long value) => ShowNumber(value, 0, grouped: true, "");

    /// <summary>Shows a short ASCII prefix and then a whole number ("+1,500", "x3"); allocates nothing.</summary>
    public void SetNumber(long value, string prefix) => ShowNumber(value, 0, grouped: true, prefix);

    /// <summary>Shows a number with a fixed count of decimals ("0.57"), rounded half away from zero; allocates nothing.</summary>
    public void SetDecimal(float value, int decimals)
    {
        var scale = MathF.Pow(10f, decimals);
        ShowNumber((long)MathF.Round(value * scale, MidpointRounding.AwayFromZero), decimals, grouped: false, "");
    }

    /// <summary>Shows short ASCII text built on the stack (a clock's "01:05"); allocates nothing once the buffer fits.</summary>
    public void SetAscii(ReadOnlySpan<char> ascii)
    {
        if (!showsNumber && ascii.Length == length && SameBytes(ascii)) return;
        showsNumber = false;
        if (utf8.Length < ascii.Length + 1) utf8 = new byte[ascii.Length + 1];
        for (var i = 0; i < ascii.Length; i++) utf8[i] = ascii[i] < 128 ? (byte)ascii[i] : (byte)'?';
        length = ascii.Length;
        utf8[length] = 0;
        content++;
        textStale = true;
        wrappedWidth = -1f;
        tailStart = -1;
    }

    private bool SameBytes(ReadOnlySpan<char> ascii)
    {
        for (var i = 0; i < ascii.Length; i++)
            if (utf8[i] != ascii[i]) return false;
        return true;
    }

    private void ShowNumber(long scaled, int decimals, bool grouped, string prefix)
    {
        if (showsNumber && scaled == shownNumber && decimals == shownDecimals && ReferenceEquals(prefix, shownPrefix)) return;
        showsNumber = true;
        shownNumber = scaled;
        shownDecimals = decimals;
        shownPrefix = prefix;
        var needed = prefix.Length + NumberText.MaxLength + 1;
        if (utf8.Length < needed) utf8 = new byte[needed];
        for (var i = 0; i < prefix.Length; i++) utf8[i] = (byte)prefix[i];
        length = prefix.Length + NumberText.Write(utf8.AsSpan(prefix.Length), scaled, decimals, grouped);
        utf8[length] = 0;
        content++;
        textStale = true;
        wrappedWidth = -1f;
        tailStart = -1;
    }

    protected internal override void Paint(in UiPaint paint)
    {
        if (length == 0) return;
        if (paint.Alpha < 1f && Cached && cache.Holds(CacheKey(paint.PixelScale))) cache.Draw(paint);
        else PaintText(paint);
    }

    // A fading outline costs eight passes over every glyph, so fading outlined text is what is worth caching; opaque
    // text is outlined from the fonts' texture, in the batch of everything around it, which a picture of its own would break.
    private bool Cached => Effect == TextEffect.Outline && !KeepEnd;

    /// <summary>
    /// Adds the glyph outlines the text needs and, while it fades (<paramref name="alpha"/> below 1), redraws its
    /// cached picture here (before the UI's frame is drawn) when it changed.
    /// </summary>
    internal void PrepareCache(float pixelScale, float alpha)
    {
        fading = alpha < 1f;
        if (length == 0 || Effect != TextEffect.Outline) return;
        PrepareOutlines(pixelScale);
        if (KeepEnd || !fading) return;
        var key = CacheKey(pixelScale);
        if (!key.Same(lastKey))
        {
            (lastKey, steadyFrames) = (key, 0);
            return;
        }
        if (cache.Holds(key) || ++steadyFrames < SteadyFramesBeforeCaching) return;
        var paint = new UiPaint(LocalRect, 1f, pixelScale);
        cache.Render(key, TextBlock(paint), paintText, paint);
    }

    internal void ReleaseCache() => cache.Release();

    /// <summary>Adds the glyph outlines this text needs, once for each change of what it shows.</summary>
    private unsafe void PrepareOutlines(float pixelScale)
    {
        var key = CacheKey(pixelScale);
        if (key.Same(outlinesKey) && outlinesGeneration == GlyphOutlines.Generation) return;
        (outlinesKey, outlinesGeneration) = (key, GlyphOutlines.Generation);
        var font = UiFonts.For(FontSize * pixelScale);
        fixed (byte* bytes = utf8)
        {
            var size = FontSize;
            if (Wrap && Width > 0f) WrapLines(bytes, font);
            else if (Width > 0f && !KeepEnd)
            {
                var widest = WidestLine(bytes, font, size);
                if (widest > Width) size *= Width / widest;
            }
            GlyphOutlines.Prepare(font, bytes, length, size * pixelScale, EffectDistance * pixelScale, EffectColor.A);
        }
    }

    /// <summary>Whether the label is drawn from its cached picture now.</summary>
    internal bool DrawsFromCache => fading && Cached && cache.Holds(lastKey);

    internal override bool DescribeLook(ref LookHash look)
    {
        var key = CacheKey(0f);
        look.Add(key.Content);
        look.Add(key.FontSize);
        look.Add((int)key.Align);
        look.Add(key.Wrap);
        look.Add(key.EffectColor);
        look.Add(key.EffectDistance);
        look.Add(key.Spacing);
        look.Add(key.LineHeight);
        look.Add((int)Effect);
        look.Add(KeepEnd);
        look.Add(DrawsFromCache);
        DescribeBase(ref look);
        return true;
    }

    internal override Rectangle PaintedRect(float pixelScale)
    {
        if (length == 0) return LocalRect;
        var key = CacheKey(pixelScale);
        if (!key.Same(blockKey))
        {
            // Text may stand past a rectangle of no width, and its outline or shadow past the text.
            block = Grown(TextBlock(new UiPaint(LocalRect, 1f, pixelScale)), (Effect == TextEffect.None ? 0f : EffectDistance) + 3f);
            blockKey = key;
        }
        // Only the text is painted, so the rest of the rectangle may lie under or over others; a text showing its end
        // is laid out apart, within the rectangle.
        return KeepEnd ? Sprite.Union(LocalRect, block) : block;
    }

    private TextCache.Key CacheKey(float pixelScale) =>
        new(content, FontSize, Width, Height, Align, Wrap, Color, EffectColor, EffectDistance, Spacing, LineHeight, pixelScale);

    /// <summary>Where the text's lines lie in the label's units, laid out as <see cref="PaintText"/> lays them.</summary>
    private unsafe Rectangle TextBlock(in UiPaint paint)
    {
        var font = UiFonts.For(FontSize * paint.PixelScale);
        fixed (byte* bytes = utf8)
        {
            var size = FontSize;
            if (Wrap && Width > 0f) WrapLines(bytes, font);
            var widest = WidestLine(bytes, font, size);
            if (!Wrap && Width > 0f && widest > Width)
            {
                size *= Width / widest;
                widest = WidestLine(bytes, font, size);
            }
            var lines = 1;
            for (var i = 0; i < length; i++)
                if (bytes[i] == NewLine) lines++;
            var rect = paint.Rect;
            var height = size + size * LineHeight * (lines - 1);
            var x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - widest,
                _ => rect.X + (rect.Width - widest) * 0.5f,
            };
            return new Rectangle(x, rect.Y + (rect.Height - height) * 0.5f, widest, height);
        }
    }

    private unsafe void PaintText(UiPaint paint)
    {
        var font = UiFonts.For(FontSize * paint.PixelScale);
        fixed (byte* bytes = utf8)
        {
            var size = FontSize;
            if (Wrap && Width > 0f) WrapLines(bytes, font);
            else if (Width > 0f)
            {
                var widest = WidestLine(bytes, font, size);
                if (widest > Width && KeepEnd)
                {
                    PaintEnd(bytes, font, paint);
                    return;
                }
                if (widest > Width) size *= Width / widest;
            }
            var lines = 1;
            for (var i = 0; i < length; i++)
                if (bytes[i] == NewLine) lines++;
            var rect = paint.Rect;
            var step = size * LineHeight;
            var y = rect.Y + (rect.Height - (size + step * (lines - 1))) * 0.5f;
            var start = 0;
            while (start <= length)
            {
                var end = LineEnd(bytes, start);
                DrawLine(bytes, start, end, font, size, rect, y, paint);
                y += step;
                start = end + 1;
            }
        }
    }

    private unsafe void PaintEnd(byte* bytes, Font font, in UiPaint paint)
    {
        var start = TailStart(bytes, font);
        var rect = paint.Rect;
        var y = rect.Y + (rect.Height - FontSize) * 0.5f;
        var align = Align;
        Align = TextAlign.Left;
        DrawLine(bytes, start, length, font, FontSize, rect, y, paint);
        Align = align;
    }

    /// <summary>The first byte of the longest end of the text that fits the width, found again only when the text, width or size change.</summary>
    private unsafe int TailStart(byte* bytes, Font font)
    {
        if (tailStart >= 0 && tailWidth == Width && tailSize == FontSize) return tailStart;
        var start = 0;
        while (start < length && MeasureSpan(bytes, start, length, font, FontSize) > Width)
        {
            start++;
            // Never start inside a character of several bytes.
            while (start < length && (bytes[start] & 0xC0) == 0x80) start++;
        }
        (tailStart, tailWidth, tailSize) = (start, Width, FontSize);
        return start;
    }

    // Each copy encodes into its own buffer.
    protected internal override void OnCloned()
    {
        utf8 = (byte[])utf8.Clone();
        cache = new TextCache();
        paintText = PaintText;
        (lastKey, steadyFrames) = (default, 0);
        (outlinesKey, outlinesGeneration, blockKey) = (default, -1, default);
    }

    private unsafe void DrawLine(byte* bytes, int start, int end, Font font, float size, Rectangle rect, float y, in UiPaint paint)
    {
        var kept = bytes[end];
        bytes[end] = 0;
        var s = (sbyte*)(bytes + start);
        var width = Raylib.MeasureTextEx(font, s, size, Spacing).X;
        var x = Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) * 0.5f,
        };
        var at = new Vector2(x, y);
        PaintEffect(font, s, at, size, paint);
        Raylib.DrawTextEx(font, s, at, size, Spacing, paint.Tint(Color));
        bytes[end] = kept;
    }

    private unsafe void PaintEffect(Font font, sbyte* s, Vector2 at, float size, in UiPaint paint)
    {
        if (Effect == TextEffect.None) return;
        var colour = paint.Tint(EffectColor);
        var d = EffectDistance;
        if (Effect == TextEffect.Shadow)
        {
            Raylib.DrawTextEx(font, s, at + new Vector2(d, d), size, Spacing, colour);
            return;
        }
        // A fading text keeps its eight passes: each adds up its own faded alpha, which one picture cannot.
        if (paint.Alpha >= 1f && GlyphOutlines.TryDraw(font, s, at, size, Spacing, paint.PixelScale, d, EffectColor)) return;
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, s, at + new Vector2(dx * d, dy * d), size, Spacing, colour);
    }

    private unsafe float WidestLine(byte* bytes, Font font, float size)
    {
        var widest = 0f;
        for (var start = 0; start <= length;)
        {
            var end = LineEnd(bytes, start);
            widest = MathF.Max(widest, MeasureSpan(bytes, start, end, font, size));
            start = end + 1;
        }
        return widest;
    }

    /// <summary>Turns spaces into line breaks where a line would pass the width; redone only when text, width or size change.</summary>
    private unsafe void WrapLines(byte* bytes, Font font)
    {
        if (wrappedWidth == Width && wrappedSize == FontSize) return;
        Encode();
        wrappedWidth = Width;
        wrappedSize = FontSize;
        var lineStart = 0;
        var lastSpace = -1;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && bytes[i] != Space && bytes[i] != NewLine) continue;
            if (MeasureSpan(bytes, lineStart, i, font, FontSize) > Width && lastSpace > lineStart)
            {
                bytes[lastSpace] = NewLine;
                lineStart = lastSpace + 1;
            }
            if (i < length && bytes[i] == NewLine) lineStart = i + 1;
            lastSpace = i;
        }
    }

    private unsafe float MeasureSpan(byte* bytes, int start, int end, Font font, float size)
    {
        var kept = bytes[end];
        bytes[end] = 0;
        var width = Raylib.MeasureTextEx(font, (sbyte*)(bytes + start), size, Spacing).X;
        bytes[end] = kept;
        return width;
    }

    private unsafe int LineEnd(byte* bytes, int start)
    {
        var end = start;
        while (end < length && bytes[end] != NewLine) end++;
        return end;
    }

    private void Encode()
    {
        var text = Text;
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        length = Encoding.UTF8.GetBytes(text, 0, text.Length, utf8, 0);
        utf8[length] = 0;
        content++;
        wrappedWidth = -1f;
        tailStart = -1;
    }
}
