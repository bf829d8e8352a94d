using System.Diagnostics;

namespace Tarvolt.Engine.Rendering;

public enum FramePhase
{
    /// <summary>Everything that is not drawing: input, physics, behaviours, the end-of-frame writes.</summary>
    Update,
    Clears,
    Sky,
    Submit3D,
    Raster3D,
    Blit,
    Ui,
    Present,
}

/// <summary>
/// Where a window frame's time goes, for the render benchmark: each mark gives the time since the last mark
/// to a phase. With a GPU sync the driver is made to finish between phases, so drawing is counted in the
/// phase that asked for it (the 3D view's rasterising apart from its submission) instead of at the swap.
/// Nothing is measured unless a profile is current.
/// </summary>
public sealed class FramePhases(Action? gpuSync)
{
    public const int PhaseCount = (int)FramePhase.Present + 1;
    private readonly long[] ticks = new long[PhaseCount];
    private long last;

    /// <summary>The profile marks go to; null (the default) measures nothing.</summary>
    public static FramePhases? Current { get; set; }

    public int Frames { get; private set; }

    internal static void Mark(FramePhase phase) => Current?.Add(phase);

    internal static void BeginFrame()
    {
        if (Current is not { } profile) return;
        profile.last = Stopwatch.GetTimestamp();
        profile.Frames++;
    }

    /// <summary>Milliseconds per frame spent in <paramref name="phase"/> since the last reset.</summary>
    public double MillisecondsPerFrame(FramePhase phase) =>
        Frames == 0 ? 0 : ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    public void Reset()
    {
        Array.Clear(ticks);
        Frames = 0;
    }

    private void Add(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - last;
        last = now;
        if (gpuSync == null) return;
        gpuSync();
        now = Stopwatch.GetTimestamp();
        ticks[(int)(phase == FramePhase.Submit3D ? FramePhase.Raster3D : phase)] += now - last;
        last = now;
    }
}
