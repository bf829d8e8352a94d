using System.Globalization;

namespace Tarvolt.Game.Store;

/// <summary>
/// Keys made of a fixed text, a decimal number and an optional ending ("Race" + 3 + "Win").
/// The game's own range is built once, so screens that read these keys every frame allocate nothing.
/// </summary>
public sealed class KeyFamily
{
    private readonly string[] cached;

    public KeyFamily(string prefix, int first, int last, string suffix = "")
    {
        Prefix = prefix;
        Suffix = suffix;
        First = first;
        Last = last;
        cached = new string[last - first + 1];
        for (var n = first; n <= last; n++) cached[n - first] = Compose(n);
    }

    public string Prefix { get; }
    public string Suffix { get; }
    public int First { get; }
    public int Last { get; }

    /// <summary>The key for <paramref name="n"/>; numbers outside the game's range still make a key.</summary>
    public string this[int n] => n >= First && n <= Last ? cached[n - First] : Compose(n);

    /// <summary>True when <paramref name="key"/> is this family's key for a number of its range.</summary>
    public bool Contains(string key)
    {
        for (var i = 0; i < cached.Length; i++)
            if (string.Equals(cached[i], key, StringComparison.Ordinal)) return true;
        return false;
    }

    private string Compose(int n) => Prefix + n.ToString(CultureInfo.InvariantCulture) + Suffix;
}
