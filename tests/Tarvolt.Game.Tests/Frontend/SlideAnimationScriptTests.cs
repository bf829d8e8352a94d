using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using static Tarvolt.Game.Frontend.SlideAnimationScript;

namespace Tarvolt.Game.Tests.Frontend;

public class SlideAnimationScriptTests
{
    private sealed class Count : Component, ICountAnimation
    {
        public int Starts;
        public bool HasStarted => Starts > 0;
        public bool HasEnded { get; set; }
        public void StartCounting() => Starts++;
    }

    private sealed class Sound : IUiSoundSource
    {
        public readonly List<string> Calls = new();
        public bool IsPlaying { get; private set; }
        public void Play() { IsPlaying = true; Calls.Add("play"); }
        public void Stop() { IsPlaying = false; Calls.Add("stop"); }
    }

    private static SlideAnimationScript Slide(UIPanel screen, string name, SlideFrom from, bool actWhenEnabled, Vector3 at,
        SlideAnimationScript? after = null, bool playSound = true)
    {
        var obj = screen.Group(name).GameObject;
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new SlideAnimationScript
        {
            slideFrom = from, actWhenEnabled = actWhenEnabled, playWhenThisEnds = after, playSound = playSound,
        });
    }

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
        Assert.Equal(new Vector3(startX, startY, 0f), slide!.Transform.Position);
        if (!actWhenEnabled) slide.Animate();
        engine.Frames(30);
        Assert.Equal(home, slide.Transform.Position);
        Assert.True(slide.endedAnimation);
        // One that slides on every enabling stays on; a one-off switches itself off.
        Assert.Equal(actWhenEnabled, slide.Enabled);
    }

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
        while (!first!.endedAnimation && frames++ < 100)
        {
            Assert.Equal(new Vector3(1000, -100, 0), second!.Transform.Position);
            engine.Frames(1);
        }
        Assert.InRange(frames, 2, 20);
        Assert.False(second!.endedAnimation);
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
            count = slide.GameObject.AddChild("Score").AddChild("Counter").AddComponent(new Count());
        });
        slide!.Animate();
        engine.Frames(30);
        Assert.Equal(Vector3.Zero, slide.Transform.Position);
        Assert.Equal(1, count!.Starts);
        Assert.False(slide.endedAnimation);
        Assert.True(slide.Enabled);

        count.HasEnded = true;
        engine.Frames(1);
        Assert.True(slide.endedAnimation);
        Assert.False(slide.Enabled);
        Assert.Equal(1, count.Starts);
    }

    [Theory]
    [InlineData(true, new[] { "play", "stop" })]
    [InlineData(false, new string[0])]
    public void The_slide_sound_plays_while_moving_and_stops_on_arrival(bool playSound, string[] calls)
    {
        var sound = new Sound();
        SlideAnimationScript? slide = null;
        using var engine = new FrontendTestEngine(screen =>
        {
            // Installed after the engine has started fresh, as the audio layer would.
            UiSounds.Provider = name => name == SlideAnimationScript.slideSoundName ? sound : null;
            slide = Slide(screen, "Label", SlideFrom.Left, false, Vector3.Zero, playSound: playSound);
        });
        slide!.Animate();
        engine.Frames(2);
        Assert.Equal(playSound, sound.IsPlaying);
        engine.Frames(30);
        Assert.Equal(calls, sound.Calls);
    }
}
