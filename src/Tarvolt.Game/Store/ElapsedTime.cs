namespace Tarvolt.Game.Store;

/// <summary>
/// The parts of a span as every clock of the game reads them: whole days, then the hours 0–23, minutes 0–59
/// and seconds 0–59 left over, not the span's totals. A span that ran backwards (the clock was set back)
/// has every part zero or negative.
/// </summary>
public readonly record struct ElapsedTime(int Days, int Hours, int Minutes, int Seconds)
{
    public static ElapsedTime Of(TimeSpan span) => new(span.Days, span.Hours, span.Minutes, span.Seconds);

    public static ElapsedTime Between(DateTime from, DateTime to) => Of(to - from);
}
