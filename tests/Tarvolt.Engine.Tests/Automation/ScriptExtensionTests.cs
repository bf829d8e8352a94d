/*
 * Checks the script commands that work on the user interface: label expectations, tap, press and
 * release. A small screen is built by Screen, a script runs against it on a headless host, and the
 * static click counter shows whether the button's handler really ran. A last test covers the
 * command registry's refusal of duplicate names.
 */
using Tarvolt.Engine.Automation;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Tests.UI;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.Automation;

public class ScriptExtensionTests
{
    /// <summary>
    /// Static because the handler is attached in the static Screen method; each case has to reset
    /// it before it runs.
    /// </summary>
    private static int clicks;

    private static void Screen(UIPanel screen)
    {
        screen.Button("Go", "GO", 0, 0).OnClick.Add(() => clicks++);
        screen.Label("Title", "Tarvolt Racer", 0, 300);
        // The panel is fully transparent, so its button exists but does not count as visible; the
        // row that taps Hidden relies on this.
        screen.Panel("Closed", alpha: 0f).Button("Hidden", "X", 300, 0);
    }

    [Theory]
    [InlineData("expect label Title Tarvolt Racer\ntap Go\ntap Go", 0, "", 2)]
    [InlineData("press Go\nrelease Go", 0, "", 1)]
    [InlineData("expect label Title Other", 1, "line 1: expected \"Other\", found \"Tarvolt Racer\"", 0)]
    [InlineData("expect label Nowhere x", 1, "line 1: expected label 'Nowhere' showing \"x\", found no visible label named 'Nowhere'", 0)]
    [InlineData("tap Hidden", 1, "line 1: expected a button to act on, found no visible button named 'Hidden'", 0)]
    [InlineData("release Go", 1, "line 1: expected a button to act on, found button 'Go' is not pressed", 0)]
    [InlineData("expect label", 2, "script error at line 1: usage: expect label NAME TEXT", 0)]
    [InlineData("tap", 2, "script error at line 1: usage: tap NAME", 0)]
    public void Ui_commands_act_through_the_pointer_path(string script, int status, string message, int expectedClicks)
    {
        clicks = 0;
        // The engine builds the screen and has to stay alive while the runner uses its host.
        using var engine = new UiTestEngine(Screen);
        var runner = new ScriptRunner(new HeadlessScriptHost(engine.Host), TextWriter.Null, new StringWriter());

        var result = runner.Run(script);

        // A completed script has no message, so null is compared as an empty text.
        Assert.Equal((status, message), (result.ExitCode, result.Message ?? ""));
        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// Covers a one-word command, a two-word command and a user interface command. WithBuiltIns
    /// already holds all three, so adding any of them again must throw.
    /// </summary>
    [Theory]
    [InlineData("frames")]
    [InlineData("store set")]
    [InlineData("tap")]
    public void A_name_is_taken_once(string name) =>
        Assert.Throws<InvalidOperationException>(() => ScriptCommandRegistry.WithBuiltIns().Add(name, name, static _ => { }));
}
