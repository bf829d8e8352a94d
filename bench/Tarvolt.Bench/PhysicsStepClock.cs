using System.Diagnostics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Bench;

/// <summary>
/// Times the physics step of a real game alone: one half of the clock is the first system, the other the last,
/// and the physics world is the only system in between with work to do in a step. The bench settles each
/// frame's steps as counted or not, so that frames of a crash or a restart stay out, with their bytes.
/// </summary>
internal sealed class PhysicsStepClock
{
    private readonly Edge start;
    private long startedAt;
    private long allocatedBefore;
    private int pendingSteps;
    private long pendingTicks;
    private long pendingBytes;

    public PhysicsStepClock() => start = new Edge(this, opens: true);

    public int Steps { get; private set; }
    public long Ticks { get; private set; }
    public long Bytes { get; private set; }

    public double MicrosecondsPerStep => Steps == 0 ? 0 : Stopwatch.GetElapsedTime(0, Ticks).TotalMicroseconds / Steps;

    public double BytesPerStep => Steps == 0 ? 0 : (double)Bytes / Steps;

    /// <summary>Adds the steps timed since the last call to the counted ones, or drops them.</summary>
    public void Settle(bool count)
    {
        if (count)
        {
            Steps += pendingSteps;
            Ticks += pendingTicks;
            Bytes += pendingBytes;
        }
        pendingSteps = 0;
        pendingTicks = pendingBytes = 0;
    }

    public void Reset()
    {
        Settle(count: false);
        Steps = 0;
        Ticks = Bytes = 0;
    }

    /// <summary>For the game builder: adds the opening edge, the engine's systems, and returns the closing edge.</summary>
    public EngineSystem Bracket(Runtime runtime)
    {
        runtime.AddSystem(start);
        StandardSystems.AddTo(runtime);
        return new Edge(this, opens: false);
    }

    private void Open()
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        startedAt = Stopwatch.GetTimestamp();
    }

    private void Close()
    {
        pendingTicks += Stopwatch.GetTimestamp() - startedAt;
        pendingBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        pendingSteps++;
    }

    private sealed class Edge(PhysicsStepClock clock, bool opens) : EngineSystem
    {
        protected internal override void Simulate(float step)
        {
            if (opens) clock.Open();
            else clock.Close();
        }
    }
}
