using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The garage's upgrade and paint shop for the owned car on the turntable: the next level of top speed,
/// acceleration, handling and brakes, and a paint tried on at once and kept once bought. The details'
/// stat bars show each upgrade's level and, lighter, what the next level would give. A purchase either
/// balance cannot cover spends nothing and opens the not-enough-coins dialog.
/// </summary>
public sealed class GUI_GarageShop_Script : Behaviour
{
    public const int Upgrades = 4;

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;
    public GarageShopPrices? prices;

    /// <summary>The garage's cars in list order: their upgrade tables and their turntable paint.</summary>
    public IReadOnlyList<CarRecord> cars = [];
    public List<GarageCarPaint> carPaints = new();

    /// <summary>The shop card, shown for an owned car only.</summary>
    public Widget? shopCard;
    public TweenAlpha? garagePanel;
    public Widget? resources;

    /// <summary>The details' stat bars, in <see cref="UpgradeKind"/> order.</summary>
    public ProgressBar?[] statBars = new ProgressBar?[Upgrades];
    public Label?[] levelLabels = new Label?[Upgrades];
    public Button?[] upgradeButtons = new Button?[Upgrades];
    public Label?[] upgradeCaptions = new Label?[Upgrades];
    public Label?[] maxLevelLabels = new Label?[Upgrades];
    public Widget?[] upgradePrices = new Widget?[Upgrades];
    public Label?[] upgradeGold = new Label?[Upgrades];
    public Label?[] upgradeSilver = new Label?[Upgrades];

    public List<Button> swatches = new();
    public Label? paintName;
    public Button? buyPaintButton;
    public Label? paintGold;
    public Label? paintSilver;
    public Widget? paintHint;

    /// <summary>The car shown, -1 before the first; the paint tried on, -1 for none.</summary>
    public int shownCar = -1;
    public int chosenPaint = -1;
    public bool shownOwned;

    protected override void OnFrame()
    {
        // Leaving the garage takes a colour that was only tried on off the car.
        if (chosenPaint >= 0 && garagePanel != null && !IsOpen(garagePanel)) CancelPaint();
    }

    /// <summary>The garage shows another car: its stats, and the shop when it is owned.</summary>
    public void ShowCar(int car, bool owned)
    {
        CancelPaint();
        shownCar = car;
        shownOwned = owned && car >= 0 && car < cars.Count;
        shopCard?.GameObject.SetActive(shownOwned);
        Refresh();
    }

    /// <summary>The car is changing: the shop goes until the new car's details are in.</summary>
    public void HideCar()
    {
        CancelPaint();
        shopCard?.GameObject.SetActive(false);
    }

    public void BuySpeedLevel() => BuyLevel(UpgradeKind.Speed);
    public void BuyAccelerationLevel() => BuyLevel(UpgradeKind.Acceleration);
    public void BuyHandlingLevel() => BuyLevel(UpgradeKind.Handling);
    public void BuyBrakesLevel() => BuyLevel(UpgradeKind.Brakes);

    /// <summary>Tries a paint on the car on the turntable; nothing is paid or stored until BUY.</summary>
    public void ChoosePaint(int index)
    {
        if (!shownOwned || prices == null || index < 0 || index >= prices.Paints.Count) return;
        chosenPaint = index;
        ShownPaint?.Show(CarTemplates.ToColor(prices.Paints[index].Colour));
        RefreshPaint();
    }

    public void BuyPaint()
    {
        if (!shownOwned || prices == null || chosenPaint < 0) return;
        var outcome = GarageShop.BuyPaint(cars[shownCar].Name, prices.Paints[chosenPaint], goldCoinsManager, silverCoinsManager);
        if (outcome == ShopOutcome.NotEnough)
        {
            Show(resources);
            return;
        }
        chosenPaint = -1;
        ShownPaint?.ShowStored();
        RefreshPaint();
    }

    private void BuyLevel(UpgradeKind kind)
    {
        if (!shownOwned || prices == null) return;
        var outcome = GarageShop.BuyNextLevel(cars[shownCar].Name, kind, prices, goldCoinsManager, silverCoinsManager);
        if (outcome == ShopOutcome.NotEnough) Show(resources);
        Refresh();
    }

