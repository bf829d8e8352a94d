/*
 * Runs the resolution adjuster at a fixed frame time and checks when a slow frame rate lowers the
 * screen resolution and what the store remembers. Adjusted builds a game whose only scene holds
 * the script, with an optional seed that fills the store before that scene starts. Tests reset the
 * static run state first, build an Adjusted, let game seconds pass, then compare the store, the
 * screen and the script's counter. The resolution shrinks in steps of a tenth of the native size,
 * down to 60 percent.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Settings;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Settings.QualitySettingsAdjusterScript;

namespace Tarvolt.Game.Tests.Settings;

public class QualitySettingsAdjusterScriptTests
{
    /// <summary>
    /// How long the rate must stay low before a step; handed to the script, so the waits below are
    /// multiples of it.
    /// </summary>
    private const float LowSeconds = 2f;

    private sealed class Adjusted : IDisposable
    {
        private readonly TestGame game;

        /// <param name="seed">Store values the scene finds when it starts, as a later launch would.</param>
        public Adjusted(SceneType sceneType, float frameTime, Action? seed = null)
        {
            FrameTime = frameTime;
            // The seed has to run before the scene, because the script reads the stored resolution
            // as it starts.
            game = TestGame.Create().FrameTime(frameTime).WithStore()
                .BeforeFirstScene(_ => seed?.Invoke())
                .Scene(0, _ => Script = new GameObject("Adjuster").AddComponent(new QualitySettingsAdjusterScript
                {
                    thisSceneType = sceneType,
                    timerForFPS_Low = LowSeconds,
                }))
                .Start();
        }

        public float FrameTime { get; }
        public QualitySettingsAdjusterScript Script { get; private set; } = null!;

        /// <summary>
        /// Converts game time to whole frames at this instance's frame time: 2 s at 15 frames a
        /// second is 30 frames.
        /// </summary>
        public void Seconds(float seconds) => game.Frames((int)MathF.Round(seconds / FrameTime));

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// Sets the marker that the native size is already known, so the script keeps this size instead
    /// of recording the screen's own.
    /// </summary>
    private static void StoreNative(int width, int height)
    {
        GameStore.SetInt(Keys.GotOriginals, 1);
        GameStore.SetInt(Keys.OriginalResolutionWidth, width);
        GameStore.SetInt(Keys.OriginalResolutionHeight, height);
    }

    private static (int, int, int) Stored() => (GameStore.GetInt(Keys.ScreenResolutionWidth),
        GameStore.GetInt(Keys.ScreenResolutionHeight), GameStore.GetInt(Keys.ScreenResolutionCounter));

    [Fact]
    public void At_15_frames_a_second_the_resolution_steps_down_every_low_period_until_60_percent()
    {
        RunStatics.Reset(runStarted: true);
        // From 1080 by 2340, 90 percent is 972 by 2106 and 60 percent is 648 by 1404. The stored
        // counter reads 1 after both of the first two steps, then 2 and 3, while the script's own
        // counter ends at 4.
        using var run = new Adjusted(SceneType.Gameplay, 1f / 15f, () => StoreNative(1080, 2340));
        // The first measurement closes after a second; then each 2 s below 20 a second steps down.
        var expected = new[] { (972, 2106, 1), (864, 1872, 1), (756, 1638, 2), (648, 1404, 3) };
        run.Seconds(1f);
        foreach (var step in expected)
        {
            run.Seconds(LowSeconds);
            Assert.Equal(step, Stored());
            Assert.Equal((step.Item1, step.Item2), Screen.Resolution);
        }
        // Three more low periods pass with no further change, which proves that 60 percent is the
        // floor.
        run.Seconds(3 * LowSeconds);
        Assert.Equal(expected[^1], Stored());
        Assert.Equal(4, run.Script.counter);
        Assert.Equal(15f, run.Script.currentFrameRate, 2);
    }

    /// <summary>
    /// 25 frames a second lies just above the limit of 20. Ten seconds would be enough for several
    /// steps if the rate counted as low.
    /// </summary>
    [Theory]
    [InlineData(1f / 25f)]
    [InlineData(1f / 60f)]
    public void A_frame_rate_of_20_or_more_never_steps(float frameTime)
    {
        RunStatics.Reset(runStarted: true);
        using var run = new Adjusted(SceneType.Gameplay, frameTime);
        run.Seconds(10f);
        Assert.False(GameStore.HasKey(Keys.ScreenResolutionWidth));
        Assert.Equal(1f / frameTime, run.Script.currentFrameRate, 1);
    }

    [Fact]
    public void A_slow_frame_rate_after_the_run_is_over_steps_nothing()
    {
        RunStatics.Reset(runStarted: true);
        // Must follow the reset and precede the game. The flag is static, so the test puts it back
        // at the end.
        GameplayHandlerScript.gameOver = true;
        using var run = new Adjusted(SceneType.Gameplay, 1f / 10f);
        run.Seconds(10f);
        Assert.False(GameStore.HasKey(Keys.ScreenResolutionWidth));
        GameplayHandlerScript.gameOver = false;
    }

    [Fact]
    public void The_menu_never_steps_and_returns_to_the_native_resolution()
    {
        RunStatics.Reset(runStarted: true);
        using var menu = new Adjusted(SceneType.Mainmenu, 1f / 10f, () =>
        {
            // The stored 896 by 504 is 70 percent of 1280 by 720. The menu ignores it for its own
            // screen but leaves it in the store for the next run.
            StoreNative(1280, 720);
            GameStore.SetInt(Keys.ScreenResolutionWidth, 896);
            GameStore.SetInt(Keys.ScreenResolutionHeight, 504);
        });
        Assert.Equal((1280, 720), Screen.Resolution);
        Assert.Equal(1f, Graphics.RenderScale);
        menu.Seconds(10f);
        Assert.Equal(896, GameStore.GetInt(Keys.ScreenResolutionWidth));
    }

    [Fact]
    public void A_later_run_starts_at_the_stored_step_and_repeats_the_80_percent_step()
    {
        RunStatics.Reset(runStarted: true);
        using var run = new Adjusted(SceneType.Gameplay, 1f / 10f, () =>
        {
            // 1024 by 576 is 80 percent, and 1 is the counter stored with that step. The script
            // resumes with counter 1, whose step is again 80 percent, so the first low period
            // changes only its own counter, to 2.
            StoreNative(1280, 720);
            GameStore.SetInt(Keys.ScreenResolutionWidth, 1024);
            GameStore.SetInt(Keys.ScreenResolutionHeight, 576);
            GameStore.SetInt(Keys.ScreenResolutionCounter, 1);
        });
        Assert.Equal((1024, 576), Screen.Resolution);
        Assert.Equal(0.8f, Graphics.RenderScale, 4);
        Assert.Equal(1, run.Script.counter);
        run.Seconds(1f + LowSeconds);
        Assert.Equal((1024, 576, 1), Stored());
        Assert.Equal(2, run.Script.counter);
    }

    [Fact]
    public void The_first_start_records_the_native_resolution_and_a_quality_change_forgets_the_step()
    {
        RunStatics.Reset(runStarted: true);
        // No seed here, so the script finds no native size and records the headless screen's, 1280
        // by 720; its first step is then 1152 by 648.
        using var run = new Adjusted(SceneType.Gameplay, 1f / 10f);
        Assert.Equal(1, GameStore.GetInt(Keys.GotOriginals));
        Assert.Equal((Screen.HeadlessWidth, Screen.HeadlessHeight), (GameStore.GetInt(Keys.OriginalResolutionWidth), GameStore.GetInt(Keys.OriginalResolutionHeight)));
        run.Seconds(1f + LowSeconds);
        Assert.Equal((1152, 648, 1), Stored());

        // Called directly, as a change of quality would; the screen, the counter and the timer
        // must be back at their starting values without another frame.
        run.Script.QualityChange();
        Assert.False(GameStore.HasKey(Keys.ScreenResolutionWidth));
        Assert.False(GameStore.HasKey(Keys.ScreenResolutionCounter));
        // The height stays behind, as the reset leaves it.
        Assert.True(GameStore.HasKey(Keys.ScreenResolutionHeight));
        Assert.Equal((1280, 720), Screen.Resolution);
        Assert.Equal(0, run.Script.counter);
        Assert.Equal(0f, run.Script.timer);
    }
}
