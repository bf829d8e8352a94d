using System.Collections;
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Settings;

/// <summary>
/// The tutorial run's guided tour: once the run has started it highlights the five driving buttons one at a
/// time (gas, brake, nitro, horn, camera), freezing the game between them, then offers pages to choose the
/// control scheme and the acceleration mode. Leaving a run that gave the tutorial marks the tutorial run
/// driven, so every later run is a normal one.
/// </summary>
public sealed class GUI_TutorialGameplay_Script : Behaviour
{
    public const float StartDelay = 2.2f;
    public const float PageSeconds = 5f;
    public const int Gas = 0, Brake = 1, Nitro = 2, Horn = 3, CameraButton = 4, NitroSecondSprite = 5;
    public const int TourSteps = 5;
    public const int LoweredDepth = 10, RaisedDepth = 20, PanelDepth = 15;
    private const float ArrowGap = 70f;
    private const float NameAboveArrow = 64f;

    /// <summary>Seconds each step waits after its button is pressed, by step.</summary>
    public static readonly float[] StepWaits = [3f, 2f, 5f, 0.5f, 0.5f];

    public TweenAlpha? thisPanelTween;
    public TweenAlpha? mainmenu;
    public TweenAlpha? pausePanel;
    public List<GameObject?> images = new();
    public Widget? tutorial01;
    public Widget? tutorial02;
    public Widget? tutorial03;
    public Widget? tutorial04;
    public List<string> descriptions = new();
    public Label? descriptionLabel;
    public GUI_PauseMenu_Script? pauseMenuScript;
    public int counter;
    public bool once;
    public List<Widget?> arrows = new();
    public List<TweenRotation?> arrowsRotation = new();
    public List<Widget?> buttonNames = new();
    public List<Widget?> buttons = new();
    public List<Widget?> buttonsColliders = new();
    public Widget? blackBG;
    public UIPanel? controledPanel;
    public int btn_index;
    public Routine? cur_corout;

    /// <summary>The backdrop's layer: set to <see cref="PanelDepth"/> when the tour begins.</summary>
    public Widget? tutorialLayer;

    private bool tutorialGiven;

    protected override void OnCreate()
    {
        pauseMenuScript ??= GameObject.FindObjectOfType<GUI_PauseMenu_Script>();
    }

    /// <summary>
    /// The tour's routine and its waits are made with the scene, so the frame the run starts allocates nothing.
    /// </summary>
    protected override void OnStart() => StartRoutine(TutorialStart());

    /// <summary>Whatever ends a run that gave the tutorial (a restart, the menu, play again) makes the next run a normal one.</summary>
    protected override void OnDestroyed()
    {
        if (tutorialGiven) TutorialProgress.TutorialRunDriven();
    }

    private static bool TutorialDone => GameStore.GetInt(Keys.PlayerLevel) > 1 || !TutorialProgress.TutorialRunDue;

    private IEnumerator TutorialStart()
    {
        var countdown = Wait.Seconds(StartDelay);
        yield return Wait.Until(static () => GameplayHandlerScript.gameStarted);
        once = true;
        yield return countdown;
        if (TutorialDone) yield break;
        tutorialGiven = true;
        if (controledPanel != null) controledPanel.Alpha = 1f;
        EnableOnly(Gas);
        Pause();
        pausePanel?.PlayReverse();
        mainmenu?.PlayForward();
        thisPanelTween?.PlayForward();
        ManualControls();
        SelectTiltControls();
        LastContinueButton();
    }

    public void Next_btn_Tut()
    {
        if (cur_corout is { IsDone: false } || !TutorialProgress.TutorialRunDue) return;
        Resume();
        var step = btn_index;
        btn_index++;
        if (step >= TourSteps) return;
        cur_corout = StartRoutine(Step(step));
    }

    private IEnumerator Step(int step)
    {
        yield return Wait.Seconds(StepWaits[step]);
        var toured = GameStore.GetInt(Keys.ButtonTutorial) == 1;
        if (step < CameraButton)
        {
            if (toured) Pause();
            else yield return TourStep(step);
        }
        else
        {
            if (!toured) FinishTour();
            Show(tutorial02);
            thisPanelTween?.PlayForward();
            yield return Wait.Seconds(PageSeconds);
        }
        cur_corout = null;
    }

    /// <summary>Steps 0–3: the pressed button steps back and the next one is highlighted; the brake step first shows the steering page.</summary>
    private IEnumerator TourStep(int step)
    {
        HideArrow(step);
        SetButtonDepth(step, LoweredDepth);
        Call_Manual_release(step);
        if (step == Brake)
        {
            Show(tutorial01);
            thisPanelTween?.PlayForward();
            yield return Wait.Seconds(PageSeconds);
            thisPanelTween?.PlayReverse();
            Hide(tutorial01);
        }
        ShowArrow(step + 1);
        SetButtonDepth(step + 1, RaisedDepth);
        EnableOnly(step + 1);
        Pause();
    }

