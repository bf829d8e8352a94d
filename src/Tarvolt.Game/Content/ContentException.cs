namespace Tarvolt.Game.Content;

/// <summary>A content file that cannot be used; the message names the file, the entry and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The entry, such as "cars[3]"; null for a fault of the whole file.</summary>
    public string? Entry { get; }

    /// <summary>The field path inside the entry, such as "upgrades.speed[2].maxSpeed".</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry is not null) where += $", entry {entry}";
        if (field is not null) where += $", field {field}";
        return $"bad content in {where}: {problem}";
    }
}
