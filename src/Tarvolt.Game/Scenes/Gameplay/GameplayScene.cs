using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// Builds a gameplay scene (build index 4–6, one per environment): the run controller with its spawn points,
/// cars, fade and countdown, the camera, the road, and then each piece of the run through its builder.
/// </summary>
public static class GameplayScene
{
    public const string UiRootName = "GameplayUI";
    public const string ControlsPanelName = "ControldPanel";
    public const string CountdownLabelName = "CountdownTimer";
    public const string ScreenFadeName = "ScreenFade";
    public const string FreeModeTimerName = "TimerFreeMode";
    public const float CountdownSize = 150f;

    public static void Build(Scene scene, GameContent content) =>
        Build(scene, content, content.EnvironmentOfScene(scene.BuildIndex));

    /// <summary>A gameplay scene in the given environment, for a scene whose build index names none (the intro run).</summary>
    public static void Build(Scene scene, GameContent content, EnvironmentRecord environment)
    {
        RunSettings.Current = RunSettings.From(content.Tuning);
        Layers.Name(RunSettings.TrafficCarLayerNumber, CarTemplates.TrafficCarLayerName);
        var ui = UiBuilder.Root(UiRootName);
        var build = new GameplayBuild(scene, content, environment, ui);

        new GameObject("General").AddComponent<General>();
        var camera = BuildCamera(environment);
        BuildRunController(build, camera);
        // The road piece replaces this builder.
        FlatRoadBuilder.Build(build);
        // Each piece of the run adds its builder call below as it is merged.
    }

    private static Camera BuildCamera(EnvironmentRecord environment)
    {
        var cameraObject = new GameObject("PlainFollowCamera") { Tag = "MainCamera" };
        var start = environment.SpawnPoints[SpawnKind.FreeMode];
        cameraObject.Transform.Position = start.Position + CarTemplates.CameraAnchors[0].Offset;
        cameraObject.AddComponent<PlainFollowCamera>();
        cameraObject.AddComponent<AudioListener>();
        var sky = ToColor(environment.SkyColor);
        var fog = ToColor(environment.FogColor);
        Graphics.FogColor = fog;
        var dark = environment.Lighting == DayOrNight.Night;
        Graphics.SunColor = dark ? new Color4(0.25f, 0.27f, 0.4f) : new Color4(1f, 0.96f, 0.88f);
        Graphics.SkyAmbient = dark ? new Color4(0.14f, 0.16f, 0.24f) : new Color4(0.48f, 0.55f, 0.66f);
        return cameraObject.AddComponent(new Camera { FieldOfView = 60f, FarClip = 800f, SkyTop = sky, SkyHorizon = fog });
    }

    private static void BuildRunController(GameplayBuild build, Camera camera)
    {
        var environment = build.Environment;
        var ui = build.Ui;
        // The driving controls go under this panel; it stays hidden until the run controller (or the tutorial) shows it.
        var controls = ui.Panel(ControlsPanelName, alpha: 0f);
        var timer = ui.Group(FreeModeTimerName);
        timer.GameObject.SetActive(false);
        var countdown = ui.Panel("Countdown", alpha: 0f, depth: 20);
        var countdownTween = countdown.Fade(0.2f, realTime: false);
        var label = countdown.Label(CountdownLabelName, "", 0f, 190f, CountdownSize, GameplayHandlerScript.CountdownColor);
        var fade = ui.Panel(ScreenFadeName, depth: 30);
        fade.Sprite("Black", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Ink);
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
            vehiclesRefrences = CarTemplates.References(build.Content.Cars),
            tuning = build.Content.Tuning,
            highwayCamera = camera,
            timerFreeMode = timer.GameObject,
        });
    }

    private static Transform SpawnPoint(EnvironmentRecord environment, SpawnKind kind)
    {
        var point = environment.SpawnPoints[kind];
        var marker = new GameObject($"{kind}Spawn");
        marker.Transform.Position = point.Position;
        marker.Transform.Rotation = point.Rotation;
        return marker.Transform;
    }

    private static Color4 ToColor(ColorRgb color) => new(color.R, color.G, color.B);
}
