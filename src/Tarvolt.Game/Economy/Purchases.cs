using Tarvolt.Game.Store;

namespace Tarvolt.Game.Economy;

/// <summary>
/// How every unlock pays: both balances are checked before either is spent, and both are spent through the
/// currency components so the balances count down on screen.
/// </summary>
public static class Purchases
{
    public static bool CanAfford(int gold, int silver) =>
        GameStore.GetInt(Keys.Currency) >= gold && GameStore.GetInt(Keys.AwardPoints) >= silver;

    /// <summary>Spends both prices, or nothing when either balance is short; true when it paid.</summary>
    public static bool TryPay(Coins_Manager? goldCoins, SilverCoins_Manager? silverCoins, int gold, int silver)
    {
        if (!CanAfford(gold, silver)) return false;
        Spend(goldCoins, Keys.Currency, gold);
        Spend(silverCoins, Keys.AwardPoints, silver);
        return true;
    }

    private static void Spend(CurrencyManager? manager, string key, int amount)
    {
        if (manager != null) manager.DecreaseCoins(amount);
        else GameStore.AddInt(key, -amount);
    }
}
