/*
 * Runs small time-driven frontend components on a bare test screen and reads the widgets they
 * change. Each test builds its objects in the engine's setup callback, keeps them in captured
 * locals, and then advances a counted number of frames. Time moves in whole frames, so the
 * expected times leave a margin around each change.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Tests.Frontend;

public class TimedHelperTests
{
    private const float FrameTime = 0.05f;

    [Fact]
    public void The_image_fades_in_once_holds_and_fades_out_once()
    {
        Sprite? image = null;
        TweenAlpha? fade = null;
        FadeImageScript? script = null;
        using var engine = new FrontendTestEngine(screen =>
        {
            image = screen.Sprite("Hint", 0, 0, 300, 80);
            fade = image.Fade(duration: 0.5f, realTime: false);
            // Without a curve alpha follows time directly: 3.3 s is 0.3 s into a 0.5 s fade, so
            // 0.6 at most, and one late frame takes off 0.1.
            fade.Curve = null;
            script = image.GameObject.AddComponent(new FadeImageScript { fadeImage = fade });
            fade.OnFinished.Add(script.OnTweenFinished);
        }, FrameTime);
        var plays = 0;
        fade!.OnFinished.Add(() => plays++);

        // (seconds since start, alpha): in from 3.0 to 3.5, held to 3.75, out until 4.25, then never again.
        // The waits start on the first frame, so the tolerance allows a frame either way.
        var timeline = new (float seconds, float alpha)[] { (2.9f, 0f), (3.3f, 0.55f), (3.65f, 1f), (4.05f, 0.45f), (4.5f, 0f), (12f, 0f) };
        var elapsed = 0f;
        foreach (var (seconds, alpha) in timeline)
        {
            // Counts on from the frames really run, not from the last target time, so rounding
            // can't add up; the first step is 2.9 / 0.05 = 58 frames.
            var frames = (int)MathF.Round((seconds - elapsed) / FrameTime);
            engine.Frames(frames);
            elapsed += frames * FrameTime;
            Assert.True(MathF.Abs(image!.Alpha - alpha) < 0.15f, $"at {seconds}s alpha {image.Alpha}, expected {alpha}");
        }
        // One finish for the fade in and one for the fade out; a third would mean the image
        // started again during the long wait to 12 s.
        Assert.Equal(2, plays);
        Assert.False(script!.check);
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void The_later_button_appears_after_five_seconds(float seconds, bool shown)
    {
        GameObject? later = null;
        using var engine = new FrontendTestEngine(screen =>
        {
            later = screen.Button("Skip", "SKIP", 0, 0).GameObject;
            later.SetActive(false);
            screen.GameObject.AddComponent(new DelayScript { laterButton = later });
        }, FrameTime);
        // 4.9 s is 98 frames and 5.1 s is 102, two frames either side of the five-second mark at
        // frame 100.
        engine.Frames((int)MathF.Round(seconds / FrameTime));
        Assert.Equal(shown, later!.ActiveSelf);
    }

    [Fact]
    public void The_wallpaper_follows_its_reference_in_depth_only()
    {
        GameObject? reference = null;
        MoveWallpaperScript? wallpaper = null;
        using var engine = new FrontendTestEngine(screen =>
        {
            reference = new GameObject("MenuCamera");
            var backdrop = screen.Sprite("Wallpaper", 30, 40, 1280, 720).GameObject;
            wallpaper = backdrop.AddComponent(new MoveWallpaperScript { reference = reference.Transform });
        });
        // X and Y move far away as well, so copying the whole position would fail the check; just
        // the depth of -35 may come across.
        reference!.Transform.Position = new Vector3(500, 600, -35);
        engine.Frames(1);
        Assert.Equal(new Vector3(30, 40, -35), wallpaper!.Transform.Position);
    }
}
