namespace Tarvolt.Engine.UI;

/// <summary>Writes numbers as UTF-8 digits straight into a buffer, so labels that count every frame allocate nothing.</summary>
internal static class NumberText
{
    /// <summary>The longest text written: a long with group separators, a sign and a decimal point.</summary>
    public const int MaxLength = 32;

    /// <summary>
    /// Writes <paramref name="scaled"/> / 10^<paramref name="decimals"/> in the invariant culture, with ","
    /// between groups of three whole digits when <paramref name="grouped"/>; returns the length.
    /// </summary>
    public static int Write(Span<byte> destination, long scaled, int decimals, bool grouped)
    {
        Span<byte> reversed = stackalloc byte[MaxLength];
        var negative = scaled < 0;
        // Unsigned so that long.MinValue has a magnitude too.
        var rest = negative ? (ulong)(-(scaled + 1)) + 1 : (ulong)scaled;
        var n = 0;
        for (var i = 0; i < decimals; i++)
        {
            reversed[n++] = Digit(rest);
            rest /= 10;
        }
        if (decimals > 0) reversed[n++] = (byte)'.';
        var whole = 0;
        do
        {
            if (grouped && whole > 0 && whole % 3 == 0) reversed[n++] = (byte)',';
            reversed[n++] = Digit(rest);
            rest /= 10;
            whole++;
        }
        while (rest > 0);
        if (negative) reversed[n++] = (byte)'-';
        for (var i = 0; i < n; i++) destination[i] = reversed[n - 1 - i];
        return n;
    }

    private static byte Digit(ulong value) => (byte)('0' + (int)(value % 10));
}
