/*
 * Drives toggles, sliders, scroll bars and labels through a UiTestEngine and compares the values
 * or text they end up with. Pointer tests build one scene, tap or drag at canvas coordinates and
 * read the control back by name. Label tests call the setters directly, and two of them also
 * require that repeated updates allocate no managed memory on the calling thread.
 */
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Gives one digit per toggle in the fixed order Low, Mid, High, Sound, so "0101" means that
    /// Mid and Sound are on.
    /// </summary>
    private static string States(UiTestEngine engine) =>
        string.Concat(new[] { "Low", "Mid", "High", "Sound" }.Select(n => engine.Find<Toggle>(n).Value ? "1" : "0"));

    [Theory]
    // taps in order → values of Low, Mid, High (group 1, Mid starts active) and Sound (no group)
    [InlineData(new string[0], "0100")]
    [InlineData(new[] { "High" }, "0010")]
    [InlineData(new[] { "Mid" }, "0100")]
    [InlineData(new[] { "Low", "High" }, "0010")]
    [InlineData(new[] { "Sound" }, "0101")]
    [InlineData(new[] { "Sound", "Sound" }, "0100")]
    public void Grouped_toggles_keep_exactly_one_on_and_a_lone_toggle_flips(string[] taps, string expected)
    {
        var changes = 0;
        using var engine = new UiTestEngine(screen =>
        {
            screen.Toggle("Low", "LOW", -300, 0, group: 1);
            screen.Toggle("Mid", "MEDIUM", 0, 0, group: 1, startsActive: true);
            // Only High counts its changes, which shows that a toggle reports being switched on by
            // a tap and stays silent when it was not touched.
            screen.Toggle("High", "HIGH", 300, 0, group: 1, onChange: () => changes++);
            screen.Toggle("Sound", "SOUND", 0, -200);
        });
        // These centres repeat the ones given to the builder above, so moving a toggle means
        // changing both places.
        var positions = new Dictionary<string, (float x, float y)> { ["Low"] = (-300, 0), ["Mid"] = (0, 0), ["High"] = (300, 0), ["Sound"] = (0, -200) };
        foreach (var name in taps) engine.Tap(positions[name].x, positions[name].y);
        Assert.Equal(expected, States(engine));
        Assert.Equal(taps.Contains("High") ? 1 : 0, changes);
    }

    [Theory]
    // press x, drag to x → slider value (track 400 wide centred at 0), with and without 4 steps
    [InlineData(-200, -200, 0, 0f)]
    [InlineData(0, 100, 0, 0.75f)]
    [InlineData(0, 900, 0, 1f)]
    [InlineData(-100, -100, 4, 0.25f)]
    [InlineData(0, 60, 4, 0.75f)]
    public void A_slider_follows_the_pointer_along_its_track(float downX, float dragX, int steps, float value)
    {
        // The track runs from -200 to 200, so the value is (x + 200) / 400, held within 0 and 1.
        // With 4 steps it snaps to quarters: x = 60 gives 0.65, whose nearest quarter is 0.75.
        using var engine = new UiTestEngine(screen => screen.Slider("Volume", 0, 0, 400, 0.5f, height: 40).Steps = steps);
        engine.Pointer(0, downX, 0, true);
        // The drag goes to y = 300, far off the 40-unit-high slider, so the slider must keep
        // following a pointer that it has already captured.
        engine.Pointer(0, dragX, 300, true);
        engine.Pointer(0, dragX, 300, false);
        Assert.Equal(value, engine.Find<Slider>("Volume").Value, 3);
    }

    [Theory]
    // scroll bar 400 wide, thumb 100 (bar size 0.25) at value 0.5 so it spans -50..50: press, drag → value
    [InlineData(-20, 40, 0.7f)]
    [InlineData(0, -150, 0f)]
    [InlineData(150, 150, 1f)]
    [InlineData(-100, -100, 1f / 6f)]
    public void A_scroll_bar_drags_its_thumb_from_where_it_was_taken(float downX, float dragX, float value)
    {
        // The thumb can travel 400 - 100 = 300 units. Taken at -20 and dragged to 40, it moves 60
        // units, adding 60 / 300 = 0.2 to 0.5. A press beside the thumb centres it there: at -100
        // its left edge is 50 units from the track's start, giving 50 / 300 = 1/6.
        using var engine = new UiTestEngine(screen => screen.ScrollBar("Wheel", 0, 0, 400, 80, value: 0.5f));
        engine.Pointer(0, downX, 0, true);
        engine.Pointer(0, dragX, 0, true);
        Assert.Equal(value, engine.Find<ScrollBar>("Wheel").Value, 3);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-45000L, "-45,000")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void Numbers_show_with_group_separators(long value, string text)
    {
        using var engine = new UiTestEngine(screen => screen.Label("Score", "", 0, 0));
        var label = engine.Find<Label>("Score");
        // The long.MinValue row matters because that number has no positive counterpart in a long,
        // so simply negating it before writing digits would overflow.
        label.SetNumber(value);
        Assert.Equal(text, label.Text);
    }

    [Theory]
    [InlineData(0.574f, 2, "0.57")]
    [InlineData(0.575f, 2, "0.58")]
    [InlineData(12.0f, 1, "12.0")]
    [InlineData(1234.5f, 1, "1234.5")]
    [InlineData(-0.25f, 1, "-0.3")]
    [InlineData(7.6f, 0, "8")]
    public void Decimals_show_rounded_half_away_from_zero_without_groups(float value, int decimals, string text)
    {
        using var engine = new UiTestEngine(screen => screen.Label("Distance", "start", 0, 0));
        var label = engine.Find<Label>("Distance");
        // As a float, 0.575 is stored slightly below the halfway point, yet it must still show as
        // 0.58.
        label.SetDecimal(value, decimals);
        Assert.Equal(text, label.Text);
        // Plain text set after a number must replace it.
        label.Text = "after";
        Assert.Equal("after", label.Text);
    }

    [Fact]
    public void A_counting_label_allocates_nothing_once_its_buffer_exists()
    {
        using var engine = new UiTestEngine(screen => screen.Label("Score", "", 0, 0));
        var label = engine.Find<Label>("Score");
        // The first call creates the buffer before measuring starts, so its allocation is not
        // counted.
        label.SetNumber(1, "+");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            label.SetNumber(i * 37L);
            label.SetDecimal(i * 0.01f, 2);
            label.SetNumber(i * 50L, "+");
        }
        // The last pass has i = 999, and 999 * 50 = 49,950 with its prefix is the text checked
        // below.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("+49,950", label.Text);
    }

    [Fact]
    public void Short_text_built_on_the_stack_shows_as_written_between_numbers_and_allocates_nothing()
    {
        using var engine = new UiTestEngine(screen => screen.Label("Clock", "start", 0, 0));
        var label = engine.Find<Label>("Clock");
        label.SetAscii("01:05");
        Assert.Equal("01:05", label.Text);
        // A number between two equal texts catches a label that skips the second SetAscii because
        // it still remembers the first.
        label.SetNumber(7);
        label.SetAscii("01:05");
        Assert.Equal("01:05", label.Text);

        Span<char> clock = stackalloc char[5];
        "00:00".AsSpan().CopyTo(clock);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            clock[3] = (char)('0' + i % 6);
            clock[4] = (char)('0' + i % 10);
            label.SetAscii(clock);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 999: 999 % 6 = 3 and 999 % 10 = 9, hence "00:39".
        Assert.Equal("00:39", label.Text);
    }
}
