/*
 * Drives the settings panel from stored values. On start a routine reads the store into the
 * sliders and toggles, and every frame after that the sliders are the source of the live volumes,
 * so a drag is heard before it is stored. Closing or applying the panel writes the sliders back.
 * The three switches work the other way round: a click only changes the stored number, and the
 * per-frame step reads it and slides the knob. Quality changes, restored or pressed, share one
 * path that shows an indicator and applies the level in a routine of its own.
 */
using System.Collections;
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;
using static Tarvolt.Game.Settings.OptionValues;

namespace Tarvolt.Game.Settings;

/// <summary>
/// The menu's settings panel: volumes, tilt sensitivity, the horizon-tilt, acceleration and driving-hand
/// switches, the control scheme, graphics quality and difficulty. Switches and choices are stored at once, a
/// quality after 0.25 s; the sliders only when the panel is closed or applied. Runs read the same keys.
/// </summary>
public sealed class GUI_Settings_Script : Behaviour
{
    public const float DefaultVolume = 1f;
    public const float DefaultMusicVolume = 0.5f;
    public const float QualityIndicatorSeconds = 2f;
    public const float KnobTravel = 20f;
    public const float KnobRate = 5f;

    public AudioSource? mainMenuMusic;
    public AudioSource? garageMusic;
    public GameObject? qualityChange;
    public Widget? horizonTiltSprite;
    public Widget? accelerationSprite;
    public Widget? driveModeSprite;
    public Slider? musicSlider;
    public Slider? volumeSlider;
    public Slider? tiltSliders;
    public Sprite? musicFillBar;
    public Sprite? volumeFillBar;
    public Sprite? tiltFillBar;
    public Toggle? low;
    public Toggle? med;
    public Toggle? high;
    public Toggle? easy;
    public Toggle? medium;
    public Toggle? hard;
    public Toggle? buttons;
    public Toggle? tilt;
    public Toggle? steering;
    public TweenAlpha? settingPanel;
    public GUI_TopBar_Script? topBarScript;

    /// <summary>True while the panel itself selects a toggle, so the toggle's handler does not run again.</summary>
    public bool IsMarking { get; private set; }

    protected override void OnStart() => StartRoutine(Restore());

    /// <summary>
    /// Has no waits, so it runs to its end in one step once started. The defaults are written
    /// before any value is read, because the tilt sensitivity below is read without checking that
    /// its key exists.
    /// </summary>
    private IEnumerator Restore()
    {
        if (AudioListener.Pause) AudioListener.Pause = false;
        WriteDefaults();
        var volume = GameStore.HasKey(Keys.Volume) ? GameStore.GetFloat(Keys.Volume) : DefaultVolume;
        SetSlider(volumeSlider, volume);
        AudioListener.Volume = volume;
        SetSlider(tiltSliders, GameStore.GetFloat(Keys.TiltSensitivity));
        // With no stored music volume only the slider is set here; the two music sources receive
        // the default from OnFrame, which copies the slider to them.
        if (GameStore.HasKey(Keys.MusicVolume))
        {
            var music = GameStore.GetFloat(Keys.MusicVolume);
            SetSlider(musicSlider, music);
            SetMusicVolume(music);
        }
        else SetSlider(musicSlider, DefaultMusicVolume);
        RestoreChoice(Keys.Difficulty, easy, medium, hard);
        RestoreQuality();
        // The toggles are passed in the order of the stored numbers (buttons 0, steering 1, tilt
        // 2), which differs from the order of the fields. It must match the Set...Controls
        // methods, or a restart would select the wrong toggle.
        RestoreChoice(Keys.Controls, buttons, steering, tilt);
        yield break;
    }

    /// <summary>An absent choice is written as 0; a stored one selects its toggle.</summary>
    private void RestoreChoice(string key, params Toggle?[] toggles)
    {
        if (!GameStore.HasKey(key))
        {
            GameStore.SetInt(key, 0);
            return;
        }
        var stored = GameStore.GetInt(key);
        // A stored number outside the list, such as 3 with three toggles, selects nothing and
        // stays in the store as it is.
        if (stored >= 0 && stored < toggles.Length) Select(toggles[stored]);
    }

    private void RestoreQuality()
    {
        // An absent level is written but not applied: the device check's level stays.
        if (!GameStore.HasKey(Keys.Quality))
        {
            GameStore.SetInt(Keys.Quality, 0);
            return;
        }
        var stored = GameStore.GetInt(Keys.Quality);
        if (stored is < 0 or > Graphics.MaxQuality) return;
        ChangeQuality(stored, chosenByHand: false);
        Select(stored switch { 0 => low, 1 => med, _ => high });
    }

