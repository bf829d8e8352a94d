using System.Globalization;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Run;

/// <summary>A label's number with fixed decimals, whose text is rebuilt only when the shown digits change.</summary>
public sealed class DecimalText(int decimals)
{
    private readonly float scale = MathF.Pow(10f, decimals);
    private readonly string format = "F" + decimals.ToString(CultureInfo.InvariantCulture);
    private long shown = long.MinValue;

    public void Show(Label? label, float value)
    {
        if (label == null) return;
        var digits = (long)MathF.Round(value * scale, MidpointRounding.AwayFromZero);
        if (digits == shown) return;
        shown = digits;
        label.Text = (digits / scale).ToString(format, CultureInfo.InvariantCulture);
    }
}
