using System.Collections;
using System.Globalization;

namespace Tarvolt.Engine.Automation;

/// <summary>How scripts show and compare game values: invariant culture, floats within a small tolerance.</summary>
internal static class ValueText
{
    private const double Tolerance = 1e-4;

    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => FormatList(items),
        _ => value.ToString() ?? "",
    };

    /// <summary>Whether <paramref name="actual"/> reads as <paramref name="expected"/>; text that does not parse as its type never matches.</summary>
    public static bool Matches(object? actual, string expected) => actual switch
    {
        float f => MatchesFloat(f, expected),
        double d => MatchesNumber(d, expected),
        decimal m => MatchesNumber((double)m, expected),
        bool b => bool.TryParse(expected, out var e) && e == b,
        Enum => Format(actual) == expected,
        sbyte or byte or short or ushort or int or uint or long => MatchesInteger(Convert.ToInt64(actual, CultureInfo.InvariantCulture), expected),
        _ => Format(actual) == expected,
    };

    // Parsed as a float, the printed text of a float value gives back exactly that value.
    private static bool MatchesFloat(float actual, string expected) =>
        float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && Near(actual, e);

    private static bool MatchesNumber(double actual, string expected) =>
        double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && Near(actual, e);

    private static bool Near(double actual, double expected)
    {
        if (double.IsNaN(expected) || double.IsNaN(actual)) return double.IsNaN(expected) && double.IsNaN(actual);
        return actual == expected || Math.Abs(actual - expected) <= Tolerance * Math.Max(1.0, Math.Abs(expected));
    }

    private static bool MatchesInteger(long actual, string expected) =>
        long.TryParse(expected, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var e) && e == actual;

    private static string FormatList(IEnumerable items)
    {
        var parts = new List<string>();
        foreach (var item in items) parts.Add(Format(item));
        return parts.Count == 0 ? "[0]" : $"[{parts.Count}] {string.Join(", ", parts)}";
    }
}
