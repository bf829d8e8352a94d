/*
 * Assembles the tutorial's widgets and hands them to one GUI_TutorialGameplay_Script, whose public
 * lists and fields are the only state the steps share. Build creates that script first, then
 * collects the existing driving buttons, lays the backdrop, arrows and names in an overlay, and
 * finally makes four pages on one card. The script's lists are matched by position, so the order
 * of adding is part of the contract. Widgets start transparent or inactive here, and clicks and
 * presses are wired to the script's methods, which carry the tour forward.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The tutorial run's tour: the dark backdrop, arrows and names over the driving buttons, and the pages that
/// explain steering and offer the control scheme and the acceleration mode. Built after the controls, the
/// HUD and the pause menu, whose buttons and panels it uses.
/// </summary>
public static class TutorialGameplayBuilder
{
    public const string OverlayName = "TutorialOverlay";
    public const string PanelName = "TutorialPanel";
    public const int PagesDepth = 60;
    /// <summary>
    /// Depth of widgets inside the overlay panel, shared by arrows and names; PagesDepth in
    /// contrast orders a whole panel.
    /// </summary>
    private const int ArrowDepth = 25;

    /// <summary>The tour's buttons by index: gas, brake, nitro, horn, camera, and the nitro meter that goes with nitro.</summary>
    public static readonly string[] ButtonNames = ["GasPress", "BrakePress", "NosPress", "HornPress", GameNames.Objects.CameraButton];

    /// <summary>
    /// Matched by index to the first four ButtonNames; the camera button at index 4 gets an arrow
    /// but no caption.
    /// </summary>
    private static readonly string[] Captions = ["HOLD THE GAS", "NOW BRAKE", "FIRE THE NITRO", "SOUND THE HORN"];

    /// <summary>
    /// In scheme order: tilt, wheel, buttons. SchemeIcons must keep the same order and length,
    /// because DescriptionPage reads both with one index. Entry 0 also serves as the text of the
    /// steering page.
    /// </summary>
    private static readonly string[] Descriptions =
    [
        "TILT TO STEER: ON THE DESKTOP THE LEFT AND RIGHT ARROW KEYS OR THE GAMEPAD STICK TILT FOR YOU.",
        "DRAG THE STEERING WHEEL LEFT OR RIGHT TO STEER.",
        "HOLD THE LEFT AND RIGHT BUTTONS (OR THE ARROW KEYS) TO STEER.",
    ];

    private static readonly Icon[] SchemeIcons = [Icon.Right, Icon.Wheel, Icon.Left];

    /// <summary>
    /// Needs the driving buttons to exist under build.Ui already, since they are looked up by name
    /// and not created. A missing pause panel leaves pausePanel null.
    /// </summary>
    public static void Build(GameplayBuild build, UIPanel controls)
    {
        var tutorial = new GameObject("TutorialGameplay").AddComponent(new GUI_TutorialGameplay_Script
        {
            controledPanel = controls,
            mainmenu = controls.GetComponent<TweenAlpha>(),
            pausePanel = build.Ui.Transform.FindDeep("PauseMenuPanel")?.GameObject.GetComponent<TweenAlpha>(),
        });
        foreach (var name in ButtonNames) TourButton(build.Ui, tutorial, name);
        // Added after the loop so the meter lands at index 5, just past the five named buttons. It
        // goes only into buttons, so that list is one longer than buttonsColliders.
        tutorial.buttons.Add(build.Ui.Transform.FindDeep(ButtonNames[GUI_TutorialGameplay_Script.Nitro])?.FindDeep("Meter")?.GameObject.GetComponent<Sprite>());
        Overlay(build.Ui, controls, tutorial);
        Pages(build.Ui, tutorial);
    }

    /// <summary>Each tour button is its own collider and sprite; pressing it moves the tour on.</summary>
    private static void TourButton(UIPanel ui, GUI_TutorialGameplay_Script tutorial, string name)
    {
        var button = ui.Transform.FindDeep(name)?.GameObject.GetComponent<Button>();
        button?.OnPress.Add(tutorial.Next_btn_Tut);
        // A button that was not found is still added as null, which keeps later entries at the
        // index ButtonNames gives them.
        tutorial.buttons.Add(button);
        tutorial.buttonsColliders.Add(button);
    }

    private static void Overlay(UIPanel ui, UIPanel controls, GUI_TutorialGameplay_Script tutorial)
    {
        // Same panel depth as the controls, so a raised button draws over the backdrop and the others beneath it.
        var overlay = ui.Panel(OverlayName, depth: controls.Depth);
        // The arrows stand beside the anchored driving buttons, wherever the window's shape moved them.
        overlay.Anchor = Anchor.Window;
        var backdrop = overlay.Sprite("BlackBG", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Track, depth: GUI_TutorialGameplay_Script.PanelDepth);
        backdrop.FillsWindow = true;
        backdrop.Alpha = 0f;
        tutorial.blackBG = backdrop;
        // Both fields hold the same sprite, so changing the alpha through one shows in the other.
        tutorial.tutorialLayer = backdrop;
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            // Created at the centre and fully transparent, one for each entry of ButtonNames;
            // position and alpha still have to be set before an arrow can point at its button.
            var arrow = overlay.Sprite($"Arrow{i}", 0f, 0f, 84f, 84f, Raylib_cs.Color.Blank, icon: Icon.Down, depth: ArrowDepth);
            arrow.IconColor = UiStyle.Accent;
            arrow.IconScale = 1f;
            arrow.Alpha = 0f;
            tutorial.arrows.Add(arrow);
            // Added in step with arrows, so the same index gives an arrow and its swing from -25
            // degrees to upright. Ignoring the time scale lets the 0.4 second swing play while
            // game time is slowed or stopped.
            tutorial.arrowsRotation.Add(arrow.GameObject.AddComponent(new TweenRotation
            {
                From = new Vector3(0f, 0f, -25f), To = Vector3.Zero, Duration = 0.4f, IgnoreTimeScale = true, Curve = TweenCurves.EaseOut,
            }));
        }
        foreach (var caption in Captions)
        {
            // The count is read before the label is added, so the names run from Name0 to Name3.
            var label = overlay.Label($"Name{tutorial.buttonNames.Count}", caption, 0f, 0f, UiStyle.BodySize, UiStyle.Accent, depth: ArrowDepth);
            label.Alpha = 0f;
            tutorial.buttonNames.Add(label);
        }
    }

    private static void Pages(UIPanel ui, GUI_TutorialGameplay_Script tutorial)
    {
        var panel = ui.Panel(PanelName, depth: PagesDepth);
        tutorial.thisPanelTween = panel.Fade();
        var dim = panel.Sprite("Dim", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Track);
        // The dim covers the window and takes the pointer, so clicks beside the card do not reach
        // what lies beneath.
        dim.BlocksPointer = true;
        dim.FillsWindow = true;
        var card = panel.Card("TutorialCard", 0f, 0f, 900f, 440f);
        tutorial.tutorial01 = SteeringPage(card, tutorial);
        tutorial.tutorial02 = SchemePage(card, tutorial);
        tutorial.tutorial03 = AccelerationPage(card, tutorial);
        tutorial.tutorial04 = DescriptionPage(card, tutorial);
    }

    /// <summary>
    /// Gives a page its title and zero alpha. The pages share one card and overlap, so only one
    /// should be shown at a time.
    /// </summary>
    private static Widget Page(Widget card, string name, string title)
    {
        var page = card.Group(name);
        page.Alpha = 0f;
        page.Label("Title", title, 0f, 160f, UiStyle.HeadingSize, UiStyle.Accent);
        return page;
    }

    private static Widget SteeringPage(Widget card, GUI_TutorialGameplay_Script tutorial)
    {
        var page = Page(card, "Tutorial01", "STEERING");
        page.Label("Text", Descriptions[0], 0f, 40f, UiStyle.BodySize, width: 800f).Wrap = true;
        page.Button(nameof(tutorial.ContinueButton01), "CONTINUE", 0f, -140f, 300f, onClick: tutorial.ContinueButton01);
        return page;
    }

    private static Widget SchemePage(Widget card, GUI_TutorialGameplay_Script tutorial)
    {
        var page = Page(card, "Tutorial02", "CHOOSE YOUR CONTROLS");
        // The three 260 wide buttons sit 290 apart, leaving gaps of 30 and reaching 420 either
        // side of the centre, inside the card's 450.
        var tilt = page.Button(nameof(tutorial.SelectTiltControls), "TILT", -290f, -20f, 260f, onClick: tutorial.SelectTiltControls, icon: SchemeIcons[0]);
        // The tilt choice moves on to the next page like the other two.
        tilt.OnClick.Add(tutorial.ShowAccelerationChoice);
        page.Button(nameof(tutorial.SelectSteeringControls), "WHEEL", 0f, -20f, 260f, onClick: tutorial.SelectSteeringControls, icon: SchemeIcons[1]);
        page.Button(nameof(tutorial.SelectButtonControls), "BUTTONS", 290f, -20f, 260f, onClick: tutorial.SelectButtonControls, icon: SchemeIcons[2]);
        return page;
    }

    private static Widget AccelerationPage(Widget card, GUI_TutorialGameplay_Script tutorial)
    {
        var page = Page(card, "Tutorial03", "HOW DO YOU WANT THE GAS?");
        var manual = page.Button(nameof(tutorial.ManualControls), "I HOLD IT", -200f, -20f, 340f, onClick: tutorial.ManualControls, icon: Icon.Up);
        // Manual moves on to the description like automatic.
        manual.OnClick.Add(tutorial.ShowDescription);
        page.Button(nameof(tutorial.AutomaticControls), "AUTOMATIC", 200f, -20f, 340f, onClick: tutorial.AutomaticControls, color: UiStyle.Secondary, icon: Icon.Play);
        return page;
    }

    private static Widget DescriptionPage(Widget card, GUI_TutorialGameplay_Script tutorial)
    {
        var page = Page(card, "Tutorial04", "YOU ARE SET");
        for (var i = 0; i < SchemeIcons.Length; i++)
        {
            // The three images share one spot and start inactive, so the chosen scheme's image
            // alone should be activated. Image i and description i belong to the same scheme.
            var image = page.Sprite($"Image{i}", 0f, 60f, 110f, 110f, UiStyle.Secondary, 55f, icon: SchemeIcons[i]);
            image.IconColor = UiStyle.Text;
            image.GameObject.SetActive(false);
            tutorial.images.Add(image.GameObject);
            tutorial.descriptions.Add(Descriptions[i]);
        }
        // Left empty because the scheme is not chosen yet when the page is built; the text has to
        // come from descriptions later.
        var text = page.Label("Description", "", 0f, -50f, UiStyle.BodySize, width: 800f);
        text.Wrap = true;
        tutorial.descriptionLabel = text;
        page.Button(nameof(tutorial.LastContinueButton), "DRIVE", 0f, -150f, 300f, onClick: tutorial.LastContinueButton, color: UiStyle.Go, icon: Icon.Play);
        return page;
    }
}
