/*
 * Builds the pause interface of a run and wires it to a single GUI_PauseMenu_Script. Build creates
 * that script first, because the widgets take its methods as handlers, then adds the pause button,
 * the screen fade and the menu panel. PauseButtons and Options fill the panel with two cards and
 * store the widgets and card objects in the script's fields, through which it reads and switches
 * them later. The options card starts inactive, so the pause buttons are the first thing the menu
 * shows.
 */
using Raylib_cs;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The pause button, the pause menu and its options panel of a gameplay scene, and the gameplay music the
/// menu's music slider drives. Button and toggle object names are their handlers' names.
/// </summary>
public static class PauseMenuBuilder
{

    /// <summary>
    /// Toggles given the same number form one set of alternatives, so each option row needs a
    /// number of its own; two rows sharing one would become a single choice.
    /// </summary>
    private const int HorizonGroup = 41, AccelerationGroup = 42, SideGroup = 43, QualityGroup = 44, ControlsGroup = 45;

    /// <summary>
    /// Returns the script with its widget fields filled; throws ArgumentNullException when build is
    /// null.
    /// </summary>
    public static GUI_PauseMenu_Script Build(GameplayBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var menuObject = new GameObject("PauseMenu");
        var menu = menuObject.AddComponent(new GUI_PauseMenu_Script
        {
            gamePlayMusic = GameplayMusic(),
        });

        var ui = build.Ui;
        // The 44 is half the button's size of 88, so its right and top edges stop one margin short
        // of x 640 and y 360. The anchor set below then ties it to the window's top right corner.
        var pause = ui.IconButton(GameNames.Objects.PauseButton, Icon.Pause, 640f - UiStyle.Margin - 44f, 360f - UiStyle.Margin - 44f, 88f, onClick: menu.PauseGameButton);
        pause.BindKeys(KeyboardKey.P, clickOnRelease: true);
        pause.Anchor = Anchor.TopRight;
        // Depth 90 puts the fade above the menu panel at 80, so it covers an open menu as well.
        // FillsWindow stretches it past the canvas size when the window has another shape.
        var fade = ui.Sprite("FadeScreen", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Backdrop, depth: 90);
        fade.FillsWindow = true;
        menu.fadeScreen = fade.Fade(0.5f);

        // The one tween covers the whole panel: the dimmed backdrop, the pause buttons and the
        // options card fade together.
        var panel = ui.Panel("PauseMenuPanel", depth: 80);
        menu.pauseMenu = panel.Fade();
        UiBackdrops.Dim(panel);
        PauseButtons(panel, menu);
        Options(panel, menu);

        return menu;
    }

    /// <summary>
    /// The music starts by itself and loops. With IgnoreListenerPause false it falls silent
    /// whenever the audio listener is paused.
    /// </summary>
    private static AudioSource GameplayMusic() =>
        new GameObject("GameplayMusic").AddComponent(new AudioSource
        {
            Clip = AudioClips.GameplayMusic, Loop = true, PlayOnAwake = true, IgnoreListenerPause = false,
        });

    /// <summary>
    /// The card's object goes to the script as pauseButtons, apart from the panel's fade, so the
    /// buttons can be hidden while the panel and its backdrop stay.
    /// </summary>
    private static void PauseButtons(UIPanel panel, GUI_PauseMenu_Script menu)
    {
        var group = panel.Card("PauseButtons", 0f, 0f, 460f, 560f);
        menu.pauseButtons = group.GameObject;
        group.Label("Title", "PAUSED", 0f, 210f, UiStyle.HeadingSize);
        group.Button(nameof(menu.ResumeGameButton), "RESUME", 0f, 100f, onClick: menu.ResumeGameButton, icon: Icon.Play);
        group.Button(nameof(menu.RestartGameButton), "RESTART", 0f, 0f, onClick: menu.RestartGameButton, color: UiStyle.Secondary);
        group.Button(nameof(menu.OptionsButton), "OPTIONS", 0f, -100f, onClick: menu.OptionsButton, color: UiStyle.Secondary, icon: Icon.Gear);
        group.Button(nameof(menu.MainMenuButton), "MAIN MENU", 0f, -200f, onClick: menu.MainMenuButton, color: UiStyle.Danger, icon: Icon.Home);
    }

