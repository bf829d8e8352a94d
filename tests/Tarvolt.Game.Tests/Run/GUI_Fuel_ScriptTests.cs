/*
 * Checks buying fuel with gold and closing the fuel panel. Each test seeds the store, builds the
 * HUD, runs one frame and presses buttons by name through Tap, which fails the test if a press is
 * refused. Results are read from the store and from the panel itself.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Run;

public class GUI_Fuel_ScriptTests
{
    private const int Price = 100;

    [Theory]
    [InlineData(8, 500, 10, 400, true)]
    [InlineData(0, 100, 2, 0, true)]
    [InlineData(5, 99, 5, 99, true)]
    [InlineData(9, 500, 9, 500, false)]
    [InlineData(10, 500, 10, 500, false)]
    public void Buying_fuel_takes_gold_for_two_units_and_closes_on_a_full_tank(int fuel, int gold, int fuelAfter, int goldAfter, bool panelOpen)
    {
        // From 8 units the purchase reaches 10 and the panel stays open. From 9, two more would
        // pass 10, so no gold is taken and the panel closes. With 99 gold nothing changes and the
        // panel stays open.
        using var engine = new RunPieceEngine(HudBuilder.Build, store =>
        {
            store.SetInt(Keys.Fuel, fuel);
            store.SetInt(Keys.Currency, gold);
        });
        engine.Frames(1);
        var panel = engine.Find<GUI_Fuel_Script>();
        Assert.Equal(Price, panel.fuelPurchasePrice);
        Tap(engine, "ShowFuelPanel");
        Assert.Equal(1f, panel.thisPanel!.Alpha);
        Tap(engine, "PurchaseFuel");
        Assert.Equal(fuelAfter, engine.Store.GetInt(Keys.Fuel));
        Assert.Equal(goldAfter, engine.Store.GetInt(Keys.Currency));
        Assert.Equal(panelOpen, panel.thisPanel.Alpha > 0f);
        Assert.Equal(fuelAfter.ToString(), panel.fuelLabel!.Text);
    }

    [Fact]
    public void The_close_button_hides_the_panel_and_its_buttons()
    {
        using var engine = new RunPieceEngine(HudBuilder.Build, store => store.SetInt(Keys.Fuel, 10));
        engine.Frames(1);
        Tap(engine, "ShowFuelPanel");
        Tap(engine, "HidePanel");
        Assert.Equal(0f, engine.Find<GUI_Fuel_Script>().thisPanel!.Alpha);
        // Calls the engine directly because the Tap helper would fail on the refusal expected
        // here.
        Assert.False(engine.Ui.Tap("PurchaseFuel").Ok);
    }

    private static void Tap(RunPieceEngine engine, string button)
    {
        var tap = engine.Ui.Tap(button);
        Assert.True(tap.Ok, tap.Message);
        engine.Frames(UiAutomation.TapFrames + 1);
    }
}
