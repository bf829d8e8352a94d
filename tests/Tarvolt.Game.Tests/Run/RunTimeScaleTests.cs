/*
 * Checks how the pause, slow motion, the resume ramp, a crash and the window's focus combine into
 * Time.timeScale. One test calls RunTimeScale directly with no scene; the others start an engine
 * through Endless or Running, use the inputs, the menu or focus notices, and step frames.
 * Durations are counted in real frames at sixty a second, so they pass even while the scale is 0.
 * The scale is static state, which is why the scene-free test resets it before it ends.
 */
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

/// <summary>The time scale of a real Endless scene: slow motion, the pause, the resume ramp and the window's focus.</summary>
public class RunTimeScaleTests
{
    private static GameplayTestEngine Endless() => new(4, store =>
    {
        store.SetInt(Keys.GameMode, 1);
        store.SetInt(Keys.GameplayTutorial, 1);
    });

    private static GameplayTestEngine Running()
    {
        var game = Endless();
        game.Frames(1);
        // The flag is static and may still be true from an earlier run, so one frame passes before
        // it is polled.
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        return game;
    }

    private static MyInputManagerScript Inputs => MyInputManagerScript.Instance ?? throw new InvalidOperationException("no input manager");

    private static void RealSeconds(GameplayTestEngine game, float seconds) => game.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// A pause gives 0 and otherwise the base is 1. Slow motion and the ramp each act as a ceiling,
    /// not a factor: 0.5 and 0.25 together give 0.25, not 0.125. The crash reset lifts both
    /// ceilings for that call but not the pause, so paused with slow motion and a reset is still 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 1f)]
    [InlineData(true, false, false, false, 0f)]
    [InlineData(false, true, false, false, 0.5f)]
    [InlineData(true, true, false, false, 0f)]
    [InlineData(false, false, true, false, 0.25f)]
    [InlineData(false, true, true, false, 0.25f)]
    [InlineData(true, false, true, false, 0f)]
    [InlineData(false, true, false, true, 1f)]
    [InlineData(false, false, true, true, 1f)]
    [InlineData(true, true, false, true, 0f)]
    public void The_pause_sets_the_base_then_slow_motion_the_resume_ramp_and_the_crash_reset_apply_in_turn(
        bool paused, bool slowMotion, bool resuming, bool crashReset, float scale)
    {
        RunTimeScale.Reset();
        // Asked in the reverse of the order they apply in: the order of asking never matters.
        if (crashReset) RunTimeScale.ResetAfterCrash();
        if (resuming) RunTimeScale.StartResumeRamp();
        if (slowMotion) RunTimeScale.HoldSlowMotion();
        RunTimeScale.Apply(paused);
        Assert.Equal(scale, Time.timeScale);

        // Slow motion and the crash reset last one frame; the ramp goes on.
        RunTimeScale.Apply(paused: false);
        // No frame runs between the two calls, so the ramp is still at its starting 0.25. That
        // holds for the row with a crash reset too: the reset overrides the ramp for one call and
        // does not cancel it.
        Assert.Equal(resuming ? 0.25f : 1f, Time.timeScale);
        RunTimeScale.Reset();
        Time.timeScale = 1f;
    }