    private void FinishTour()
    {
        GameStore.SetInt(Keys.ButtonTutorial, 1);
        Hide(Item(arrows, CameraButton));
        Hide(blackBG);
        SetButtonDepth(CameraButton, LoweredDepth);
        for (var i = 0; i < TourSteps; i++) SetButton(i, true);
    }

    public void ContinueButton01()
    {
        Hide(tutorial01);
        Show(tutorial02);
    }

    public void SelectTiltControls()
    {
        pauseMenuScript?.ControlsTilt();
        counter = 0;
    }

    public void SelectSteeringControls()
    {
        pauseMenuScript?.ControlsSteering();
        ShowAccelerationChoice();
        counter = 1;
    }

    public void SelectButtonControls()
    {
        pauseMenuScript?.ControlsButtons();
        ShowAccelerationChoice();
        counter = 2;
    }

    /// <summary>The control-scheme page gives way to the acceleration page.</summary>
    public void ShowAccelerationChoice()
    {
        Hide(tutorial02);
        Show(tutorial03);
    }

    public void ManualControls()
    {
        pauseMenuScript?.AccelerationManual();
        SetTextAndImage();
    }

    public void AutomaticControls()
    {
        pauseMenuScript?.AccelerationAuto();
        ShowDescription();
        SetTextAndImage();
    }

    /// <summary>The acceleration page gives way to the description of the chosen scheme.</summary>
    public void ShowDescription()
    {
        Hide(tutorial03);
        Show(tutorial04);
    }

    public void SetTextAndImage()
    {
        for (var i = 0; i < images.Count; i++) images[i]?.SetActive(i == counter);
        if (descriptionLabel != null && counter >= 0 && counter < descriptions.Count) descriptionLabel.Text = descriptions[counter];
    }

    /// <summary>
    /// Closes the pages. Before the tour it highlights the gas button over the dark backdrop; once the tour is
    /// over there is nothing left to highlight, so the backdrop stays away and the run simply goes on.
    /// </summary>
    public void LastContinueButton()
    {
        thisPanelTween?.PlayReverse();
        Hide(tutorial04);
        if (btn_index >= TourSteps) return;
        ShowArrow(Gas);
        Show(blackBG);
        if (tutorialLayer != null) tutorialLayer.Depth = PanelDepth;
        SetButtonDepth(Gas, RaisedDepth);
    }

    /// <summary>Runs the button's release handlers, as if the finger had left it.</summary>
    public void Call_Manual_release(int index) => (Item(buttons, index) as Button)?.OnRelease.Invoke();

    private void Pause() => pauseMenuScript?.PauseGameButton();

    private void Resume() => pauseMenuScript?.ResumeGameButton();

    /// <summary>The arrow stands beside its button, on the side towards the screen's middle, with the name above it.</summary>
    private void ShowArrow(int index)
    {
        var arrow = Item(arrows, index);
        var button = Item(buttons, index);
        if (arrow != null && button != null)
        {
            var side = button.CanvasCenter.X > 0f ? -1f : 1f;
            arrow.LocalPosition = button.CanvasCenter + new Vector2(side * (button.Width * 0.5f + ArrowGap), 0f);
            if (arrow is Sprite sprite) sprite.Icon = side < 0f ? Icon.Right : Icon.Left;
        }
        Show(arrow);
        Item(arrowsRotation, index)?.ResetToBeginning();
        Item(arrowsRotation, index)?.PlayForward();
        var name = Item(buttonNames, index);
        if (name != null && arrow != null) name.LocalPosition = arrow.LocalPosition + new Vector2(0f, NameAboveArrow);
        Show(name);
    }

    private void HideArrow(int index)
    {
        Hide(Item(arrows, index));
        Hide(Item(buttonNames, index));
    }

    private void EnableOnly(int index)
    {
        for (var i = 0; i < TourSteps; i++) SetButton(i, i == index);
    }

    /// <summary>A button's collider and sprite; the nitro button's second sprite goes with it.</summary>
    private void SetButton(int index, bool on)
    {
        if (Item(buttonsColliders, index) is Button collider) collider.PressArea = on;
        SetSprite(Item(buttons, index), on);
        if (index == Nitro) SetSprite(Item(buttons, NitroSecondSprite), on);
    }

    /// <summary>The sprite with what is drawn on it (caption, meter) so that nothing floats where it was.</summary>
    private static void SetSprite(Widget? sprite, bool on)
    {
        if (sprite == null) return;
        sprite.Enabled = on;
        var parts = new List<Widget>();
        sprite.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts) part.Enabled = on;
    }

    /// <summary>Lifts a button with its caption above the backdrop, or lowers it beneath.</summary>
    private void SetButtonDepth(int index, int depth)
    {
        var button = Item(buttons, index);
        if (button == null) return;
        var shift = depth - button.Depth;
        var parts = new List<Widget>();
        button.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts) part.Depth += shift;
    }

    private static T? Item<T>(List<T?> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;
}
