/*
 * Builds the garage panel together with the showroom behind it, and wires both to one
 * GUI_CarSelection_Script. Build creates the script first, then each helper adds a group of
 * widgets and stores them in the script's fields. The order matters at the end: the shop builder
 * needs the stat bars from Details and the resources dialog from Dialogs. The car list that
 * GarageBuilder returns sets the order of the price tags and of the shop's paints.
 */
using System.Numerics;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using static Tarvolt.Game.Scenes.MainMenu.SelectionWidgets;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The garage panel ("CarSelectionPanel") over the 3D showroom: the car's details and stats sliding in from
/// the left, next and previous, the select-or-buy button sliding up from below with its price, one price tag
/// per car, the purchase confirmation, the not-enough-currency dialog and the error pop-up; the upgrade and
/// paint shop of an owned car is <see cref="GarageShopBuilder"/>'s.
/// </summary>
public static class GaragePanelBuilder
{
    public const int Depth = 15;
    public const string YearLabelName = "CarDetailsYear";
    public const string NameLabelName = "CarDetailsName";
    public const string UnlockLabelName = "CarUnlockLabel";
    public const string CostGoldName = "CarCostGold";

    public static GUI_CarSelection_Script Build(MainMenuBuild build)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.CarSelectionPanel, Depth);
        var menu = build.Menu;
        // Building the script also builds the 3D room, since playerCars comes from
        // GarageBuilder.Build. That call puts the orbit script on the menu's main camera, so
        // menu.mainCamera must be set by now.
        var garage = panel.GameObject.AddComponent(new GUI_CarSelection_Script
        {
            goldCoinsManager = build.Gold,
            silverCoinsManager = build.Silver,
            playerCars = GarageBuilder.Build(build.Content, menu.mainCamera!),
            notificationIconGarage = build.GarageMarker,
            mainMenuMusic = menu.mainMenuMusic,
            garageMusic = menu.garageMusic,
            blackCamera = menu.blackCamera,
            mainCamera = menu.mainCamera,
            mainPanel = menu.thisPanel,
            garagePanel = fade,
            purchasePanel = build.TopBar.purchasePanel,
        });
        // The menu and the back button receive the same fade the garage script holds as
        // garagePanel, so all three act on one object.
        menu.selectionPanel = fade;
        build.Back.carSelectionPanel = fade;

        // One slot per upgrade, filled by Details and then handed to the shop, so the bars on the
        // details card are the ones the shop works with.
        var statBars = new ProgressBar?[GUI_GarageShop_Script.Upgrades];
        Details(panel, garage, statBars);
        Stepping(panel, garage);
        SelectOrBuy(panel, garage);
        PriceTags(panel, garage);
        Dialogs(build, panel, garage);
        // Must stay last: the shop copies garage.resources when it is built and would keep null if
        // Dialogs had not run.
        garage.upgradeShop = GarageShopBuilder.Build(build, panel, garage, statBars);
        return garage;
    }

    private static void Details(Widget panel, GUI_CarSelection_Script garage, ProgressBar?[] statBars)
    {
        var details = panel.Card("CarDetails", -430f, 30f, 360f, 360f);
        garage.carDetailsYear = details.Label(YearLabelName, "", -150f, 140f, UiStyle.BodySize, UiStyle.Accent, TextAlign.Left);
        garage.carDetailsName = details.Label(NameLabelName, "", -150f, 95f, 36f, UiStyle.Text, TextAlign.Left, width: 310f);
        // Same order as the shop's upgrade captions, because bar i is used for upgrade i. There
        // must be no more names than statBars has slots.
        string[] names = ["TOP SPEED", "ACCELERATION", "HANDLING", "BRAKES"];
        for (var i = 0; i < names.Length; i++)
        {
            // Rows are 58 apart at y 40, -18, -76 and -134, each bar 24 below its caption. The
            // last bar, at -158, still fits the card's lower edge at -180.
            var y = 40f - i * 58f;
            details.Label($"Stat{i}Caption", names[i], -150f, y, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
            var bar = details.ProgressBar($"Stat{i}Bar", 0f, y - 24f, 300f, 12f, 0f, UiStyle.Go);
            bar.PreviewColor = UiStyle.GoLight;
            statBars[i] = bar;
        }
        // The offset of -520 puts the hidden position off to the left.
        garage.carDetails = details.SlideFrom(new Vector2(-520f, 0f), 0.25f);
        // Slid in: the tween's resting place is its start; forward slides it out.
        (garage.carDetails.From, garage.carDetails.To) = (garage.carDetails.To, garage.carDetails.From);
        // Needed after the swap, so that the card takes up the new start, its resting place.
        garage.carDetails.ResetToBeginning();
        // Runs the script's handler when a slide ends.
        garage.carDetails.OnFinished.Add(garage.CarDetailsTweenFinished);
    }

    private static void Stepping(Widget panel, GUI_CarSelection_Script garage)
    {
        // Both arrows share the height of the select button and stand 300 to either side of it,
        // clear of its half width of 190.
        panel.IconButton(nameof(garage.PreviousCar), Icon.Left, -300f, -270f, 96f, onClick: garage.PreviousCar);
        panel.IconButton(nameof(garage.NextCar), Icon.Right, 300f, -270f, 96f, onClick: garage.NextCar);
    }

    private static void SelectOrBuy(Widget panel, GUI_CarSelection_Script garage)
    {
        // The slide moves this holder, not the button, so label, price and marker travel along and
        // the button keeps its own local position.
        var holder = panel.Group("UnlockButton", 0f, -270f);
        var button = holder.Button(nameof(garage.SelectButton), "", 0f, 0f, 380f, 100f, garage.SelectButton, UiStyle.Accent, Icon.None);
        garage.carUnlockLabel = button.Label(UnlockLabelName, "Select", 0f, 16f, UiStyle.ButtonTextSize, UiStyle.Text);
        var (gold, silver) = PriceRow(button, "Cost", 0f, -24f, UiStyle.SmallSize);
        // Replaces the name PriceRow gave the label, so that it can be found by the public
        // constant.
        gold.GameObject.Name = CostGoldName;
        garage.cp_costGold = gold;
        garage.cp_costSilver = silver;
        // PriceRow returns only the two amounts, so the widget of the row is reached through the
        // gold label's parent.
        garage.buyCost = gold.Transform.Parent!.GameObject.GetComponent<Widget>();
        garage.notificationIcon = Marker(button, "CarAffordableMarker", 180f, 42f);
        // Swapped like the details card: the tween rests at its start, and playing it forward
        // moves the button 200 down.
        garage.unlockButton = holder.SlideFrom(new Vector2(0f, -200f), 0.25f);
        (garage.unlockButton.From, garage.unlockButton.To) = (garage.unlockButton.To, garage.unlockButton.From);
        garage.unlockButton.ResetToBeginning();
        garage.unlockButton.OnFinished.Add(garage.unlockButtonTweenFinished);
    }

    private static void PriceTags(Widget panel, GUI_CarSelection_Script garage)
    {
        // Tags are added in playerCars order, so purchasePrices[i] belongs to playerCars[i].
        foreach (var car in garage.playerCars)
        {
            // GarageBuilder puts this component on each car; a car without it would fail here.
            var record = car.GetComponent<Vehicle.CarModifierMainMenuScript>()!;
            var tag = panel.Card($"PriceTag_{record.carName}", 440f, 140f, 320f, 120f);
            tag.Sprite("Lock", -120f, 22f, 44f, 44f, Raylib_cs.Color.Blank, icon: Icon.Lock).IconScale = 0.9f;
            tag.Label("Locked", "LOCKED", 20f, 22f, UiStyle.BodySize, UiStyle.Danger);
            var (gold, silver) = PriceRow(tag, "Price", 0f, -28f, UiStyle.SmallSize + 4f);
            gold.SetNumber(record.carPriceGold);
            silver.SetNumber(record.carPriceSilver);
            // The tags lie on the same spot, so they start inactive and the script must show no
            // more than one at a time.
            tag.GameObject.SetActive(false);
            garage.purchasePrices.Add(tag);
        }
    }

    private static void Dialogs(MainMenuBuild build, Widget panel, GUI_CarSelection_Script garage)
    {
        var (confirm, gold, silver) = Confirm(panel, GUI_BackButton_Script.ConfirmPanelCar, "BUY THIS CAR?",
            nameof(garage.ConfirmConfirmButton), garage.ConfirmConfirmButton, nameof(garage.ConfirmCancelButton), garage.ConfirmCancelButton);
        garage.confirmPanel = confirm;
        garage.confirmCostGold = gold;
        garage.confirmCostSilver = silver;
        // A sibling of the confirmation under the panel, not its child, because the shop opens
        // this dialog as well.
        garage.resources = Resources(panel, GUI_BackButton_Script.ResourcesPanelCar, nameof(garage.ResourcesOkButton), garage.ResourcesOkButton,
            nameof(garage.ResourcesCancelButton), garage.ResourcesCancelButton);
        build.RegisterPanel((UIPanel)confirm);
        build.RegisterPanel((UIPanel)garage.resources);
        build.Back.confirmCarSelection = confirm;
        build.Back.resourcesCarSelection = garage.resources;

        // Starts transparent, at depth 20, which places it above the garage panel's 15.
        var error = panel.Panel("ErrorPopUp", alpha: 0f, depth: Depth + 5);
        var card = error.Card("Card", 0f, 0f, 600f, 300f);
        card.Label("Message", "SOMETHING WENT WRONG", 0f, 60f, UiStyle.HeadingSize, UiStyle.Danger, width: 560f);
        card.Button(nameof(garage.ErrorPopUpButton), "OK", 0f, -70f, 260f, onClick: garage.ErrorPopUpButton);
        garage.errorPopUp = error;
    }
}
