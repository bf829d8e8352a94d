using System.Collections;
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Color = Raylib_cs.Color;

namespace Tarvolt.Game.Run;

/// <summary>
/// The run controller of a gameplay scene: applies the mode's set-up, loads and places the player's car,
/// hands over control (after a countdown in Racing), settles the time scale each frame, and leaves or restarts the run.
/// It also owns the shared run flags.
/// </summary>
public sealed class GameplayHandlerScript : Behaviour
{
    public const int CarCount = 12;

    private const float StartDelay = 1.5f;
    // The starting speed is in km/h-like units; the body takes it in units per second.
    private const float StartSpeedDivisor = 1.75f;

    public static readonly Color CountdownColor = UiStyle.Danger;
    public static readonly Color GoColor = UiStyle.Go;
    private static readonly string[] CountdownNumbers = ["3", "2", "1"];

    /// <summary>Speed at or below which the police close in; copied from the scene setting at creation.</summary>
    public static float _policeChaseSpeed;

    /// <summary>The player's car has been placed.</summary>
    public static bool _isSpawned;

    public static bool gameOver;
    public static bool gameStarted;

    /// <summary>The chase camera may end its intro shot.</summary>
    public static bool cameraStart;

    public TweenAlpha? countdownTimerTween;
    public Label? countdownTimerLabel;

    public Transform? freeModeSpawn;
    public Transform? policeChaseSpawn;
    public Transform? challengesSpawn;
    public Transform? racingSpawn;
    public Transform? timeTrailSpawn;

    /// <summary>The screen fade played once the car stands on the road.</summary>
    public TweenAlpha? fadeTween;

    /// <summary>The on-screen driving controls, revealed here unless the tutorial still has to.</summary>
    public UIPanel? controldPanel;

    public float policeChaseSpeed;
    public DayOrNight dayOrNight;

    /// <summary>The twelve player cars, indexed like "SELECTEDCAR".</summary>
    public AssetReference[] vehiclesRefrences = [];

    /// <summary>The per-mode set-up, from content; without it every mode starts like Endless.</summary>
    public RunTuning? tuning;

    public Transform? spawnLocation;
    public AssetHandle? asyncOperationHandle;
    public GameObject? player;
    public float minimumSpeed;
    public Camera? highwayCamera;
    public GameObject? timerFreeMode;

    private VehicleController? playerController;

    public VehicleController? PlayerController => playerController;

    /// <summary>The crash threshold this run plays with, as the run settings hold it.</summary>
    public int CrashSpeedThreshold => RunSettings.Current.minimumCrashSpeed;

    /// <summary>The placed car's speed along the road, units per second (0 before it is placed).</summary>
    public float PlayerForwardVelocity => player?.GetComponent<Rigidbody>()?.Velocity.Z ?? 0f;

    protected override void OnCreate()
    {
        var gameMode = GameStore.GetInt(Keys.GameMode);
        if (gameMode == GameModes.Free) timerFreeMode?.SetActive(true);
        RunTimeScale.Reset();
        Time.timeScale = 1f;
        AudioListener.Pause = false;
        FuelRules.FillTank();
        ApplyModeSetup(gameMode);
        _policeChaseSpeed = policeChaseSpeed;
        gameStarted = false;
        gameOver = false;
        cameraStart = false;
        ConstantsScript.changing_gear = false;
    }

    protected override void OnStart()
    {
        _isSpawned = false;
        ConstantsScript.my_km = 0f;
        var carIndex = ChooseCar();
        if (carIndex >= 0 && carIndex < vehiclesRefrences.Length)
            StartRoutine(Spawn(vehiclesRefrences[carIndex]));
        else
            Log.Warn($"no car template for car index {carIndex}; the run stays in loading");
    }

    // After every component's frame and routine, so slow motion, the resume ramp and the crash reset all count.
    protected override void OnAfterFrame() => RunTimeScale.Apply(GUI_PauseMenu_Script.gamePaused);

    protected override void OnDestroyed() => asyncOperationHandle?.Release();

    /// <summary>Leaves the run for the main menu, through the loading scene.</summary>
    public void MainMenu()
    {
        LoadingScript.leveltoload = GameNames.SceneIndex.MainMenu;
        SceneManager.Load(GameNames.SceneIndex.Loading);
        Analytics.LogEvent("Home_Button_GamePlay_Clicked");
    }

