/*
 * Script lines that feed input and clock changes to the engine. Each handler parses its argument,
 * then writes to the static Input, Clipboard or Clock state that the game reads. Only TapKey and
 * TypeText run frames themselves; after the others, the change waits for a later line that does.
 * ParseKey and ParseClockStep turn script words into engine values.
 */
using System.Globalization;
using Raylib_cs;

namespace Tarvolt.Engine.Automation;

/// <summary>key, tilt, clock: what a player or the outside world would change.</summary>
internal static class InputCommands
{
    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("key down", "key down KEY", context => SetKey(context, true))
        .Add("key up", "key up KEY", context => SetKey(context, false))
        .Add("key tap", "key tap KEY", TapKey)
        .Add("type", "type TEXT", TypeText)
        .Add("clipboard", "clipboard TEXT", SetClipboard)
        .Add("tilt", "tilt X", Tilt)
        .Add("clock", "clock +N(s|m|h|d)", MoveClock);

    private static void SetKey(ScriptContext context, bool down)
    {
        context.RequireArguments(1, 1);
        // The key keeps this state after the line ends, so a "key down" holds until something sets
        // the key up again.
        Input.Input.SetScriptedKey(ParseKey(context.Argument(0)), down);
    }

    // Down for one frame, then up for one, so both edges are seen.
    private static void TapKey(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var key = ParseKey(context.Argument(0));
        Input.Input.SetScriptedKey(key, true);
        // This frame must run between the two settings, or the release would overwrite the press
        // before the game saw it.
        context.RunFrames(1);
        Input.Input.SetScriptedKey(key, false);
        context.RunFrames(1);
    }

    // Typed in one frame, as a fast typist's characters arrive between two frames.
    private static void TypeText(ScriptContext context)
    {
        if (context.ArgumentCount < 1) throw context.UsageError();
        Input.Input.AddTypedText(context.RestOfLine(0));
        context.RunFrames(1);
    }

    private static void SetClipboard(ScriptContext context)
    {
        if (context.ArgumentCount < 1) throw context.UsageError();
        // The rest of the line is kept whole, inner spaces included.
        Input.Clipboard.Text = context.RestOfLine(0);
    }

    private static void Tilt(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var x = context.FloatArgument(0);
        // FloatArgument has already refused NaN, which would slip past this range test. Both ends,
        // -1 and 1, are allowed.
        if (x is < -1f or > 1f) throw ScriptContext.Error($"tilt is between -1 and 1, not {context.Argument(0)}");
        Input.Input.SetAccelerationX(x);
    }

    private static void MoveClock(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        // Null means the text has the wrong shape and gives the usage line; a span that is too
        // long throws its own error inside ParseClockStep.
        var step = ParseClockStep(context.Argument(0)) ?? throw context.UsageError();
        // Compares the step with the room left before DateTime.MaxValue, since adding it first
        // could overflow.
        if (step > DateTime.MaxValue - Timing.Clock.Now)
            throw ScriptContext.Error($"clock {context.Argument(0)} would move the clock past the year 9999");
        Timing.Clock.Advance(step);
    }

    /// <summary>A raylib key name without KEY_, in any case: UP, LEFT_SHIFT, F11, A.</summary>
    internal static KeyboardKey ParseKey(string name)
    {
        // The enum names have no underscores, so LEFT_SHIFT becomes LEFTSHIFT and matches
        // LeftShift once case is ignored.
        var compact = name.Replace("_", "", StringComparison.Ordinal);
        // Enum.TryParse also takes numbers, which are not key names.
        var isName = compact.Length > 0 && char.IsLetter(compact[0]) && compact.All(char.IsLetterOrDigit);
        // The letters-and-digits test also keeps out comma lists such as "A,B", which
        // Enum.TryParse would combine. Null is a real enum name, so it is refused separately.
        if (isName && Enum.TryParse<KeyboardKey>(compact, ignoreCase: true, out var key) && key != KeyboardKey.Null)
            return key;
        throw ScriptContext.Error($"unknown key '{name}' (raylib key names without KEY_, e.g. UP, SPACE, LEFT_SHIFT)");
    }

    internal static TimeSpan? ParseClockStep(string text)
    {
        // The shortest valid step has three characters: a plus sign, one digit and a unit, as in
        // "+5s".
        if (text.Length < 3 || text[0] != '+') return null;
        // Parses what lies between the sign and the unit: "+90m" gives 90, then 'm' makes it 90
        // minutes. NumberStyles.None takes digits only, so "+-5m" and "+ 5m" return null, as does
        // a number too big for an int.
        if (!int.TryParse(text.AsSpan(1, text.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        try
        {
            return text[^1] switch
            {
                's' => TimeSpan.FromSeconds(n),
                'm' => TimeSpan.FromMinutes(n),
                'h' => TimeSpan.FromHours(n),
                'd' => TimeSpan.FromDays(n),
                _ => null,
            };
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            // Reached when the number fits an int but the span does not fit a TimeSpan, which
            // holds about 10.7 million days: "+20000000d" ends here.
            throw ScriptContext.Error($"clock {text} is beyond the longest span a clock can move");
        }
    }
}