    [Theory]
    // The meter drains 0.5 a second of game time, and game time runs at half speed: a full meter lasts 4 real seconds.
    [InlineData(1f, 0.5f, 0.75f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(3.9f, 0.5f, 0.025f)]
    [InlineData(4.1f, 1f, 0f)]
    public void Held_slow_motion_halves_the_time_of_the_run_until_its_meter_is_empty(float seconds, float scale, float meter)
    {
        // The meter starts at 1. One real second is half a second of game time and drains 0.25,
        // leaving 0.75; 3.9 seconds drain 0.975. At 4.1 the meter is empty, so the scale is back
        // at 1 and the sound has stopped although the button is still held.
        using var game = Running();
        Inputs.SlowMoPress();
        RealSeconds(game, seconds);
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(meter, MyInputManagerScript.slowmoInput, 0.01f);
        Assert.Equal(scale < 1f, Inputs.slowmoSound!.IsPlaying);

        Inputs.SlowMoRelease();
        game.Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Slow_motion_held_through_a_pause_stays_frozen_and_the_resume_ramp_never_outruns_it()
    {
        using var game = Running();
        var menu = Tarvolt.Engine.Core.GameObject.FindObjectOfType<GUI_PauseMenu_Script>()!;
        Inputs.SlowMoPress();
        game.Frames(5);
        menu.PauseGameButton();
        game.Frames(30);
        Assert.Equal(0f, Time.timeScale);

        menu.ResumeGameButton();
        game.Frames(1);
        Assert.Equal(RunTimeScale.ResumeStartScale, Time.timeScale);
        // By now the ramp has climbed past 0.5, so the slow motion still held is the lower limit.
        // It has drained only about 0.4 of the meter, because the pause stops game time and with
        // it the drain.
        RealSeconds(game, 1.5f);
        Assert.Equal(RunTimeScale.SlowMotionScale, Time.timeScale);
    }

    [Fact]
    public void Losing_focus_in_a_run_freezes_it_mutes_it_and_opens_the_pause_menu_until_the_player_resumes()
    {
        using var game = Running();
        var menu = Tarvolt.Engine.Core.GameObject.FindObjectOfType<GUI_PauseMenu_Script>()!;
        var menuPanel = menu.pauseMenu!.GetComponent<UIPanel>()!;
        // Focus is set first so that the later loss is a real change, whatever state the engine
        // started in.
        game.Runtime.NotifyFocus(true);
        var score = game.Handler.player!.GetComponent<PlayerHandlerScript>()!;

        game.Runtime.NotifyFocus(false);
        RealSeconds(game, 1f);
        // Read a second after the loss, once the freeze has taken hold, so that the distance can
        // be compared exactly two seconds later.
        var frozenAt = score.distance;
        RealSeconds(game, 2f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(frozenAt, score.distance);
        Assert.True(AudioListener.Pause);
        Assert.True(GUI_PauseMenu_Script.gamePaused);
        Assert.Equal(1f, menuPanel.Alpha);

        // Back in focus the menu still holds the run, as any pause would.
        game.Runtime.NotifyFocus(true);
        game.Frames(10);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.Pause);

        menu.ResumeGameButton();
        RealSeconds(game, 2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(score.distance > frozenAt);
    }

    [Fact]
    public void Losing_focus_before_the_start_only_holds_time_still_until_the_focus_returns()
    {
        using var game = Endless();
        game.Frames(1);
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);
        game.Runtime.NotifyFocus(true);
        game.Runtime.NotifyFocus(false);
        RealSeconds(game, 3f);
        // The run starts within two seconds once focus is back, as the end of the test shows, so
        // three seconds without a start mean that the wait for it stood still too.
        Assert.False(GameplayHandlerScript.gameStarted);
        Assert.False(GUI_PauseMenu_Script.gamePaused);
        Assert.Equal(0f, Time.timeScale);

        game.Runtime.NotifyFocus(true);
        RealSeconds(game, 2f);
        Assert.True(GameplayHandlerScript.gameStarted);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_player_who_keeps_the_game_running_drives_on_unpaused_and_heard_while_the_window_is_away()
    {
        using var game = Running();
        // Written with the run already going, so the setting has to count from the next change of
        // focus, without a reload.
        GameStore.SetInt(DesktopKeys.KeepRunningUnfocused, 1);
        game.Runtime.NotifyFocus(true);
        var score = game.Handler.player!.GetComponent<PlayerHandlerScript>()!;

        game.Runtime.NotifyFocus(false);
        RealSeconds(game, 1f);
        var awayAt = score.distance;
        RealSeconds(game, 1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(score.distance > awayAt);
        Assert.False(AudioListener.Pause);
        Assert.False(GUI_PauseMenu_Script.gamePaused);

        game.Runtime.NotifyFocus(true);
        game.Frames(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.Pause);
    }
}