    private void CancelPaint()
    {
        if (chosenPaint < 0) return;
        chosenPaint = -1;
        ShownPaint?.ShowStored();
        RefreshPaint();
    }

    private GarageCarPaint? ShownPaint => shownCar >= 0 && shownCar < carPaints.Count ? carPaints[shownCar] : null;

    private void Refresh()
    {
        if (shownCar < 0 || shownCar >= cars.Count) return;
        for (var i = 0; i < Upgrades; i++) RefreshUpgrade((UpgradeKind)i);
        RefreshPaint();
    }

    private void RefreshUpgrade(UpgradeKind kind)
    {
        var i = (int)kind;
        var car = cars[shownCar];
        var level = GarageShop.LevelOf(car.Name, kind);
        var canBuy = shownOwned && level < GarageShop.MaxLevel;
        if (statBars[i] is { } bar)
        {
            var best = BestOf(kind);
            bar.Value = car.Upgrades.ValueAt(kind, level) / best;
            bar.Preview = canBuy ? car.Upgrades.ValueAt(kind, level + 1) / best : 0f;
        }
        if (levelLabels[i] != null) levelLabels[i]!.Text = LevelTexts[level - 1];
        if (upgradeCaptions[i] != null) upgradeCaptions[i]!.Text = canBuy ? BuyTexts[level - 1] : "";
        SetShown(maxLevelLabels[i], !canBuy);
        SetShown(upgradePrices[i], canBuy);
        if (upgradeButtons[i] is { } button) ShowBuyable(button, canBuy);
        if (!canBuy || prices == null) return;
        var price = prices.PriceOf(kind, level + 1);
        upgradeGold[i]?.SetNumber(price.Gold);
        upgradeSilver[i]?.SetNumber(price.Silver);
    }

    /// <summary>A level that cannot be bought greys its button and lets presses through.</summary>
    private static void ShowBuyable(Button button, bool buyable)
    {
        button.PressArea = buyable;
        button.Color = buyable ? UiStyle.Secondary : UiStyle.Track;
        button.GradientColor = UiStyle.Shade(button.Color, -0.22f);
    }

    private static readonly string[] LevelTexts = ["LEVEL 1/3", "LEVEL 2/3", "LEVEL 3/3"];
    private static readonly string[] BuyTexts = ["LEVEL 2", "LEVEL 3"];

    /// <summary>The top level of the garage's best car fills a bar.</summary>
    private float BestOf(UpgradeKind kind)
    {
        var best = 0f;
        foreach (var car in cars) best = MathF.Max(best, car.Upgrades.ValueAt(kind, GarageShop.MaxLevel));
        return best;
    }

    private void RefreshPaint()
    {
        if (prices == null || shownCar < 0 || shownCar >= cars.Count) return;
        var stored = StoredPaint.TryRead(cars[shownCar].Name, out var colour) ? colour : (Engine.Rendering.Color4?)null;
        var paintedName = "";
        for (var i = 0; i < swatches.Count && i < prices.Paints.Count; i++)
        {
            var painted = stored == CarTemplates.ToColor(prices.Paints[i].Colour);
            if (painted) paintedName = prices.Paints[i].Name;
            swatches[i].BorderColor = i == chosenPaint ? UiStyle.Accent : painted ? UiStyle.Text : UiStyle.Outline;
            swatches[i].BorderWidth = i == chosenPaint || painted ? 5f : 3f;
            swatches[i].Icon = painted ? Icon.Check : Icon.None;
        }
        var trying = chosenPaint >= 0;
        if (paintName != null) paintName.Text = trying ? prices.Paints[chosenPaint].Name : paintedName;
        buyPaintButton?.GameObject.SetActive(trying);
        paintHint?.GameObject.SetActive(!trying);
        if (!trying) return;
        paintGold?.SetNumber(prices.Paints[chosenPaint].Price.Gold);
        paintSilver?.SetNumber(prices.Paints[chosenPaint].Price.Silver);
    }
}
