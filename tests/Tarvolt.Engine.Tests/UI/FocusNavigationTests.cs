/*
 * Checks how the keyboard, the pad and the stick move the UI focus, and how the focused control is
 * clicked or stepped. Most tests build the shared grid, play a series of named steps through Step
 * and read Ui.Focus.Focused after them. The first navigation step only makes the focus appear, so
 * sequences begin with one extra step. Input is set through the static Input class and takes
 * effect as the engine runs frames.
 */
using Raylib_cs;
using Tarvolt.Engine.UI;
using Keys = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    /// <summary>
    /// Prefix of the stick steps, which are written as prefix, sign and axis, such as "stick+x".
    /// </summary>
    private const string Stick = "stick";

    /// <summary>
    /// A 2 × 2 grid (Play top left, Shop top right, Garage bottom left, Quit bottom right) with a low button
    /// (Back) under it, half covered by a card, so it is not reachable. Each row: the steps taken, then the
    /// focused button. The first step only shows the focus on the top-left button.
    /// </summary>
    [Theory]
    [InlineData("Down", "Play")]
    [InlineData("Down Right", "Shop")]
    [InlineData("Down Down", "Garage")]
    [InlineData("Down Down Right Up", "Shop")]
    [InlineData("Down Left", "Play")]
    [InlineData("Down Down Down", "Garage")]
    [InlineData("LeftFaceDown LeftFaceRight", "Shop")]
    [InlineData("Down stick+x stick+y", "Quit")]
    public void Arrows_the_pad_and_the_stick_move_the_focus_between_reachable_buttons(string steps, string expected)
    {
        using var engine = new UiTestEngine(Grid);
        // "Down stick+x stick+y" shows the focus on Play, moves right to Shop and then down to
        // Quit, as positive y points down on the stick.
        foreach (var step in steps.Split(' ')) Step(engine, step);
        Assert.Equal(expected, engine.Ui.Focus.Focused?.GameObject.Name);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, null)]
    [InlineData(KeyboardKey.KpEnter, null)]
    [InlineData(KeyboardKey.Null, GamepadButton.RightFaceDown)]
    public void Enter_or_pad_a_clicks_the_focused_button_once_on_release(KeyboardKey key, GamepadButton? pad)
    {
        var clicks = new List<string>();
        using var engine = new UiTestEngine(screen => Grid(screen, clicks));
        Step(engine, "Down");
        Step(engine, "Right");
        // The input stays down for two frames so that the test can see the button pressed but not
        // yet clicked; the click may come only after the release below.
        Hold(key, pad, true);
        engine.Frames(2);
        Assert.True(engine.Find<Button>("Shop").IsPressed);
        Assert.Empty(clicks);
        Hold(key, pad, false);
        engine.Frames(2);
        Assert.Equal(new[] { "Shop" }, clicks);
        Assert.False(engine.Find<Button>("Shop").IsPressed);
    }

    [Fact]
    public void A_panel_opening_over_the_focus_takes_it_and_moving_the_mouse_hides_it()
    {
        UIPanel? prompt = null;
        using var engine = new UiTestEngine(screen =>
        {
            Grid(screen);
            // At alpha 0 the prompt and its full-canvas card must neither take the focus nor block
            // the grid, so the first two steps still reach Shop.
            prompt = screen.Panel("Prompt", alpha: 0f, depth: 50);
            prompt.Card("Cover", 0, 0, 1280, 720);
            prompt.Button("Yes", "YES", -150, 0);
            prompt.Button("No", "NO", 150, 0);
        });
        Step(engine, "Down");
        Step(engine, "Right");
        Assert.Equal("Shop", engine.Ui.Focus.Focused?.GameObject.Name);
        prompt!.Alpha = 1f;
        engine.Frames(1);
        // The prompt's button nearest the one that was focused takes the focus.
        Assert.Equal("No", engine.Ui.Focus.Focused?.GameObject.Name);
        // Nothing in the prompt lies below No, and the focus must not escape to the covered grid,
        // so it stays.
        Step(engine, "Down");
        Assert.Equal("No", engine.Ui.Focus.Focused?.GameObject.Name);
        Step(engine, "Left");
        Assert.Equal("Yes", engine.Ui.Focus.Focused?.GameObject.Name);
        // The pointer moves without being pressed, which is enough to hide the focus.
        engine.Pointer(0, 400, 300, false);
        Assert.Null(engine.Ui.Focus.Focused);
    }

    [Fact]
    public void Arrows_and_the_stick_drive_a_visible_bound_button_while_the_d_pad_still_moves_the_focus()
    {
        Button? gas = null;
        using var engine = new UiTestEngine(screen =>
        {
            Grid(screen);
            gas = screen.Button("Gas", "", 500, -250, 100, 100);
            // Binding Up makes that arrow drive Gas while it is visible, so the Up step below does
            // not even make the focus appear.
            gas.BindKeys(KeyboardKey.Up);
        });
        Step(engine, "Up");
        Assert.Null(engine.Ui.Focus.Focused);
        // The first d-pad step shows the focus on Play and the second moves it to Garage; the Up
        // arrow after them leaves it there.
        Step(engine, "LeftFaceDown");
        Step(engine, "LeftFaceDown");
        Step(engine, "Up");
        Assert.Equal("Garage", engine.Ui.Focus.Focused?.GameObject.Name);
        Step(engine, "LeftFaceUp");
        Step(engine, "LeftFaceRight");
        Assert.Equal("Shop", engine.Ui.Focus.Focused?.GameObject.Name);
        // The stick steers while the bound button shows.
        Step(engine, "stick+y");
        Assert.Equal("Shop", engine.Ui.Focus.Focused?.GameObject.Name);
        // Once the bound button is hidden, arrows move the focus again, here from Shop down to
        // Quit.
        gas!.Alpha = 0f;
        Step(engine, "Down");
        Assert.Equal("Quit", engine.Ui.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void A_control_in_the_same_row_beats_a_nearer_one_off_the_row()
    {
        using var engine = new UiTestEngine(screen =>
        {
            screen.Button("Drive", "DRIVE", 0, 0, 420, 100);
            screen.Button("Garage", "GARAGE", -430, 0, 320);
            screen.Button("RateUs", "RATE US", -160, -120, 280);
        });
        // The focus first appears on Garage, the leftmost button of the upper row, so the next
        // step goes right to Drive.
        Step(engine, "Down");
        Step(engine, "Right");
        Assert.Equal("Drive", engine.Ui.Focus.Focused?.GameObject.Name);
        // From Drive, RateUs is 200 units away between centres and Garage 430, but Garage shares
        // the row and must win.
        Step(engine, "Left");
        Assert.Equal("Garage", engine.Ui.Focus.Focused?.GameObject.Name);
        Step(engine, "Right");
        Step(engine, "Down");
        Assert.Equal("RateUs", engine.Ui.Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider()
    {
        using var engine = new UiTestEngine(screen =>
        {
            var volume = screen.Slider("Volume", 0, 0, 400, 0.5f);
            volume.Steps = 4;
        });
        // After the step that shows the focus, the slider goes from 0.5 to 0.75 to 1 in quarters;
        // the third Right must leave it at 1.
        Step(engine, "Down");
        Step(engine, "Right");
        Step(engine, "Right");
        Step(engine, "Right");
        Assert.Equal(1f, engine.Find<Slider>("Volume").Value);
        Step(engine, "Left");
        Assert.Equal(0.75f, engine.Find<Slider>("Volume").Value);
    }

    private static void Grid(UIPanel screen) => Grid(screen, null);

    /// <summary>
    /// With a null list, clicks are simply not recorded.
    /// </summary>
    private static void Grid(UIPanel screen, List<string>? clicks)
    {
        foreach (var (name, x, y) in new[] { ("Play", -150f, 150f), ("Shop", 150f, 150f), ("Garage", -150f, 0f), ("Quit", 150f, 0f), ("Back", -150f, -200f) })
            screen.Button(name, name.ToUpperInvariant(), x, y, onClick: () => clicks?.Add(name));
        // The card spans x -350 to 50 and y -300 to -100, so it lies over the centre of Back but
        // leaves the other four buttons clear.
        screen.Card("Cover", -150, -200, 400, 200, depth: 20);
    }

    /// <summary>
    /// The pad button wins when one is given, and the key is then ignored.
    /// </summary>
    private static void Hold(KeyboardKey key, GamepadButton? pad, bool down)
    {
        if (pad is { } button) Keys.SetGamepadButton(button, down);
        else Keys.SetKey(key, down);
    }

    /// <summary>A key or pad button tapped (down a frame, up a frame), or the stick leant and let go.</summary>
    private static void Step(UiTestEngine engine, string step)
    {
        if (step.StartsWith(Stick, StringComparison.Ordinal))
        {
            var axis = step[^1] == 'x' ? GamepadAxis.LeftX : GamepadAxis.LeftY;
            // Up on the stick is negative y, as pads report it.
            Keys.SetGamepadAxis(axis, step[Stick.Length] == '+' ? 0.8f : -0.8f);
            engine.Frames(1);
            // The stick returns to the centre and a frame passes, so the next step starts from
            // rest.
            Keys.SetGamepadAxis(axis, 0f);
            engine.Frames(1);
            return;
        }
        // Pad names are tried before keys. "Down" is no GamepadButton name, so it falls through to
        // the arrow key, while "LeftFaceDown" is the d-pad; a name that is neither throws in
        // Enum.Parse.
        if (Enum.TryParse<GamepadButton>(step, out var button))
        {
            Hold(KeyboardKey.Null, button, true);
            engine.Frames(1);
            Hold(KeyboardKey.Null, button, false);
        }
        else
        {
            var key = Enum.Parse<KeyboardKey>(step);
            Keys.SetKey(key, true);
            engine.Frames(1);
            Keys.SetKey(key, false);
        }
        // Both branches need this frame, as it lets the engine see the release before the next
        // step.
        engine.Frames(1);
    }
}
