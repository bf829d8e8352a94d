using Tarvolt.Game.Store;

namespace Tarvolt.Game.Economy;

/// <summary>The silver balance; its counter runs for about 2 s.</summary>
public sealed class SilverCoins_Manager : CurrencyManager
{
    protected override string Key => Keys.AwardPoints;
    protected override float RateFactor => 0.5f;
}
