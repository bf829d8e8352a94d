/*
 * Checks the fuel rules against a seeded store: when a run may start, when starting one resets the
 * refill stamp, and how added fuel is capped at 10. Starting needs an EconomyTestEngine for its
 * fixed wall clock, while adding fuel needs only a TemporaryStore.
 */
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Store;

namespace Tarvolt.Game.Tests.Economy;

public class FuelRulesTests
{
    /// <summary>
    /// Differs from the engine's start time, so a rewritten stamp can be told from one left alone.
    /// </summary>
    private const string OldStamp = "01/02/2026 08:00:00";

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(-1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    public void A_run_starts_only_with_fuel_and_a_full_tank_restarts_the_refill_clock(int fuel, bool starts, bool stampRewritten)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Fuel, fuel);
        GameStore.SetString(Keys.FuelTime, OldStamp);

        Assert.Equal(starts, FuelRules.CanStart);
        Assert.Equal(starts, FuelRules.TryStartRun());

        // Only a start from a full tank of 10 stamps the current time; at 9 the refill already
        // under way keeps its stamp.
        var expectedStamp = stampRewritten ? EconomyTestEngine.StampAt(EconomyTestEngine.Start) : OldStamp;
        Assert.Equal(expectedStamp, GameStore.GetString(Keys.FuelTime));
        // Starting a run takes no fuel by itself.
        Assert.Equal(fuel, GameStore.GetInt(Keys.Fuel));
    }

    [Theory]
    [InlineData(9, 2, 10)]
    [InlineData(3, 2, 5)]
    [InlineData(10, 2, 10)]
    [InlineData(0, 2, 2)]
    public void Added_fuel_never_passes_a_full_tank(int fuel, int added, int expected)
    {
        using var file = new TemporaryStore();
        GameStore.SetInt(Keys.Fuel, fuel);

        FuelRules.AddFuel(added);

        Assert.Equal(expected, GameStore.GetInt(Keys.Fuel));
    }
}
