/*
 * Checks the free mode countdown: when it runs, what it shows, and that it ends the run at zero.
 * Scene builds the run with the mode stored and the countdown length set, and the tests then step
 * frames and read the length, the label and the car. One test covers the other rule of the mode,
 * that a head-on crash does not end the run.
 */
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Modes;

public class Mode_FreeScriptTests
{
    /// <summary>
    /// Sets the length while the scene is being built, so the first frame already counts down from
    /// it. The caller owns the returned run and must dispose it.
    /// </summary>
    private static (RunTestScene Run, Mode_FreeScript Free) Scene(int mode, bool withPlayer, float length)
    {
        Mode_FreeScript? free = null;
        var run = new RunTestScene(scene =>
        {
            free = ModesBuilder.Build(RunTestScene.Gameplay(scene)).Rules;
            free.freeModeLength = length;
        }, withPlayer, stored: () => GameStore.SetInt(Keys.GameMode, mode));
        return (run, free!);
    }

    [Theory]
    [InlineData(6, true, 9f)]
    [InlineData(6, false, 10f)]
    [InlineData(1, true, 10f)]
    public void The_countdown_runs_only_in_free_mode_once_the_car_exists(int mode, bool withPlayer, float remaining)
    {
        var (run, free) = Scene(mode, withPlayer, 10f);
        using var _ = run;

        // Sixty frames make a second, so 10 falls to about 9; the one extra frame disappears in
        // the comparison to one decimal.
        run.Frames(61);

        Assert.Equal(remaining, free.freeModeLength, 1);
        Assert.Equal(mode == 6, free.freeModeTimer!.Enabled);
        Assert.Equal(mode == 6, free.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_countdown_holds_while_paused_shows_whole_seconds_and_ends_the_run_when_it_runs_out()
    {
        var (run, free) = Scene(6, true, 2.4f);
        using var _ = run;
        run.Frames(2);
        Assert.Equal("2", free.freeModeTimer!.Text);

        // The run controller holds time still while the game is paused.
        GUI_PauseMenu_Script.gamePaused = true;
        // Five seconds' worth of frames, more than the 2.4 s left, so a countdown that ignored the
        // pause would reach zero here.
        run.Frames(300);
        Assert.InRange(free.freeModeLength, 2.3f, 2.4f);
        Assert.False(run.Car.gameOver);

        GUI_PauseMenu_Script.gamePaused = false;
        // 160 frames are about 2.7 s, enough to use up the remaining time.
        run.Frames(60 * 2 + 40);
        Assert.Equal("0", free.freeModeTimer.Text);
        Assert.True(run.Car.gameOver);
        Assert.True(GameplayHandlerScript.gameOver);
    }

    [Fact]
    public void In_free_mode_a_head_on_crash_costs_the_combo_but_not_the_run()
    {
        var (run, _) = Scene(6, true, 60f);
        using var __ = run;
        RunSettings.Current.minimumCrashSpeed = 100000;
        // Starts 12 ahead and comes on at 40 per second, so it reaches the car in 0.3 s at most,
        // well within the 60 frames.
        RunTestScene.Box("Oncoming", new System.Numerics.Vector3(1.8f, 0.5f, 12f), new(1.8f, 2f, 4f), velocity: new(0f, 0f, -40f));
        run.Car.combo = 3;

        run.Frames(60);

        Assert.Equal(0, run.Car.combo);
        Assert.False(run.Car.gameOver);
        Assert.False(run.Body.IsKinematic);
    }
}
