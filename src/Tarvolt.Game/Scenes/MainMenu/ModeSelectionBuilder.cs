/*
 * Builds the mode selection panel and connects it to the script that runs it. Build creates the
 * screen component first, because the cards, dialogs and timer take its methods as click handlers
 * or store their widgets in its fields. The private helpers draw a card, a price tag and the
 * cool-down strip, while Backdrop, Marker, PriceRow, Confirm and Resources come from
 * SelectionWidgets. The currency components, top bar, menu and back scripts must already be set on
 * the build object. The returned screen is still incomplete: MainMenuScene then gives it the
 * environment selection, the race and challenge panels and the drive button's marker.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using static Tarvolt.Game.Scenes.MainMenu.SelectionWidgets;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The mode screen ("ModeSelection"): six mode cards, the price tags and affordable markers of the three
/// bought modes, the Free-mode cool-down, the unlock confirmation and the not-enough-currency dialog.
/// </summary>
public static class ModeSelectionBuilder
{
    public const int Depth = 20;
    public const string ConfirmName = "ModeConfirmPanel";
    public const string ResourcesName = "ModeResourcesPanel";
    public const string FreeModeTimerName = "FreeModeTimer";
    public const string CostGoldName = "ModeCostGold";
    /// <summary>
    /// Equals the literal MainPanelBuilder gives the marker on the drive button, so change both
    /// together.
    /// </summary>
    public const string QuickStartMarkerName = "QuickStartMarker";

    private const float CardWidth = 380f;
    private const float CardHeight = 200f;

    public static GUI_ModeSelection_Script Build(MainMenuBuild build)
    {
        var prices = build.Content.Selection;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.ModeSelection, Depth);
        // Prices are copied in as plain numbers here. Reading purchasePanel dereferences
        // build.TopBar, which is null until the top bar has been built, so an earlier call would
        // throw.
        var screen = panel.GameObject.AddComponent(new GUI_ModeSelection_Script
        {
            goldCoinsManager = build.Gold,
            silverCoinsManager = build.Silver,
            challengesPrice = prices.Challenges.Gold,
            challengesPriceSilver = prices.Challenges.Silver,
            policeChasePrice = prices.PoliceChase.Gold,
            policeChasePriceSilver = prices.PoliceChase.Silver,
            racingPrice = prices.Racing.Gold,
            racingPriceSilver = prices.Racing.Silver,
            timeTrailPrice = prices.TimeTrial.Gold,
            timeTrailPriceSilver = prices.TimeTrial.Silver,
            thisPanel = fade,
            purchasePanel = build.TopBar.purchasePanel,
            topBarScript = build.TopBar,
        });
        build.Menu.modeSelectionPanel = fade;
        build.Back.modeSelection = fade;
        Backdrop(panel, "CHOOSE YOUR MODE");

        // With 380 wide cards this gives -410, so the three columns stand at -410, 0 and 410 with
        // gaps of 30. The rows at 70 and -160 leave the same gap between 200 high cards.
        var x0 = -(CardWidth + 30f);
        // The returned button is not kept, since this card gets no price tag, marker or timer.
        Card(panel, nameof(screen.SelectEndless), "ENDLESS", "DRIVE UNTIL YOU CRASH", x0, 70f, screen.SelectEndless, UiStyle.Accent, Icon.Play);
        var challenges = Card(panel, nameof(screen.SelectChallenges), "CHALLENGES", "30 GOALS, ONE BY ONE", 0f, 70f, screen.SelectChallenges, UiStyle.Secondary, Icon.Star);
        var police = Card(panel, nameof(screen.SelectPoliceChase), "POLICE CHASE", "KEEP AHEAD OF THE LAW", -x0, 70f, screen.SelectPoliceChase, UiStyle.Secondary, Icon.Bolt);
        var racing = Card(panel, nameof(screen.SelectRacing), "RACING", "TEN RIVALS TO BEAT", x0, -160f, screen.SelectRacing, UiStyle.Secondary, Icon.Trophy);
        var timeTrial = Card(panel, nameof(screen.SelectTimeTrail), "TIME TRIAL", "CHECKPOINTS ADD TIME", 0f, -160f, screen.SelectTimeTrail, UiStyle.Secondary, Icon.Up);
        var free = Card(panel, nameof(screen.SelectFreeMode), "FREE MODE", "A TIMED FREE DRIVE", -x0, -160f, screen.SelectFreeMode, UiStyle.Go, Icon.Wheel);

        // Challenges opens from the first start; its tag, hidden, is for a store that never unlocked it.
        screen.prices[0] = PriceTag(challenges, screen, 0, prices.Challenges.Gold, prices.Challenges.Silver);
        screen.prices[0]!.Alpha = 0f;
        // These three tags start at 0; PriceTag hands their labels to the screen, which holds the
        // real prices in its own fields.
        screen.prices[1] = PriceTag(police, screen, 1, 0, 0);
        screen.prices[2] = PriceTag(racing, screen, 2, 0, 0);
        screen.prices[3] = PriceTag(timeTrial, screen, 3, 0, 0);
        // The marker slots do not follow the price slots: police chase is 1 in prices but 3 here,
        // racing is 2 there and 1 here, and time trial is 3 there and 2 here. Keep both orders in
        // mind when adding a mode. Each marker is centred at 180, 90, which is 10 inside the
        // card's top right corner.
        screen.notificationIcons[0] = Marker(challenges, "ChallengesMarker", CardWidth * 0.5f - 10f, CardHeight * 0.5f - 10f);
        screen.notificationIcons[1] = Marker(racing, "RacingMarker", CardWidth * 0.5f - 10f, CardHeight * 0.5f - 10f);
        screen.notificationIcons[2] = Marker(timeTrial, "TimeTrailMarker", CardWidth * 0.5f - 10f, CardHeight * 0.5f - 10f);
        screen.notificationIcons[3] = Marker(police, "PoliceChaseMarker", CardWidth * 0.5f - 10f, CardHeight * 0.5f - 10f);
        FreeModeTimer(free, screen);

        var (confirm, gold, silver) = Confirm(panel, ConfirmName, "UNLOCK THIS MODE?",
            nameof(screen.ConfirmButton), screen.ConfirmButton, nameof(screen.CancelButton), screen.CancelButton);
        // Confirm takes no name for its cost labels, so the gold one is renamed here to be found
        // under the public constant.
        gold.GameObject.Name = CostGoldName;
        // The corner close of the question, beside its cancel.
        var card = confirm.Transform.Find("Card")!.GameObject.GetComponent<Widget>()!;
        // Depends on Confirm creating a child called "Card" that carries a Widget; if that name
        // changes, the lookup above fails while the scene is being built.
        card.IconButton(nameof(screen.UnlockButton), Icon.Close, 300f, 150f, 72f, onClick: screen.UnlockButton);
        screen.confirmPurchasePanel = confirm;
        screen.costLabel = gold;
        screen.costLabelSilver = silver;
        screen.resourcesPanel = Resources(panel, ResourcesName, nameof(screen.Resources), screen.Resources,
            nameof(screen.CancelResources), screen.CancelResources);
        // Only the mode panel goes through AddPanel here, so the back script receives both dialogs
        // as direct references, the same widgets the screen holds.
        build.Back.modeSelectionPurchasePanel = confirm;
        build.Back.modeSelectionResourcesPanel = screen.resourcesPanel;
        return screen;
    }

    private static Button Card(Widget panel, string name, string caption, string line, float x, float y, Action onClick,
        Raylib_cs.Color colour, Icon icon)
    {
        // The button's own caption stays empty because the text is drawn by two separate labels.
        // The caption label is shifted 30 to the right and is 140 narrower than the card, leaving
        // room for the badge on the left.
        var card = panel.Button(name, "", x, y, CardWidth, CardHeight, onClick, colour, Icon.None);
        // A radius of 36, half the 72 size, makes the badge a circle.
        var badge = card.Sprite("Icon", -CardWidth * 0.5f + 56f, 40f, 72f, 72f, UiStyle.Text, 36f, icon: icon);
        badge.IconColor = UiStyle.Ink;
        card.Label("Caption", caption, 30f, 44f, 40f, UiStyle.Text, width: CardWidth - 140f);
        card.Label("Line", line, 0f, -18f, UiStyle.SmallSize, UiStyle.Text, width: CardWidth - 40f);
        return card;
    }

    private static Widget PriceTag(Widget card, GUI_ModeSelection_Script screen, int index, int gold, int silver)
    {
        var tag = card.Sprite("PriceTag", 0f, -66f, CardWidth - 40f, 50f, UiStyle.Track, 14f);
        tag.Sprite("Lock", -CardWidth * 0.5f + 48f, 0f, 36f, 36f, Raylib_cs.Color.Blank, icon: Icon.Lock).IconScale = 0.9f;
        var (goldLabel, silverLabel) = PriceRow(tag, "Price", 30f, 0f, UiStyle.SmallSize + 4f);
        goldLabel.SetNumber(gold);
        silverLabel.SetNumber(silver);
        // Slot 0, challenges, is left out: its figures are written once above and its label
        // entries are not set here, so code reading those arrays must not count on index 0.
        if (index > 0)
        {
            screen.priceLabels[index] = goldLabel;
            screen.priceLabelsSilver[index] = silverLabel;
        }
        return tag;
    }

    private static void FreeModeTimer(Widget card, GUI_ModeSelection_Script screen)
    {
        // Takes the same place and size as a price tag, which works because the free mode card has
        // no tag.
        var container = card.Sprite("FreeModeTimerContainer", 0f, -66f, CardWidth - 40f, 50f, UiStyle.Track, 14f);
        container.Label("Caption", "OPENS IN", -70f, 0f, UiStyle.SmallSize, UiStyle.TextDim);
        // The text is only a starting value; the label and its container go to the screen so that
        // it can change them.
        screen.freeModeTimer = container.Label(FreeModeTimerName, "10 : 00", 70f, 0f, UiStyle.BodySize, UiStyle.Text);
        screen.freeModeTimerContainer = container;
    }
}
