/*
 * Keeps two lists, routines and delayed calls, that ResumeAll walks in that order on each pass. A
 * routine takes its first step inside Start and its later ones in ResumeAll. Stopping or
 * cancelling only marks an entry; ResumeAll drops marked entries after its loops, so indices hold
 * while callbacks run.
 */
using System.Collections;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Timing;

/// <summary>Runs the routines and delayed calls of every behaviour, once per frame after OnFrame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.IsLive || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"{owner} cannot start a routine while its object is inactive");
        var routine = new Routine(owner, body);
        // Listed before its first step, so a StopAll made from within that step already finds it.
        routines.Add(routine);
        routine.Step(firstRun: true);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>
    /// A negative delay counts as 0; a rate of 0 or less makes the call run once.
    /// </summary>
    internal void Invoke(Behaviour owner, Action action, float delay, float rate) =>
        calls.Add(new DelayedCall(owner, action, Time.time + Math.Max(0f, delay), rate));

    internal void CancelInvokes(Behaviour owner, Action? action)
    {
        // Delegates compare by target and method, so passing the same method again matches; a null
        // action matches every call of the owner.
        foreach (var c in calls)
            if (c.Owner == owner && (action == null || c.Action == action)) c.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner)
    {
        foreach (var c in calls)
            if (c.Owner == owner && !c.Cancelled) return true;
        return false;
    }

    /// <summary>Everything of a component that leaves its scene stops.</summary>
    internal void Forget(Component component)
    {
        if (component is not Behaviour b) return;
        StopAll(b);
        CancelInvokes(b, null);
    }

    internal void ResumeAll()
    {
        // Routines started during this pass already ran to their first yield; they resume from next frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++) routines[i].Step(firstRun: false);
        routines.RemoveAll(r => r.IsDone);

        // Counted after the routines ran, so a zero-delay call they add runs in this pass, while
        // one added by a call waits for the next.
        count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || Time.time < call.Due) continue;
            // Rescheduled or marked before the action runs, so a cancel from inside it sticks. Due
            // steps from its old value: due 1.0, rate 0.05, time 1.1 runs once and leaves 1.05,
            // already due next pass.
            if (call.Rate > 0f) call.Due += call.Rate;
            else call.Cancelled = true;
            call.Action();
        }
        calls.RemoveAll(c => c.Cancelled);
    }

    internal void Clear()
    {
        routines.Clear();
        calls.Clear();
    }

    private sealed class DelayedCall(Behaviour owner, Action action, float due, float rate)
    {
        public Behaviour Owner { get; } = owner;
        public Action Action { get; } = action;
        public float Rate { get; } = rate;
        public float Due { get; set; } = due;
        public bool Cancelled { get; set; }
    }
}
