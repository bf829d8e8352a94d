/*
 * Restores the stored options when the scene starts, then runs the pause menu from its button
 * handlers. Restoring calls the same handlers the option buttons use, so a stored number and a
 * click take one path: set the input manager where driving is concerned, store the number, mark
 * the toggles. Sliders differ, being heard live while the game is paused but stored only when the
 * options panel is closed. The static gamePaused flag links the buttons to the frame step, and is
 * cleared at start because a static outlives its scene.
 */
using System.Collections;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Settings;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Settings.OptionValues;
using static Tarvolt.Game.Vehicle.MyInputManagerScript;

namespace Tarvolt.Game.Run;

/// <summary>
/// The pause button and pause menu of a run, with the options panel whose choices are stored at once and,
/// where they affect driving, handed to the input manager.
/// </summary>
public sealed class GUI_PauseMenu_Script : Behaviour
{
    /// <summary>
    /// Real seconds the quality notice stays up after a change.
    /// </summary>
    public const float QualityNoticeSeconds = 2f;
    public const float QualityApplyDelay = OptionValues.QualityApplyDelay;

    /// <summary>The object whose alpha tween shows and hides the on-screen driving controls.</summary>

    public static bool gamePaused;

    public GameObject? qualityChnage;
    public GameObject? optionsPanel;
    public GameObject? pauseButtons;
    public AudioSource? gamePlayMusic;
    public Slider? musicSlider;
    public Slider? volumeSlider;
    public Slider? tiltSliders;
    public Sprite? musicFillBar;
    public Sprite? volumeFillBar;
    public Sprite? tiltFillBar;
    /// <summary>
    /// Forward brings the driving controls in and reverse takes them out; pauseMenu is always
    /// played the opposite way.
    /// </summary>
    public TweenAlpha? mainControls;
    public TweenAlpha? pauseMenu;
    public TweenAlpha? fadeScreen;
    public Toggle? horizonOn;
    public Toggle? horizonOff;
    public Toggle? accAuto;
    public Toggle? accManual;
    public Toggle? controlsLeft;
    public Toggle? controlsRight;
    public Toggle? low;
    public Toggle? med;
    public Toggle? high;
    public Toggle? buttons;
    public Toggle? steering;
    public Toggle? tilt;
    public MyInputManagerScript? inputs;
    public GameplayHandlerScript? gameplayHandler;

    /// <summary>True while the menu itself marks a toggle, so toggle handlers do not apply the choice again.</summary>
    public bool IsMarking { get; private set; }

    /// <summary>
    /// Read from the store at each press, so finishing the tutorial in mid-run changes what the
    /// next pause does.
    /// </summary>
    private static bool TutorialCompleted => GameStore.GetInt(Keys.GameplayTutorial) == 1;

    protected override void OnCreate()
    {
        // References that are already set are kept and only missing ones are searched for. This
        // happens before OnStart because the restored choices write into inputs.
        inputs ??= GameObject.FindObjectOfType<MyInputManagerScript>();
        gameplayHandler ??= GameObject.FindObjectOfType<GameplayHandlerScript>();
        mainControls ??= GameObject.Find(GameNames.Objects.DrivingControls)?.GetComponent<TweenAlpha>();
    }

    protected override void OnStart() => StartRoutine(RestoreOptions());

    /// <summary>
    /// The only yield is the last statement, so the whole restore runs in one step with no frame
    /// drawn half restored.
    /// </summary>
    private IEnumerator RestoreOptions()
    {
        if (AudioListener.Pause) AudioListener.Pause = false;
        gamePaused = false;
        WriteDefaults();

        // HasKey tells a stored 0 from a missing value: a player who muted the game stays at 0,
        // while an empty store gets full volume. Music follows the same rule.
        var volume = GameStore.HasKey(Keys.Volume) ? GameStore.GetFloat(Keys.Volume) : 1f;
        SetSlider(volumeSlider, volume);
        AudioListener.Volume = volume;
        SetSlider(tiltSliders, GameStore.GetFloat(Keys.TiltSensitivity));
        var music = GameStore.HasKey(Keys.MusicVolume) ? GameStore.GetFloat(Keys.MusicVolume) : 1f;
        SetSlider(musicSlider, music);
        if (gamePlayMusic != null) gamePlayMusic.Volume = music;

        // Both answers are taken before anything is restored, since RestoreQuality writes the
        // quality key when it is missing. Asked afterwards, the key would always exist and the
        // level in effect would not be marked.
        var qualityStored = GameStore.HasKey(Keys.Quality);
        var controlsStored = GameStore.HasKey(Keys.Controls);
        RestoreQuality();
        // The handlers stand in the order of their stored numbers, so for Controls 0 is buttons, 1
        // steering and 2 tilt. Reordering them would change the meaning of choices already saved.
        RestoreChoice(Keys.AccType, AccelerationAuto, AccelerationManual);
        RestoreChoice(Keys.HorizonTilt, HorizonTiltOff, HorizonTiltOn);
        RestoreChoice(Keys.Controls, ControlsButtons, ControlsSteering, ControlsTilt);
        RestoreChoice(Keys.DriveMode, DriveModeRight, DriveModeLeft);
        MarkWhatIsInEffect(qualityStored, controlsStored);
        yield return null;
    }

