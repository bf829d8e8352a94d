/*
 * Builds the upgrade and paint card of the garage and the script behind it. Build takes the
 * finished garage panel, shares its fade, resources dialog and stat bars with the new script, then
 * adds four upgrade rows and the paint section. Most texts start empty and the card starts
 * inactive, so the script has to fill and show them. One index links an upgrade's caption, button
 * name, handler, labels and stat bar, and another links a paint to its swatch.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Scenes.MainMenu.SelectionWidgets;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The garage's shop card at the right, where a locked car shows its price tag: a row per upgrade with its
/// level and the button that buys the next one, then the paints as swatches and the button that buys the one
/// tried on. Short balances open the garage's not-enough-coins dialog.
/// </summary>
public static class GarageShopBuilder
{
    public const string CardName = "GarageShop";

    /// <summary>Button names, in <see cref="UpgradeKind"/> order; each is its handler's name.</summary>
    public static readonly string[] UpgradeButtonNames =
    [
        nameof(GUI_GarageShop_Script.BuySpeedLevel), nameof(GUI_GarageShop_Script.BuyAccelerationLevel),
        nameof(GUI_GarageShop_Script.BuyHandlingLevel), nameof(GUI_GarageShop_Script.BuyBrakesLevel),
    ];

    /// <summary>
    /// Must keep the order of UpgradeButtonNames and of the actions array in Build; otherwise a row
    /// would show one upgrade and buy another.
    /// </summary>
    private static readonly string[] Captions = ["TOP SPEED", "ACCELERATION", "HANDLING", "BRAKES"];

    private const float SwatchSize = 34f;
    /// <summary>
    /// Measured from centre to centre, so swatches 34 wide stand 8 apart.
    /// </summary>
    private const float SwatchGap = 42f;
    private const float RowWidth = 320f;
    // A button's caption on its left half, its price on its right.
    private const float CaptionX = -110f;
    private const float PriceX = 70f;

    /// <summary>
    /// Call it after the garage's dialogs are built and statBars is filled, since garage.resources
    /// is read straight away.
    /// </summary>
    public static GUI_GarageShop_Script Build(MainMenuBuild build, Widget panel, GUI_CarSelection_Script garage, ProgressBar?[] statBars)
    {
        var card = panel.Card(CardName, 440f, 22f, 360f, 470f);
        var shop = panel.GameObject.AddComponent(new GUI_GarageShop_Script
        {
            goldCoinsManager = build.Gold,
            silverCoinsManager = build.Silver,
            prices = build.Content.GarageShop,
            cars = build.Content.Cars,
            shopCard = card,
            garagePanel = garage.garagePanel,
            resources = garage.resources,
            statBars = statBars,
        });
        // Keeps carPaints in step with playerCars: entry i is the paint GarageBuilder gave car i.
        foreach (var car in garage.playerCars) shop.carPaints.Add(car.GetComponent<GarageCarPaint>()!);
        card.Label("Title", "UPGRADES", 0f, 212f, UiStyle.BodySize, UiStyle.Accent);
        var actions = new Action[] { shop.BuySpeedLevel, shop.BuyAccelerationLevel, shop.BuyHandlingLevel, shop.BuyBrakesLevel };
        // Rows are 76 apart, at y 160, 84, 8 and -68, which leaves the space below for the paints.
        for (var i = 0; i < GUI_GarageShop_Script.Upgrades; i++) UpgradeRow(card, shop, i, 160f - i * 76f, actions[i]);
        Paints(card, shop, build.Content.GarageShop);
        // Takes the same side of the panel as the price tags, so it stays hidden until an owned
        // car is shown.
        card.GameObject.SetActive(false);
        return shop;
    }

    private static void UpgradeRow(Widget card, GUI_GarageShop_Script shop, int index, float y, Action buy)
    {
        card.Label($"Upgrade{index}Caption", Captions[index], -160f, y + 20f, UiStyle.SmallSize, UiStyle.Text, TextAlign.Left);
        shop.levelLabels[index] = card.Label($"Upgrade{index}Level", "", 160f, y + 20f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Right);
        var button = card.Button(UpgradeButtonNames[index], "", 0f, y - 12f, RowWidth, 42f, buy, UiStyle.Secondary);
        shop.upgradeButtons[index] = button;
        shop.upgradeCaptions[index] = button.Label("Caption", "", CaptionX, 0f, UiStyle.SmallSize, UiStyle.Text);
        // Centred on the button, where it would overlap the caption and price, so the script keeps
        // all three and can switch between them.
        shop.maxLevelLabels[index] = button.Label("MaxLevel", "MAX LEVEL", 0f, 0f, UiStyle.SmallSize, UiStyle.TextDim);
        var (gold, silver) = PriceRow(button, "Price", PriceX, 0f, UiStyle.SmallSize);
        // The row's widget is the gold label's parent; PriceRow itself returns just the two
        // amounts.
        shop.upgradePrices[index] = gold.Transform.Parent!.GameObject.GetComponent<Widget>();
        shop.upgradeGold[index] = gold;
        shop.upgradeSilver[index] = silver;
    }

    private static void Paints(Widget card, GUI_GarageShop_Script shop, GarageShopPrices prices)
    {
        card.Label("PaintCaption", "PAINT", -160f, -122f, UiStyle.SmallSize, UiStyle.Accent, TextAlign.Left);
        shop.paintName = card.Label("PaintName", "", 160f, -122f, UiStyle.SmallSize, UiStyle.Text, TextAlign.Right, width: 220f);
        // Centres the row for any number of paints: five start at -84 and end at 84, and a single
        // one sits at 0.
        var left = -(prices.Paints.Count - 1) * SwatchGap * 0.5f;
        for (var i = 0; i < prices.Paints.Count; i++)
        {
            // A copy for the lambda. A for loop has one shared variable, so capturing i would make
            // each swatch choose index Paints.Count, past the last paint.
            var index = i;
            var swatch = card.Button($"ChoosePaint{i}", "", left + i * SwatchGap, -158f, SwatchSize, SwatchSize,
                () => shop.ChoosePaint(index), SwatchColour(prices.Paints[i].Colour));
            // A radius of half the side turns the square button into a circle.
            swatch.CornerRadius = SwatchSize * 0.5f;
            // The check mark of the car's paint reads on light and dark paints alike.
            swatch.IconColor = Brightness(prices.Paints[i].Colour) > 0.5f ? UiStyle.Ink : UiStyle.Text;
            shop.swatches.Add(swatch);
        }
        var buy = card.Button(nameof(shop.BuyPaint), "", 0f, -207f, RowWidth, 44f, shop.BuyPaint);
        buy.Label("Caption", "BUY", CaptionX, 0f, UiStyle.SmallSize, UiStyle.Text);
        var (gold, silver) = PriceRow(buy, "Price", PriceX, 0f, UiStyle.SmallSize);
        shop.buyPaintButton = buy;
        shop.paintGold = gold;
        shop.paintSilver = silver;
        // Lies on the same spot as the buy button, so the two are meant to be shown in turn.
        shop.paintHint = card.Label("PaintHint", "PICK A COLOUR TO TRY IT ON", 0f, -207f, UiStyle.SmallSize, UiStyle.TextDim, width: RowWidth);
    }

    /// <summary>
    /// Weighted sum from 0 to 1, with green counting most. Yellow (1, 1, 0) gives 0.89 and gets the
    /// ink mark; blue (0, 0, 1) gives 0.11 and gets the light one.
    /// </summary>
    private static float Brightness(ColorRgb paint) => 0.3f * paint.R + 0.59f * paint.G + 0.11f * paint.B;

    /// <summary>
    /// Channels must lie between 0 and 1, because the byte cast does not clamp. Rounding turns 0.5
    /// into 128, where a bare cast would give 127.
    /// </summary>
    private static Raylib_cs.Color SwatchColour(ColorRgb paint) =>
        new((byte)MathF.Round(paint.R * 255f), (byte)MathF.Round(paint.G * 255f), (byte)MathF.Round(paint.B * 255f), (byte)255);
}
