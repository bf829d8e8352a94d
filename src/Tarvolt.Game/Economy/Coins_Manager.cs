using Tarvolt.Game.Store;

namespace Tarvolt.Game.Economy;

/// <summary>The gold balance; its counter runs for about 1.33 s.</summary>
public sealed class Coins_Manager : CurrencyManager
{
    protected override string Key => Keys.Currency;
    protected override float RateFactor => 0.75f;
}
