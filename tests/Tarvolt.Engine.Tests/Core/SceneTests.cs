/*
 * Covers scene changes, copying of templates and the search for objects. Marker notes creation and
 * destruction in a static list and counts its frames, which shows whether an object was rebuilt,
 * kept or never run. Scene 0 is the one passed to TestEngine, and TwoScenes adds 1 and 2 with one
 * named object each, so finding a name tells which scene is loaded. Load requests take effect only
 * when frames are run. Tests that read the list clear it first, since it outlives the engines.
 */
using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public static readonly List<string> Events = new();
        public string Id = "";
        /// <summary>
        /// Partner and Wheel refer to a component and to an object, the two kinds of reference that
        /// Instantiate has to redirect.
        /// </summary>
        public Marker? Partner;
        public GameObject? Wheel;
        public int Frames;
        protected internal override void OnCreate() => Events.Add(Id + ".create");
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => Events.Add(Id + ".destroyed");
    }

    private static SceneRegistry TwoScenes() => new SceneRegistry()
        .Add(1, "one", _ => new GameObject("in-one").AddComponent(new Marker { Id = "one" }))
        .Add(2, "two", _ => new GameObject("in-two").AddComponent(new Marker { Id = "two" }));

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_with_a_fresh_build()
    {
        Marker.Events.Clear();
        using var engine = new TestEngine(_ => new GameObject("start"), extraScenes: TwoScenes());
        SceneManager.Load(1);
        // The request alone changes nothing; the old scene stays active until the frame has run.
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        engine.Frames(1);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.Find("in-one"));
        Assert.Null(GameObject.Find("start"));

        // Loading the active scene again is not skipped: its object is destroyed first and then
        // built anew, giving the last two events.
        SceneManager.Load(1);
        engine.Frames(1);
        Assert.Equal(new[] { "one.create", "one.destroyed", "one.create" }, Marker.Events);
    }

    [Fact]
    public void Loading_an_index_without_a_builder_logs_it_and_stays_in_the_current_scene()
    {
        using var engine = new TestEngine(_ => new GameObject("start"), extraScenes: TwoScenes());
        Log.ClearRecent();
        SceneManager.Load(1);
        // The refused load must not cancel the valid one requested just before it, so scene 1
        // still becomes active.
        SceneManager.Load(7);
        engine.Frames(2);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Contains(Log.Recent, line => line.Contains("[tarvolt error] no scene 7 exists"));

        // A background load of a missing scene still returns a handle, but that handle never
        // completes, even with activation allowed. Code that waits for IsDone would therefore wait
        // on.
        var handle = SceneManager.LoadInBackground(9);
        handle.AllowSceneActivation = true;
        engine.Frames(20);
        Assert.False(handle.IsDone);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.Find("in-one"));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var engine = new TestEngine(_ => new GameObject("start"), extraScenes: TwoScenes());
        var handle = SceneManager.LoadInBackground(2);
        // Thirty frames are ample for the load to get as far as it can; it then waits at 0.9 for
        // the caller's permission.
        engine.Frames(30);
        Assert.Equal(0.9f, handle.Progress, 3);
        Assert.False(handle.IsDone);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);

        handle.AllowSceneActivation = true;
        // With the preparation done, one frame is enough to switch scenes and bring the progress
        // to 1.
        engine.Frames(1);
        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_and_keep_running()
    {
        Marker.Events.Clear();
        Marker? kept = null;
        using var engine = new TestEngine(_ =>
        {
            var obj = new GameObject("kept");
            kept = obj.AddComponent(new Marker { Id = "kept" });
            obj.AddChild("child");
        }, extraScenes: TwoScenes());
        // Called on the parent only; the child must survive along with it.
        SceneManager.KeepAcrossScenes(kept!.GameObject);
        SceneManager.Load(1);
        engine.Frames(1);
        SceneManager.Load(2);
        engine.Frames(3);
        Assert.Same(kept, GameObject.Find("kept")!.GetComponent<Marker>());
        Assert.NotNull(GameObject.Find("child"));
        // One frame before the first switch and three after it make 4, so changing scenes costs
        // the kept object no frame.
        Assert.Equal(4, kept.Frames);
        Assert.DoesNotContain("kept.destroyed", Marker.Events);
        // A kept object is carried over as it is, so OnCreate does not run again in the new
        // scenes.
        Assert.Equal(1, Marker.Events.Count(e => e == "kept.create"));
    }

    [Fact]
    public void Instantiate_copies_a_template_and_points_inner_references_at_the_copy()
    {
        Marker.Events.Clear();
        // The template is built before any engine exists. It belongs to no scene, and its
        // components get no callbacks.
        var template = GameObject.Template("car");
        template.Tag = "Player";
        template.Layer = 11;
        var wheel = template.AddChild("wheel");
        wheel.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        var partner = wheel.AddComponent(new Marker { Id = "partner" });
        template.AddComponent(new Marker { Id = "body", Partner = partner, Wheel = wheel });
        using var engine = new TestEngine(_ => { });

        var copy = GameObject.Instantiate(template, new Vector3(0f, 0f, 100f), Quaternion.Identity);
        var body = copy.GetComponent<Marker>()!;
        Assert.Equal(("Player", 11, "car"), (copy.Tag, copy.Layer, copy.Name));
        // The copied references must lead into the copy. Had they been taken over unchanged, every
        // car made from the template would turn the template's own wheel.
        Assert.NotSame(wheel, body.Wheel);
        Assert.Same(copy.Transform.Find("wheel")!.GameObject, body.Wheel);
        Assert.Same(body.Wheel!.GetComponent<Marker>(), body.Partner);
        // The wheel keeps its local offset (1, 0, 2) under the copy placed at (0, 0, 100), which
        // gives (1, 0, 102).
        Assert.Equal(new Vector3(1f, 0f, 102f), body.Wheel.Transform.Position);
        // The parent's component is created before the child's, although the partner was added to
        // the template first. Only one pair of events shows that the template itself was not
        // created.
        Assert.Equal(new[] { "body.create", "partner.create" }, Marker.Events);
        Assert.Null(template.Scene);
        Assert.False(template.GetComponent<Marker>()!.IsLive);

        engine.Frames(2);
        Assert.Equal(2, body.Frames);
        Assert.Equal(0, template.GetComponent<Marker>()!.Frames);
    }

    [Fact]
    public void A_copy_placed_inside_its_own_original_copies_the_original_once()
    {
        GameObject? label = null;
        using var engine = new TestEngine(_ =>
        {
            label = new GameObject("label");
            label.AddChild("icon");
        });

        // The original is also the parent of the copy. If the copy were attached before the
        // original's children had been gone through, it would turn up among them and be copied
        // into itself.
        var copy = GameObject.Instantiate(label!, Vector3.Zero, Quaternion.Identity, label!.Transform);

        Assert.Same(label.Transform, copy.Transform.Parent);
        // The copy comes after the existing child and has the same name as the original.
        Assert.Equal(new[] { "icon", "label" }, label.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new[] { "icon" }, copy.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Type_and_tag_search_skip_inactive_objects()
    {
        GameObject? hidden = null;
        using var engine = new TestEngine(_ =>
        {
            hidden = new GameObject("hidden") { Tag = "Enemy" };
            hidden.AddComponent(new Marker { Id = "hidden" });
            // The hidden object is made first, so a search that ignored the active state would
            // return it instead of the shown one.
            hidden.SetActive(false);
            var shown = new GameObject("shown") { Tag = "Enemy" };
            shown.AddComponent(new Marker { Id = "shown" });
        });
        Assert.Equal("shown", GameObject.FindObjectOfType<Marker>()!.Id);
        Assert.Equal("shown", GameObject.FindWithTag("Enemy")!.Name);
        var all = new List<Marker>();
        GameObject.FindObjectsOfType(all);
        Assert.Single(all);
    }
}
