/*
 * Runs the shipped gameplay scenes headless to check the run controller: where and how fast the
 * car is placed, when the driver gets control, the racing countdown, the lamps, which car is used,
 * and where the main menu and restart buttons lead. Enter seeds the store before the scene is
 * built, UntilSpawned advances to the frame where the car exists, and Seconds then moves on from
 * that point, so times in these tests count from the placing of the car. Much of the state read
 * here is static, such as gameStarted, cameraStart and gamePaused, so a frame must run before
 * those flags belong to the current run.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class GameplayHandlerScriptTests
{
    /// <summary>
    /// Numbers as they are stored under Keys.GameMode. They must match what the game reads, since
    /// the tests write them straight to the store.
    /// </summary>
    private const int Endless = 1, Challenges = 2, Police = 3, Racing = 4, TimeTrial = 5, Free = 6;

    /// <summary>
    /// The tutorial is marked as done so that the controls appear when the run starts; a test about
    /// the tutorial itself has to build the engine without this helper.
    /// </summary>
    private static GameplayTestEngine Enter(int gameMode, int scene = 4, int selectedCar = 0) =>
        new(scene, store =>
        {
            store.SetInt(Keys.GameMode, gameMode);
            store.SetInt(Keys.SelectedCar, selectedCar);
            store.SetInt(Keys.GameplayTutorial, 1);
        });

    // The first frame starts the run, which clears the flag a previous run may have left.
    private static void UntilSpawned(GameplayTestEngine game)
    {
        game.Frames(1);
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);
    }

    /// <summary>
    /// Converts to frames of 1/60 s, so 1.4 becomes 84. Rounding, where a plain cast would cut,
    /// keeps a float error from losing a frame.
    /// </summary>
    private static void Seconds(GameplayTestEngine game, float seconds) => game.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Columns are mode, minimum crash speed, starting speed and spawn object. Endless and Free
    /// share a spawn point but not a speed, and Racing starts from rest.
    /// </summary>
    [Theory]
    [InlineData(Endless, 30, 144f, "FreeModeSpawn")]
    [InlineData(Challenges, 30, 80f, "ChallengesSpawn")]
    [InlineData(Police, 30, 80f, "PoliceChaseSpawn")]
    [InlineData(Racing, 100000, 0f, "RacingSpawn")]
    [InlineData(TimeTrial, 65, 80f, "TimeTrailSpawn")]
    [InlineData(Free, 100000, 80f, "FreeModeSpawn")]
    public void Each_mode_places_the_car_at_its_spawn_rolling_at_its_starting_speed(int mode, int crashSpeed, float startSpeed, string spawn)
    {
        using var game = Enter(mode);
        UntilSpawned(game);

        var handler = game.Handler;
        Assert.Equal(crashSpeed, RunSettings.Current.minimumCrashSpeed);
        Assert.Equal(spawn, handler.spawnLocation!.GameObject.Name);
        Assert.Equal(handler.spawnLocation.Position, handler.player!.Transform.Position);
        // The table's speed is divided by 1.75 to get the expected velocity: 144 gives about
        // 82.286 and 80 about 45.714, compared to three decimals.
        Assert.Equal(startSpeed / 1.75f, handler.PlayerForwardVelocity, 3);
        Assert.False(handler.PlayerController!.canControl);
        Assert.False(GameplayHandlerScript.gameStarted);
        // Enter seeds no fuel, so the 10 comes from the game's own start-up.
        Assert.Equal(10, game.Store.GetInt(Keys.Fuel));
        // The timer may be absent or merely inactive outside Free mode; the null fallback treats
        // both as not showing.
        Assert.Equal(mode == Free, GameObject.Find(ModesBuilder.FreeModeTimerName)?.ActiveInHierarchy ?? false);
    }

    [Theory]
    [InlineData(Endless)]
    [InlineData(Police)]
    [InlineData(TimeTrial)]
    public void Outside_racing_control_is_handed_over_one_and_a_half_seconds_after_the_car_is_placed(int mode)
    {
        using var game = Enter(mode);
        UntilSpawned(game);
        var car = game.Handler.PlayerController!;

        // The two checks stand on either side of the handover: 84 frames is 1.4 s, when nothing
        // may have begun, and 12 more make 1.6 s, when control, engine, game and camera must have
        // started.
        Seconds(game, 1.4f);
        Assert.False(car.canControl || GameplayHandlerScript.gameStarted || GameplayHandlerScript.cameraStart);
        Seconds(game, 0.2f);
        Assert.True(car.canControl && car.engineRunning && GameplayHandlerScript.gameStarted && GameplayHandlerScript.cameraStart);
        Assert.Equal(1f, game.Handler.controldPanel!.Alpha);
    }

    [Fact]
    public void Without_the_tutorial_done_the_controls_stay_hidden_for_the_tutorial_to_reveal()
    {
        // Built directly because Enter would store the tutorial as done. The run still starts on
        // time; only the control panel stays at alpha 0.
        using var game = new GameplayTestEngine(4, store => store.SetInt(Keys.GameMode, Endless));
        UntilSpawned(game);
        Seconds(game, 2f);

        Assert.True(GameplayHandlerScript.gameStarted);
        Assert.Equal(0f, game.Handler.controldPanel!.Alpha);
    }

    /// <summary>
    /// Sample times lie between label changes, so a frame more or less does not alter the expected
    /// text. Control comes only with GO, not with the last number.
    /// </summary>
    public static TheoryData<float, string, bool, bool> RacingCountdown => new()
    {
        // seconds after the car is placed, label, shown in green, driver has control
        { 1.0f, "", false, false },
        { 2.0f, "3", false, false },
        { 3.0f, "2", false, false },
        { 4.0f, "1", false, false },
        { 4.7f, "GO", true, true },
    };

    [Theory]
    [MemberData(nameof(RacingCountdown))]
    public void Racing_counts_down_in_red_and_hands_over_with_a_green_go(float seconds, string text, bool green, bool control)
    {
        using var game = Enter(Racing);
        UntilSpawned(game);
        Seconds(game, seconds);

        var label = game.Handler.countdownTimerLabel!;
        Assert.Equal(text, label.Text);
        // The colour is compared only once a label is up, because the empty text before the count
        // has no colour worth checking.
        if (text.Length > 0) Assert.Equal(green ? GameplayHandlerScript.GoColor : GameplayHandlerScript.CountdownColor, label.Color);
        Assert.Equal(control, game.Handler.PlayerController!.canControl);
        Assert.Equal(control, GameplayHandlerScript.gameStarted);
        // The camera starts at 1.5 s here as in the other modes, so the 2.0 row already has it
        // while the driver still waits for control.
        Assert.Equal(seconds >= 1.5f, GameplayHandlerScript.cameraStart);
    }

    [Fact]
    public void The_racing_countdown_fades_away_half_a_second_after_go()
    {
        using var game = Enter(Racing);
        UntilSpawned(game);
        Seconds(game, 4.6f);
        Assert.True(game.Handler.countdownTimerLabel!.IsVisible);

        // Brings the time since placing to 5.3 s, by which point the label must have faded out
        // completely.
        Seconds(game, 0.7f);
        Assert.False(game.Handler.countdownTimerLabel.IsVisible);
    }

    [Theory]
    [InlineData(DayOrNight.Day, false)]
    [InlineData(DayOrNight.Night, true)]
    [InlineData(DayOrNight.Rainy, true)]
    [InlineData(DayOrNight.Snowy, false)]
    public void Night_and_rain_spawn_the_car_with_its_low_beams_on(DayOrNight lighting, bool lowBeams)
    {
        var shipped = GameContent.Load(GameContent.DefaultFolder);
        var environments = new List<EnvironmentRecord>();
        // The with expression makes a copy of the record, and the changed list goes in through a
        // copied GameContent, so the loaded records keep their own lighting. Whichever environment
        // scene 4 uses, it gets the lighting under test.
        foreach (var environment in shipped.Environments) environments.Add(environment with { Lighting = lighting });
        using var game = new GameplayTestEngine(4, store => store.SetInt(Keys.GameMode, Endless), shipped with { Environments = environments });
        UntilSpawned(game);
        game.Frames(1);

        Assert.Equal(lowBeams, game.Handler.PlayerController!.lowBeamHeadlightsOn);
        var lamps = game.Handler.player!.GetComponent<PlayerCarLamps>()!.lamps!;
        Assert.Equal(lowBeams, lamps.HeadlightsOn);
        Assert.Equal(lowBeams, lamps.Head!.Material!.IsKeywordEnabled(Material.EmissionKeyword));
        // With the beams come the light they throw on the road and the tail lamps, at every quality level.
        Assert.Equal(lowBeams, lamps.Pool!.Enabled);
        Assert.All(lamps.TailGlows, glow => Assert.Equal(lowBeams, glow.Enabled));
        // Assert.All passes on an empty list, so the glows must also be shown to exist.
        Assert.NotEmpty(lamps.TailGlows);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(11)]
    public void The_stored_car_is_the_one_spawned(int car)
    {
        using var game = Enter(Endless, selectedCar: car);
        UntilSpawned(game);

        // The stored number is an index into Content.Cars, and the name on the spawned car shows
        // that this entry was used. Rows cover the first car and two later ones.
        Assert.Equal(game.Content.Cars[car].Name, game.Handler.player!.GetComponent<CarModifierScript>()!.carName);
        Assert.Equal("Player", game.Handler.player.Tag);
        Assert.Equal(11, game.Handler.player.Layer);
    }

    [Fact]
    public void The_intro_scene_drives_a_random_car_and_keeps_it_as_the_selected_one()
    {
        var drawn = new HashSet<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            // Seeded before the engine is built, so the draw made during the run's start repeats
            // from one test run to the next.
            GameRandom.Seed(seed);
            using var game = Enter(Endless, GameplayTestEngine.IntroScene, selectedCar: 0);
            UntilSpawned(game);

            // Car 0 was stored on entry, so any other number here was written by the intro run.
            // The name check then ties the stored number to the car on the road.
            var stored = game.Store.GetInt(Keys.SelectedCar);
            Assert.InRange(stored, 0, 11);
            Assert.Equal(game.Content.Cars[stored].Name, game.Handler.player!.GetComponent<CarModifierScript>()!.carName);
            drawn.Add(stored);
        }
        // One seed may well draw car 0 again, so randomness is judged over six seeds: at least two
        // different cars must turn up.
        Assert.True(drawn.Count > 1, "every seed drew the same car");
    }

    [Fact]
    public void The_time_scale_follows_the_pause_flag_every_frame()
    {
        using var game = Enter(Endless);
        // The pause menu starts the run unpaused.
        game.Frames(1);
        // Sets the flag directly and bypasses the menu's buttons, so clearing it brings the scale
        // back to 1 within one frame, without the ramp that ResumeGameButton starts.
        GUI_PauseMenu_Script.gamePaused = true;
        game.Frames(1);
        Assert.Equal(0f, Time.timeScale);

        GUI_PauseMenu_Script.gamePaused = false;
        game.Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Main_menu_goes_through_the_loading_scene_to_the_menu()
    {
        using var game = Enter(Endless);
        game.Handler.MainMenu();
        game.Frames(1);

        Assert.Equal(GameplayTestEngine.StandInLoadingScene, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(2, LoadingScript.leveltoload);
        Assert.True(game.Events.WasLogged("Home_Button_GamePlay_Clicked"));
    }

    [Theory]
    [InlineData(Racing, Keys.RacingNext, "Next_Race_GamePlay_Clicked")]
    [InlineData(Challenges, Keys.ChallengesNext, "Next_Challenge_GamePlay_Clicked")]
    public void Restart_after_a_win_goes_to_the_menu_for_the_next_one(int mode, string nextKey, string analyticsEvent)
    {
        using var game = Enter(mode);
        UntilSpawned(game);
        // Sets the win flag of the mode under test and clears the other, since both are static and
        // could carry over from another test.
        Mode_RacingScript.raceWon = mode == Racing;
        Mode_ChallengesScript.complete = mode == Challenges;

        game.Handler.RestartGame();
        game.Frames(1);

        Assert.Equal(GameplayTestEngine.StandInLoadingScene, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(2, LoadingScript.leveltoload);
        Assert.Equal(1, game.Store.GetInt(nextKey));
        Assert.True(game.Events.WasLogged(analyticsEvent));
        // Going on after a win must not start the refill clock, unlike a restart with full fuel.
        Assert.False(game.Store.HasKey(Keys.FuelTime));
    }

    [Theory]
    // mode, fuel when restarting, reloads, refill clock started, "Play again" logged
    [InlineData(Endless, 10, true, true, true)]
    [InlineData(Endless, 4, true, false, true)]
    [InlineData(Endless, 0, false, false, false)]
    [InlineData(Racing, 10, true, true, false)]
    [InlineData(Challenges, 10, true, true, false)]
    [InlineData(Free, 1, true, false, true)]
    public void Restart_plays_again_while_there_is_fuel(int mode, int fuel, bool reloads, bool clockStarted, bool playAgainLogged)
    {
        using var game = Enter(mode);
        UntilSpawned(game);
        game.Store.SetInt(Keys.Fuel, fuel);
        var before = game.Runtime.ActiveScene;

        game.Handler.RestartGame();
        game.Frames(1);

        // A reload keeps build index 4, so only comparing the scene objects can tell a new run
        // from the old one.
        Assert.Equal(reloads, game.Runtime.ActiveScene != before);
        Assert.Equal(4, game.Runtime.ActiveScene.BuildIndex);
        // After a reload the fuel reads 10 whatever it was before, so 4 becomes 10; with 0 nothing
        // reloads and it stays 0.
        Assert.Equal(reloads ? 10 : fuel, game.Store.GetInt(Keys.Fuel));
        Assert.Equal(clockStarted, GameStore.TryGetTimeStamp(Keys.FuelTime, out var stamp));
        // The stamp equals the clock's starting value although frames have passed, so running
        // frames does not advance the test's wall clock.
        if (clockStarted) Assert.Equal(GameplayTestEngine.StartOfClock, stamp);
        Assert.Equal(playAgainLogged, game.Events.WasLogged("Play_Again_GamePlay_Clicked"));
    }
}
