/*
 * Checks the UI tweens by running a fixed number of frames and comparing the value reached. At
 * 0.05 s a frame, a one-second tween takes 20 frames, so expected values can be worked out from
 * frame counts. The alpha tests build their scene with FadeScene; the last test puts three
 * transform tweens on one object.
 */
using System.Numerics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class TweenTests
{
    private const float FrameTime = 0.05f;

    /// <summary>
    /// Builds a sprite at alpha 0 with a one-second fade to 1 that the caller still has to start.
    /// The caller also owns the returned engine and disposes it, hence the "using var _ = engine"
    /// in each test.
    /// </summary>
    private static (UiTestEngine engine, Sprite sprite, TweenAlpha fade) FadeScene(float delay = 0f, bool realTime = false,
        Func<float, float>? curve = null)
    {
        TweenAlpha? fade = null;
        Sprite? sprite = null;
        var engine = new UiTestEngine(screen =>
        {
            sprite = screen.Sprite("Notice", 0, 0, 100, 100);
            sprite.Alpha = 0f;
            fade = sprite.GameObject.AddComponent(new TweenAlpha
            {
                From = 0f, To = 1f, Duration = 1f, StartDelay = delay, IgnoreTimeScale = realTime, Curve = curve,
            });
        }, FrameTime);
        return (engine, sprite!, fade!);
    }

    /// <summary>
    /// Frame 14 is 0.7 s in, of which 0.5 s is delay, so alpha is 0.2. The end comes at 0.5 + 1 =
    /// 1.5 s, frame 30, and the value then holds at 1.
    /// </summary>
    [Theory]
    // frames of 0.05 s after PlayForward → alpha, with a 0.5 s start delay
    [InlineData(5, 0f)]
    [InlineData(10, 0f)]
    [InlineData(14, 0.2f)]
    [InlineData(20, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(40, 1f)]
    public void A_forward_play_waits_its_start_delay_then_moves_over_its_duration(int frames, float alpha)
    {
        var (engine, sprite, fade) = FadeScene(delay: 0.5f);
        using var _ = engine;
        fade.PlayForward();
        engine.Frames(frames);
        Assert.Equal(alpha, sprite.Alpha, 3);
        Assert.Equal(alpha, fade.Value, 3);
        Assert.Equal(frames < 30, fade.IsPlaying);
    }

    /// <summary>
    /// After 10 frames alpha is 0.5, and 4 back take off 0.2, leaving 0.3. Thirty forward frames
    /// stop at 1 after 20, so 5 back give 0.75 rather than 1.25.
    /// </summary>
    [Theory]
    // frames forward, then frames in reverse → alpha and whether the reverse has finished
    [InlineData(10, 4, 0.3f, false)]
    [InlineData(10, 10, 0f, true)]
    [InlineData(16, 6, 0.5f, false)]
    [InlineData(30, 5, 0.75f, false)]
    public void Reverse_runs_back_from_where_the_tween_is(int forwardFrames, int reverseFrames, float alpha, bool finished)
    {
        var (engine, sprite, fade) = FadeScene();
        using var _ = engine;
        var finishes = new List<bool>();
        // Notes the direction at each finish: true for a forward end, false for a reverse one.
        fade.OnFinished.Add(() => finishes.Add(fade.IsForward));
        fade.PlayForward();
        engine.Frames(forwardFrames);
        fade.PlayReverse();
        engine.Frames(reverseFrames);
        Assert.Equal(alpha, sprite.Alpha, 3);
        var expected = new List<bool>();
        // The forward play finishes if it got its full 20 frames; a reverse begun earlier replaces
        // it without a finish.
        if (forwardFrames >= 20) expected.Add(true);
        if (finished) expected.Add(false);
        Assert.Equal(expected, finishes);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Under_time_scale_zero_only_real_time_tweens_move(bool realTime, float alpha)
    {
        var (engine, sprite, fade) = FadeScene(realTime: realTime);
        using var _ = engine;
        // Stops scaled time, so the default tween stays at 0 while the one that ignores the scale
        // covers 10 frames, half its way.
        Time.timeScale = 0f;
        fade.PlayForward();
        engine.Frames(10);
        Assert.Equal(alpha, sprite.Alpha, 3);
    }

    [Fact]
    public void Reset_to_beginning_shows_the_start_and_a_curve_shapes_the_way()
    {
        var (engine, sprite, fade) = FadeScene(curve: TweenCurves.EaseOut);
        using var _ = engine;
        fade.PlayForward();
        engine.Frames(10);
        // Halfway in time the curve gives 0.75, where a straight fade would give 0.5.
        Assert.Equal(0.75f, sprite.Alpha, 3);
        fade.ResetToBeginning();
        Assert.Equal(0f, sprite.Alpha, 3);
        // The beginning depends on the direction: after a reverse play, a reset shows To, here 1.
        // Both resets show at once, without a frame.
        fade.PlayReverse();
        fade.ResetToBeginning();
        Assert.Equal(1f, sprite.Alpha, 3);
    }

    [Fact]
    public void Position_scale_and_rotation_tweens_drive_their_transform()
    {
        TweenPosition? move = null;
        TweenScale? grow = null;
        TweenRotation? turn = null;
        using var engine = new UiTestEngine(screen =>
        {
            var obj = screen.Sprite("Needle", 0, 0, 10, 100).GameObject;
            move = obj.AddComponent(new TweenPosition { From = Vector3.Zero, To = new Vector3(100, 50, 0), Duration = 1f });
            grow = obj.AddComponent(new TweenScale { From = Vector3.One, To = new Vector3(2, 3, 1), Duration = 1f });
            turn = obj.AddComponent(new TweenRotation { From = Vector3.Zero, To = new Vector3(0, 0, 90), Duration = 1f });
        }, FrameTime);
        move!.PlayForward();
        grow!.PlayForward();
        turn!.PlayForward();
        engine.Frames(10);
        // The three tweens sit on one object, so this transform carries all their results. Ten
        // frames are half the way: position (50, 25, 0), scale (1.5, 2, 1) and 45 degrees.
        var t = move.Transform;
        Assert.True(Vector3.Distance(new Vector3(50, 25, 0), t.LocalPosition) < 1e-3f, $"position {t.LocalPosition}");
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2f, 1f), t.LocalScale) < 1e-4f, $"scale {t.LocalScale}");
        Assert.Equal(45f, t.LocalEulerAngles.Z, 2);
    }
}