    /// <summary>
    /// Fills the options card in two columns, sliders and horizon tilt from x -540 and the other
    /// choices from x 30. Each widget is kept in a script field so that the script can show the
    /// current setting on it.
    /// </summary>
    private static void Options(UIPanel panel, GUI_PauseMenu_Script menu)
    {
        var card = panel.Card("OptionsPanel", 0f, 0f, 1240f, 660f);
        menu.optionsPanel = card.GameObject;
        card.Label("Title", "OPTIONS", 0f, 280f, UiStyle.HeadingSize);
        card.IconButton(nameof(menu.OptionsBackButton), Icon.Left, -530f, 270f, 80f, onClick: menu.OptionsBackButton);

        (menu.volumeSlider, menu.volumeFillBar) = OptionRows.SliderRow(card, "Volume", "VOLUME", -540f, 180f);
        (menu.musicSlider, menu.musicFillBar) = OptionRows.SliderRow(card, "Music", "MUSIC", -540f, 80f);
        (menu.tiltSliders, menu.tiltFillBar) = OptionRows.SliderRow(card, "Tilt", "TILT SENSITIVITY", -540f, -20f);

        card.Label("HorizonCaption", "HORIZON TILT", -540f, -130f, align: TextAlign.Left, color: UiStyle.TextDim);
        // Both toggles are built without a chosen state; marking the one in force is left to the
        // script. The same holds for the rows that follow.
        menu.horizonOn = Choice(card, menu, nameof(menu.HorizonTiltOn), "ON", -540f, -190f, HorizonGroup, menu.HorizonTiltOn);
        menu.horizonOff = Choice(card, menu, nameof(menu.HorizonTiltOff), "OFF", -340f, -190f, HorizonGroup, menu.HorizonTiltOff);

        card.Label("ControlsCaption", "CONTROLS", 30f, 200f, align: TextAlign.Left, color: UiStyle.TextDim);
        menu.buttons = Choice(card, menu, nameof(menu.ControlsButtons), "BUTTONS", 30f, 140f, ControlsGroup, menu.ControlsButtons);
        menu.steering = Choice(card, menu, nameof(menu.ControlsSteering), "WHEEL", 240f, 140f, ControlsGroup, menu.ControlsSteering);
        menu.tilt = Choice(card, menu, nameof(menu.ControlsTilt), "TILT", 425f, 140f, ControlsGroup, menu.ControlsTilt);

        card.Label("AccelerationCaption", "ACCELERATION", 30f, 70f, align: TextAlign.Left, color: UiStyle.TextDim);
        menu.accAuto = Choice(card, menu, nameof(menu.AccelerationAuto), "AUTO", 30f, 10f, AccelerationGroup, menu.AccelerationAuto);
        menu.accManual = Choice(card, menu, nameof(menu.AccelerationManual), "MANUAL", 230f, 10f, AccelerationGroup, menu.AccelerationManual);

        card.Label("SideCaption", "CONTROLS SIDE", 30f, -60f, align: TextAlign.Left, color: UiStyle.TextDim);
        menu.controlsLeft = Choice(card, menu, nameof(menu.DriveModeLeft), "LEFT", 30f, -120f, SideGroup, menu.DriveModeLeft);
        menu.controlsRight = Choice(card, menu, nameof(menu.DriveModeRight), "RIGHT", 230f, -120f, SideGroup, menu.DriveModeRight);

        card.Label("QualityCaption", "GRAPHICS", 30f, -190f, align: TextAlign.Left, color: UiStyle.TextDim);
        // The field names differ from the captions: low is NORMAL, med is BETTER and high is
        // GREAT.
        menu.low = Choice(card, menu, nameof(menu.GraphicsNormal), "NORMAL", 30f, -250f, QualityGroup, menu.GraphicsNormal);
        menu.med = Choice(card, menu, nameof(menu.GraphicsBetter), "BETTER", 240f, -250f, QualityGroup, menu.GraphicsBetter);
        menu.high = Choice(card, menu, nameof(menu.GraphicsGreat), "GREAT", 425f, -250f, QualityGroup, menu.GraphicsGreat);
        // On the card, so the notice is seen only while the options are open.
        var notice = card.Label("QualityChange", "APPLYING GRAPHICS QUALITY", 0f, -300f, UiStyle.SmallSize, UiStyle.Accent);
        menu.qualityChnage = notice.GameObject;
        notice.GameObject.SetActive(false);

        // Switched off once its contents are in place, which leaves the pause buttons alone on the
        // panel until the script activates this card.
        card.GameObject.SetActive(false);
    }

    /// <summary>
    /// Adds a toggle that runs handler and also passes menu.IsMarking as a function. The flag is
    /// therefore read at the moment it is asked for; passing the plain value would freeze it as it
    /// stood when the menu was built.
    /// </summary>
    private static Toggle Choice(Widget card, GUI_PauseMenu_Script menu, string name, string caption, float x, float y, int group, Action handler) =>
        OptionRows.Choice(card, name, caption, x, y, group, handler, () => menu.IsMarking);
}
