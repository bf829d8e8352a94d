/*
 * Checks that a key or pad button bound to an on-screen button holds it down and lets it go. Each
 * test builds a one-button scene in a UiTestEngine, sets the input state through the static Input
 * class and runs frames so that the button can react to it. The event counts or IsPressed then
 * show the outcome.
 */
using Raylib_cs;
using Tarvolt.Engine.UI;
using Keyboard = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.UI;

public sealed class ButtonKeyTests
{
    /// <summary>
    /// Each row: whether the button clicks on release, what happens while the key is held, and then the
    /// presses, releases and clicks counted once the key is let go.
    /// </summary>
    [Theory]
    [InlineData(false, "nothing", 1, 1, 0)]
    [InlineData(true, "nothing", 1, 1, 1)]
    [InlineData(true, "hidden", 1, 1, 0)]
    [InlineData(true, "switched off", 1, 1, 0)]
    [InlineData(true, "hidden before", 0, 0, 0)]
    public void A_bound_key_holds_its_visible_button_and_a_button_going_away_lets_go_without_a_click(
        bool clickOnRelease, string whileHeld, int presses, int releases, int clicks)
    {
        var counts = new int[3];
        Button? button = null;
        using var engine = new UiTestEngine(screen =>
        {
            button = screen.Button("Horn", "", 0, 0, 100, 100);
            button.BindKeys(KeyboardKey.H, KeyboardKey.J, clickOnRelease);
            button.OnPress.Add(() => counts[0]++);
            button.OnRelease.Add(() => counts[1]++);
            button.OnClick.Add(() => counts[2]++);
            // Alpha 0 from the start means the press never begins, so this row expects zero for
            // all three counts.
            if (whileHeld == "hidden before") button.Alpha = 0f;
        });

        // J is the second of the two bound keys, so the test also shows that the alternative key
        // works alone.
        Keyboard.SetKey(KeyboardKey.J, true);
        engine.Frames(1);
        Assert.Equal(whileHeld != "hidden before", button!.IsPressed);
        if (whileHeld == "hidden") button.Alpha = 0f;
        if (whileHeld == "switched off") button.GameObject.SetActive(false);
        // A button that went away must let go in this frame, while J is still down; the later key
        // release must not add a second release or a click.
        engine.Frames(1);
        Keyboard.SetKey(KeyboardKey.J, false);
        engine.Frames(2);

        Assert.Equal((presses, releases, clicks), (counts[0], counts[1], counts[2]));
    }

    [Fact]
    public void A_bound_pad_button_holds_its_button_as_a_key_does()
    {
        Button? button = null;
        using var engine = new UiTestEngine(screen =>
        {
            button = screen.Button("Gas", "", 0, 0, 100, 100);
            button.BindKeys(KeyboardKey.Up, pad: GamepadButton.RightTrigger2);
        });
        Keyboard.SetGamepadButton(GamepadButton.RightTrigger2, true);
        engine.Frames(1);
        Assert.True(button!.IsPressed);
        Keyboard.SetGamepadButton(GamepadButton.RightTrigger2, false);
        engine.Frames(1);
        Assert.False(button.IsPressed);
    }
}
