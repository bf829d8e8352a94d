namespace Tarvolt.Engine.Automation;

/// <summary>
/// The commands a script may use. Other parts of the engine add theirs by name, e.g.
/// <c>registry.Add("expect label", "expect label NAME TEXT", ctx => ...)</c>; a two-word name is matched
/// before a one-word one, so <c>expect label</c> sits beside the built-in <c>expect scene</c>.
/// </summary>
public sealed class ScriptCommandRegistry
{
    private readonly Dictionary<string, ScriptCommand> commands = new(StringComparer.Ordinal);

    /// <summary>A registry holding every built-in command.</summary>
    public static ScriptCommandRegistry WithBuiltIns()
    {
        var registry = new ScriptCommandRegistry();
        FrameCommands.AddTo(registry);
        InputCommands.AddTo(registry);
        StoreCommands.AddTo(registry);
        InspectionCommands.AddTo(registry);
        HostCommands.AddTo(registry);
        UiCommands.AddTo(registry);
        return registry;
    }

    public ScriptCommandRegistry Add(string name, string usage, ScriptCommandHandler run)
    {
        var words = name.Split(' ');
        if (words.Length is < 1 or > 2 || Array.Exists(words, string.IsNullOrEmpty))
            throw new ArgumentException($"a command name is one or two words, not '{name}'", nameof(name));
        if (!commands.TryAdd(name, new ScriptCommand(name, usage, run)))
            throw new InvalidOperationException($"the script command '{name}' is added twice");
        return this;
    }

    /// <summary>What an unknown line was taken to name: two words when its first word starts a two-word command.</summary>
    internal string NameTried(ScriptLine line)
    {
        var first = line.Word(0);
        if (line.WordCount < 2) return first;
        foreach (var name in commands.Keys)
            if (name.Length > first.Length && name[first.Length] == ' ' && name.StartsWith(first, StringComparison.Ordinal))
                return first + " " + line.Word(1);
        return first;
    }

    /// <summary>The command a line starts with, and how many of its words the name took.</summary>
    internal bool TryMatch(ScriptLine line, out ScriptCommand command, out int nameWords)
    {
        if (line.WordCount >= 2 && commands.TryGetValue(line.Word(0) + " " + line.Word(1), out command!))
        {
            nameWords = 2;
            return true;
        }
        nameWords = 1;
        return commands.TryGetValue(line.Word(0), out command!);
    }
}
