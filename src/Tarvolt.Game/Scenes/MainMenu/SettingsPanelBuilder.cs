/*
 * Builds the settings card and connects each control to one GUI_Settings_Script on the panel.
 * Sliders, Switches and Choices each add a block of rows and store the returned widgets in the
 * script, which then reads or moves them itself. The clicks go to the script's methods, while
 * opening goes through the gear on the main panel. The menu script with its music, the back button
 * script and the top bar must be on the build before this runs, because their members are read at
 * once.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The settings panel ("SettingsPanel"): three sliders with their fill bars, three on/off switches, the
/// control-scheme, graphics and difficulty choices, and close and apply. Opened from the main panel.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Under the top bar, which keeps the back button in sight.</summary>
    public const int Depth = 38;

    public const string IndicatorName = "QualityChange";
    /// <summary>
    /// Each row of choices has its own group number, so picking a difficulty leaves the controls
    /// and the graphics alone. The numbers must stay different from one another.
    /// </summary>
    private const int ControlsGroup = 51, QualityGroup = 52, DifficultyGroup = 53;

    public static void Build(MainMenuBuild build)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.SettingsPanel, Depth);
        // The music references are taken from the menu script at this moment, so they have to be
        // assigned there earlier.
        var settings = panel.GameObject.AddComponent(new GUI_Settings_Script
        {
            mainMenuMusic = build.Menu.mainMenuMusic,
            garageMusic = build.Menu.garageMusic,
            settingPanel = fade,
            topBarScript = build.TopBar,
        });
        // The menu script and the settings script share one fade, so opening and closing act on
        // the same tween.
        build.Menu.settingsPanel = fade;
        // Hands over the method itself, not the script, so going back can close the panel by the
        // same path as the CLOSE button.
        build.Back.settingsScript = settings.SettingsCloseButton;
        // A gear in the bottom left corner, left of the credits.
        var open = build.MainPanel.IconButton("SettingsButton", Icon.Gear, -585f, -260f, 84f, onClick: build.Menu.SettingsButton, color: UiStyle.Secondary);
        // The gear has two handlers: the menu script's and then the top bar's, so both learn that
        // the settings were opened.
        open.OnClick.Add(build.TopBar.SettingsButton);

        UiBackdrops.Dim(panel);
        var card = panel.Card("SettingsCard", 0f, -45f, 1200f, 590f);
        card.Label("SettingsTitle", "SETTINGS", 0f, 250f, UiStyle.HeadingSize, UiStyle.Accent);
        Sliders(card, settings);
        Switches(card, settings);
        Choices(card, settings);
        var indicator = card.Label(IndicatorName, "APPLYING GRAPHICS…", 380f, 250f, UiStyle.SmallSize, UiStyle.Gold);
        // Switched off as a whole object and not by alpha; the script is given the object so that
        // it can switch it on.
        indicator.GameObject.SetActive(false);
        settings.qualityChange = indicator.GameObject;
        card.Button(nameof(settings.SettingsCloseButton), "CLOSE", 170f, -235f, 260f, 72f, onClick: settings.SettingsCloseButton, color: UiStyle.Secondary);
        card.Button(nameof(settings.SettingsApplyButton), "APPLY", 450f, -235f, 260f, 72f, onClick: settings.SettingsApplyButton, color: UiStyle.Go, icon: Icon.Check);
    }

    /// <summary>
    /// Each row yields a slider and its fill bar as a pair, and both go to the script so that the
    /// bar can follow the slider's value.
    /// </summary>
    private static void Sliders(Widget card, GUI_Settings_Script settings)
    {
        (settings.volumeSlider, settings.volumeFillBar) = OptionRows.SliderRow(card, "Volume", "VOLUME", -550f, 160f);
        (settings.musicSlider, settings.musicFillBar) = OptionRows.SliderRow(card, "Music", "MUSIC", -550f, 70f);
        (settings.tiltSliders, settings.tiltFillBar) = OptionRows.SliderRow(card, "Tilt", "TILT SENSITIVITY", -550f, -20f);
    }

    private static void Switches(Widget card, GUI_Settings_Script settings)
    {
        // The script receives the knob and not the track, since the knob's position is what shows
        // the state.
        settings.horizonTiltSprite = Switch(card, nameof(settings.HorizonClick), "HORIZON TILT", -110f, settings.HorizonClick);
        settings.accelerationSprite = Switch(card, nameof(settings.AccelerationClick), "MANUAL GAS", -175f, settings.AccelerationClick);
        settings.driveModeSprite = Switch(card, nameof(settings.DriveModeClick), "LEFT-HAND CONTROLS", -240f, settings.DriveModeClick);
    }

    /// <summary>An on/off switch: the track is the button, the knob slides right for on and left for off.</summary>
    private static Widget Switch(Widget card, string name, string caption, float y, Action onClick)
    {
        card.Label(name + "Caption", caption, -550f, y, align: TextAlign.Left, color: UiStyle.Text);
        var track = card.Button(name, "", -150f, y, 96f, 48f, onClick: onClick, color: UiStyle.BackdropLow);
        track.CornerRadius = 24f;
        // Starts in the off position. The knob spans -40 to 0 on a track that reaches from -48 to
        // 48, leaving a gap of 8 on the left; at x 20 it would leave the same gap on the right.
        var knob = track.Sprite("Knob", -20f, 0f, 40f, 40f, UiStyle.Accent, 20f);
        return knob;
    }

    // The three columns of choices: wide enough for the longest caption of each ("BUTTONS", "MEDIUM"), and the
    // last one ending inside the card.
    private const float FirstColumn = -10f;
    /// <summary>
    /// The steps are uneven, 225 to here and 210 to the next, so a caption in the first column has
    /// slightly more room.
    /// </summary>
    private const float SecondColumn = 215f;
    /// <summary>
    /// Starts 175 short of the card's right edge at 600, which is the room left for a toggle and
    /// its caption.
    /// </summary>
    private const float ThirdColumn = 425f;

    private static void Choices(Widget card, GUI_Settings_Script settings)
    {
        card.Label("ControlsCaption", "CONTROLS", FirstColumn, 180f, align: TextAlign.Left, color: UiStyle.TextDim);
        // The toggles are kept in the script so that it can mark the saved choice as well as react
        // to a press.
        settings.buttons = Choice(card, settings, nameof(settings.SetButtonControls), "BUTTONS", FirstColumn, 125f, ControlsGroup, settings.SetButtonControls);
        settings.steering = Choice(card, settings, nameof(settings.SetSteeringControls), "WHEEL", SecondColumn, 125f, ControlsGroup, settings.SetSteeringControls);
        settings.tilt = Choice(card, settings, nameof(settings.SetTiltControls), "TILT", ThirdColumn, 125f, ControlsGroup, settings.SetTiltControls);

        card.Label("QualityCaption", "GRAPHICS", FirstColumn, 55f, align: TextAlign.Left, color: UiStyle.TextDim);
        settings.low = Choice(card, settings, nameof(settings.LowQualityGraphics), "LOW", FirstColumn, 0f, QualityGroup, settings.LowQualityGraphics);
        settings.med = Choice(card, settings, nameof(settings.MedQualityGraphics), "MEDIUM", SecondColumn, 0f, QualityGroup, settings.MedQualityGraphics);
        settings.high = Choice(card, settings, nameof(settings.HighQualityGraphics), "HIGH", ThirdColumn, 0f, QualityGroup, settings.HighQualityGraphics);

        card.Label("DifficultyCaption", "DIFFICULTY", FirstColumn, -70f, align: TextAlign.Left, color: UiStyle.TextDim);
        settings.easy = Choice(card, settings, nameof(settings.SetLowDifficulty), "EASY", FirstColumn, -125f, DifficultyGroup, settings.SetLowDifficulty);
        settings.medium = Choice(card, settings, nameof(settings.SetMediumDifficulty), "MEDIUM", SecondColumn, -125f, DifficultyGroup, settings.SetMediumDifficulty);
        settings.hard = Choice(card, settings, nameof(settings.SetHardDifficulty), "HARD", ThirdColumn, -125f, DifficultyGroup, settings.SetHardDifficulty);
    }

    /// <summary>
    /// Passes IsMarking as a lambda, so it is read when the row asks and not once during building.
    /// That lets the row tell the script's own marking from a press by the player.
    /// </summary>
    private static Toggle Choice(Widget card, GUI_Settings_Script settings, string name, string caption, float x, float y, int group, Action handler) =>
        OptionRows.Choice(card, name, caption, x, y, group, handler, () => settings.IsMarking);
}
