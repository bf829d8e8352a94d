using Tarvolt.Game.Content;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Economy;

/// <summary>How a purchase in the garage ended.</summary>
public enum ShopOutcome
{
    Bought,
    /// <summary>Either balance was short: nothing was spent and nothing written.</summary>
    NotEnough,
    /// <summary>The upgrade is at level 3 already.</summary>
    MaxLevel,
}

/// <summary>
/// The garage's upgrades and paints for an owned car: the next level of an upgrade (level 3 only after 2)
/// or a paint, paid in gold and silver together, written to the keys the car set-up reads for the next run.
/// </summary>
public static class GarageShop
{
    public const int MaxLevel = CarUpgrades.Levels;

    public static string KeyOf(string carName, UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => Keys.CarSpeed(carName),
        UpgradeKind.Acceleration => Keys.CarAcc(carName),
        UpgradeKind.Handling => Keys.CarHandling(carName),
        UpgradeKind.Brakes => Keys.CarBrakes(carName),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The level the car drives with: the stored 1–3, else 1. The car set-up leaves any other stored number
    /// at the car's own value, which is its level-1 value.
    /// </summary>
    public static int LevelOf(string carName, UpgradeKind kind)
    {
        var key = KeyOf(carName, kind);
        var stored = GameStore.HasKey(key) ? GameStore.GetInt(key) : 1;
        return stored is >= 1 and <= MaxLevel ? stored : 1;
    }

    public static ShopOutcome BuyNextLevel(string carName, UpgradeKind kind, GarageShopPrices prices,
        Coins_Manager? gold, SilverCoins_Manager? silver)
    {
        var level = LevelOf(carName, kind);
        if (level >= MaxLevel) return ShopOutcome.MaxLevel;
        var price = prices.PriceOf(kind, level + 1);
        if (!Purchases.TryPay(gold, silver, price.Gold, price.Silver)) return ShopOutcome.NotEnough;
        GameStore.SetInt(KeyOf(carName, kind), level + 1);
        return ShopOutcome.Bought;
    }

    public static ShopOutcome BuyPaint(string carName, PaintOffer paint, Coins_Manager? gold, SilverCoins_Manager? silver)
    {
        if (!Purchases.TryPay(gold, silver, paint.Price.Gold, paint.Price.Silver)) return ShopOutcome.NotEnough;
        StoredPaint.Write(carName, paint.Colour);
        return ShopOutcome.Bought;
    }
}
