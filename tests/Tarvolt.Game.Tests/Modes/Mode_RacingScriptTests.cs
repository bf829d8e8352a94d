/*
 * Runs races in the full gameplay scene and checks the opponent, the finish, the stored results
 * and the progress markers. Race stores the mode and the chosen race before the scene loads, and
 * the tests then wait for the spawn or the start. Most finishes are reached by moving a car to
 * just before the line and letting a few frames carry it over. The winner is kept on the race
 * object, while raceWon and gameOver are static, and wins and starts are counted in the store.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.Modes;

public class Mode_RacingScriptTests
{
    /// <summary>
    /// Everything is stored before the scene is built, because the race is set up from the store.
    /// Each number in wonBefore gets one earlier win; GameplayTutorial is set to 1 in every test
    /// here.
    /// </summary>
    private static GameplayTestEngine Race(int race, int scene = 4, params int[] wonBefore) =>
        new(scene, store =>
        {
            store.SetInt(Keys.GameMode, GameModes.Racing);
            store.SetInt(Keys.RaceSelected, race);
            store.SetInt(Keys.GameplayTutorial, 1);
            foreach (var won in wonBefore) store.SetInt(Keys.RaceWin(won), 1);
        });

    /// <summary>
    /// Throws instead of returning null, so a test that expects a race stops with a clear message
    /// when none is active.
    /// </summary>
    private static Mode_RacingScript Racing() => GameObject.FindObjectOfType<Mode_RacingScript>()
        ?? throw new InvalidOperationException("no active race");

    /// <summary>
    /// Moves a car along the road only, keeping its lane and height. The physics world is told at
    /// once, so the next step starts from the new place and not from the old one.
    /// </summary>
    private static void Teleport(GameObject car, float z)
    {
        var at = car.Transform.Position;
        car.Transform.Position = new Vector3(at.X, at.Y, z);
        Physics.SyncTransforms();
    }

    /// <summary>
    /// Looks at the custom channel only and takes the latest event of that name. Null means that no
    /// such event was logged, which the tests use to show that something did not happen.
    /// </summary>
    private static string? RaceIndexOf(GameplayTestEngine game, string eventName) =>
        game.Events.Recent.LastOrDefault(e => e.Channel == EventLogAnalytics.CustomChannel && e.Name == eventName)
            ?.Parameters[Mode_RacingScript.RaceIndexParameter];

    /// <summary>
    /// Allows up to 800 frames for the countdown before the start.
    /// </summary>
    private static void UntilStarted(GameplayTestEngine game) => game.FramesUntil(() => GameplayHandlerScript.gameStarted, 800);

    [Fact]
    public void The_opponent_of_the_chosen_race_waits_in_view_ahead_and_the_start_is_counted()
    {
        using var game = Race(6, wonBefore: 5);
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);
        var racing = Racing();
        var opponent = racing.enemyCarObject!;
        var player = game.Handler.player!;

        // Instances made from a prefab carry "(Clone)" in their name, so it is removed before
        // comparing.
        Assert.Equal("Opponent6", opponent.Name.Replace("(Clone)", ""));
        // The field _speed holds the cruising speed the opponent aims for, and speed the one it is
        // doing now. That is why speed can still be 0 further down while _speed is already set.
        Assert.Equal(game.Content.Races.Opponent(6).CruisingSpeed, opponent.GetComponent<EenemyCarScript>()!._speed);
        Assert.InRange(opponent.Transform.Position.Z - player.Transform.Position.Z, 5f, 30f);
        Assert.Equal(1, game.Store.GetInt(Keys.RaceTotal(6)));
        Assert.Equal("6", RaceIndexOf(game, "RaceStart"));

        // Nothing moves before GO.
        game.Frames(120);
        Assert.Equal(0f, opponent.GetComponent<EenemyCarScript>()!.speed);
        UntilStarted(game);
        // After 180 frames the opponent must be moving but not be above its cruising speed; the
        // range allows for it still gathering speed.
        game.Frames(180);
        var enemy = opponent.GetComponent<EenemyCarScript>()!;
        Assert.InRange(enemy.speed, 1f, enemy._speed);
        Assert.True(opponent.Transform.Position.Z > RacingBuilder.OpponentLead + player.Transform.Position.Z - 20f);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void An_opponent_first_over_the_line_wins_and_the_player_arriving_later_still_loses(int scene)
    {
        // The same finish is tried in two gameplay scenes, since each must have a working line and
        // opponent.
        using var game = Race(2, scene);
        UntilStarted(game);
        var racing = Racing();
        var opponent = racing.enemyCarObject!;
        var enemy = opponent.GetComponent<EenemyCarScript>()!;

        // Three units short of the line, so the car crosses it by its own movement within the next
        // frames.
        Teleport(opponent, Mode_RacingScript.FinishPosition - 3f);
        game.Frames(2);
        Assert.Equal(RaceFinish.Enemy, racing.winner);
        // Crossing first takes away the opponent's target speed and sets tempTime to 2, but the
        // run goes on until the player arrives.
        Assert.Equal(0f, enemy._speed);
        Assert.Equal(2f, enemy.tempTime);
        Assert.False(GameplayHandlerScript.gameOver);

        Teleport(game.Handler.player!, Mode_RacingScript.FinishPosition - 3f);
        game.Frames(12);
        // The player's later crossing ends the run without replacing the winner already recorded.
        Assert.Equal(RaceFinish.Enemy, racing.winner);
        Assert.True(racing.once);
        Assert.False(Mode_RacingScript.raceWon);
        Assert.True(GameplayHandlerScript.gameOver);
        Assert.Equal(0, game.Store.GetInt(Keys.RaceWin(2)));
        // Losing leaves both the win count of this race and the overall progress at zero.
        Assert.Equal(0, game.Store.GetInt(Keys.RacesCompleted));
        Assert.Equal("2", RaceIndexOf(game, "RaceFailed"));
        Assert.Null(RaceIndexOf(game, "RaceComplete"));
    }

    /// <summary>
    /// The middle row separates "highest ever won" from "last won": winning race 2 again with race
    /// 5 already won leaves the result at 5. In the first row, races 4 to 6 were skipped and
    /// winning race 7 still gives 7.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 2, 3 }, 7)]
    [InlineData(2, new[] { 1, 2, 5 }, 5)]
    [InlineData(1, new int[0], 1)]
    public void A_win_counts_for_the_race_and_races_completed_is_the_highest_race_ever_won(int race, int[] wonBefore, int completed)
    {
        using var game = Race(race, 4, wonBefore);
        // Race 2 starts with one earlier win in its row, so the check below is for one more than
        // before, not for a fixed 1.
        var winsBefore = game.Store.GetInt(Keys.RaceWin(race));
        UntilStarted(game);
        var racing = Racing();

        Teleport(game.Handler.player!, Mode_RacingScript.FinishPosition - 3f);
        game.Frames(12);
        // A second call changes nothing.
        racing.RaceEnded();

        Assert.Equal(RaceFinish.Player, racing.winner);
        Assert.True(Mode_RacingScript.raceWon);
        Assert.True(GameplayHandlerScript.gameOver);
        Assert.Equal(winsBefore + 1, game.Store.GetInt(Keys.RaceWin(race)));
        Assert.Equal(completed, game.Store.GetInt(Keys.RacesCompleted));
        Assert.Equal(race.ToString(), RaceIndexOf(game, "RaceComplete"));
        Assert.Single(game.Events.Recent, e => e.Name == "RaceComplete");
        Assert.True(racing.raceWinSound!.IsPlaying);
    }

    // On an empty road, at full throttle, against the opponent's quickest start: the matching car with its
    // upgrades wins, the starter car cannot win the last race, and the first race is won even without upgrades.
    [Theory]
    [InlineData(10, 9, 3, true)]
    [InlineData(10, 0, 3, false)]
    [InlineData(1, 0, 1, true)]
    public void Races_are_paced_for_their_matching_car(int race, int car, int level, bool playerWins)
    {
        // The store keys for speed and acceleration levels are built from the car's name, so it
        // must be known before the scene exists. Lazy loads the content once for both keys.
        var carName = new Lazy<string>(() => Tarvolt.Game.Content.GameContent.Load(Tarvolt.Game.Content.GameContent.DefaultFolder).Cars[car].Name);
        using var game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, GameModes.Racing);
            store.SetInt(Keys.RaceSelected, race);
            store.SetInt(Keys.SelectedCar, car);
            store.SetInt(Keys.GameplayTutorial, 1);
            store.SetInt(Keys.CarSpeed(carName.Value), level);
            store.SetInt(Keys.CarAcc(carName.Value), level);
        });
        // Lets the scene finish setting up first, so the traffic to be switched off is there to be
        // found.
        game.Frames(2);
        GameObject.Find("TrafficPool")!.SetActive(false);
        var scenery = new List<RacingModeTrafficCarScript>();
        GameObject.FindObjectsOfType(scenery);
        foreach (var slow in scenery) slow.GameObject.SetActive(false);
        var opponent = Racing().enemyCarObject!.GetComponent<EenemyCarScript>()!;
        // Takes the largest entry for every run, so the result doesn't depend on which value the
        // opponent would otherwise have had.
        opponent.tempTime = opponent.values.Max();
        UntilStarted(game);

        Input.SetScriptedKey(KeyboardKey.Up, true);
        try
        {
            // Allows two minutes of frames for the race to end.
            game.FramesUntil(() => GameplayHandlerScript.gameOver, 60 * 120);
        }
        finally
        {
            // The scripted key is shared input state, so it is released even when the wait throws;
            // otherwise it would stay pressed for the tests that follow.
            Input.SetScriptedKey(KeyboardKey.Up, false);
        }

        Assert.Equal(playerWins, Mode_RacingScript.raceWon);
    }

    [Fact]
    public void Both_markers_follow_their_cars_from_the_start_to_the_finish_without_clamping()
    {
        using var game = Race(1);
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);
        // The markers are placed by the running scene, so they need a frame or two after the spawn
        // before they can be read.
        game.Frames(2);
        var racing = Racing();
        var player = game.Handler.player!;
        var playerMarker = GameObject.Find(ProgressBarBuilder.PlayerMarkerName)!;
        var enemyMarker = GameObject.Find(ProgressBarBuilder.EnemyMarkerName)!;
        Assert.Equal(0f, playerMarker.Transform.LocalPosition.X, 1);

        // The track from start to finish maps to 0 to 500 on the bar. Half way gives 250, a tenth
        // past the finish gives 550 and a tenth before the start gives -50, so positions outside
        // the track must carry on along the same scale.
        var span = Mode_RacingScript.FinishPosition - Mode_RacingScript.StartPosition;
        foreach (var (z, shown) in new[] { (Mode_RacingScript.StartPosition + span * 0.5f, 250f), (Mode_RacingScript.FinishPosition + span * 0.1f, 550f) })
        {
            Teleport(racing.enemyCarObject!, z);
            Teleport(player, Mode_RacingScript.StartPosition - span * 0.1f);
            game.Frames(1);
            Assert.Equal(shown, enemyMarker.Transform.LocalPosition.X, 0);
            Assert.Equal(-50f, playerMarker.Transform.LocalPosition.X, 0);
        }
        Assert.True(GameObject.Find(ProgressBarBuilder.BarName)!.ActiveInHierarchy);
        Assert.True(enemyMarker.ActiveInHierarchy);
    }

    [Fact]
    public void Level_cars_leave_both_markers_in_sight()
    {
        using var game = Race(1);
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);
        // Puts both cars at the same depth, which brings their markers to the same place along the
        // bar.
        Teleport(Racing().enemyCarObject!, game.Handler.player!.Transform.Position.Z);
        game.Frames(1);

        var (playerMin, playerMax) = GameObject.Find(ProgressBarBuilder.PlayerMarkerName)!.GetComponent<Widget>()!.CanvasBounds;
        var (enemyMin, enemyMax) = GameObject.Find(ProgressBarBuilder.EnemyMarkerName)!.GetComponent<Widget>()!.CanvasBounds;
        // Covered means that the opponent's bounds lie inside the player's on all four sides;
        // sticking out on any one side is enough to pass.
        var enemyCovered = enemyMin.X >= playerMin.X && enemyMax.X <= playerMax.X && enemyMin.Y >= playerMin.Y && enemyMax.Y <= playerMax.Y;
        Assert.False(enemyCovered, "the player's marker hides the opponent's");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_race_number_the_race_list_never_stores_is_a_lone_drive_with_no_finish_and_nothing_counted(int race)
    {
        // 0 and 11 lie just outside the races 1 to 10, one on each side.
        using var game = Race(race);
        UntilStarted(game);
        var racing = Racing();

        Assert.Null(racing.enemyCarObject);
        Assert.Null(GameObject.FindObjectOfType<CheckPointRacingScript>());
        // HasKey is stricter than reading a 0: it also fails if a zero was written under the key.
        Assert.False(game.Store.HasKey(Keys.RaceTotal(race)));
        Assert.Null(RaceIndexOf(game, "RaceStart"));
        // The same crossing that ends a real race must do nothing here, as there is no checkpoint
        // to notice it.
        Teleport(game.Handler.player!, Mode_RacingScript.FinishPosition - 3f);
        game.Frames(12);
        Assert.False(GameplayHandlerScript.gameOver);
        Assert.False(game.Store.HasKey(Keys.RaceWin(race)));
        Assert.False(game.Store.HasKey(Keys.RacesCompleted));
    }

    [Theory]
    [InlineData(GameModes.Endless)]
    [InlineData(GameModes.TimeTrial)]
    public void Outside_racing_there_is_no_opponent_no_finish_and_no_start_counted(int mode)
    {
        // A race number is stored on purpose, so it is the mode and not a missing choice that must
        // keep the race away.
        using var game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, mode);
            store.SetInt(Keys.RaceSelected, 3);
            store.SetInt(Keys.GameplayTutorial, 1);
        });
        UntilStarted(game);

        Assert.Null(GameObject.FindObjectOfType<Mode_RacingScript>());
        Assert.Null(GameObject.FindObjectOfType<EenemyCarScript>());
        Assert.Null(GameObject.FindObjectOfType<CheckPointRacingScript>());
        Assert.Null(GameObject.FindObjectOfType<RacingModeTrafficCarScript>());
        Assert.Equal(0, game.Store.GetInt(Keys.RaceTotal(3)));
        // The progress bar is shared with time trial and must be visible there. In endless mode it
        // may be hidden or not exist at all, and the fallback to false accepts both.
        Assert.Equal(mode == GameModes.TimeTrial, GameObject.Find(ProgressBarBuilder.BarName)?.ActiveInHierarchy ?? false);
    }
}