    /// <summary>
    /// Options with nothing stored apply nothing, but the menu still shows the choice in effect: the quality the
    /// engine runs at and the input manager's control scheme, so a fresh store never shows a group unmarked.
    /// </summary>
    private void MarkWhatIsInEffect(bool qualityStored, bool controlsStored)
    {
        // With a stored quality RestoreQuality has already dealt with the toggles, so only the
        // unstored case is marked here.
        if (!qualityStored)
        {
            var level = Graphics.QualityLevel;
            Mark(level switch { 0 => low, 1 => med, _ => high }, level == 0 ? med : low, level == 2 ? med : high);
        }
        // Without an input manager there is no scheme in effect to show, so the group is left as
        // it is.
        if (controlsStored || inputs == null) return;
        switch (inputs.thisController)
        {
            case MyInputManagerScript.ControllerType.Buttons: Mark(buttons, steering, tilt); break;
            case MyInputManagerScript.ControllerType.Steering: Mark(steering, buttons, tilt); break;
            default: Mark(tilt, buttons, steering); break;
        }
    }

    private void RestoreQuality()
    {
        // A missing level is stored but not applied: the engine keeps the quality it started with.
        if (!GameStore.HasKey(Keys.Quality))
        {
            GameStore.SetInt(Keys.Quality, 0);
            return;
        }
        var stored = GameStore.GetInt(Keys.Quality);
        // A number outside the engine's range stays in the store and applies nothing. A valid one
        // goes through ChangeQuality, so the notice also appears at the start of a scene.
        if (stored is >= 0 and <= Graphics.MaxQuality) ChangeQuality(stored, chosenByHand: false);
    }

    /// <summary>Applies the handler for the stored number; a missing key or an unknown number applies nothing.</summary>
    private static void RestoreChoice(string key, params Action[] handlers)
    {
        if (!GameStore.HasKey(key)) return;
        var stored = GameStore.GetInt(key);
        // The stored number is the index: 2 under Controls runs the third handler, while 3 fails
        // the length check and runs none. The handler writes the same number back, which does no
        // harm.
        if (stored >= 0 && stored < handlers.Length) handlers[stored]();
    }

    protected override void OnFrame()
    {
        // Outside a pause the sliders are not read, so the volumes set by RestoreOptions stand
        // until the first pause.
        if (!gamePaused) return;
        if (volumeSlider != null) AudioListener.Volume = volumeSlider.Value;
        if (gamePlayMusic != null && musicSlider != null) gamePlayMusic.Volume = musicSlider.Value;
        Mirror(volumeSlider, volumeFillBar);
        Mirror(musicSlider, musicFillBar);
        // Tilt is only mirrored to its bar here; its value reaches the store through
        // OptionsBackButton.
        Mirror(tiltSliders, tiltFillBar);
    }

    public void PauseGameButton()
    {
        if (TutorialCompleted)
        {
            AudioListener.Pause = true;
            mainControls?.PlayReverse();
            pauseMenu?.PlayForward();
        }
        else AudioListener.Pause = false; // the tutorial freezes the game under its own panels, with sound
        // Set in both branches, so a tutorial pause counts as a pause although no menu is played.
        gamePaused = true;
        if (fadeScreen?.GetComponent<Widget>() is { } fade) fade.Alpha = 0f;
        Analytics.LogEvent("Pause_Button_Clicked");
    }

    public void ResumeGameButton()
    {
        AudioListener.Pause = false;
        if (TutorialCompleted)
        {
            mainControls?.PlayForward();
            pauseMenu?.PlayReverse();
        }
        // The run controller freezes nothing once the flag is down; the ramp eases time back from a quarter.
        gamePaused = false;
        RunTimeScale.StartResumeRamp();
        Analytics.LogEvent("Resume_Button_Clicked");
    }

    public void RestartGameButton()
    {
        // The pause flag and the audio pause are not touched here; RestoreOptions clears both when
        // this menu next starts.
        gameplayHandler?.RestartGame();
        Analytics.LogEvent("Restart_From_Pause_Button_Clicked");
    }

    public void MainMenuButton()
    {
        gameplayHandler?.MainMenu();
        Analytics.LogEvent("MainMenu_From_Pause_Button_Clicked");
    }

    public void OptionsButton()
    {
        pauseButtons?.SetActive(false);
        optionsPanel?.SetActive(true);
        Analytics.LogEvent("Options_Button_Clicked");
    }

