/*
 * Covers the time stamps that GameStore keeps as text: how they are written, read back after a
 * relaunch, turned into elapsed parts and replaced when unreadable. Tests put a ManualWallClock
 * into the static Clock.Source and move it by hand, so the expected moments are exact. Clock and
 * culture are shared state, so the class saves both before a test and restores them in Dispose.
 */
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Store;

public sealed class TimeStampTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so clock and culture are saved before the
    /// store's engine starts.
    /// </summary>
    private readonly IWallClock previousClock = Clock.Source;
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;
    private readonly TemporaryStore file = new();

    /// <summary>
    /// xUnit creates and disposes one instance per test case, so a manual clock or a foreign
    /// culture does not leak into the next case.
    /// </summary>
    public void Dispose()
    {
        Clock.Source = previousClock;
        CultureInfo.CurrentCulture = previousCulture;
        file.Dispose();
    }

    [Fact]
    public void Invariant_culture_writes_month_day_year_and_24_hour_time()
    {
        Assert.Equal("12/24/2026 21:05:09", TimeStamp.Format(new DateTime(2026, 12, 24, 21, 5, 9), CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void Stamp_reads_back_to_the_whole_second_after_a_relaunch(string cultureName)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        // The stamp keeps whole seconds, so the 789 milliseconds are expected to be gone after
        // reading.
        Clock.Source = new ManualWallClock(new DateTime(2026, 12, 24, 21, 5, 9, 789));

        GameStore.SetTimeStampNow(Keys.FuelTime);
        // Reopen hands the current Clock.Source to the new engine, so the manual clock stays in
        // use.
        file.Reopen();

        Assert.True(GameStore.TryGetTimeStamp(Keys.FuelTime, out var moment));
        Assert.Equal(new DateTime(2026, 12, 24, 21, 5, 9), moment);
    }

    [Fact]
    public void Clock_reads_the_parts_since_a_stamp()
    {
        var clock = new ManualWallClock(new DateTime(2026, 1, 31, 23, 58, 0));
        Clock.Source = clock;
        GameStore.SetTimeStampNow(Keys.DailyBonus);

        // The step crosses midnight and the end of the month, from 31 January 23:58 to 2 February
        // 02:01.
        clock.Advance(new TimeSpan(1, 2, 3, 0));

        Assert.True(GameStore.TryGetElapsed(Keys.DailyBonus, out var elapsed));
        Assert.Equal(new ElapsedTime(1, 2, 3, 0), elapsed);
    }

    [Fact]
    public void Clock_set_back_gives_parts_none_above_zero()
    {
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 8, 0, 0));
        Clock.Source = clock;
        GameStore.SetTimeStampNow(Keys.PrizeWheelClaimTime);

        // From 1 June 08:00 back to 30 May 07:30 is two days and 30 minutes, so the hours are 0
        // and the other parts negative.
        clock.Set(new DateTime(2026, 5, 30, 7, 30, 0));

        Assert.True(GameStore.TryGetElapsed(Keys.PrizeWheelClaimTime, out var elapsed));
        Assert.Equal(new ElapsedTime(-2, 0, -30, 0), elapsed);
    }

    [Fact]
    public void Absent_stamp_is_no_stamp_and_logs_nothing()
    {
        Log.ClearRecent();

        Assert.False(GameStore.TryGetElapsed(Keys.FreeModeTime, out _));
        Assert.Empty(Log.Recent);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    [InlineData("13/45/2026 25:61:00")]
    public void Unreadable_stamp_counts_as_absent_with_a_log_line_and_restarts_from_now(string stored)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var clock = new ManualWallClock(new DateTime(2026, 4, 2, 10, 0, 0));
        Clock.Source = clock;
        GameStore.SetString(Keys.FreeModeTime, stored);
        // Cleared after the bad text is stored, so the single line expected below comes from the
        // read.
        Log.ClearRecent();

        Assert.False(GameStore.TryGetElapsed(Keys.FreeModeTime, out _));

        var line = Assert.Single(Log.Recent);
        Assert.Contains("FreeModeTime", line);
        Assert.Contains($"\"{stored}\"", line);

        // The failed read stored 10:00:00 as the new stamp, so 10 minutes 5 seconds later those
        // are the parts. This read succeeds and adds no second log line.
        clock.Advance(new TimeSpan(0, 10, 5));
        Assert.True(GameStore.TryGetElapsed(Keys.FreeModeTime, out var elapsed));
        Assert.Equal(new ElapsedTime(0, 0, 10, 5), elapsed);
        Assert.Single(Log.Recent);
    }

    [Fact]
    public void Stamp_stored_under_another_type_counts_as_absent_and_is_rewritten_as_text()
    {
        Clock.Source = new ManualWallClock(new DateTime(2026, 4, 2, 10, 0, 0));
        GameStore.SetInt(Keys.PrizeWheelClaimTime, 5);

        Assert.False(GameStore.TryGetTimeStamp(Keys.PrizeWheelClaimTime, out _));
        // The first call reports no stamp but writes the present moment as text, which this second
        // call finds.
        Assert.True(GameStore.TryGetTimeStamp(Keys.PrizeWheelClaimTime, out var moment));
        Assert.Equal(new DateTime(2026, 4, 2, 10, 0, 0), moment);
    }
}
