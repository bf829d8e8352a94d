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
/// Nothing is measured unless a profile is current. The clock (in <see cref="Stopwatch"/> ticks) is the wall clock
/// unless another is given: the thread's processor time leaves out the time a busy machine takes the thread away,
/// which suits the phases the thread works in (not those it spends waiting for the driver).
/// </summary>
public sealed class FramePhases(Action? gpuSync, Func<long>? clock = null)
{
    private readonly Func<long> now = clock ?? Stopwatch.GetTimestamp;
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
        profile.last = profile.now();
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
        var t = now();
        ticks[(int)phase] += t - last;
        last = t;
        if (gpuSync == null) return;
        gpuSync();
        t = now();
        ticks[(int)(phase == FramePhase.Submit3D ? FramePhase.Raster3D : phase)] += t - last;
        last = t;
    }
}
