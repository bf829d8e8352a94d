/*
 * Builds the environment screen once and returns the script that runs it. Build creates the panel,
 * gives the script its purses and prices, lays out one card per environment through
 * EnvironmentCard and UnlockButton, then adds the drive button and the two dialogs. Widgets are
 * handed to the script's fields as they are made, and the fade and dialogs also go to build.Back.
 * The environment list, the handler arrays and the price list are matched by position, so their
 * order and lengths must agree.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using static Tarvolt.Game.Scenes.MainMenu.SelectionWidgets;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The environment screen ("EnvSelection"): a card per environment with its picture, name and, for 2 and 3,
/// the unlock button with its price and affordable marker; continue appears once an open environment is chosen.
/// </summary>
public static class EnvSelectionBuilder
{
    public const int Depth = 25;
    public const string ConfirmName = GUI_BackButton_Script.ConfirmPanel;
    public const string ResourcesName = GUI_BackButton_Script.ResourcesPanel;
    public const float PictureWidth = 340f;
    public const float PictureHeight = 192f;

    private const float CardWidth = 380f;
    private const float CardHeight = 400f;
    private const float CardSpacing = 410f;

    public static GUI_EnvSelection_Script Build(MainMenuBuild build)
    {
        // The same prices the after-run notice points at.
        var prices = build.Content.Rewards.Locations;
        // TopBar, Back, Gold and Silver are read from build in this method, so they must be set
        // before it runs.
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.EnvSelection, Depth);
        var screen = panel.GameObject.AddComponent(new GUI_EnvSelection_Script
        {
            goldCoinsManager = build.Gold,
            silverCoinsManager = build.Silver,
            price_Env02_Gold = prices[0].Gold,
            price_Env02_Silver = prices[0].Silver,
            price_Env03_Gold = prices[1].Gold,
            price_Env03_Silver = prices[1].Silver,
            purchasePanel = build.TopBar.purchasePanel,
            topBarScript = build.TopBar,
        });
        build.Back.envSelection = fade;
        Backdrop(panel, "CHOOSE YOUR ROAD");

        var environments = build.Content.Environments;
        // One handler per card, in list order. A fourth environment would run past this array, and
        // fewer than three would fail where the pictures are assigned after the loop.
        Action[] selects = [screen.SelectEnv01, screen.SelectEnv02, screen.SelectEnv03];
        // The first environment has no unlock button, so this array and prices are one shorter:
        // card i uses entry i - 1, and the second card takes UnlockButton02 and prices[0].
        Action[] unlocks = [screen.UnlockButton02, screen.UnlockButton03];
        var pictures = new Widget[environments.Count];
        for (var i = 0; i < environments.Count; i++)
        {
            // Cards are centred on the middle one: x is -410, 0 and 410, which leaves 30 between
            // cards 380 wide.
            var card = EnvironmentCard(panel, build.Content, environments[i], (i - 1) * CardSpacing, selects[i], screen);
            pictures[i] = card.Picture;
            // The first card gets a plain label where the others have their unlock button, and
            // skips the price and marker code, whose i - 1 index would be negative.
            if (i == 0)
            {
                card.Card.Label("Open", "OPEN TO ALL", 0f, -148f, UiStyle.BodySize, UiStyle.Go);
                continue;
            }
            screen.unlockButtons[i - 1] = UnlockButton(card.Card, i, unlocks[i - 1], prices[i - 1]);
            // The marker sits 12 in from the card's corner, at 178, 188. Its name counts from one,
            // so i = 1 gives Location02Marker.
            var marker = Marker(card.Card, $"Location0{i + 1}Marker", CardWidth * 0.5f - 12f, CardHeight * 0.5f - 12f);
            if (i == 1) screen.notificationLocation02 = marker;
            else screen.notificationLocation03 = marker;
        }
        (screen.env01Picture, screen.env02Picture, screen.env03Picture) = (pictures[0], pictures[1], pictures[2]);

        var go = panel.Button(nameof(screen.ContinueButtonEnvSelect), "DRIVE", 0f, -292f, 360f, onClick: screen.ContinueButtonEnvSelect, icon: Icon.Play);
        // Starts invisible but already built, so the script only has to raise the alpha of the
        // widget it is handed below.
        go.Alpha = 0f;
        screen.continueButtonEnv = go;

        // The dialog's buttons are named after their handlers through nameof, so renaming a
        // handler renames the button object too.
        var (confirm, gold, silver) = Confirm(panel, ConfirmName, "UNLOCK THIS ROAD?",
            nameof(screen.ConfirmPanelConfirmButton), screen.ConfirmPanelConfirmButton,
            nameof(screen.ConfirmPanelCancelButton), screen.ConfirmPanelCancelButton);
        screen.confirmPanel = confirm;
        screen.uCCPGold = gold;
        screen.uCCPSilver = silver;
        // Over the confirmation, which stays open beneath it.
        screen.resourcesPanel = Resources(confirm, ResourcesName, nameof(screen.ResourcesOkButton), screen.ResourcesOkButton,
            nameof(screen.ResourcesCancelButton), screen.ResourcesCancelButton);
        // The cast relies on Confirm and Resources returning panels; any other widget would throw
        // here.
        build.RegisterPanel((UIPanel)confirm);
        build.RegisterPanel((UIPanel)screen.resourcesPanel);
        build.Back.confirmPanel = confirm;
        build.Back.resourcesPanel = screen.resourcesPanel;
        return screen;
    }

    private static (Widget Card, Sprite Picture) EnvironmentCard(Widget panel, GameContent content, EnvironmentRecord environment, float x,
        Action select, GUI_EnvSelection_Script screen)
    {
        // The whole card is the select button. Names here come from environment.Number while the
        // handler comes from the list position, so the list must be in number order, starting at
        // 1.
        var card = panel.Button($"SelectEnv0{environment.Number}", "", x, -20f, CardWidth, CardHeight, select, UiStyle.Panel, Icon.None);
        card.BorderColor = UiStyle.PanelEdge;
        var picture = card.Sprite($"Env0{environment.Number}Picture", 0f, 84f, PictureWidth, PictureHeight, UiStyle.Text);
        picture.BorderWidth = 3f;
        picture.BorderColor = UiStyle.PanelEdge;
        EnvironmentPictureBuilder.Build(content, environment, picture);
        card.Label("Name", environment.Name.ToUpperInvariant(), 0f, -42f, 36f, UiStyle.Text, width: CardWidth - 40f);
        card.Label("Lighting", environment.Lighting.ToString().ToUpperInvariant(), 0f, -82f, UiStyle.SmallSize, UiStyle.TextDim);
        // A blank fill with only a border leaves the card visible through it. At 396 by 416 it
        // reaches 8 past the card on each side.
        var frame = card.Sprite("Chosen", 0f, 0f, CardWidth + 16f, CardHeight + 16f, Raylib_cs.Color.Blank, UiStyle.ButtonRadius + 6f);
        frame.BorderWidth = 6f;
        frame.BorderColor = UiStyle.Accent;
        frame.Alpha = 0f;
        // Indexed by number, not by list position: environment 1 fills slot 0. The frame stays at
        // alpha 0 until the script shows it.
        screen.selectionFrames[environment.Number - 1] = frame;
        return (card, picture);
    }

    /// <summary>
    /// The index is the card's list position, so index 1 makes UnlockButton02. The prices are
    /// written once here.
    /// </summary>
    private static Button UnlockButton(Widget card, int index, Action unlock, UnlockPrice price)
    {
        var button = card.Button($"UnlockButton0{index + 1}", "", 0f, -148f, CardWidth - 60f, 76f, unlock, UiStyle.Accent, Icon.None);
        // The button is 320 wide, so the lock's centre falls at -160 + 40 = -120, left of the
        // price row.
        button.Sprite("Lock", -(CardWidth - 60f) * 0.5f + 40f, 0f, 44f, 44f, Raylib_cs.Color.Blank, icon: Icon.Lock).IconScale = 0.9f;
        var (gold, silver) = PriceRow(button, "Price", 44f, 0f, UiStyle.BodySize);
        gold.SetNumber(price.Gold);
        silver.SetNumber(price.Silver);
        return button;
    }
}
