/*
 * Covers routines, which are iterators that a behaviour runs step by step, and the delayed calls
 * built on game time. Host carries the routines and a log, and the small iterators append to that
 * log so that its content shows which steps ran and when. Most tests fix the frame time at 0.1 s,
 * so that seconds turn into frame counts. The time scale is set after the engine exists, because
 * starting one resets it.
 */
using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public int FrameOfLastStep;
    }

    /// <summary>
    /// Logs the label only when the wait is over, so the frame in which the log fills gives the
    /// length of the wait.
    /// </summary>
    private static IEnumerator Waits(Host host, Wait wait, string label)
    {
        yield return wait;
        host.Log.Add(label);
    }

    // At 0.1 s per frame: game time runs at the scale, real time does not care.
    [Theory]
    [InlineData(1f, 0.5f, false, 5)]
    [InlineData(0.25f, 0.5f, false, 20)]
    [InlineData(0f, 0.5f, true, 5)]
    [InlineData(0.25f, 0.5f, true, 5)]
    public void Waits_end_after_the_right_number_of_frames(float scale, float seconds, bool real, int expectedFrame)
    {
        Host? host = null;
        using var engine = new TestEngine(_ => host = new GameObject("h").AddComponent<Host>(), frameTime: 0.1f);
        Time.timeScale = scale;
        var ranAt = -1;
        // At scale 0.25 a frame adds 0.025 s of game time, so 0.5 s takes 20 frames; a real-time
        // wait takes 5 frames at any scale, even 0.
        host!.StartRoutine(Waits(host, real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds), "done"));
        // Forty frames are twice the longest expected wait. If the wait never ends, ranAt stays -1
        // and the assertion fails instead of the loop running on.
        for (var frame = 1; frame <= 40 && ranAt < 0; frame++)
        {
            engine.Frames(1);
            if (host.Log.Count > 0) ranAt = frame;
        }
        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void A_game_time_wait_never_ends_while_time_is_frozen()
    {
        Host? host = null;
        using var engine = new TestEngine(_ => host = new GameObject("h").AddComponent<Host>(), frameTime: 0.1f);
        Time.timeScale = 0f;
        host!.StartRoutine(Waits(host, Wait.Seconds(0.1f), "done"));
        // Fifty frames are 5 s of unscaled time, far beyond the 0.1 s wait, yet none of it counts
        // as game time.
        engine.Frames(50);
        Assert.Empty(host.Log);
    }

    /// <summary>
    /// Logs label0 before its first yield and one more number at each resumption. It never ends by
    /// itself, so whatever stops it must come from outside.
    /// </summary>
    private static IEnumerator Counts(Host host, string label)
    {
        host.Log.Add(label + "0");
        for (var i = 1; ; i++)
        {
            yield return null;
            host.FrameOfLastStep = Time.frameCount;
            host.Log.Add(label + i);
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame_and_stops_alone()
    {
        Host? host = null;
        using var engine = new TestEngine(_ => host = new GameObject("h").AddComponent<Host>());
        var a = host!.StartRoutine(Counts(host, "a"));
        host.StartRoutine(Counts(host, "b"));
        // Checked before any frame has run: StartRoutine itself carries out the part up to the
        // first yield.
        Assert.Equal(new[] { "a0", "b0" }, host.Log);
        engine.Frames(2);
        host.StopRoutine(a);
        engine.Frames(1);
        // After a is stopped, the third frame adds only b3, so stopping by handle leaves the
        // host's other routines running.
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "a2", "b2", "b3" }, host.Log);
    }

    [Fact]
    public void Routines_of_a_deactivated_or_destroyed_object_stop()
    {
        Host? first = null, second = null;
        using var engine = new TestEngine(_ =>
        {
            first = new GameObject("1").AddComponent<Host>();
            second = new GameObject("2").AddComponent<Host>();
        });
        first!.StartRoutine(Counts(first, "x"));
        second!.StartRoutine(Counts(second, "y"));
        engine.Frames(1);
        // Deactivation stops the routine at once, so x1 is its last entry. Destroying without a
        // delay still lets the routine take its step in the following frame, which is why the
        // other log reaches y2.
        first.GameObject.SetActive(false);
        GameObject.Destroy(second.GameObject);
        engine.Frames(1);
        // Activating the object again does not resume the routine; x2 never appears in the three
        // frames that follow.
        first.GameObject.SetActive(true);
        engine.Frames(3);
        Assert.Equal(new[] { "x0", "x1" }, first.Log);
        Assert.Equal(new[] { "y0", "y1", "y2" }, second.Log);
    }

    private static IEnumerator YieldsAString()
    {
        yield return "soon";
    }

    [Fact]
    public void Yielding_an_unknown_value_is_an_error()
    {
        Host? host = null;
        using var engine = new TestEngine(_ => host = new GameObject("h").AddComponent<Host>());
        // The error comes out of StartRoutine itself, because the faulty yield is reached before
        // any frame runs. The message must name the type of the yielded value.
        var error = Assert.Throws<InvalidOperationException>(() => host!.StartRoutine(YieldsAString()));
        Assert.Contains("String", error.Message);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine_resume_the_caller_after_it()
    {
        Host? host = null;
        using var engine = new TestEngine(_ => host = new GameObject("h").AddComponent<Host>(), frameTime: 0.1f);
        // Used in both ways of waiting: yielded directly as an iterator, and started as a routine
        // of its own whose handle is yielded.
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.2f);
            host!.Log.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            host!.Log.Add("nested done");
            yield return host.StartRoutine(Inner());
            host.Log.Add("awaited done");
        }
        host!.StartRoutine(Outer());
        // Ten frames make 1 s, enough for two waits of 0.2 s one after the other.
        engine.Frames(10);
        Assert.Equal(new[] { "inner", "nested done", "inner", "awaited done" }, host.Log);
    }

    [Fact]
    public void Delayed_and_repeating_calls_follow_game_time_and_can_be_cancelled()
    {
        Host? host = null;
        using var engine = new TestEngine(_ => host = new GameObject("h").AddComponent<Host>(), frameTime: 0.1f);
        var once = 0;
        var repeated = 0;
        host!.Invoke(() => once++, 0.25f);
        host.InvokeRepeating(() => repeated++, 0.1f, 0.2f);
        engine.Frames(2);
        // At t = 0.2 the first repeat, due at 0.1, has run; the next is due at 0.3 and the single
        // call at 0.25.
        Assert.Equal((0, 1), (once, repeated));
        engine.Frames(4); // t = 0.6: the repeats at 0.1, 0.3, 0.5
        Assert.Equal((1, 3), (once, repeated));
        Time.timeScale = 0f;
        engine.Frames(10);
        Assert.Equal(3, repeated);
        Time.timeScale = 1f;
        // Without an argument this ends the repeating call too. Left alone, it would run five more
        // times in the next ten frames, at 0.7, 0.9, 1.1, 1.3 and 1.5.
        host.CancelInvoke();
        engine.Frames(10);
        Assert.Equal((1, 3), (once, repeated));
        Assert.False(host.IsInvoking());
    }
}
