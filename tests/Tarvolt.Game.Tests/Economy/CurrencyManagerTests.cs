/*
 * Tests the gold and silver balance displays, where a change is stored at once and the label then
 * counts up or down to it. Each test seeds the GameStore, builds a display on an
 * EconomyTestEngine, changes the balance and steps fixed frames, comparing the stored number, the
 * label and the display's state. The seeding has to come before the engine builds the screen, so
 * that the display starts from that balance.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Economy;

public class CurrencyManagerTests
{
    public enum Currency { Gold, Silver }

    /// <summary>
    /// Pairs the store key with the label of the same currency, so that one test body can serve
    /// both.
    /// </summary>
    private static (string key, string label) Of(Currency currency) => currency == Currency.Gold
        ? (Keys.Currency, CurrencyDisplays.GoldLabelName)
        : (Keys.AwardPoints, CurrencyDisplays.SilverLabelName);

    private static CurrencyManager Display(EconomyTestEngine engine, Currency currency)
    {
        CurrencyManager? manager = null;
        // The callback runs when the engine builds the scene and hands the manager out through the
        // captured variable.
        engine.Build(screen => manager = currency == Currency.Gold
            ? CurrencyDisplays.Gold(screen, -400, 300)
            : CurrencyDisplays.Silver(screen, 200, 300));
        // One frame lets the display start before a caller changes the balance; the case without
        // that frame has its own test below.
        engine.Frames(1);
        return manager!;
    }

    /// <summary>A signed change: up through IncreaseCoins, down through DecreaseCoins.</summary>
    private static void Change(CurrencyManager manager, int amount)
    {
        // DecreaseCoins takes a positive amount, so -750 becomes a decrease of 750.
        if (amount >= 0) manager.IncreaseCoins(amount);
        else manager.DecreaseCoins(-amount);
    }

    /// <summary>
    /// Seconds is the full length of a count: 1.333 for gold and 2 for silver, whatever the amount.
    /// Rows with a time scale of 0 show that a paused game does not stop it.
    /// </summary>
    [Theory]
    [InlineData(Currency.Gold, 500, 1000, 1f, 1.333f, "1,500")]
    [InlineData(Currency.Gold, 500, 1000, 0f, 1.333f, "1,500")]
    [InlineData(Currency.Gold, 2000, -750, 1f, 1.333f, "1,250")]
    [InlineData(Currency.Silver, 50, 300, 0f, 2f, "350")]
    [InlineData(Currency.Silver, 40, -40, 1f, 2f, "0")]
    [InlineData(Currency.Gold, 12345, 987654, 1f, 1.333f, "999,999")]
    public void The_store_changes_at_once_and_the_label_counts_to_it_on_unscaled_time(
        Currency currency, int balance, int change, float timeScale, float seconds, string finalText)
    {
        var (key, label) = Of(currency);
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(key, balance);
        var manager = Display(engine, currency);
        Time.timeScale = timeScale;

        Change(manager, change);

        Assert.Equal(balance + change, GameStore.GetInt(key));
        // The checks fall at 50, 90 and 110 % of the count. For gold these are frames 40, 72 and
        // 88, around an end near frame 80.
        engine.Seconds(seconds * 0.5f);
        var midway = manager.originalValue;
        // Min and Max make the range fit falling counts too, and the margin of 1 rules out a
        // display still at the start or already at the end.
        Assert.InRange(midway, Math.Min(balance, balance + change) + 1f, Math.Max(balance, balance + change) - 1f);
        Assert.True(manager.countingAudioSource!.IsPlaying, "the counting tick plays while counting");
        engine.Seconds(seconds * 0.4f);
        Assert.False(manager.endedAnimation, "still counting at 90 % of the animation");
        engine.Seconds(seconds * 0.2f);
        Assert.True(manager.endedAnimation);
        Assert.Equal(finalText, engine.LabelText(label));
        Assert.Equal(balance + change, manager.originalValue);
        Assert.False(manager.countingAudioSource.IsPlaying, "the tick stops with the count");
    }

    /// <summary>
    /// With no distance to cover, the count must end at once and not leave the tick playing.
    /// </summary>
    [Theory]
    [InlineData(Currency.Gold, true)]
    [InlineData(Currency.Gold, false)]
    [InlineData(Currency.Silver, false)]
    public void A_change_of_nothing_ends_on_the_first_frame(Currency currency, bool increase)
    {
        var (key, label) = Of(currency);
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(key, 4321);
        var manager = Display(engine, currency);

        if (increase) manager.IncreaseCoins(0);
        else manager.DecreaseCoins(0);
        engine.Frames(1);

        Assert.True(manager.endedAnimation);
        Assert.False(manager.countingAudioSource!.IsPlaying);
        Assert.Equal("4,321", engine.LabelText(label));
        Assert.Equal(4321, GameStore.GetInt(key));
    }

    [Theory]
    [InlineData(1000, 400, "3,400")]
    [InlineData(1000, -100, "2,900")]
    [InlineData(-1000, 300, "1,300")]
    public void A_change_during_a_count_restarts_from_the_value_on_display(int first, int second, string finalText)
    {
        const int balance = 2000;
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, balance);
        var manager = Display(engine, Currency.Gold);

        Change(manager, first);
        engine.Seconds(0.6f);
        var shown = manager.originalValue;
        Change(manager, second);
        engine.Frames(1);

        Assert.Equal(balance + first + second, GameStore.GetInt(Keys.Currency));
        Assert.False(manager.endedAnimation, "the second change counts, it does not jump");
        // Gold covers 0.75 of a change per second, the inverse of 1.333 s. A second change of 400
        // thus moves 5 in one frame, with 0.01 spare for float rounding; a jump would leave this
        // range.
        var oneFrameStep = Math.Abs(second) * 0.75f * EconomyTestEngine.FrameTime + 0.01f;
        Assert.InRange(manager.originalValue, shown - oneFrameStep, shown + oneFrameStep);
        // Direction follows the second change alone: after +1000 and -100 the display first falls,
        // although the label ends on 2,900.
        Assert.Equal(Math.Sign(second), Math.Sign(manager.originalValue - shown));
        engine.Seconds(1.5f);
        Assert.True(manager.endedAnimation);
        Assert.Equal(finalText, engine.LabelText(CurrencyDisplays.GoldLabelName));
    }

    [Theory]
    [InlineData(Currency.Gold)]
    [InlineData(Currency.Silver)]
    public void A_reward_on_a_balance_near_the_top_stops_at_the_largest_balance_and_never_wraps_to_a_debt(Currency currency)
    {
        var (key, label) = Of(currency);
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(key, int.MaxValue - 100);
        var manager = Display(engine, currency);

        // The sum would pass int.MaxValue by 400, and plain int arithmetic would wrap it to a
        // negative balance.
        manager.IncreaseCoins(500);
        // Three seconds outlast both the gold and the silver count.
        engine.Seconds(3f);

        Assert.Equal(int.MaxValue, GameStore.GetInt(key));
        Assert.True(manager.endedAnimation);
        Assert.Equal("2,147,483,647", engine.LabelText(label));
    }

    /// <summary>A screen that pays out as it starts, before the balance display has had its own start.</summary>
    private sealed class PayOnStart : Behaviour
    {
        public CurrencyManager? manager;

        protected override void OnStart() => manager!.IncreaseCoins(600);
    }

    [Fact]
    public void A_grant_before_the_display_starts_counts_from_the_stored_balance()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, 3000);
        CurrencyManager? manager = null;
        engine.Build(screen =>
        {
            // Added before the display, so that its start, and with it the payment, comes first.
            var payer = screen.GameObject.AddComponent<PayOnStart>();
            payer.manager = manager = CurrencyDisplays.Gold(screen, 0, 0);
        });

        engine.Frames(2);
        // A count of 600 moves 7.5 a frame, so two frames stay just above 3000; a count from zero
        // would be far below.
        Assert.InRange(manager!.originalValue, 3000f, 3100f);
        engine.Seconds(1.5f);
        Assert.Equal("3,600", engine.LabelText(CurrencyDisplays.GoldLabelName));
    }
}
