/*
 * Lets a script tap, hold and release buttons by name and check the text of a label. Each handler
 * reaches the UI through AutomationOf; the pointer commands first pass their result through Check
 * and then run frames, so the game has processed the input before the next script line.
 * ExpectLabel runs no frame and reads the label as it stands.
 */
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Automation;

/// <summary>tap, press, release and expect label: the UI through the same pointer path a player uses.</summary>
internal static class UiCommands
{
    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("tap", "tap NAME", Tap)
        .Add("press", "press NAME", context => Hold(context, press: true))
        .Add("release", "release NAME", context => Hold(context, press: false))
        .Add("expect label", "expect label NAME TEXT", ExpectLabel);

    private static UiAutomation AutomationOf(ScriptContext context) =>
        context.Runtime.GetSystem<UISystem>()?.Automation ?? throw ScriptContext.Error("no UI is running in this scene");

    private static void Tap(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var ui = AutomationOf(context);
        // A missing button is the game's state, not the script's wording: it fails like an expectation.
        Check(ui.Tap(context.Argument(0)));
        context.RunFrames(UiAutomation.TapFrames);
    }

    /// <summary>
    /// Serves both press and release. One frame runs after either, so a button pressed on one line
    /// can stay held over later lines until a release.
    /// </summary>
    private static void Hold(ScriptContext context, bool press)
    {
        context.RequireArguments(1, 1);
        var ui = AutomationOf(context);
        Check(press ? ui.Press(context.Argument(0)) : ui.Release(context.Argument(0)));
        context.RunFrames(1);
    }

    private static void ExpectLabel(ScriptContext context)
    {
        if (context.ArgumentCount < 2) throw context.UsageError();
        var expected = context.RestOfLine(1);
        var found = AutomationOf(context).LabelText(context.Argument(0));
        // Message has two roles: the label's text when Ok is true, the reason for the failure when
        // it is false. Ok must therefore be tested before the text is compared, which is exact and
        // case-sensitive.
        if (!found.Ok) throw ScriptContext.Mismatch($"label '{context.Argument(0)}' showing \"{expected}\"", found.Message);
        if (found.Message != expected) throw ScriptContext.Mismatch($"\"{expected}\"", $"\"{found.Message}\"");
    }

    private static void Check(AutomationResult result)
    {
        if (!result.Ok) throw ScriptContext.Mismatch("a button to act on", result.Message);
    }
}
