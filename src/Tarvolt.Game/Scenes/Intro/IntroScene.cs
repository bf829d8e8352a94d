using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Intro;

/// <summary>
/// Builds the intro scene (build index 10): a run in the first environment with traffic held back, its fly-by
/// video, and over it the demonstration's pages, its own gas, brake, nitro and horn buttons (standing where the
/// run's own would, which stay hidden here) and the two pages after the demonstration.
/// </summary>
public static class IntroScene
{
    public const string InterfaceName = "IntroInterface";
    public const string VideoName = "IntroVideo";
    public const int StartDepth = 45;
    public const int VideoDepth = 100;
    public const int SkipDepth = 110;
    private const int OverlayDepth = 10;
    private const float StepWidth = 540f;
    private const float StepHeight = 230f;

    private static readonly string[] hiddenRunButtons = ["GasPress", "BrakePress", "BrakePress02", "NosPress", "HornPress"];

    public static void Build(Scene scene, GameContent content)
    {
        var settings = content.Frontend.Intro;
        // Made first: its creation writes the intro's settings before the run's screens read them.
        var intro = new GameObject("StartScene").AddComponent(new GUI_StartScene_Script
        {
            heading01 = settings.Heading01,
            heading02 = settings.Heading02,
            description01 = settings.Description01,
            description02 = settings.Description02,
            timerLength = settings.TimerLength,
            videoLength = settings.VideoLength,
        });
        var run = GameplayScene.Build(scene, content, content.Environments[0]);
        var pool = Find<Tarvolt_TrafficPooling>(scene);
        if (pool != null) pool.Enabled = false;
        intro.trafficPooling = pool;
        intro.mainCamera = FindMainCamera(scene);
        intro.backgroundMusic = intro.GameObject.AddComponent(new AudioSource { Clip = AudioClips.MenuMusic, Loop = true, Volume = 0.6f });
        intro.drivingControls = HideRunButtons(run.Ui);
        Interface(run.Ui, intro, settings);
        intro.videoQuad = Video(run.Ui, settings);
        var skip = run.Ui.Panel("SkipPanel", depth: SkipDepth);
        // Left of centre, clear of the run's top bar and of the steering buttons below it.
        skip.Button(nameof(intro.SkipButton), "SKIP", -Canvas.Width * 0.5f + 130f, -60f, 200f, 64f,
            onClick: intro.SkipButton, color: UiStyle.Secondary, icon: Icon.Play);
    }

    // The scene is not yet the active one while it is built, so the engine's searches cannot see it.
    private static T? Find<T>(Scene scene) where T : Component
    {
        foreach (var obj in scene.Objects)
            if (obj.GetComponent<T>() is { } found) return found;
        return null;
    }

    private static Camera? FindMainCamera(Scene scene)
    {
        foreach (var obj in scene.Objects)
            if (obj.Tag == GameNames.Tags.MainCamera && obj.GetComponent<Camera>() is { } camera) return camera;
        return null;
    }

    /// <summary>Hides the run's own pedals, nitro and horn, which the intro's stand in for; returns the controls' panel.</summary>
    private static Widget? HideRunButtons(UIPanel ui)
    {
        var controls = ui.Transform.Find(GameNames.Objects.DrivingControls);
        foreach (var name in hiddenRunButtons)
            if (controls?.FindDeep(name)?.GameObject.GetComponent<Widget>() is { } button) button.Alpha = 0f;
        return controls?.GameObject.GetComponent<Widget>();
    }

    private static void Interface(UIPanel ui, GUI_StartScene_Script intro, IntroSettings settings)
    {
        var panel = ui.Panel(InterfaceName, depth: StartDepth);
        intro.guiCamera = panel;
        for (var i = 0; i < settings.Steps.Count; i++) intro.tutorial.Add(StepPage(panel, i, settings.Steps[i]));
        StepContinue(intro.tutorial[0]!, nameof(intro.MovementContinue), intro.MovementContinue);
        StepContinue(intro.tutorial[1]!, nameof(intro.CameraContinue), intro.CameraContinue);
        DrivingButtons(panel, intro);

        intro.fadeBG = Overlay(panel, "FadeBG").Fade(0.6f);
        var ready = Overlay(panel, "FadeBG01");
        intro.fadeBG01 = ready.Fade(0.5f);
        (intro.heading01Label, intro.description01Label) = Page(ready, "Ready");
        ready.Button(nameof(intro.ContinueButton01), "DRIVE", 0f, -150f, 300f, onClick: intro.ContinueButton01, color: UiStyle.Go, icon: Icon.Play);
        var over = Overlay(panel, "FadeBG02");
        intro.fadeBG02 = over.Fade(0.5f);
        (intro.heading02Label, intro.description02Label) = Page(over, "TimeUp");
        over.Button(nameof(intro.ContinueButton02), "CONTINUE", 0f, -150f, 300f, onClick: intro.ContinueButton02, icon: Icon.Play);
    }

