/*
 * Checks how SlideAnimationScript brings a panel from off screen to its place, waits for a
 * predecessor or a child count, and shares a sliding sound. Slide builds one panel with the
 * component, and Count stands in for a counting animation whose end the test decides. Scenes are
 * built inside the engine's constructor; after that the tests call Animate where the slide does
 * not start by itself, run frames, and read the position and the ended flag.
 */
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;
using static Tarvolt.Game.Frontend.SlideAnimationScript;

namespace Tarvolt.Game.Tests.Frontend;

public class SlideAnimationScriptTests
{
    /// <summary>
    /// Counts how often it is started, so a second start would show, and ends only when the test
    /// sets HasEnded.
    /// </summary>
    private sealed class Count : Component, ICountAnimation
    {
        public int Starts;
        public bool HasStarted => Starts > 0;
        public bool HasEnded { get; set; }
        public void StartCounting() => Starts++;
    }

    private static SlideAnimationScript Slide(UIPanel screen, string name, SlideFrom from, bool actWhenEnabled, Vector3 at,
        SlideAnimationScript? after = null, bool playSound = true)
    {
        var obj = screen.Group(name).GameObject;
        // The position is set before the component is added, because the slide takes this place as
        // its home.
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new SlideAnimationScript
        {
            slideFrom = from, actWhenEnabled = actWhenEnabled, playWhenThisEnds = after, playSound = playSound,
        });
    }

    /// <summary>
    /// Only the axis of travel is replaced: from the left x becomes -1000 and y stays 80, from the
    /// top y becomes 500 and x stays 120.
    /// </summary>
    [Theory]
    [InlineData(SlideFrom.Left, true, -1000f, 80f)]
    [InlineData(SlideFrom.Right, false, 1000f, 80f)]
    [InlineData(SlideFrom.Top, true, 120f, 500f)]
    [InlineData(SlideFrom.Buttom, false, 120f, -500f)]
    public void A_slide_starts_off_screen_and_snaps_home_when_it_arrives(SlideFrom from, bool actWhenEnabled, float startX, float startY)
    {
        SlideAnimationScript? slide = null;
        var home = new Vector3(120f, 80f, 7f);
        using var engine = new FrontendTestEngine(screen => slide = Slide(screen, "Panel", from, actWhenEnabled, home));
        // No frame has been requested yet, so the panel already waits off screen, with a z of 0
        // instead of the home's 7.
        Assert.Equal(new Vector3(startX, startY, 0f), slide!.Transform.Position);
        // A slide that acts when enabled has started by itself; the other kind waits for this
        // call.
        if (!actWhenEnabled) slide.Animate();
        engine.Frames(30);
        Assert.Equal(home, slide.Transform.Position);
        Assert.True(slide.endedAnimation);
        // One that slides on every enabling stays on; a one-off switches itself off.
        Assert.Equal(actWhenEnabled, slide.Enabled);
    }

    /// <summary>
    /// The row with time scale 0 shows that slides run on unscaled time and also work while the
    /// game is paused.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_chained_slide_waits_at_its_offset_until_its_predecessor_has_ended(float timeScale)
    {
        SlideAnimationScript? first = null, second = null;
        using var engine = new FrontendTestEngine(screen =>
        {
            first = Slide(screen, "First", SlideFrom.Left, true, new Vector3(0, 100, 0));
            second = Slide(screen, "Second", SlideFrom.Right, true, new Vector3(0, -100, 0), after: first);
        });
        Time.timeScale = timeScale;
        var frames = 0;
        // The ended flag is tested first, so frames is not raised on the last pass and holds the
        // exact length of the first slide. If the slide never ended, the count would stop at 101
        // and fail the range check below.
        while (!first!.endedAnimation && frames++ < 100)
        {
            Assert.Equal(new Vector3(1000, -100, 0), second!.Transform.Position);
            engine.Frames(1);
        }
        // At least two frames prove that the panel travels and does not jump.
        Assert.InRange(frames, 2, 20);
        Assert.False(second!.endedAnimation);
        // The second slide gets as many frames as the first needed, plus two for the hand-over.
        engine.Frames(frames + 2);
        Assert.True(second.endedAnimation);
        Assert.Equal(new Vector3(0, -100, 0), second.Transform.Position);
    }

    [Fact]
    public void A_count_among_the_children_holds_the_slide_until_the_count_has_ended()
    {
        SlideAnimationScript? slide = null;
        Count? count = null;
        using var engine = new FrontendTestEngine(screen =>
        {
            slide = Slide(screen, "Results", SlideFrom.Top, false, new Vector3(0, 0, 0));
            // The counter sits two levels down, so the slide has to search beyond its direct
            // children.
            count = slide.GameObject.AddChild("Score").AddChild("Counter").AddComponent(new Count());
        });
        slide!.Animate();
        engine.Frames(30);
        // The panel is home and the count has been started, but the slide stays enabled and
        // unfinished while the count runs.
        Assert.Equal(Vector3.Zero, slide.Transform.Position);
        Assert.Equal(1, count!.Starts);
        Assert.False(slide.endedAnimation);
        Assert.True(slide.Enabled);

        count.HasEnded = true;
        // One frame is enough for the slide to notice the end, and it must not start the count
        // again.
        engine.Frames(1);
        Assert.True(slide.endedAnimation);
        Assert.False(slide.Enabled);
        Assert.Equal(1, count.Starts);
    }

    private static GameObject MainCamera()
    {
        var camera = new GameObject("MainCamera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>
    /// The three rows are: the scene brings its own sound object, it brings none, and the slides
    /// are told to stay silent.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_slide_sound_plays_while_moving_and_stops_on_arrival_through_a_paused_listener(bool sceneHasSoundObject, bool playSound)
    {
        AudioSource? own = null;
        GameObject? camera = null;
        var slides = new SlideAnimationScript[2];
        using var engine = new FrontendTestEngine(screen =>
        {
            camera = MainCamera();
            // Its clip differs from the default slide sound, so it is clear later which source was
            // taken.
            if (sceneHasSoundObject) own = new GameObject(GameNames.Objects.LabelSlideSound).AddComponent(new AudioSource { Clip = AudioClips.CoinPickup });
            slides[0] = Slide(screen, "Title", SlideFrom.Left, false, Vector3.Zero, playSound: playSound);
            slides[1] = Slide(screen, "Label", SlideFrom.Top, false, Vector3.Zero, playSound: playSound);
        });
        // Pausing and muting the listener would silence ordinary sources; the slide's source has
        // to ignore both.
        AudioListener.Pause = true;
        AudioListener.Volume = 0f;
        slides[0].Animate();
        slides[1].Animate();
        var source = slides[0].slidingAudioSource!;
        // Both slides use one source. Without a sound object in the scene it is put on the main
        // camera with the default clip.
        Assert.Same(source, slides[1].slidingAudioSource);
        if (sceneHasSoundObject) Assert.Same(own, source);
        else Assert.Equal((camera, AudioClips.LabelSlide), (source.GameObject, source.Clip));
        Assert.True(source.IgnoreListenerPause && source.IgnoreListenerVolume);

        // After two frames the slides are still on their way, so the sound must be running.
        engine.Frames(2);
        Assert.Equal(playSound, source.IsPlaying);
        engine.Frames(30);
        Assert.True(slides[0].endedAnimation && slides[1].endedAnimation);
        Assert.False(source.IsPlaying);
        AudioListener.Pause = false;
        AudioListener.Volume = 1f;
    }
}
