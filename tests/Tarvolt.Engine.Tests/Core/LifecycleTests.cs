/*
 * Pins the order in which the engine calls a behaviour's callbacks, from creation to destruction.
 * Recorder writes each callback as "id.what" into one static list, and the tests compare that list
 * after running a chosen number of frames. The scene is built inside the TestEngine constructor,
 * so creation calls are already in the list before the first frame. Because the list outlives an
 * engine, each test clears it before building one.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders, since only one common list can show the order between different
        /// objects.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        /// <summary>
        /// Runs once, right after the first "frame" entry, and lets a test act from inside a frame.
        /// </summary>
        public Action<Recorder>? OnFirstFrame;
        private bool firstFrameDone;

        private void Note(string what) => Calls.Add($"{Id}.{what}");
        protected internal override void OnCreate() => Note("create");
        protected internal override void OnEnabled() => Note("enabled");
        protected internal override void OnDisabled() => Note("disabled");
        protected internal override void OnStart() => Note("start");
        protected internal override void OnPhysicsStep() => Note("physics");
        protected internal override void OnFrame()
        {
            Note("frame");
            if (firstFrameDone) return;
            // Set before the callback is invoked, so the callback cannot run a second time even if
            // it throws.
            firstFrameDone = true;
            OnFirstFrame?.Invoke(this);
        }
        protected internal override void OnAfterFrame() => Note("after");
        protected internal override void OnDestroyed() => Note("destroyed");
        protected internal override void OnFocusChanged(bool hasFocus) => Note(hasFocus ? "focus" : "unfocus");
    }

    [Fact]
    public void A_window_that_never_had_focus_has_not_lost_it_and_later_changes_reach_every_behaviour()
    {
        Recorder.Calls.Clear();
        using var engine = new TestEngine(_ => new GameObject("a").AddComponent(new Recorder { Id = "a" }));
        engine.Frames(1);
        Recorder.Calls.Clear();

        // Focus counts as held from the start, and a loss reported before any gain is ignored.
        engine.Runtime.NotifyFocus(false);
        Assert.True(engine.Runtime.HasFocus);
        Assert.Empty(Recorder.Calls);

        // Only changes are reported. The first true matches the assumed state and is silent, the
        // first false gives "unfocus", the second false is silent, and the last true gives
        // "focus".
        engine.Runtime.NotifyFocus(true);
        engine.Runtime.NotifyFocus(false);
        engine.Runtime.NotifyFocus(false);
        engine.Runtime.NotifyFocus(true);
        Assert.Equal(new[] { "a.unfocus", "a.focus" }, Recorder.Calls);
    }

    [Fact]
    public void Scene_objects_are_all_created_before_any_starts_and_frames_follow_the_documented_order()
    {
        Recorder.Calls.Clear();
        // A frame of 0.02 s holds exactly one physics step, so each "physics" entry appears once.
        using var engine = new TestEngine(_ =>
        {
            new GameObject("a").AddComponent(new Recorder { Id = "a" });
            new GameObject("b").AddComponent(new Recorder { Id = "b" });
        }, frameTime: 0.02f);
        Assert.Equal(new[] { "a.create", "a.enabled", "b.create", "b.enabled" }, Recorder.Calls);

        Recorder.Calls.Clear();
        engine.Frames(1);
        // Each phase is finished for all objects before the next begins, and within a phase the
        // objects follow their order of creation.
        Assert.Equal(new[] { "a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.after", "b.after" },
            Recorder.Calls);
    }

    [Fact]
    public void An_object_made_during_a_frame_is_created_at_once_and_starts_at_the_next_frame()
    {
        Recorder.Calls.Clear();
        // At 0.005 s the two frames add up to 0.01 s, too little for a physics step, which keeps
        // "physics" out of the expected lists.
        using var engine = new TestEngine(_ =>
            new GameObject("a").AddComponent(new Recorder
            {
                Id = "a",
                OnFirstFrame = _ => new GameObject("late").AddComponent(new Recorder { Id = "late" }),
            }), frameTime: 0.005f);
        Recorder.Calls.Clear();
        engine.Frames(1);
        // The new object gets its create and enabled calls in the middle of a's frame, but no
        // start, frame or after call until the next frame.
        Assert.Equal(new[] { "a.start", "a.frame", "late.create", "late.enabled", "a.after" }, Recorder.Calls);
        Recorder.Calls.Clear();
        engine.Frames(1);
        Assert.Equal(new[] { "late.start", "a.frame", "late.frame", "a.after", "late.after" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_get_no_callbacks_and_activation_is_reported()
    {
        Recorder.Calls.Clear();
        Recorder? rec = null;
        GameObject? obj = null;
        using var engine = new TestEngine(_ =>
        {
            obj = new GameObject("a");
            // Deactivated before the component is added, so even OnCreate is held back until the
            // first activation.
            obj.SetActive(false);
            rec = obj.AddComponent(new Recorder { Id = "a" });
        }, frameTime: 0.005f);
        engine.Frames(2);
        Assert.Empty(Recorder.Calls);

        obj!.SetActive(true);
        engine.Frames(1);
        Assert.Equal(new[] { "a.create", "a.enabled", "a.start", "a.frame", "a.after" }, Recorder.Calls);

        Recorder.Calls.Clear();
        rec!.Enabled = false;
        engine.Frames(1);
        rec.Enabled = true;
        obj.SetActive(false);
        // Both switches report at once, without waiting for a frame. The frame run while the
        // behaviour was disabled adds nothing, and enabling it again does not repeat "create".
        Assert.Equal(new[] { "a.disabled", "a.enabled", "a.disabled" }, Recorder.Calls);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time_and_stops_while_time_is_frozen()
    {
        Recorder.Calls.Clear();
        GameObject? obj = null;
        using var engine = new TestEngine(_ =>
        {
            obj = new GameObject("a");
            obj.AddComponent(new Recorder { Id = "a" });
        }, frameTime: 0.1f);
        // Three frames of 0.1 s reach 0.3 s, the ten frozen frames add nothing, and the next one
        // reaches 0.4 s, past the 0.35 s delay.
        GameObject.Destroy(obj, 0.35f);
        engine.Frames(3);
        Time.timeScale = 0f;
        engine.Frames(10);
        Assert.False(obj!.IsDestroyed);
        Time.timeScale = 1f;
        engine.Frames(1);
        Assert.True(obj.IsDestroyed);
        // Only the last two entries matter here; the earlier ones come from creation and the
        // frames in between.
        Assert.Equal(new[] { "a.disabled", "a.destroyed" }, Recorder.Calls.TakeLast(2));
        Assert.Null(GameObject.Find("a"));
    }
}
