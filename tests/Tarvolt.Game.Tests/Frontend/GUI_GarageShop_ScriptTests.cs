/*
 * Checks the upgrade bars of the garage shop against the real car content. Shop builds four bars
 * and a card around the component; the tests store upgrade levels first, call ShowCar, and compare
 * each bar with Share, which works out the expected fill independently from the same content.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;

namespace Tarvolt.Game.Tests.Frontend;

public class GUI_GarageShop_ScriptTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load(GameContent.DefaultFolder);

    private static (GUI_GarageShop_Script Shop, ProgressBar[] Bars) Shop(EconomyTestEngine engine)
    {
        GUI_GarageShop_Script? shop = null;
        var bars = new ProgressBar[GUI_GarageShop_Script.Upgrades];
        engine.Build(root =>
        {
            for (var i = 0; i < bars.Length; i++) bars[i] = root.ProgressBar($"Bar{i}", 0f, i * 40f, 300f, 12f);
            shop = root.GameObject.AddComponent(new GUI_GarageShop_Script
            {
                prices = Content.GarageShop,
                cars = Content.Cars,
                shopCard = root.Group("Card"),
                statBars = [.. bars],
            });
        });
        engine.Frames(1);
        return (shop!, bars);
    }

    /// <summary>
    /// A fill is the car's value divided by the best value any car reaches at level 3, the top
    /// level. A value of 60 against a best of 80 would give 0.75.
    /// </summary>
    private static float Share(UpgradeKind kind, int car, int level)
    {
        var best = 0f;
        foreach (var record in Content.Cars) best = MathF.Max(best, record.Upgrades.ValueAt(kind, 3));
        return Content.Cars[car].Upgrades.ValueAt(kind, level) / best;
    }

    [Fact]
    public void Each_bar_fills_to_the_cars_level_and_shows_the_next_level_lighter_until_the_top()
    {
        using var engine = new EconomyTestEngine();
        const int car = 4;
        var name = Content.Cars[car].Name;
        // Only speed and brakes are stored; acceleration has no key and therefore counts as level
        // 1, with level 2 as its preview.
        GameStore.SetInt(Keys.CarSpeed(name), 2);
        GameStore.SetInt(Keys.CarBrakes(name), 3);
        var (shop, bars) = Shop(engine);

        shop.ShowCar(car, owned: true);

        Assert.Equal(Share(UpgradeKind.Speed, car, 2), bars[0].Value, 4);
        Assert.Equal(Share(UpgradeKind.Speed, car, 3), bars[0].Preview, 4);
        Assert.Equal(Share(UpgradeKind.Acceleration, car, 1), bars[1].Value, 4);
        Assert.Equal(Share(UpgradeKind.Acceleration, car, 2), bars[1].Preview, 4);
        Assert.Equal(Share(UpgradeKind.Brakes, car, 3), bars[3].Value, 4);
        // Brakes are at level 3 with no next level to show, so the preview is 0 and not a full
        // bar.
        Assert.Equal(0f, bars[3].Preview);
        Assert.True(shop.shopCard!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_car_not_owned_shows_its_levels_with_nothing_to_buy()
    {
        using var engine = new EconomyTestEngine();
        var (shop, bars) = Shop(engine);

        shop.ShowCar(7, owned: false);

        // No level is stored for this car, so its handling bar stands at level 1.
        Assert.Equal(Share(UpgradeKind.Handling, 7, 1), bars[2].Value, 4);
        Assert.All(bars, bar => Assert.Equal(0f, bar.Preview));
        Assert.False(shop.shopCard!.GameObject.ActiveSelf);
    }
}
