/*
 * Checks the garage's car browsing, its buying and the marker that tells the player a car can be
 * bought. Each test first writes balances, owned cars and the selected car to GameStore, then
 * calls Garage, which builds twelve cars and runs one frame so that the component starts from
 * those values. After acting, the tests run another frame and read the results from the component,
 * the cars' active state and the store.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Frontend;

public class GUI_CarSelection_ScriptTests
{
    /// <summary>Twelve cars named Car0…Car11; car n costs n × 1000 gold and n × 10 silver unless given.</summary>
    private static GUI_CarSelection_Script Garage(EconomyTestEngine engine, Action<CarModifierMainMenuScript[]>? price = null)
    {
        GUI_CarSelection_Script? garage = null;
        engine.Build(root =>
        {
            var records = new CarModifierMainMenuScript[12];
            var cars = new List<GameObject>();
            for (var i = 0; i < records.Length; i++)
            {
                var car = new GameObject($"Car{i}");
                records[i] = car.AddComponent(new CarModifierMainMenuScript { carName = $"Car{i}", carPriceGold = i * 1000, carPriceSilver = i * 10 });
                cars.Add(car);
            }
            // Prices are changed after all records exist but before the garage component is added,
            // so it never sees the default prices of a changed car.
            price?.Invoke(records);
            var marker = root.Group("GarageMarker");
            garage = root.GameObject.AddComponent(new GUI_CarSelection_Script { playerCars = cars, notificationIconGarage = marker });
        });
        // The first frame lets the component start; values stored after this call would come too
        // late for its start.
        engine.Frames(1);
        return garage!;
    }

    [Theory]
    // Car 1 covered in gold but short of silver decides, though car 2 after it is fully covered.
    [InlineData(2000, 15, 25, 10, false)]
    [InlineData(2000, 20, 10, 20, true)]
    // Car 1 beyond the gold is skipped and car 2 decides.
    [InlineData(2500, 20, 10, 20, true, 3000)]
    [InlineData(500, 100, 10, 20, false)]
    public void The_garage_marker_follows_the_first_car_whose_gold_is_covered(int gold, int silver, int car1Silver, int car2Silver,
        bool shown, int car1Gold = 1000)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, gold);
        GameStore.SetInt(Keys.AwardPoints, silver);
        // Cars 3 to 11 keep their default prices of 3000 gold and more, beyond the gold of each
        // row, so only cars 1 and 2 can matter. With 500 gold neither is covered and the marker
        // ends hidden.
        var garage = Garage(engine, cars =>
        {
            (cars[1].carPriceGold, cars[1].carPriceSilver) = (car1Gold, car1Silver);
            (cars[2].carPriceGold, cars[2].carPriceSilver) = (2000, car2Silver);
        });
        // Shown by an earlier frame: only the walk may hide it.
        garage.notificationIconGarage!.Alpha = 1f;

        engine.Frames(1);

        Assert.Equal(shown ? 1f : 0f, garage.notificationIconGarage.Alpha);
    }

    [Fact]
    public void A_short_silver_balance_leaves_the_marker_as_the_walk_found_it_when_every_car_is_owned_before()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, 1000);
        GameStore.SetInt(Keys.AwardPoints, 0);
        // Car 0 needs no entry here, because the garage itself marks it as owned at start.
        for (var i = 1; i < 12; i++) GameStore.SetInt($"Car{i}", 1);
        var garage = Garage(engine);
        garage.notificationIconGarage!.Alpha = 1f;

        engine.Frames(1);

        // With no car left to buy, the 1 set above does not outlast the frame, although the gold
        // would cover car 1's price.
        Assert.Equal(0f, garage.notificationIconGarage.Alpha);
    }

    /// <summary>
    /// The list is a ring of twelve: back from 0 gives 11, and on from 11 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 11)]
    [InlineData(11, true, 0)]
    [InlineData(5, true, 6)]
    [InlineData(5, false, 4)]
    public void Next_and_previous_wrap_at_0_and_11(int start, bool next, int shown)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.SelectedCar, start);
        var garage = Garage(engine);

        if (next) garage.NextCar();
        else garage.PreviousCar();
        engine.Frames(1);

        Assert.Equal(shown, garage.counter);
        // Exactly one car may be active, so the check covers the hidden ones as well as the shown
        // one.
        for (var i = 0; i < 12; i++) Assert.Equal(i == shown, garage.playerCars[i].ActiveSelf);
    }

    [Fact]
    public void The_first_car_is_owned_at_start_and_a_purchase_with_exactly_the_price_empties_both_balances()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, 3000);
        GameStore.SetInt(Keys.AwardPoints, 30);
        // Car 3 costs 3 × 1000 gold and 3 × 10 silver, exactly the balances stored above.
        GameStore.SetInt(Keys.SelectedCar, 3);
        var garage = Garage(engine);

        // The first select asks for the purchase of the car on show, the confirmation pays for it,
        // and the second select picks the car now that it is owned.
        garage.SelectButton();
        garage.ConfirmConfirmButton();
        garage.SelectButton();
        engine.Frames(1);

        Assert.Equal(1, GameStore.GetInt("Car0"));
        Assert.Equal(1, GameStore.GetInt("Car3"));
        Assert.Equal(0, GameStore.GetInt(Keys.Currency));
        Assert.Equal(0, GameStore.GetInt(Keys.AwardPoints));
        // The counter holds purchases only: it is 1 although cars 0 and 3 are both owned.
        Assert.Equal(1, GameStore.GetInt(Keys.UnlockedCarsCounter));
        Assert.Equal(3, GameStore.GetInt(Keys.SelectedCar));
    }
}
