/*
 * Drives a screen by widget name through UiAutomation and checks what the buttons report and which
 * errors come back. Each test builds the same widgets through Screen, whose first three buttons
 * write their events to the static log. Commands go through the pointer path, so a test runs
 * frames between a command and the events it expects. Tests that read the log clear it first,
 * because it outlives the engine.
 */
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class UiAutomationTests
{
    /// <summary>
    /// Static because the button callbacks and the tests share it; xUnit runs the tests of one
    /// class one after another, so their entries do not interleave.
    /// </summary>
    private static readonly List<string> log = new();

    private static void Screen(UIPanel screen)
    {
        foreach (var (name, x) in new[] { ("Gas", 450f), ("Brake", 250f), ("Covered", -300f) })
        {
            var b = screen.Button(name, name.ToUpperInvariant(), x, -200, 160, 120);
            b.OnPress.Add(() => log.Add(name + " down"));
            b.OnRelease.Add(() => log.Add(name + " up"));
            b.OnClick.Add(() => log.Add(name + " click"));
        }
        // Shares its centre with the Covered button and is larger, so at depth 20 it takes a
        // pointer aimed there.
        screen.Card("Dialog", -300, -200, 300, 200, depth: 20);
        screen.Label("Speed", "0", 0, 300);
        screen.Label("Hidden", "secret", 0, 200).Alpha = 0f;
        var hiddenPanel = screen.Panel("Closed", alpha: 0f);
        // The button has no alpha of its own set; it is hidden through its panel, and lookup by
        // name must respect that.
        hiddenPanel.Button("Behind", "X", 0, 0);
    }

    [Fact]
    public void Tap_clicks_through_the_pointer_path_in_two_frames()
    {
        log.Clear();
        using var engine = new UiTestEngine(Screen);
        Assert.True(engine.Runtime.GetSystem<UISystem>()!.Automation.Tap("Gas").Ok);
        engine.Frames(1);
        Assert.Equal(new[] { "Gas down" }, log);
        // One frame of the tap has already run, so the rest are TapFrames - 1; the release is
        // reported before the click.
        engine.Frames(UiAutomation.TapFrames - 1);
        Assert.Equal(new[] { "Gas down", "Gas up", "Gas click" }, log);
        Assert.False(engine.Ui.Automation.IsBusy);
    }

    [Fact]
    public void Press_and_release_hold_two_buttons_together()
    {
        log.Clear();
        using var engine = new UiTestEngine(Screen);
        var auto = engine.Ui.Automation;
        Assert.True(auto.Press("Gas").Ok);
        engine.Frames(1);
        Assert.True(auto.Press("Brake").Ok);
        engine.Frames(5);
        Assert.True(engine.Find<Button>("Gas").IsPressed && engine.Find<Button>("Brake").IsPressed);
        Assert.True(auto.Release("Gas").Ok);
        engine.Frames(2);
        Assert.False(engine.Find<Button>("Gas").IsPressed);
        Assert.True(engine.Find<Button>("Brake").IsPressed);
        Assert.True(auto.Release("Brake").Ok);
        engine.Frames(2);
        Assert.Equal(new[] { "Gas down", "Brake down", "Gas up", "Gas click", "Brake up", "Brake click" }, log);
    }

    [Fact]
    public void A_tap_on_a_covered_button_lands_on_what_covers_it()
    {
        log.Clear();
        using var engine = new UiTestEngine(Screen);
        // Covered is itself visible, so the command succeeds, yet the log stays empty because the
        // pointer meets the card.
        Assert.True(engine.Ui.Automation.Tap("Covered").Ok);
        engine.Frames(3);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("tap", "Nowhere", "no visible button named 'Nowhere'")]
    [InlineData("tap", "Behind", "no visible button named 'Behind'")]
    [InlineData("press", "Speed", "no visible button named 'Speed'")]
    [InlineData("release", "Gas", "button 'Gas' is not pressed")]
    [InlineData("press twice", "Gas", "button 'Gas' is already pressed")]
    [InlineData("label", "Hidden", "no visible label named 'Hidden'")]
    [InlineData("label", "Gas", "no visible label named 'Gas'")]
    public void Commands_name_what_they_could_not_find(string command, string name, string error)
    {
        using var engine = new UiTestEngine(Screen);
        var auto = engine.Ui.Automation;
        // In "press twice" a failed first press yields Success, so the test fails instead of
        // taking the first press's error for the second's.
        var result = command switch
        {
            "tap" => auto.Tap(name),
            "press" => auto.Press(name),
            "release" => auto.Release(name),
            "press twice" => auto.Press(name).Ok ? auto.Press(name) : AutomationResult.Success(),
            _ => auto.LabelText(name),
        };
        Assert.False(result.Ok);
        Assert.Equal(error, result.Message);
    }

    [Fact]
    public void Label_text_reads_the_visible_label_as_shown()
    {
        using var engine = new UiTestEngine(Screen);
        engine.Find<Label>("Speed").SetNumber(12500);
        Assert.Equal(AutomationResult.Success("12,500"), engine.Ui.Automation.LabelText("Speed"));
    }
}
