/*
 * Checks the mode screen: the free mode's cool-down timer and the purchase of the racing mode.
 * Screen builds the component with its panels and prices after the test has filled GameStore, and
 * runs one frame. The timer tests work with the engine's own wall clock, so elapsed time is exact;
 * the purchase test selects a mode, confirms, and compares balances, unlock keys and the resources
 * panel.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;

namespace Tarvolt.Game.Tests.Frontend;

public class GUI_ModeSelection_ScriptTests
{
    /// <summary>
    /// Shared by the label and the lookup in the timer test, which finds the label by this name.
    /// </summary>
    private const string TimerName = "Timer";

    private static GUI_ModeSelection_Script Screen(EconomyTestEngine engine)
    {
        GUI_ModeSelection_Script? screen = null;
        engine.Build(root =>
        {
            var container = root.Group("Container");
            var resources = root.Group("Resources");
            // Hidden from the outset, so an alpha of 1 later can only come from a refused
            // purchase.
            resources.Alpha = 0f;
            screen = root.GameObject.AddComponent(new GUI_ModeSelection_Script
            {
                goldCoinsManager = CurrencyDisplays.Gold(root, -400, 300),
                silverCoinsManager = CurrencyDisplays.Silver(root, 200, 300),
                racingPrice = 10_000,
                racingPriceSilver = 30,
                freeModeTimerContainer = container,
                freeModeTimer = container.Label(TimerName, "", 0, 0),
                confirmPurchasePanel = root.Group("Confirm"),
                resourcesPanel = resources,
            });
        });
        engine.Frames(1);
        return screen!;
    }

    /// <summary>
    /// The text is 9 minus the minutes and 59 minus the seconds: 3:20 elapsed reads 06 : 39. Hours
    /// are dropped, so 1:03:00 still reads 06 : 59, and the mode unlocks once the minutes part
    /// alone is 10 or more.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 20, "06 : 39", 0)]
    [InlineData(0, 9, 59, "00 : 00", 0)]
    [InlineData(1, 3, 0, "06 : 59", 0)]
    [InlineData(0, 10, 0, null, 1)]
    [InlineData(2, 45, 10, null, 1)]
    public void The_cool_down_reads_only_the_minutes_component(int hours, int minutes, int seconds, string? shown, int unlock)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.FreeModeUnlock, 0);
        // The stamp lies the given time before the engine's start, as if free mode had begun then.
        GameStore.SetString(Keys.FreeModeTime, EconomyTestEngine.StampAt(EconomyTestEngine.Start - new TimeSpan(hours, minutes, seconds)));
        var screen = Screen(engine);

        engine.Seconds(0.2f);

        Assert.Equal(unlock, GameStore.GetInt(Keys.FreeModeUnlock));
        Assert.Equal(shown != null ? 1f : 0f, screen.freeModeTimerContainer!.Alpha);
        if (shown != null) Assert.Equal(shown, engine.LabelText(TimerName));
    }

    [Fact]
    public void Without_a_free_mode_start_no_timer_shows_and_the_clock_running_out_changes_nothing()
    {
        using var engine = new EconomyTestEngine();
        var screen = Screen(engine);

        engine.WallClock.Advance(TimeSpan.FromMinutes(30));
        engine.Seconds(2f);

        Assert.Equal(0f, screen.freeModeTimerContainer!.Alpha);
        // The key must be absent, not just 0: without a start stamp the screen writes nothing at
        // all.
        Assert.False(GameStore.HasKey(Keys.FreeModeUnlock));
    }

    /// <summary>
    /// The second and third rows are one silver and one gold short. Neither balance may then
    /// change, even the one that was sufficient.
    /// </summary>
    [Theory]
    [InlineData(10_000, 30, true, 0, 0)]
    [InlineData(10_000, 29, false, 10_000, 29)]
    [InlineData(9_999, 30, false, 9_999, 30)]
    public void An_unlock_spends_both_prices_or_neither(int gold, int silver, bool unlocks, int goldAfter, int silverAfter)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, gold);
        GameStore.SetInt(Keys.AwardPoints, silver);
        var screen = Screen(engine);

        // The selection comes first, because confirming buys the mode selected last.
        screen.SelectRacing();
        screen.ConfirmButton();
        engine.Frames(1);

        Assert.Equal(unlocks ? 1 : 0, GameStore.GetInt(Keys.RacingModeUnlock));
        Assert.Equal(unlocks ? 1 : 0, GameStore.GetInt(Keys.UnlockedModesCounter));
        Assert.Equal(goldAfter, GameStore.GetInt(Keys.Currency));
        Assert.Equal(silverAfter, GameStore.GetInt(Keys.AwardPoints));
        Assert.Equal(unlocks ? 0f : 1f, screen.resourcesPanel!.Alpha);
        // The chosen mode is stored in each row, so selecting it does not depend on the purchase
        // going through.
        Assert.Equal(GameModes.Racing, GameStore.GetInt(Keys.GameMode));
    }
}
