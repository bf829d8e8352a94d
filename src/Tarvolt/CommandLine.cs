/*
 * Turns the argument list into a GameOptions record or a one-line error text. Parse walks the list
 * once: Flag handles options that stand alone, Valued those that take the argument after them, and
 * both return a copy of the options with the new setting in it. The small helpers at the end turn
 * text into a number, time or size and give null for anything malformed or out of range, which
 * Valued reports as a bad value. A new option with a value has to be added to Valued and IsValued
 * alike.
 */
using System.Globalization;

namespace Tarvolt;

/// <summary>Reads the command line into <see cref="GameOptions"/>; anything unknown or malformed is an error.</summary>
internal static class CommandLine
{
    public const string Usage =
        "usage: tarvolt [--headless] [--store PATH] [--script PATH] [--seed N] [--frame-time S] [--scene N]\n" +
        "               [--offline] [--clock YYYY-MM-DDTHH:MM:SS] [--window WxH] [--fullscreen]";

    private const string ClockFormat = "yyyy-MM-dd'T'HH:mm:ss";

    // Beyond what any GPU's framebuffer allows; raylib would fail deep inside instead of here.
    private const int MaxWindowSide = 16384;
    private const float MinFrameTime = 0.001f;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new GameOptions();
        // Only option names reach this set, because the ++i below steps over values: "--scene 4
        // --seed 4" is no repeat. Names are compared as written, so -h and --help count as two.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return null;
            }
            var next = Flag(options, name);
            if (next == null)
            {
                // "--store --headless" forgot the path: the option after it is not a value.
                if (i + 1 >= args.Count || (IsValued(name) && args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                {
                    // An unknown name lands here only as the last argument; followed by something
                    // else it goes to Valued, which words the error the same way.
                    error = IsValued(name) ? $"{name} needs a value" : $"unknown option '{name}'";
                    return null;
                }
                next = Valued(options, name, args[++i], out error);
            }
            // Null here means Valued has already put the reason in error.
            if (next == null) return null;
            options = next;
        }
        return options;
    }

    /// <summary>
    /// Null means "not a flag" rather than an error; Parse then tries the name as an option with a
    /// value.
    /// </summary>
    private static GameOptions? Flag(GameOptions options, string name) => name switch
    {
        "--headless" => options with { Headless = true },
        "--offline" => options with { Offline = true },
        "--fullscreen" => options with { Fullscreen = true },
        "--help" or "-h" => options with { ShowHelp = true },
        _ => null,
    };

    private static bool IsValued(string name) =>
        name is "--store" or "--script" or "--seed" or "--frame-time" or "--scene" or "--clock" or "--window";

    private static GameOptions? Valued(GameOptions options, string name, string value, out string error)
    {
        error = "";
        // The "is { }" patterns test for null, not for zero, so "--seed 0" and "--scene 0" are
        // accepted.
        GameOptions? parsed = name switch
        {
            "--store" => value.Length > 0 ? options with { StorePath = value } : null,
            "--script" => value.Length > 0 ? options with { ScriptPath = value } : null,
            "--seed" => ParseSeed(value) is { } seed ? options with { Seed = seed } : null,
            "--frame-time" => ParseFrameTime(value) is { } step ? options with { FrameTime = step } : null,
            "--scene" => ParseIndex(value) is { } scene ? options with { Scene = scene } : null,
            "--clock" => ParseClock(value) is { } clock ? options with { Clock = clock } : null,
            "--window" => ParseWindow(value) is { } size ? options with { WindowWidth = size.width, WindowHeight = size.height } : null,
            _ => null,
        };
        if (parsed == null)
            error = IsValued(name) ? $"bad value '{value}' for {name}" : $"unknown option '{name}'";
        return parsed;
    }

    private static int? ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Digits only, so "-1" is refused here. Whether a scene with that number exists shows only
    /// when the launcher loads it.
    /// </summary>
    private static int? ParseIndex(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    // A frame longer than the engine's cap would be cut short anyway, so it is refused here; below a
    // millisecond the frame times added up in floats stop moving the clock, and "wait" would never end.
    private static float? ParseFrameTime(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
        && s >= MinFrameTime && s <= Engine.Timing.Time.MaxFrameTime ? s : null;

    private static DateTime? ParseClock(string text) =>
        DateTime.TryParseExact(text, ClockFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment) ? moment : null;

    /// <summary>
    /// Needs exactly two sides around a lower-case x: "800x600" gives (800, 600), while "800"
    /// splits into one part and "800x600x2" into three, and both give null.
    /// </summary>
    private static (int width, int height)? ParseWindow(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && ParseSide(parts[0]) is { } width && ParseSide(parts[1]) is { } height
            ? (width, height)
            : null;
    }

    private static int? ParseSide(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxWindowSide ? n : null;
}