    protected override void OnFrame()
    {
        if (volumeSlider != null) AudioListener.Volume = volumeSlider.Value;
        if (musicSlider != null) SetMusicVolume(musicSlider.Value);
        Mirror(volumeSlider, volumeFillBar);
        Mirror(musicSlider, musicFillBar);
        Mirror(tiltSliders, tiltFillBar);
        // The knobs follow the store, so a click handler needs no reference to its sprite.
        SlideKnob(horizonTiltSprite, GameStore.GetInt(Keys.HorizonTilt) == 1);
        SlideKnob(driveModeSprite, GameStore.GetInt(Keys.DriveMode) == 1);
        SlideKnob(accelerationSprite, GameStore.GetInt(Keys.AccType) == 1);
    }

    private static void SlideKnob(Widget? knob, bool on)
    {
        if (knob == null) return;
        var target = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
        // Covers a share of the remaining distance each frame, so the knob slows as it arrives: a
        // 0.02 s frame gives 5 × 0.02 = 0.1, moving it from -20 to -16 on the way to 20. The clamp
        // stops a frame longer than 0.2 s from overshooting.
        knob.LocalPosition = Vector2.Lerp(knob.LocalPosition, target, Math.Clamp(KnobRate * Time.deltaTime, 0f, 1f));
    }

    public void SettingsButton() => Open(settingPanel);

    public void SettingsCloseButton()
    {
        StoreSlider(Keys.Volume, volumeSlider);
        StoreSlider(Keys.MusicVolume, musicSlider);
        StoreSlider(Keys.TiltSensitivity, tiltSliders);
        Close(settingPanel);
    }

    public void SettingsApplyButton()
    {
        SettingsCloseButton();
        if (topBarScript != null) topBarScript.purchaseButtons = false;
    }

    public void HorizonClick() => Flip(Keys.HorizonTilt);
    public void AccelerationClick() => Flip(Keys.AccType);
    public void DriveModeClick() => Flip(Keys.DriveMode);

    public void LowQualityGraphics() => ChangeQuality(0, chosenByHand: true);
    public void MedQualityGraphics() => ChangeQuality(1, chosenByHand: true);
    public void HighQualityGraphics() => ChangeQuality(2, chosenByHand: true);

    /// <summary>
    /// These numbers are the toggle positions RestoreChoice uses for difficulty: easy 0, medium 1,
    /// hard 2.
    /// </summary>
    public void SetLowDifficulty() => GameStore.SetInt(Keys.Difficulty, 0);
    public void SetMediumDifficulty() => GameStore.SetInt(Keys.Difficulty, 1);
    public void SetHardDifficulty() => GameStore.SetInt(Keys.Difficulty, 2);

    public void SetButtonControls() => GameStore.SetInt(Keys.Controls, 0);
    public void SetSteeringControls() => GameStore.SetInt(Keys.Controls, 1);
    public void SetTiltControls() => GameStore.SetInt(Keys.Controls, 2);

    /// <summary>
    /// A stored 1 becomes 0 and any other number becomes 1, so an unexpected value turns the switch
    /// on.
    /// </summary>
    private static void Flip(string key) => GameStore.SetInt(key, GameStore.GetInt(key) == 1 ? 0 : 1);

    /// <summary>Each change keeps its own clocks, so two quick presses apply both, in order.</summary>
    private void ChangeQuality(int level, bool chosenByHand)
    {
        qualityChange?.SetActive(true);
        StartRoutine(HideIndicatorLater());
        StartRoutine(ApplyQualityLater(level, chosenByHand));
    }

    private IEnumerator HideIndicatorLater()
    {
        yield return Wait.RealSeconds(QualityIndicatorSeconds);
        qualityChange?.SetActive(false);
    }

    private void Select(Toggle? toggle)
    {
        if (toggle == null) return;
        IsMarking = true;
        // The flag is up only during these assignments, so it covers only handlers that run inside
        // them.
        toggle.StartsActive = true;
        toggle.Value = true;
        IsMarking = false;
    }

    private void SetMusicVolume(float volume)
    {
        if (mainMenuMusic != null) mainMenuMusic.Volume = volume;
        if (garageMusic != null) garageMusic.Volume = volume;
    }
}
