/*
 * Tests the garage shop's price table and its purchases of upgrade levels and paints. The purchase
 * tests put balances, and where needed a level, into GameStore, make one call to GarageShop and
 * compare both the returned outcome and what the store holds afterwards. The rule behind them is
 * that gold and silver are charged together with the purchase or not at all, so a refused purchase
 * has to leave balances and car keys as they were.
 */
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Economy;

public class GarageShopTests
{
    private const string Car = "Comet";

    // Every upgrade and level has its own price, so a price taken from the wrong table shows.
    private static readonly GarageShopPrices Prices = new(
        Speed: [new Price(3000, 10), new Price(8000, 25)],
        Acceleration: [new Price(2500, 8), new Price(7000, 20)],
        Handling: [new Price(2000, 6), new Price(5000, 15)],
        Brakes: [new Price(1500, 5), new Price(4000, 12)],
        Paints: [new PaintOffer("Pearl", new ColorRgb(0.95f, 0.95f, 0.92f), new Price(1200, 2))]);

    /// <summary>
    /// The first entry of a kind's array is level 2 and the second level 3, so Handling at level 3
    /// reads the second pair, 5000 and 15.
    /// </summary>
    [Theory]
    [InlineData(UpgradeKind.Speed, 2, 3000, 10)]
    [InlineData(UpgradeKind.Speed, 3, 8000, 25)]
    [InlineData(UpgradeKind.Acceleration, 2, 2500, 8)]
    [InlineData(UpgradeKind.Handling, 3, 5000, 15)]
    [InlineData(UpgradeKind.Brakes, 2, 1500, 5)]
    [InlineData(UpgradeKind.Brakes, 3, 4000, 12)]
    public void Each_upgrade_level_costs_its_own_price(UpgradeKind kind, int level, int gold, int silver) =>
        Assert.Equal(new Price(gold, silver), Prices.PriceOf(kind, level));

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Only_levels_2_and_3_have_a_price(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Prices.PriceOf(UpgradeKind.Speed, level));

    // stored level (null: absent), balances, then the outcome, the level stored after and the balances after
    public static TheoryData<int?, int, int, ShopOutcome, int?, int, int> SpeedPurchases => new()
    {
        { null, 3000, 10, ShopOutcome.Bought, 2, 0, 0 },
        { null, 3000, 9, ShopOutcome.NotEnough, null, 3000, 9 },
        { null, 2999, 500, ShopOutcome.NotEnough, null, 2999, 500 },
        { 1, 5000, 40, ShopOutcome.Bought, 2, 2000, 30 },
        // Level 3 only after level 2, at level 3's price.
        { 2, 8000, 25, ShopOutcome.Bought, 3, 0, 0 },
        { 2, 7999, 100, ShopOutcome.NotEnough, 2, 7999, 100 },
        { 3, 100_000, 1000, ShopOutcome.MaxLevel, 3, 100_000, 1000 },
        // A level the car set-up does not know drives as level 1, so level 2 comes next.
        { 0, 3000, 10, ShopOutcome.Bought, 2, 0, 0 },
        { 4, 3000, 10, ShopOutcome.Bought, 2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SpeedPurchases))]
    public void A_speed_level_is_paid_in_both_currencies_or_not_at_all(int? stored, int gold, int silver,
        ShopOutcome outcome, int? storedAfter, int goldAfter, int silverAfter)
    {
        using var engine = new EconomyTestEngine();
        // A null level writes no key at all, which is a different starting point from a stored 0
        // even though both lead to level 2.
        if (stored is { } level) GameStore.SetInt(Keys.CarSpeed(Car), level);
        GameStore.SetInt(Keys.Currency, gold);
        GameStore.SetInt(Keys.AwardPoints, silver);

        var result = GarageShop.BuyNextLevel(Car, UpgradeKind.Speed, Prices, null, null);

        Assert.Equal(outcome, result);
        // HasKey separates an absent level from a stored 0, so a refused purchase that wrote a
        // default level would fail here.
        Assert.Equal(storedAfter, GameStore.HasKey(Keys.CarSpeed(Car)) ? GameStore.GetInt(Keys.CarSpeed(Car)) : null);
        Assert.Equal((goldAfter, silverAfter), (GameStore.GetInt(Keys.Currency), GameStore.GetInt(Keys.AwardPoints)));
        // Buying speed must not touch another upgrade of the same car; the acceleration key was
        // never written, so it has to be absent still.
        Assert.False(GameStore.HasKey(Keys.CarAcc(Car)));
    }

    /// <summary>
    /// The first two rows each miss the price of 1200 gold and 2 silver by a single unit in one
    /// currency, and the third meets it exactly, which leaves both balances at 0.
    /// </summary>
    [Theory]
    [InlineData(1200, 1, false)]
    [InlineData(1199, 2, false)]
    [InlineData(1200, 2, true)]
    public void A_paint_is_stored_only_when_both_balances_cover_it(int gold, int silver, bool bought)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, gold);
        GameStore.SetInt(Keys.AwardPoints, silver);

        var result = GarageShop.BuyPaint(Car, Prices.Paints[0], null, null);

        Assert.Equal(bought ? ShopOutcome.Bought : ShopOutcome.NotEnough, result);
        Assert.Equal(bought, StoredPaint.TryRead(Car, out var colour));
        Assert.Equal(bought ? (gold - 1200, silver - 2) : (gold, silver), (GameStore.GetInt(Keys.Currency), GameStore.GetInt(Keys.AwardPoints)));
        // A refused paint is also checked on the G and B keys directly, so a colour channel
        // written before the balance check would show.
        if (bought) Assert.Equal((0.95f, 0.95f, 0.92f), (colour.R, colour.G, colour.B));
        else Assert.False(GameStore.HasKey(Keys.CarColorG(Car)) || GameStore.HasKey(Keys.CarColorB(Car)));
    }
}