    /// <summary>Next race or next challenge after a win (through the menu); otherwise plays the run again while there is fuel.</summary>
    public void RestartGame()
    {
        var gameMode = GameStore.GetInt(Keys.GameMode);
        if (gameMode == GameModes.Racing && Mode_RacingScript.raceWon)
        {
            GameStore.SetInt(Keys.RacingNext, 1);
            MainMenu();
            Analytics.LogEvent("Next_Race_GamePlay_Clicked");
            return;
        }
        if (gameMode == GameModes.Challenges && Mode_ChallengesScript.complete)
        {
            GameStore.SetInt(Keys.ChallengesNext, 1);
            MainMenu();
            Analytics.LogEvent("Next_Challenge_GamePlay_Clicked");
            return;
        }
        if (!FuelRules.TryStartRun()) return;
        SceneManager.Load(SceneManager.ActiveScene.BuildIndex);
        if (gameMode != GameModes.Racing && gameMode != GameModes.Challenges) Analytics.LogEvent("Play_Again_GamePlay_Clicked");
    }

    private void ApplyModeSetup(int gameMode)
    {
        var setup = tuning?.Mode(gameMode is >= 1 and <= RunTuning.ModeCount ? gameMode : 1);
        RunSettings.Current.minimumCrashSpeed = setup?.MinimumCrashSpeed ?? RunSettings.Current.minimumCrashSpeed;
        minimumSpeed = setup?.MinimumSpeed ?? 0f;
        spawnLocation = SpawnOf(setup?.SpawnPoint ?? SpawnKind.FreeMode);
    }

    private Transform? SpawnOf(SpawnKind kind) => kind switch
    {
        SpawnKind.PoliceChase => policeChaseSpawn,
        SpawnKind.Challenges => challengesSpawn,
        SpawnKind.Racing => racingSpawn,
        SpawnKind.TimeTrail => timeTrailSpawn,
        _ => freeModeSpawn,
    };

    private static int ChooseCar()
    {
        if (SceneManager.ActiveScene.BuildIndex != GameNames.SceneIndex.Intro) return GameStore.GetInt(Keys.SelectedCar);
        var car = GameRandom.Range(0, CarCount);
        GameStore.SetInt(Keys.SelectedCar, car);
        return car;
    }

    private IEnumerator Spawn(AssetReference car)
    {
        if (asyncOperationHandle is { IsValid: true }) asyncOperationHandle.Release();
        var handle = AssetLoader.LoadAsync(car);
        asyncOperationHandle = handle;
        while (!handle.IsDone) yield return null;
        // A failed load leaves the run waiting: no car, no start.
        if (handle.Result == null) yield break;

        var place = spawnLocation;
        player = GameObject.Instantiate(handle.Result, place?.Position ?? Vector3.Zero, place?.Rotation ?? Quaternion.Identity);
        player.SetActive(true);
        playerController = player.GetComponent<VehicleController>();
        var body = player.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(0f, 0f, minimumSpeed / StartSpeedDivisor);
        if (playerController != null && dayOrNight is DayOrNight.Night or DayOrNight.Rainy)
            playerController.lowBeamHeadlightsOn = true;
        StartRoutine(WaitForStart());
        _isSpawned = true;
    }

    private IEnumerator WaitForStart()
    {
        fadeTween?.PlayForward();
        yield return Wait.Seconds(StartDelay);
        // Without the tutorial done, the tutorial reveals the controls itself.
        if (!TutorialProgress.TutorialRunDue && controldPanel != null) controldPanel.Alpha = 1f;
        if (GameStore.GetInt(Keys.GameMode) == GameModes.Racing) StartRoutine(Countdown());
        else HandOver();
        cameraStart = true;
    }

    private IEnumerator Countdown()
    {
        // Both waits made before the race starts: the frame of "GO" is a frame of driving, and allocates nothing.
        var second = Wait.Seconds(1f);
        var goShown = Wait.Seconds(0.5f);
        countdownTimerTween?.PlayForward();
        foreach (var number in CountdownNumbers)
        {
            ShowCountdown(number, CountdownColor);
            yield return second;
        }
        ShowCountdown("GO", GoColor);
        HandOver();
        yield return goShown;
        countdownTimerTween?.PlayReverse();
    }

    private void ShowCountdown(string text, Color color)
    {
        if (countdownTimerLabel == null) return;
        countdownTimerLabel.Text = text;
        countdownTimerLabel.Color = color;
    }

    private void HandOver()
    {
        if (playerController != null)
        {
            playerController.canControl = true;
            playerController.engineRunning = true;
        }
        gameStarted = true;
    }
}
