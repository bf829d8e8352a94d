namespace Tarvolt.Engine.Timing;

/// <summary>A source of the wall-clock date and time.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that starts at a given moment and moves only when told, for tests and scripts.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan by) => Now += by;
    public void Set(DateTime moment) => Now = moment;
}

/// <summary>The wall clock every part of the game reads; tests and <c>--clock</c> swap the source.</summary>
public static class Clock
{
    public static IWallClock Source { get; set; } = new SystemWallClock();

    public static DateTime Now => Source.Now;

    /// <summary>Moves the clock forward; a system clock becomes a manual one at its current time first.</summary>
    public static void Advance(TimeSpan by)
    {
        if (Source is not ManualWallClock manual)
        {
            manual = new ManualWallClock(Source.Now);
            Source = manual;
        }
        manual.Advance(by);
    }
}