    private static Widget StepPage(UIPanel panel, int index, IntroStep step)
    {
        // Low in the middle, between the steering buttons and the pedals, under the car.
        var page = panel.Group("Step" + index, 0f, -190f, StepWidth, StepHeight);
        var card = page.Card("Card", 0f, 0f, StepWidth, StepHeight);
        card.Label("Title", step.Title, 0f, 75f, UiStyle.HeadingSize * 0.8f, UiStyle.Accent);
        var text = card.Label("Text", step.Text, 0f, 15f, UiStyle.SmallSize, width: StepWidth - 40f);
        text.Wrap = true;
        page.Alpha = 0f;
        return page;
    }

    private static void StepContinue(Widget page, string name, Action onClick) =>
        page.Button(name, "CONTINUE", 0f, -72f, 260f, 60f, onClick: onClick, icon: Icon.Play);

    /// <summary>Gas, brake, nitro and horn, where the run's own stand, each drives the car and turns its page.</summary>
    private static void DrivingButtons(UIPanel panel, GUI_StartScene_Script intro)
    {
        intro.gasButton = DrivingButton(panel, nameof(intro.RaceButtonPress), "GAS", Icon.Up, UiStyle.Go, new Vector2(525f, -240f), 150f,
            intro.RaceButtonPress, m => m.GasPress(), m => m.GassRelease(), KeyboardKey.Up, KeyboardKey.W);
        intro.brakeButton = DrivingButton(panel, nameof(intro.BrakeButtonPress), "BRAKE", Icon.Down, UiStyle.Danger, new Vector2(355f, -240f), 150f,
            intro.BrakeButtonPress, m => m.BrakePress(), m => m.BrakeRelease(), KeyboardKey.Down, KeyboardKey.S);
        intro.nosButton = DrivingButton(panel, nameof(intro.NosButtonPress), "NITRO", Icon.Bolt, UiStyle.Accent, new Vector2(525f, -50f), 130f,
            intro.NosButtonPress, m => m.NosPress(), m => m.NosRelease(), KeyboardKey.Space, KeyboardKey.Null);
        intro.hornButton = DrivingButton(panel, nameof(intro.HornButtonPress), "HORN", Icon.Sound, UiStyle.Secondary, new Vector2(355f, -60f), 104f,
            intro.HornButtonPress, m => m.HornPress(), m => m.HornRelease(), KeyboardKey.H, KeyboardKey.Null);
    }

    private static Button DrivingButton(UIPanel panel, string name, string caption, Icon icon, Color color,
        Vector2 at, float size, Action step, Action<MyInputManagerScript> press, Action<MyInputManagerScript> release,
        KeyboardKey key, KeyboardKey alternative)
    {
        var button = panel.Button(name, "", at.X, at.Y, size, size, color: color, icon: icon);
        button.CornerRadius = size * 0.5f;
        button.IconColor = UiStyle.Text;
        button.IconScale = 0.42f;
        button.Label("Text", caption, 0f, -size * 0.3f, UiStyle.SmallSize);
        button.OnPress.Add(() =>
        {
            if (MyInputManagerScript.Instance is { } manager) press(manager);
            step();
        });
        button.OnRelease.Add(() =>
        {
            if (MyInputManagerScript.Instance is { } manager) release(manager);
        });
        button.Alpha = 0f;
        button.BindKeys(key, alternative);
        return button;
    }

    private static Widget Overlay(UIPanel panel, string name)
    {
        var overlay = panel.Group(name, 0f, 0f, Canvas.Width, Canvas.Height);
        // Over the intro's driving buttons, which share the panel.
        overlay.Depth = panel.Depth + OverlayDepth;
        overlay.Sprite("Dim", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Backdrop).BlocksPointer = true;
        return overlay;
    }

    private static (Label Heading, Label Description) Page(Widget overlay, string name)
    {
        var card = overlay.Card(name, 0f, 0f, 820f, 440f);
        var heading = card.Label("Heading", "", 0f, 140f, UiStyle.TitleSize, UiStyle.Accent);
        var description = card.Label("Description", "", 0f, 20f, UiStyle.BodySize, width: 740f);
        description.Wrap = true;
        return (heading, description);
    }

    /// <summary>The fly-by camera, over the run's camera, with letterbox bars and the title; hidden when the video ends.</summary>
    private static GameObject Video(UIPanel ui, IntroSettings settings)
    {
        var frame = ui.Panel("VideoFrame", depth: VideoDepth);
        const float bar = 110f;
        // On the window's top and bottom edges at any shape, over the run's HUD behind them.
        Bands.Across(frame, "TopBar", (Canvas.Height - bar) * 0.5f, bar, Anchor.Top, UiStyle.Ink);
        var bottom = Bands.Across(frame, "BottomBar", -(Canvas.Height - bar) * 0.5f, bar, Anchor.Bottom, UiStyle.Ink);
        bottom.Label("Title", "TARVOLT", 0f, 0f, UiStyle.HeadingSize, UiStyle.Accent);
        var video = new GameObject(VideoName);
        video.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.3f, FarClip = 600f, Depth = 10f });
        video.AddComponent(new IntroFlyBy { length = settings.VideoLength, frame = frame });
        return video;
    }
}
