using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// Builds a gameplay scene (build index 4–6, one per environment): the run controller with its spawn points,
/// cars, fade and countdown, the camera, the road, and then each piece of the run through its builder.
/// </summary>
public static class GameplayScene
{
    public const string UiRootName = "GameplayUI";
    public const string ScreenFadeName = "ScreenFade";
    public const float CountdownSize = 150f;

    /// <summary>A player's run in scene 4–6: the run, the first run's tour and the frame-rate keeper, which the intro's demonstration run goes without.</summary>
    public static void Build(Scene scene, GameContent content)
    {
        var build = Build(scene, content, content.EnvironmentOfScene(scene.BuildIndex));
        var controls = build.Ui.Transform.FindDeep(GameNames.Objects.DrivingControls)!.GameObject.GetComponent<UIPanel>()!;
        TutorialGameplayBuilder.Build(build, controls);
        QualityAdjuster(QualitySettingsAdjusterScript.SceneType.Gameplay);
    }

    /// <summary>A gameplay scene in the given environment, for a scene whose build index names none (the intro run).</summary>
    public static GameplayBuild Build(Scene scene, GameContent content, EnvironmentRecord environment)
    {
        RunSettings.Current = RunSettings.From(content.Tuning);
        var ui = UiBuilder.Root(UiRootName);
        var build = new GameplayBuild(scene, content, environment, ui);

        new GameObject("General").AddComponent<General>();
        // The world's sky script paints the camera with the environment's sky once it exists.
        var camera = CameraBuilder.Build(build);
        WorldBuilder.Build(build);
        TrafficBuilder.Build(build);
        PickupsBuilder.Build(build);
        var controls = InputControlsBuilder.Build(build);
        // The run controller (or the tutorial) reveals the driving controls once the car is under way.
        controls.Alpha = 0f;
        HudBuilder.Build(build);
        CrashBuilder.Build(build, controls);
        var freeMode = ModesBuilder.Build(build);
        PoliceBuilder.Siren(build);
        ChallengesBuilder.Build(build);
        var progressBar = ProgressBarBuilder.Build(ui);
        TimeTrialBuilder.Build(build, ui, progressBar);
        RacingBuilder.Build(build, progressBar);
        var pauseMenu = PauseMenuBuilder.Build(build);
        ResultsBuilder.Build(build, camera, controls, pauseMenu);
        BuildRunController(build, camera, controls, freeMode.Clock);
        return build;
    }

    private static void BuildRunController(GameplayBuild build, Camera camera, UIPanel controls, GameObject freeModeTimer)
    {
        var environment = build.Environment;
        var ui = build.Ui;
        // Shown by the run controller in Free mode only.
        freeModeTimer.SetActive(false);
        var countdown = ui.Panel("Countdown", alpha: 0f, depth: 20);
        var countdownTween = countdown.Fade(0.2f, realTime: false);
        var label = countdown.Label(GameNames.Objects.CountdownTimer, "", 0f, 80f, CountdownSize, GameplayHandlerScript.CountdownColor);
        var fade = ui.Panel(ScreenFadeName, depth: 30);
        fade.Sprite("Black", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Ink).FillsWindow = true;
        var fadeTween = fade.Fade(1f, from: 1f, to: 0f, realTime: false);

        var handler = new GameObject("GameplayHandler");
        handler.AddComponent(new GameplayHandlerScript
        {
            countdownTimerTween = countdownTween,
            countdownTimerLabel = label,
            freeModeSpawn = SpawnPoint(environment, SpawnKind.FreeMode),
            policeChaseSpawn = SpawnPoint(environment, SpawnKind.PoliceChase),
            challengesSpawn = SpawnPoint(environment, SpawnKind.Challenges),
            racingSpawn = SpawnPoint(environment, SpawnKind.Racing),
            timeTrailSpawn = SpawnPoint(environment, SpawnKind.TimeTrail),
            fadeTween = fadeTween,
            controldPanel = controls,
            policeChaseSpeed = environment.PoliceChaseSpeed,
            dayOrNight = environment.Lighting,
            vehiclesRefrences = CarTemplates.References(build.Content.Cars, build.Content.Tuning),
            tuning = build.Content.Tuning,
            highwayCamera = camera,
            timerFreeMode = freeModeTimer,
        });
    }

    /// <summary>Seconds of a frame rate under 20 before the 3D view's resolution steps down.</summary>
    public const float LowFrameRateSeconds = 5f;

    /// <summary>The resolution keeper of a scene: runs step it down when slow, the menu goes back to native.</summary>
    public static QualitySettingsAdjusterScript QualityAdjuster(QualitySettingsAdjusterScript.SceneType sceneType) =>
        new GameObject("QualitySettingsAdjuster").AddComponent(new QualitySettingsAdjusterScript
        {
            thisSceneType = sceneType,
            timerForFPS_Low = LowFrameRateSeconds,
        });

    private static Transform SpawnPoint(EnvironmentRecord environment, SpawnKind kind)
    {
        var point = environment.SpawnPoints[kind];
        var marker = new GameObject($"{kind}Spawn");
        marker.Transform.Position = point.Position;
        marker.Transform.Rotation = point.Rotation;
        return marker.Transform;
    }
}
