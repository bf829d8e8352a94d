namespace Tarvolt.Game.Content;

/// <summary>A paint the garage sells: its name, its colour and what it costs.</summary>
public sealed record PaintOffer(string Name, ColorRgb Colour, Price Price);

/// <summary>
/// The garage's upgrade and paint prices: for each of the four upgrades the price of level 2 and of level 3
/// (every car pays the same), and the paints on offer.
/// </summary>
public sealed record GarageShopPrices(
    IReadOnlyList<Price> Speed,
    IReadOnlyList<Price> Acceleration,
    IReadOnlyList<Price> Handling,
    IReadOnlyList<Price> Brakes,
    IReadOnlyList<PaintOffer> Paints)
{
    public const string FileName = "garage.json";

    /// <summary>Levels 2 and 3 are bought; level 1 comes with the car.</summary>
    public const int BoughtLevels = CarUpgrades.Levels - 1;

    public const int MaxPaints = 8;

    /// <summary>What level 2 or 3 of an upgrade costs.</summary>
    public Price PriceOf(UpgradeKind kind, int level)
    {
        if (level < 2 || level > CarUpgrades.Levels) throw new ArgumentOutOfRangeException(nameof(level), level, "levels 2 and 3 are bought");
        var table = kind switch
        {
            UpgradeKind.Speed => Speed,
            UpgradeKind.Acceleration => Acceleration,
            UpgradeKind.Handling => Handling,
            UpgradeKind.Brakes => Brakes,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        return table[level - 2];
    }

    internal static GarageShopPrices Read(ContentNode root)
    {
        var upgrades = root.Object("upgrades");
        return new GarageShopPrices(
            Levels(upgrades, "speed"),
            Levels(upgrades, "acceleration"),
            Levels(upgrades, "handling"),
            Levels(upgrades, "brakes"),
            ReadPaints(root));
    }

    private static Price[] Levels(ContentNode upgrades, string name)
    {
        var items = upgrades.Items(name, BoughtLevels, "prices (levels 2 and 3)");
        var prices = new Price[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            prices[i] = Price.Read(items[i]);
            // A dearer level 2 would make the better level the cheaper buy.
            if (i > 0 && (prices[i].Gold < prices[i - 1].Gold || prices[i].Silver < prices[i - 1].Silver))
                throw items[i].Fail($"level {i + 2} must not cost less than level {i + 1} in gold or silver");
        }
        return prices;
    }

    private static PaintOffer[] ReadPaints(ContentNode root)
    {
        var items = root.ItemsBetween("paints", 1, MaxPaints, "paints");
        var paints = new PaintOffer[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var colour = ColorRgb.Read(items[i]);
            for (var j = 0; j < i; j++)
                if (paints[j].Colour == colour) throw items[i].Fail($"has the colour of paint {j} (\"{paints[j].Name}\")");
            paints[i] = new PaintOffer(items[i].String("name", 20), colour, Price.Read(items[i]));
        }
        return paints;
    }
}
