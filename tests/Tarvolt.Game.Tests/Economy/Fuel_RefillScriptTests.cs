/*
 * Tests the refill clock, which compares the stored FuelTime stamp with the wall clock, grants
 * fuel for the time passed or shows the time left. A test seeds fuel and stamp, opens a screen
 * with the script and runs frames until it has checked. Wall time is manual and moves apart from
 * the frames, so the expected labels are exact to the second.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Economy;

public class Fuel_RefillScriptTests
{
    /// <summary>
    /// A label the script does not write, so finding it afterwards shows that the check left the
    /// label alone.
    /// </summary>
    private const string Untouched = "--";

    private static void OpenClockScreen(EconomyTestEngine engine)
    {
        engine.Build(screen =>
        {
            var timer = screen.Label("RefillTimer", Untouched, 0, 0);
            screen.GameObject.AddComponent(new Fuel_RefillScript { refillTimer = timer });
        });
    }

    // Stamp age as a span ("d.hh:mm:ss", negative after the clock was set back); null: no "FuelTime" at all.
    // One refill check runs (0.1 s after the screen opens).
    [Theory]
    [InlineData(7, "00:12:00", 9, Untouched, true)]
    [InlineData(9, "3.00:00:00", 10, Untouched, true)]
    [InlineData(10, "02:00:00", 10, "", false)]
    [InlineData(1, "1.00:02:00", 10, Untouched, true)]
    [InlineData(0, "00:52:10", 10, Untouched, true)]
    [InlineData(2, "00:49:59", 10, Untouched, true)]
    [InlineData(4, "00:05:00", 5, Untouched, true)]
    [InlineData(4, "00:04:59", 4, "00 : 00", false)]
    [InlineData(3, "00:03:20", 3, "01 : 39", false)]
    [InlineData(3, "01:03:00", 3, "01 : 59", false)]
    [InlineData(3, "23:59:00", 10, Untouched, true)]
    [InlineData(5, "-02:00:00", 5, "04 : 59", false)]
    [InlineData(5, "-00:01:30", 5, "04 : 59", false)]
    [InlineData(7, null, 7, Untouched, false)]
    public void The_clock_grants_whole_five_minutes_of_the_minutes_part_or_counts_down(
        int fuel, string? stampAge, int expectedFuel, string expectedLabel, bool stampRewritten)
    {
        // An age of 12 minutes grants 2 units, so 7 becomes 9. Below a day only the minutes part
        // counts: 01:03:00 is taken as 3 minutes and grants nothing, while a day or more fills the
        // tank. The countdown shows 4 less the minutes and 59 less the seconds, so 00:03:20 gives
        // 01 : 39.
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Fuel, fuel);
        // A negative age puts the stamp after the present, as when the clock was set back.
        var stamp = stampAge == null ? null : EconomyTestEngine.StampAt(EconomyTestEngine.Start - TimeSpan.Parse(stampAge, CultureInfo.InvariantCulture));
        if (stamp != null) GameStore.SetString(Keys.FuelTime, stamp);
        OpenClockScreen(engine);

        engine.Seconds(0.5f);

        Assert.Equal(expectedFuel, GameStore.GetInt(Keys.Fuel));
        Assert.Equal(expectedLabel, engine.LabelText("RefillTimer"));
        var now = EconomyTestEngine.StampAt(EconomyTestEngine.Start);
        // Without a stamp the check must not create one, so the key has to stay absent.
        if (stampRewritten) Assert.Equal(now, GameStore.GetString(Keys.FuelTime));
        else if (stamp == null) Assert.False(GameStore.HasKey(Keys.FuelTime));
        else Assert.Equal(stamp, GameStore.GetString(Keys.FuelTime));
    }

    /// <summary>
    /// Each grant renews the stamp: after 300 seconds in all the fuel is 9 and the countdown is
    /// back at 04 : 59. A further 299 seconds grant nothing, and one more fills the tank and
    /// empties the label.
    /// </summary>
    [Fact]
    public void An_open_clock_screen_grants_one_unit_every_five_minutes_until_the_tank_is_full()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Fuel, 8);
        GameStore.SetString(Keys.FuelTime, EconomyTestEngine.StampAt(EconomyTestEngine.Start));
        OpenClockScreen(engine);

        // (wall clock moved on by, fuel, label) after two refill checks at that wall time.
        var timeline = new (TimeSpan advance, int fuel, string label)[]
        {
            (TimeSpan.Zero, 8, "04 : 59"),
            (TimeSpan.FromSeconds(150), 8, "02 : 29"),
            (TimeSpan.FromSeconds(150), 9, "04 : 59"),
            (TimeSpan.FromSeconds(299), 9, "00 : 00"),
            (TimeSpan.FromSeconds(1), 10, ""),
            (TimeSpan.FromHours(2), 10, ""),
        };
        foreach (var (advance, fuel, label) in timeline)
        {
            // Advances add up from step to step, and the two seconds of frames that follow only
            // give the script time to check.
            engine.WallClock.Advance(advance);
            engine.Seconds(2f);
            Assert.Equal(fuel, GameStore.GetInt(Keys.Fuel));
            Assert.Equal(label, engine.LabelText("RefillTimer"));
        }
    }
}
