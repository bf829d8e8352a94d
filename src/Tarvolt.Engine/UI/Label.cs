using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Text on the canvas, aligned in its rectangle (or around its pivot when it has no width), shrunk to fit a
/// set width, with an outline or a shadow. The text is encoded for raylib only when it changes.
/// </summary>
public sealed class Label : Widget
{
    private string text = "";
    private byte[] utf8 = [0];
    private long shownNumber = long.MinValue;

    public Label() => Color = Color.White;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            shownNumber = long.MinValue;
            Encode();
        }
    }

    /// <summary>Text height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Align { get; set; } = TextAlign.Center;
    public float Spacing { get; set; } = 1f;
    public TextEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0, 0, 0, 220);
    public float EffectDistance { get; set; } = 2f;

    /// <summary>Shows a whole number with group separators ("1,234,567"), building text only when it changes.</summary>
    public void SetNumber(long value)
    {
        if (value == shownNumber) return;
        Text = value.ToString("#,0", CultureInfo.InvariantCulture);
        shownNumber = value;
    }

    protected internal override unsafe void Paint(in UiPaint paint)
    {
        if (text.Length == 0) return;
        var font = UiFonts.For(FontSize * paint.PixelScale);
        fixed (byte* bytes = utf8)
        {
            var s = (sbyte*)bytes;
            var size = FontSize;
            var measured = Raylib.MeasureTextEx(font, s, size, Spacing);
            if (Width > 0f && measured.X > Width)
            {
                size *= Width / measured.X;
                measured = Raylib.MeasureTextEx(font, s, size, Spacing);
            }
            var rect = paint.Rect;
            var x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - measured.X,
                _ => rect.X + (rect.Width - measured.X) * 0.5f,
            };
            var at = new Vector2(x, rect.Y + (rect.Height - measured.Y) * 0.5f);
            PaintEffect(font, s, at, size, paint);
            Raylib.DrawTextEx(font, s, at, size, Spacing, paint.Tint(Color));
        }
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
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, s, at + new Vector2(dx * d, dy * d), size, Spacing, colour);
    }

    // Each copy encodes into its own buffer.
    protected internal override void OnCloned() => utf8 = (byte[])utf8.Clone();

    private void Encode()
    {
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, 0, text.Length, utf8, 0);
        utf8[written] = 0;
    }
}
