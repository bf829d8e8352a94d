/*
 * Plays the time trial in a full gameplay scene and checks its clock, its gates and its progress
 * bar, and that other open road modes show none of them. The tests enter a mode through the store,
 * wait until the run has started, then set the timer or move the car and step frames to let the
 * trial react. Moving the car stands in for driving: crossing a gate adds time and sets where the
 * next gate goes, and the marker is worked out from the car's Z between the two ends.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class Mode_TimeTrailTests
{
    /// <summary>
    /// The mode is written to the store as the engine is set up, so the scene comes up in that mode
    /// and need not be switched later.
    /// </summary>
    private static GameplayTestEngine Enter(int mode) =>
        new(4, store =>
        {
            store.SetInt(Keys.GameMode, mode);
            store.SetInt(Keys.GameplayTutorial, 1);
        });

    /// <summary>
    /// Throws when no trial is found, so a wrong mode fails here with a clear message and not later
    /// on a null.
    /// </summary>
    private static Mode_TimeTrail TimeTrial() => GameObject.FindObjectOfType<Mode_TimeTrail>()
        ?? throw new InvalidOperationException("no active time trial");

    /// <summary>
    /// Sorted, so the comparisons do not depend on the order in which the gates are found.
    /// </summary>
    private static float[] GateZs()
    {
        var gates = new List<CheckPointScript>();
        GameObject.FindObjectsOfType(gates);
        return gates.Select(g => g.Transform.Position.Z).Order().ToArray();
    }

    /// <summary>
    /// Changes only Z, keeping the car's lane and height. The sync hands the new place to physics
    /// before the next frame looks for a gate crossing.
    /// </summary>
    private static void Teleport(GameObject car, float z)
    {
        var at = car.Transform.Position;
        car.Transform.Position = new Vector3(at.X, at.Y, z);
        Physics.SyncTransforms();
    }

    /// <summary>
    /// Minutes are split off before the seconds are rounded, so 119.6 is 1 minute and 59.6 seconds
    /// and shows 01:60. The colour follows the unrounded time after one frame: 10.01 drops under
    /// ten and turns while still showing 00:10, but 10.2 does not. From 0.01 that frame would pass
    /// zero, so the timer has to stop there.
    /// </summary>
    [Theory]
    [InlineData(65.2f, "01:05", false)]
    [InlineData(9.4f, "00:09", true)]
    [InlineData(119.6f, "01:60", false)]
    [InlineData(10.01f, "00:10", true)]
    [InlineData(10.2f, "00:10", false)]
    [InlineData(0.2f, "00:00", true)]
    [InlineData(0.01f, "00:00", true)]
    public void The_clock_shows_minutes_and_rounded_seconds_and_turns_to_the_end_colour_at_ten(float seconds, string shown, bool low)
    {
        using var game = Enter(GameModes.TimeTrial);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        var trial = TimeTrial();

        trial.timer = seconds;
        game.Frames(1);

        Assert.Equal(shown, trial.timerLabel!.Text);
        Assert.True(trial.timer >= 0f, $"the clock went below zero: {trial.timer}");
        Assert.Equal(low ? trial.endColor : trial.startColor, trial.timerLabel.Color);
    }

    [Fact]
    public void The_clock_holds_before_the_start_and_while_paused_then_stops_at_zero_and_ends_the_run_once()
    {
        using var game = Enter(GameModes.TimeTrial);
        var start = game.Content.Environments[0].TimeTrialStartTime;
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);
        game.Frames(30);
        var trial = TimeTrial();
        // The car has spawned but the run has not started, so the clock must equal its starting
        // time exactly after 30 frames.
        Assert.Equal(start, trial.timer);
        Assert.Equal("01:00", trial.timerLabel!.Text);

        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        GUI_PauseMenu_Script.gamePaused = true;
        game.Frames(120);
        // Rounded to one decimal, because the clock may have run briefly between the start and the
        // pause. The 120 paused frames themselves must not count.
        Assert.Equal(start, trial.timer, 1);
        GUI_PauseMenu_Script.gamePaused = false;

        // Half a second is used up well within the 60 frames, so the rest of them check that the
        // clock stays at exactly zero after the run has ended.
        trial.timer = 0.5f;
        game.Frames(60);
        Assert.Equal(0f, trial.timer);
        Assert.Equal("00:00", trial.timerLabel.Text);
        Assert.True(trial.once);
        Assert.True(GameplayHandlerScript.gameOver);
        Assert.True(trial.playerHandler!.rigid!.IsKinematic);
    }

    [Fact]
    public void Each_gate_adds_thirty_seconds_and_places_the_next_one_further_ahead_of_the_player()
    {
        using var game = Enter(GameModes.TimeTrial);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        var trial = TimeTrial();
        var car = game.Handler.player!;
        Assert.Equal([Mode_TimeTrail.FirstGateZ], GateZs());
        trial.currentPlayerCar!.SpeedLevel03 = 100f;
        var timer = trial.timer;

        Teleport(car, Mode_TimeTrail.FirstGateZ);
        game.Frames(1);
        // The next gate is measured from where the car was when it crossed, not from the gate
        // itself, so the two may differ by up to 3.
        var passedAt = trial.currentPosition;
        Assert.InRange(passedAt, Mode_TimeTrail.FirstGateZ - 3f, Mode_TimeTrail.FirstGateZ + 3f);
        // The first crossing puts the next gate 650 ahead and the second puts it 800 ahead, so the
        // gap has grown by 150.
        Assert.Equal(passedAt + 150f + 500f, trial.nextPosition, 3);
        Assert.Equal(timer + 30f, trial.timer, 1);
        Assert.Equal(1f, trial.timerWidget!.Alpha);

        // The passed gate goes a second later; the new one stands where the bar ends.
        game.Frames(70);
        Assert.Equal([trial.nextPosition], GateZs());

        Teleport(car, trial.nextPosition);
        game.Frames(1);
        Assert.Equal(trial.currentPosition + 300f + 500f, trial.nextPosition, 3);
        // A little over a second of the clock has run between the two gates.
        Assert.InRange(trial.timer, timer + 58.5f, timer + 59f);
    }

    // The passed gate comes back as the one after next, so gate after gate is placed without making one.
    [Fact]
    public void Passing_gate_after_gate_allocates_nothing()
    {
        using var game = Enter(GameModes.TimeTrial);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        var trial = TimeTrial();
        var car = game.Handler.player!;
        // The first gate is passed before measuring, so whatever a first crossing sets up stays
        // out of the count.
        Teleport(car, Mode_TimeTrail.FirstGateZ);
        game.Frames(70);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            Teleport(car, trial.nextPosition);
            // Seventy frames give the passed gate time to go before the next crossing, so it is
            // free to be used again.
            game.Frames(70);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Gate positions are read only after the measurement, because GateZs allocates a list and
        // an array itself.
        Assert.Equal([trial.nextPosition], GateZs());
    }

    [Fact]
    public void The_player_marker_runs_from_the_last_gate_to_the_next_and_goes_below_zero_behind_it()
    {
        using var game = Enter(GameModes.TimeTrial);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        var trial = TimeTrial();
        var car = game.Handler.player!;
        var span = Mode_TimeTrail.FirstGateZ - Mode_TimeTrail.StartPosition;
        var marker = GameObject.Find(ProgressBarBuilder.PlayerMarkerName)!;

        // The bar is 500 units long from the start to the first gate, so halfway shows 250, and a
        // fifth of the span behind the start shows -100.
        foreach (var (share, shown) in new[] { (0.5f, 250f), (0f, 0f), (-0.2f, -100f) })
        {
            Teleport(car, Mode_TimeTrail.StartPosition + span * share);
            game.Frames(1);
            // The car may move during the frame, so the close comparison uses its Z afterwards,
            // while the round figures are checked only to a whole unit.
            var z = car.Transform.Position.Z;
            Assert.Equal((z - Mode_TimeTrail.StartPosition) * 500f / span, marker.Transform.LocalPosition.X, 2);
            Assert.Equal(shown, marker.Transform.LocalPosition.X, 0);
        }
        Assert.True(GameObject.Find(ProgressBarBuilder.BarName)!.ActiveInHierarchy);
        // A marker that does not exist passes just as an inactive one does.
        Assert.False(GameObject.Find(ProgressBarBuilder.EnemyMarkerName)?.ActiveInHierarchy ?? false);
    }

    [Theory]
    [InlineData(GameModes.Endless)]
    [InlineData(GameModes.Free)]
    public void Other_open_road_modes_have_no_clock_no_gates_and_no_bar(int mode)
    {
        using var game = Enter(mode);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);

        Assert.Null(GameObject.FindObjectOfType<Mode_TimeTrail>());
        Assert.Empty(GateZs());
        Assert.False(GameObject.Find(TimeTrialBuilder.TimerDisplayName)?.ActiveInHierarchy ?? false);
        Assert.False(GameObject.Find(ProgressBarBuilder.BarName)?.ActiveInHierarchy ?? false);
    }
}
