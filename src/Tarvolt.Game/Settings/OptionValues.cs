using System.Collections;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Settings;

/// <summary>What the menu's settings and the run's pause menu do alike with the player's options.</summary>
public static class OptionValues
{
    public const float DefaultTiltSensitivity = 0.5f;
    public const float QualityApplyDelay = 0.25f;

    /// <summary>The options a first opening writes when they are absent: manual gas, horizon tilt, right hand.</summary>
    public static void WriteDefaults()
    {
        if (!GameStore.HasKey(Keys.AccType)) GameStore.SetInt(Keys.AccType, 1);
        if (!GameStore.HasKey(Keys.HorizonTilt)) GameStore.SetInt(Keys.HorizonTilt, 1);
        if (!GameStore.HasKey(Keys.DriveMode)) GameStore.SetInt(Keys.DriveMode, 0);
        if (!GameStore.HasKey(Keys.TiltSensitivity)) GameStore.SetFloat(Keys.TiltSensitivity, DefaultTiltSensitivity);
    }

    public static void SetSlider(Slider? slider, float value)
    {
        if (slider != null) slider.Value = value;
    }

    public static void StoreSlider(string key, Slider? slider)
    {
        if (slider != null) GameStore.SetFloat(key, slider.Value);
    }

    /// <summary>A fill bar shows its slider's value.</summary>
    public static void Mirror(Slider? slider, Sprite? fillBar)
    {
        if (slider != null && fillBar != null) fillBar.FillAmount = slider.Value;
    }

    /// <summary>
    /// A quality level applies and is stored a quarter second (real time) after its press. On the desktop a
    /// windowed player goes full screen only for a level picked by hand, not for one restored at start.
    /// </summary>
    public static IEnumerator ApplyQualityLater(int level, bool chosenByHand)
    {
        yield return Wait.RealSeconds(QualityApplyDelay);
        Graphics.QualityLevel = level;
        GameStore.SetInt(Keys.Quality, level);
        if (chosenByHand && Graphics.HasWindow && !WindowHost.IsFullscreen) WindowHost.SetFullscreen(true);
    }
}
