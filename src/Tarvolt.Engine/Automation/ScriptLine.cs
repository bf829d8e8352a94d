namespace Tarvolt.Engine.Automation;

/// <summary>One script line split into words; text values may run to the end of the line.</summary>
internal sealed class ScriptLine
{
    private readonly string text;
    private readonly List<(int start, int length)> words;

    private ScriptLine(int number, string text, List<(int start, int length)> words)
    {
        Number = number;
        this.text = text;
        this.words = words;
    }

    public int Number { get; }

    public int WordCount => words.Count;

    public string Word(int index) => text.Substring(words[index].start, words[index].length);

    /// <summary>Everything from word <paramref name="index"/> to the end of the line, inner spaces kept; empty past the end.</summary>
    public string Rest(int index) => index < words.Count ? text[words[index].start..].TrimEnd() : "";

    /// <summary>The line without its comment, or null when nothing is left.</summary>
    public static ScriptLine? Parse(int number, string raw)
    {
        var text = StripComment(raw);
        var words = SplitWords(text);
        return words.Count == 0 ? null : new ScriptLine(number, text, words);
    }

    // A # starts a comment at the start of a line or after a space, so "#" can still appear inside a word.
    private static string StripComment(string raw)
    {
        for (var i = 0; i < raw.Length; i++)
            if (raw[i] == '#' && (i == 0 || char.IsWhiteSpace(raw[i - 1]))) return raw[..i];
        return raw;
    }

    private static List<(int, int)> SplitWords(string text)
    {
        var words = new List<(int, int)>();
        var i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
            if (i > start) words.Add((start, i - start));
        }
        return words;
    }
}
