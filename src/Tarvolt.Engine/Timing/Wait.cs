namespace Tarvolt.Engine.Timing;

/// <summary>What a routine may yield besides null (next frame), another routine or a nested enumerator.</summary>
public abstract class Wait
{
    /// <summary>Seconds of game time: the wait stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    /// <summary>Until the condition holds; checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new Condition(condition);

    /// <summary>Called when the routine yields this wait.</summary>
    internal abstract void Begin();

    internal abstract bool IsOver { get; }

    private sealed class GameSeconds(float seconds) : Wait
    {
        private float end;
        internal override void Begin() => end = Time.time + seconds;
        internal override bool IsOver => Time.time >= end;
    }

    private sealed class RealTimeSeconds(float seconds) : Wait
    {
        private float end;
        internal override void Begin() => end = Time.unscaledTime + seconds;
        internal override bool IsOver => Time.unscaledTime >= end;
    }

    private sealed class Condition(Func<bool> condition) : Wait
    {
        internal override void Begin() { }
        internal override bool IsOver => condition();
    }
}
