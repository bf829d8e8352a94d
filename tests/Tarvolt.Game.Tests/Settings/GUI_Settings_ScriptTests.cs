/*
 * Drives the settings panel in a headless engine and checks what it reads from the store at start,
 * what it applies at once and what it writes back. A test seeds the store first, because
 * OpenSettings builds the panel and runs its first frame, where stored values are picked up. It
 * then moves sliders or calls the button handlers, and lets frames pass wherever a result is
 * delayed or animated. The store, audio volume and quality level are static, so they are read
 * directly.
 */
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Settings;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;

namespace Tarvolt.Game.Tests.Settings;

public class GUI_Settings_ScriptTests
{
    /// <summary>
    /// Builds the smallest panel the script can work with and returns it after one frame. Anything
    /// the start should find must be in the store before this call.
    /// </summary>
    private static GUI_Settings_Script OpenSettings(EconomyTestEngine engine)
    {
        GUI_Settings_Script settings = null!;
        engine.Build(screen =>
        {
            var panel = screen.Panel("Settings", alpha: 0f);
            var indicator = panel.Label("QualityChange", "APPLYING", 0f, 300f).GameObject;
            indicator.SetActive(false);
            settings = panel.GameObject.AddComponent(new GUI_Settings_Script
            {
                settingPanel = panel.Fade(),
                qualityChange = indicator,
                mainMenuMusic = panel.GameObject.AddComponent(new AudioSource()),
                volumeSlider = panel.Slider("Volume", 0f, 200f, 400f),
                musicSlider = panel.Slider("Music", 0f, 100f, 400f),
                tiltSliders = panel.Slider("Tilt", 0f, 0f, 400f),
                horizonTiltSprite = panel.Sprite("HorizonKnob", 0f, -100f, 40f, 40f),
            });
            // The toggles come after the initialiser because their handlers and the marking check
            // need the finished script object.
            settings.low = Choice(panel, settings, "Low", 0, settings.LowQualityGraphics);
            settings.med = Choice(panel, settings, "Med", 1, settings.MedQualityGraphics);
            settings.high = Choice(panel, settings, "High", 2, settings.HighQualityGraphics);
            settings.easy = Choice(panel, settings, "Easy", 3, settings.SetLowDifficulty);
            settings.hard = Choice(panel, settings, "Hard", 4, settings.SetHardDifficulty);
        });
        engine.Frames(1);
        return settings;
    }

    /// <summary>
    /// Columns 0 to 2 are the quality choices and share the number 7; columns 3 and 4 are the
    /// difficulties and share 8, so the two sets stay apart. The columns lie 150 apart: "Low" at
    /// -500, "Hard" at 100.
    /// </summary>
    private static Toggle Choice(UIPanel panel, GUI_Settings_Script settings, string name, int column, Action handler)
    {
        return OptionRows.Choice(panel, name, "", -500f + column * 150f, -250f, column < 3 ? 7 : 8, handler, () => settings.IsMarking);
    }

    /// <summary>
    /// The store starts without settings, so the values read back below were written by the panel.
    /// The volumes are the exception: the sliders show 1 and 0.5, yet no key exists for them.
    /// </summary>
    [Fact]
    public void A_first_opening_writes_the_defaults_but_no_volumes()
    {
        using var engine = new EconomyTestEngine();
        var settings = OpenSettings(engine);
        engine.Frames(30);

        Assert.Equal(1, GameStore.GetInt(Keys.AccType));
        Assert.Equal(1, GameStore.GetInt(Keys.HorizonTilt));
        Assert.Equal(0, GameStore.GetInt(Keys.DriveMode));
        Assert.Equal(0.5f, GameStore.GetFloat(Keys.TiltSensitivity));
        Assert.Equal(0, GameStore.GetInt(Keys.Difficulty));
        Assert.Equal(0, GameStore.GetInt(Keys.Quality));
        Assert.Equal(0, GameStore.GetInt(Keys.Controls));
        Assert.False(GameStore.HasKey(Keys.Volume));
        Assert.False(GameStore.HasKey(Keys.MusicVolume));
        Assert.Equal(1f, settings.volumeSlider!.Value);
        Assert.Equal(0.5f, settings.musicSlider!.Value);
        Assert.Equal(0.5f, settings.tiltSliders!.Value);
        Assert.Equal(0.5f, settings.mainMenuMusic!.Volume);
        // No stored level: nothing is applied, so no indicator.
        Assert.False(settings.qualityChange!.ActiveSelf);
    }

    [Fact]
    public void Sliders_act_at_once_but_are_stored_only_by_close_or_apply()
    {
        using var engine = new EconomyTestEngine();
        // Both values differ from the defaults 1 and 0.5, so finding them later proves they were
        // read from the store.
        GameStore.SetFloat(Keys.Volume, 0.8f);
        GameStore.SetFloat(Keys.MusicVolume, 0.3f);
        var settings = OpenSettings(engine);
        engine.Frames(1);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.Equal(0.3f, settings.mainMenuMusic!.Volume);

        settings.volumeSlider!.Value = 0.2f;
        settings.musicSlider!.Value = 0.9f;
        engine.Frames(1);
        Assert.Equal(0.2f, AudioListener.Volume);
        Assert.Equal(0.9f, settings.mainMenuMusic.Volume);
        // The listener already plays at 0.2 while the store keeps 0.8; only the close button below
        // brings the two together.
        Assert.Equal(0.8f, GameStore.GetFloat(Keys.Volume));

        settings.SettingsCloseButton();
        Assert.Equal(0.2f, GameStore.GetFloat(Keys.Volume));
        Assert.Equal(0.9f, GameStore.GetFloat(Keys.MusicVolume));
        // The tilt slider was not moved, so closing stores its default along with the two volumes.
        Assert.Equal(0.5f, GameStore.GetFloat(Keys.TiltSensitivity));
    }