    public void OptionsBackButton()
    {
        pauseButtons?.SetActive(true);
        optionsPanel?.SetActive(false);
        // The one place where slider values are stored; until then a moved slider affects only the
        // running game.
        StoreSlider(Keys.Volume, volumeSlider);
        StoreSlider(Keys.MusicVolume, musicSlider);
        StoreSlider(Keys.TiltSensitivity, tiltSliders);
        Analytics.LogEvent("Options_Closed_Button_Clicked");
    }

    /// <summary>
    /// The horizon choice is only stored and marked; unlike the driving choices it sets nothing on
    /// the input manager.
    /// </summary>
    public void HorizonTiltOn() => StoreChoice(Keys.HorizonTilt, 1, horizonOn, horizonOff);
    public void HorizonTiltOff() => StoreChoice(Keys.HorizonTilt, 0, horizonOff, horizonOn);

    public void GraphicsNormal() => ChangeQuality(0, chosenByHand: true);
    public void GraphicsBetter() => ChangeQuality(1, chosenByHand: true);
    public void GraphicsGreat() => ChangeQuality(2, chosenByHand: true);

    public void AccelerationAuto()
    {
        // The field is set before ApplyControlChoice, because that calls AlignButtons, which must
        // run with the new choice in place. The other driving handlers keep this order.
        if (inputs != null) inputs.thisAcceleration = AccelrationType.Auto;
        ApplyControlChoice(Keys.AccType, 0, accAuto, accManual);
    }

    public void AccelerationManual()
    {
        if (inputs != null) inputs.thisAcceleration = AccelrationType.Manual;
        ApplyControlChoice(Keys.AccType, 1, accManual, accAuto);
    }

    public void DriveModeLeft()
    {
        if (inputs != null) inputs.thisDriveMode = DrivingMode.Left;
        ApplyControlChoice(Keys.DriveMode, 1, controlsLeft, controlsRight);
    }

    public void DriveModeRight()
    {
        if (inputs != null) inputs.thisDriveMode = DrivingMode.Right;
        ApplyControlChoice(Keys.DriveMode, 0, controlsRight, controlsLeft);
    }

    public void ControlsButtons()
    {
        if (inputs != null) inputs.thisController = ControllerType.Buttons;
        ApplyControlChoice(Keys.Controls, 0, buttons, steering, tilt);
    }

    public void ControlsSteering()
    {
        if (inputs != null) inputs.thisController = ControllerType.Steering;
        ApplyControlChoice(Keys.Controls, 1, steering, buttons, tilt);
    }

    public void ControlsTilt()
    {
        if (inputs != null) inputs.thisController = ControllerType.Accelerometer;
        ApplyControlChoice(Keys.Controls, 2, tilt, buttons, steering);
    }

    /// <summary>
    /// The two-way choices leave third null, which Unmark skips.
    /// </summary>
    private void ApplyControlChoice(string key, int value, Toggle? chosen, Toggle? other, Toggle? third = null)
    {
        GameStore.SetInt(key, value);
        inputs?.AlignButtons();
        Mark(chosen, other, third);
    }

    private void StoreChoice(string key, int value, Toggle? chosen, Toggle? other)
    {
        GameStore.SetInt(key, value);
        Mark(chosen, other, null);
    }

    private void Mark(Toggle? chosen, Toggle? other, Toggle? third)
    {
        // Raised before the first toggle changes, because setting Value can reach the toggle
        // handlers, which would otherwise apply the choice again.
        IsMarking = true;
        Unmark(other);
        Unmark(third);
        if (chosen != null)
        {
            // StartsActive is kept equal to Value on all toggles of the group, so a toggle's
            // starting state agrees with the choice shown.
            chosen.StartsActive = true;
            chosen.Value = true;
        }
        IsMarking = false;
    }

    private static void Unmark(Toggle? toggle)
    {
        if (toggle == null) return;
        toggle.StartsActive = false;
        toggle.Value = false;
    }

    private void ChangeQuality(int level, bool chosenByHand)
    {
        // The second and third arguments work out the two levels not chosen: level 1 marks med and
        // clears low and high, level 2 marks high and clears low and med.
        Mark(level switch { 0 => low, 1 => med, _ => high }, level == 0 ? med : low, level == 2 ? med : high);
        qualityChnage?.SetActive(true);
        // Each change hides the notice on its own clock, so two quick changes keep it up from the first.
        StartRoutine(HideQualityNoticeLater());
        // The level is handed to a delayed routine, so the toggles and the notice change first and
        // the quality follows.
        StartRoutine(ApplyQualityLater(level, chosenByHand));
    }

    private IEnumerator HideQualityNoticeLater()
    {
        // Counted in real time, so the notice also goes away while the menu holds the game paused.
        yield return Wait.RealSeconds(QualityNoticeSeconds);
        qualityChnage?.SetActive(false);
    }
}
