using System.Collections;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The intro scene: a fly-by video, then a demonstration drive that reveals the driving buttons one page at a
/// time (movement, camera, gas, brake, nitro, horn), a free drive that no crash can end (its traffic comes only
/// once the gameplay tutorial has been completed, as in every run), and a slow-motion return. Skip moves on to the first-start scene, which loads in the background from the start.
/// </summary>
public sealed class GUI_StartScene_Script : Behaviour
{
    public const int DemonstrationCrashSpeed = 10;
    public const int FreeDriveCrashSpeed = 999999;
    public const float VideoFarClip = 0.31f;
    public const float DriveFarClip = 250f;
    public const float FadeInWait = 2f;
    public const float FadeOutWait = 1f;
    public const float HornWait = 2f;
    public const float ReturnTimeScale = 0.25f;
    public const float ReturnSeconds = 0.8f;
    public const int StepDepth = 1;
    public const int ButtonsDepth = 15;
    public const int FreeDriveDepth = 6;

    public string heading01 = "";
    public string heading02 = "";
    public string description01 = "";
    public string description02 = "";
    public Label? heading01Label;
    public Label? heading02Label;
    public Label? description01Label;
    public Label? description02Label;
    public float timerLength;
    public float videoLength;

    /// <summary>The intro's interface; its depth orders it against the run's own screens, as a camera's would.</summary>
    public UIPanel? guiCamera;

    public Camera? mainCamera;
    public AudioSource? backgroundMusic;

    /// <summary>The video: an attract-mode fly-by with a camera of its own, drawn over the 3D world.</summary>
    public GameObject? videoQuad;

    public Behaviour? trafficPooling;
    public List<Widget?> tutorial = new();
    public TweenAlpha? fadeBG;
    public TweenAlpha? fadeBG01;
    public TweenAlpha? fadeBG02;
    public Widget? gasButton;
    public Widget? brakeButton;
    public Widget? nosButton;
    public Widget? hornButton;

    /// <summary>The run's own controls (steering), shown with the first page.</summary>
    public Widget? drivingControls;
    public SceneLoadHandle? async;
    public bool race;
    public bool brake;
    public bool nos;
    public bool horn;

    protected override void OnCreate()
    {
        GameStore.SetInt(Keys.ControllerType, 1);
        GameStore.SetInt(Keys.Currency, 0);
        GameStore.SetInt(Keys.AwardPoints, 0);
        GameStore.SetInt(Keys.Difficulty, 0);
        GameStore.SetInt(Keys.AccType, 0);
        Graphics.QualityLevel = 0;
        GameStore.SetInt(Keys.Quality, 0);
    }

    protected override void OnStart() => StartRoutine(Introduce());

    protected override void OnFrame()
    {
        SetText(heading01Label, heading01);
        SetText(heading02Label, heading02);
        SetText(description01Label, description01);
        SetText(description02Label, description02);
    }

    private IEnumerator Introduce()
    {
        RunSettings.Current.minimumCrashSpeed = DemonstrationCrashSpeed;
        async = SceneManager.LoadInBackground(GameNames.SceneIndex.FirstStart);
        async.AllowSceneActivation = false;
        // After the first frame, in which the environment paints the camera with its sky.
        yield return null;
        SetView(CameraClear.SolidColor, VideoFarClip);
        yield return Wait.Seconds(videoLength);
        backgroundMusic?.Play();
        videoQuad?.SetActive(false);
        Open(fadeBG);
        yield return Wait.Seconds(FadeInWait);
        SetView(CameraClear.Sky, DriveFarClip);
        Close(fadeBG);
        yield return Wait.Seconds(FadeOutWait);
        if (mainCamera != null) mainCamera.Depth = 0f;
        SetInterfaceDepth(StepDepth);
        Show(drivingControls);
        ShowStep(0);
    }

    public void MovementContinue() => NextStep(0);

    public void CameraContinue()
    {
        NextStep(1);
        Show(gasButton);
        SetInterfaceDepth(ButtonsDepth);
    }

    public void RaceButtonPress() => FirstPress(ref race, brakeButton, 2);

    public void BrakeButtonPress() => FirstPress(ref brake, nosButton, 3);

    public void NosButtonPress() => FirstPress(ref nos, hornButton, 4);

    public void HornButtonPress()
    {
        if (horn) return;
        horn = true;
        Hide(Step(5));
        StartRoutine(AfterHorn());
    }

    public void ContinueButton01()
    {
        Close(fadeBG01);
        if (trafficPooling != null) trafficPooling.Enabled = true;
        SetInterfaceDepth(FreeDriveDepth);
        RunSettings.Current.minimumCrashSpeed = FreeDriveCrashSpeed;
        StartRoutine(FreeDrive());
    }

    public void ContinueButton02()
    {
        HoldTimeScale(ReturnTimeScale);
        Close(fadeBG02);
        StartRoutine(BackToSpeed());
    }

    public void SkipButton()
    {
        if (async != null) async.AllowSceneActivation = true;
    }

    public void PauseGame() => HoldTimeScale(0f);

    private IEnumerator AfterHorn()
    {
        yield return Wait.Seconds(HornWait);
        SetInterfaceDepth(StepDepth);
        Open(fadeBG01);
    }

    private IEnumerator FreeDrive()
    {
        yield return Wait.Seconds(timerLength);
        Open(fadeBG02);
        PauseGame();
    }

    private IEnumerator BackToSpeed()
    {
        // Scaled time: at a quarter speed this is four times as long on the wall clock.
        yield return Wait.Seconds(ReturnSeconds);
        RunTimeScale.Release();
        RunSettings.Current.minimumCrashSpeed = DemonstrationCrashSpeed;
    }

    /// <summary>The run settles the time scale every frame; the intro's must outlast that.</summary>
    private static void HoldTimeScale(float scale)
    {
        RunTimeScale.Hold(scale);
        Time.timeScale = scale;
    }

    private void SetView(CameraClear clear, float farClip)
    {
        if (mainCamera == null) return;
        mainCamera.Clear = clear;
        mainCamera.FarClip = farClip;
    }

    private void SetInterfaceDepth(int depth)
    {
        if (guiCamera != null) guiCamera.Depth = depth;
    }

    /// <summary>Only a button's first press reveals the next button and turns the page.</summary>
    private void FirstPress(ref bool done, Widget? reveal, int step)
    {
        if (done) return;
        done = true;
        Show(reveal);
        NextStep(step);
    }

    private void NextStep(int step)
    {
        Hide(Step(step));
        ShowStep(step + 1);
    }

    private void ShowStep(int step) => Show(Step(step));

    private Widget? Step(int step) => step < tutorial.Count ? tutorial[step] : null;

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