    // Stored key, what the switch writes when clicked from the stored value.
    [Theory]
    [InlineData(Keys.HorizonTilt, 1, 0)]
    [InlineData(Keys.HorizonTilt, 0, 1)]
    [InlineData(Keys.AccType, 1, 0)]
    [InlineData(Keys.DriveMode, 0, 1)]
    [InlineData(Keys.DriveMode, 7, 1)]
    public void A_switch_flips_its_key_between_1_and_0(string key, int stored, int written)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(key, stored);
        var settings = OpenSettings(engine);
        // The last arm serves the drive mode rows. The row that stores 7 shows that a value other
        // than 0 or 1 is written as 1.
        Action click = key switch
        {
            Keys.HorizonTilt => settings.HorizonClick,
            Keys.AccType => settings.AccelerationClick,
            _ => settings.DriveModeClick,
        };
        click();
        Assert.Equal(written, GameStore.GetInt(key));
    }

    [Fact]
    public void The_switch_knob_slides_toward_its_side()
    {
        using var engine = new EconomyTestEngine();
        var settings = OpenSettings(engine);
        // Two seconds let the knob settle at +20, the side for a switch that is on, so the single
        // step measured next starts from a known place.
        engine.Frames(120);
        Assert.Equal(20f, settings.horizonTiltSprite!.LocalPosition.X, 1);
        settings.HorizonClick();
        engine.Frames(1);
        // One frame's lerp at 5 × dt from +20 toward −20.
        Assert.Equal(20f - 40f * 5f / 60f, settings.horizonTiltSprite.LocalPosition.X, 2);
        // The knob covers a twelfth of the remaining way per frame, so it only approaches -20;
        // after 120 frames the rest is lost in the rounding to one decimal.
        engine.Frames(120);
        Assert.Equal(-20f, settings.horizonTiltSprite.LocalPosition.X, 1);
    }

    [Fact]
    public void Two_quality_presses_within_a_quarter_second_apply_both_in_order()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Quality, 1);
        var settings = OpenSettings(engine);
        // A stored quality is applied at start and shows the indicator too; this wait lets that
        // one disappear before the presses are timed.
        engine.Seconds(2.5f);
        Assert.False(settings.qualityChange!.ActiveSelf);
        var applied = new List<int>();

        // The second press comes 0.1 s after the first, before the first has been stored, so both
        // are waiting at the same time.
        settings.HighQualityGraphics();
        engine.Seconds(0.1f);
        settings.LowQualityGraphics();
        Assert.True(settings.qualityChange.ActiveSelf);
        for (var frame = 0; frame < 30; frame++)
        {
            engine.Frames(1);
            // Notes the stored level only when it changes, so 30 frames shrink to the sequence 1,
            // 2, 0: the seeded level, then High, then Low.
            if (applied.Count == 0 || applied[^1] != GameStore.GetInt(Keys.Quality)) applied.Add(GameStore.GetInt(Keys.Quality));
        }
        Assert.Equal([1, 2, 0], applied);
        Assert.Equal(0, Graphics.QualityLevel);
        // Each press hides the indicator 2 s after itself: the first press's clock ends it.
        engine.Seconds(1.3f);
        // 0.1 s, 30 frames and 1.3 s make 1.9 s since the first press, so the indicator is still
        // on. Another 0.15 s makes 2.05 s, past the first press's 2 s but short of the second's,
        // which would end at 2.1 s.
        Assert.True(settings.qualityChange.ActiveSelf);
        engine.Seconds(0.15f);
        Assert.False(settings.qualityChange.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_stored_quality_is_applied_again_and_selected_at_every_start(int stored)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Quality, stored);
        // Set to a level that neither row stores, so reaching the stored one proves that the start
        // applied it.
        Graphics.QualityLevel = 1;
        var settings = OpenSettings(engine);
        Assert.True(settings.qualityChange!.ActiveSelf);
        engine.Seconds(0.5f);
        Assert.Equal(stored, Graphics.QualityLevel);
        Assert.True((stored == 0 ? settings.low : settings.high)!.Value);
        Assert.False(settings.med!.Value);
    }

    [Fact]
    public void Picking_a_choice_stores_it_and_the_panel_marking_it_does_not()
    {
        using var engine = new EconomyTestEngine();
        // The stored 2 must mark "Hard" when the panel opens.
        GameStore.SetInt(Keys.Difficulty, 2);
        var settings = OpenSettings(engine);
        Assert.True(settings.hard!.Value);
        // 5 is a marker that no choice writes; had a handler run late, it would have been
        // replaced. Picking "Easy" then turns it into 0 and clears "Hard", which shares its set.
        GameStore.SetInt(Keys.Difficulty, 5);
        // Selecting by the panel at start ran no handler; a player's pick does.
        settings.easy!.Value = true;
        Assert.Equal(0, GameStore.GetInt(Keys.Difficulty));
        Assert.False(settings.hard.Value);
    }
}
