using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarvolt.Bench;

/// <summary>
/// The calling thread's processor time in <see cref="Stopwatch"/> ticks: unlike the wall clock, it leaves out the time
/// a machine busy with other work keeps the thread waiting for a core. It measures the phases the main thread works
/// in (the update, the submission); the software renderer's own threads rasterise, and are not counted.
/// </summary>
internal static class ThreadProcessorClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static long Now()
    {
        if (ClockGetTime(ThreadCpuTime, out var t) != 0) throw new InvalidOperationException("no thread processor clock");
        return (long)((t.Seconds * 1_000_000_000.0 + t.Nanoseconds) * Stopwatch.Frequency / 1e9);
    }
}
