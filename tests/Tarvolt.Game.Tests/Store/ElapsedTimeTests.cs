/*
 * Checks how ElapsedTime.Between splits the time from one moment to another into days, hours,
 * minutes and seconds, including spans that run backwards.
 */
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Store;

public class ElapsedTimeTests
{
    // span as d.hh:mm:ss (negative with a leading minus), then days, hours, minutes, seconds
    [Theory]
    [InlineData("1.02:03:00", 1, 2, 3, 0)]
    [InlineData("1.02:07:30", 1, 2, 7, 30)]
    [InlineData("01:00:00", 0, 1, 0, 0)]
    [InlineData("00:59:59", 0, 0, 59, 59)]
    [InlineData("2.01:00:00", 2, 1, 0, 0)]
    [InlineData("40.23:59:59", 40, 23, 59, 59)]
    [InlineData("-00:00:01", 0, 0, 0, -1)]
    [InlineData("-01:05:00", 0, -1, -5, 0)]
    [InlineData("-3.04:05:06", -3, -4, -5, -6)]
    public void Span_splits_into_its_parts(string span, int days, int hours, int minutes, int seconds)
    {
        var from = new DateTime(2026, 3, 1, 12, 0, 0);

        // A negative span puts the end before the start, and each nonzero part then carries the
        // minus: -01:05:00 gives -1 hour and -5 minutes.
        var elapsed = ElapsedTime.Between(from, from + TimeSpan.Parse(span, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(new ElapsedTime(days, hours, minutes, seconds), elapsed);
    }
}
