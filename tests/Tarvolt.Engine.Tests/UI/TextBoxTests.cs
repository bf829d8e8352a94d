/*
 * Checks how a text box gains and loses the keyboard and how it edits typed and pasted text. Each
 * test builds the same screen through Screen, taps the box at (0, 100) to focus it, feeds the
 * static input state and runs a frame so that the box reads it.
 */
using Raylib_cs;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.UI;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.UI;

public class TextBoxTests
{
    /// <summary>
    /// The limit of 12 is what the expected texts of the pasting cases are measured against.
    /// </summary>
    private static UiTestEngine Screen(int maxLength = 12) => new(root =>
    {
        root.TextBox("Entry", "Type here", 0f, 100f, 500f, maxLength: maxLength);
        root.Button("Elsewhere", "OK", 0f, -200f);
    });

    private static void Type(UiTestEngine ui, string text)
    {
        // Typed text is queued first and reaches the focused box in the frame that follows.
        GameInput.AddTypedText(text);
        ui.Frames(1);
    }

    [Fact]
    public void Typing_reaches_the_box_only_while_it_has_the_keyboard()
    {
        using var ui = Screen();
        var box = ui.Find<TextBox>("Entry");
        Type(ui, "lost");
        Assert.Equal("", box.Text);
        Assert.Equal("Type here", box.TextLabel!.Text);

        ui.Tap(0f, 100f);
        Type(ui, "road");
        // "road" rather than "lostroad": text typed without focus is dropped, not kept for later.
        Assert.Equal("road", box.TextLabel.Text);

        ui.Tap(0f, -200f);
        Assert.False(box.IsFocused);
        Type(ui, "trip");
        Assert.Equal("road", box.Text);
    }

    /// <summary>
    /// Line breaks and tabs turn into spaces and count: "two lines and" has 13 characters and loses
    /// its last. The car takes two, so it fits after 10 characters but not after 11.
    /// </summary>
    [Theory]
    [InlineData("abc", "defghijklmnop", "abcdefghijkl")]
    [InlineData("", "two\nlines\tand", "two lines an")]
    [InlineData("", "bell\u0007ring", "bellring")]
    // A character made of two halves is kept whole or left out at the limit, never split.
    [InlineData("elevenchars", "\U0001F697", "elevenchars")]
    [InlineData("tenchars..", "\U0001F697", "tenchars..\U0001F697")]
    public void Pasting_keeps_to_the_limit_and_to_one_line(string typed, string clipboard, string expected)
    {
        using var ui = Screen();
        ui.Tap(0f, 100f);
        Type(ui, typed);
        Clipboard.Text = clipboard;
        // Shift+Insert pastes. Both keys are let go afterwards, since the key state is static and
        // would otherwise stay down.
        GameInput.SetKey(KeyboardKey.LeftShift, true);
        GameInput.SetKey(KeyboardKey.Insert, true);
        ui.Frames(1);
        GameInput.SetKey(KeyboardKey.LeftShift, false);
        GameInput.SetKey(KeyboardKey.Insert, false);
        ui.Frames(1);
        Assert.Equal(expected, ui.Find<TextBox>("Entry").Text);
    }

    [Fact]
    public void Backspace_removes_a_two_half_character_whole()
    {
        using var ui = Screen();
        ui.Tap(0f, 100f);
        Type(ui, "go\U0001F697");
        GameInput.SetKey(KeyboardKey.Backspace, true);
        ui.Frames(1);
        GameInput.SetKey(KeyboardKey.Backspace, false);
        ui.Frames(1);
        Assert.Equal("go", ui.Find<TextBox>("Entry").Text);
    }

    [Fact]
    public void A_box_that_is_hidden_lets_go_of_the_keyboard()
    {
        using var ui = Screen();
        var box = ui.Find<TextBox>("Entry");
        ui.Tap(0f, 100f);
        box.Alpha = 0f;
        ui.Frames(1);
        Assert.Null(TextBox.Focused);
        // Showing the box again does not give the keyboard back, so "x" is lost.
        box.Alpha = 1f;
        Type(ui, "x");
        Assert.Equal("", box.Text);
    }
}
