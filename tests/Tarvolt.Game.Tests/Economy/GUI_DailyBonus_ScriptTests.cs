/*
 * Tests the daily bonus on a built screen: when the day check makes a reward due, what a claim
 * pays and stores, and how the panel closes again. A test first writes the stored day and the
 * stamp of the last claim with StoreClaim, and only then calls OpenBonus, because the component
 * reads the store while OpenBonus builds the screen and runs its frames. Outcomes are read from
 * GameStore and from the alpha of the marker widgets, where 1 means shown and 0 hidden.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Economy;

public class GUI_DailyBonus_ScriptTests
{
    /// <summary>
    /// Starts the panel and each marker at alpha 0, so a widget later found at 1 was shown by the
    /// component itself. The 30 frames let the day check run and the panel's fade finish before the
    /// caller reads anything.
    /// </summary>
    private static GUI_DailyBonus_Script OpenBonus(EconomyTestEngine engine)
    {
        GUI_DailyBonus_Script bonus = null!;
        engine.Build(screen =>
        {
            var panel = screen.Panel("Bonus", alpha: 0f);
            bonus = screen.GameObject.AddComponent(new GUI_DailyBonus_Script
            {
                goldCoinsManager = screen.GameObject.AddComponent(new Coins_Manager()),
                silverCoinsManager = screen.GameObject.AddComponent(new SilverCoins_Manager()),
                thispanel = panel.Fade(),
                rewardNotification = Hidden(screen, "Confirm"),
            });
            // Gives each day its own amounts, 100 + day gold and day silver, so day 7 pays 107 and
            // 7 and a payout taken from a neighbouring day would show. The three lists are filled
            // in step because they share the day as index.
            for (var day = 0; day < GUI_DailyBonus_Script.Days; day++)
            {
                bonus.rewards.Add(new GUI_DailyBonus_Script.Reward(100 + day, day));
                bonus.selections.Add(Hidden(screen, $"Selection{day}"));
                bonus.claimed.Add(Hidden(screen, $"Claimed{day}"));
            }
        });
        engine.Frames(30);
        return bonus;
    }

    private static Widget Hidden(Widget parent, string name)
    {
        var marker = parent.Sprite(name, 0f, 0f, 10f, 10f);
        marker.Alpha = 0f;
        return marker;
    }

    /// <summary>
    /// Writes a stamp of Start minus the age. A null age leaves the stamp unwritten, which stands
    /// for never claimed, and a negative one such as -05:00:00 gives a stamp five hours after
    /// Start. The day is stored in either case.
    /// </summary>
    private static void StoreClaim(string? age, int day)
    {
        GameStore.SetInt(Keys.BonusDay, day);
        if (age != null)
            GameStore.SetString(Keys.DailyBonus, EconomyTestEngine.StampAt(EconomyTestEngine.Start - TimeSpan.Parse(age, CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Compares with exactly 1, so a marker still in the middle of a fade does not count as shown.
    /// </summary>
    private static int[] Shown(List<Widget?> markers)
    {
        var shown = new List<int>();
        for (var i = 0; i < markers.Count; i++)
            if (markers[i]!.Alpha == 1f) shown.Add(i);
        return shown.ToArray();
    }

    // Age of the last claim ("d.hh:mm:ss"; null: never claimed), the stored day; then due, panel opened by
    // itself, the day highlighted.
    [Theory]
    [InlineData(null, 0, true, false, 0)]
    [InlineData("1.01:00:00", 1, true, true, 1)]
    [InlineData("1.23:59:59", 4, true, true, 4)]
    [InlineData("2.02:00:00", 7, true, true, 0)]
    [InlineData("23:59:59", 3, false, false, 3)]
    [InlineData("-05:00:00", 3, false, false, 3)]
    public void The_day_check_opens_a_due_bonus_and_restarts_a_broken_streak(string? age, int day, bool due, bool opened, int highlighted)
    {
        using var engine = new EconomyTestEngine();
        StoreClaim(age, day);
        var bonus = OpenBonus(engine);

        Assert.Equal(due, bonus.rewardTime);
        Assert.Equal(opened, bonus.thispanel!.GetComponent<Widget>()!.Alpha == 1f);
        Assert.Equal(highlighted, GameStore.GetInt(Keys.BonusDay));
        Assert.Equal([highlighted], Shown(bonus.selections));
        // The days before the highlighted one carry the claimed marker: a highlight on 4 expects
        // 0, 1, 2, 3, and a restart at day 0 expects none.
        Assert.Equal(Enumerable.Range(0, highlighted).ToArray(), Shown(bonus.claimed));
    }

    // The day claimed; then gold and silver paid, the car key written, the next day stored, complete.
    [Theory]
    [InlineData(0, 100, 0, null, 1, false)]
    [InlineData(7, 107, 7, null, 8, false)]
    [InlineData(8, 0, 0, Keys.BonusCar.Mustang, 9, false)]
    [InlineData(20, 0, 0, Keys.BonusCar.Corvette, 21, false)]
    [InlineData(28, 128, 28, null, 29, false)]
    [InlineData(29, 0, 0, Keys.BonusCar.Sports, 29, true)]
    public void A_claim_pays_its_day_and_moves_to_the_next(int day, int gold, int silver, string? car, int nextDay, bool complete)
    {
        using var engine = new EconomyTestEngine();
        StoreClaim("1.00:00:00", day);
        var bonus = OpenBonus(engine);

        bonus.ClaimButton();
        engine.Frames(1);

        Assert.Equal(gold, GameStore.GetInt(Keys.Currency));
        Assert.Equal(silver, GameStore.GetInt(Keys.AwardPoints));
        // Goes through the whole car list, so a claim that unlocked a second car would fail too;
        // with a null car each key has to read 0.
        foreach (var key in Keys.BonusCar.All) Assert.Equal(key == car ? 1 : 0, GameStore.GetInt(key));
        Assert.Equal(nextDay, GameStore.GetInt(Keys.BonusDay));
        Assert.Equal(complete, GameStore.GetFlag(Keys.BonusComplete));
        Assert.Equal(EconomyTestEngine.StampAt(EconomyTestEngine.Start), GameStore.GetString(Keys.DailyBonus));
        Assert.Empty(Shown(bonus.selections));
        Assert.Contains(day, Shown(bonus.claimed));
        Assert.False(bonus.rewardTime);
        Assert.Equal(1f, bonus.rewardNotification!.Alpha);
    }

    [Fact]
    public void A_second_claim_the_same_day_pays_nothing()
    {
        using var engine = new EconomyTestEngine();
        var bonus = OpenBonus(engine);
        bonus.ClaimButton();
        // If this call paid day 1, gold would be 100 + 101 = 201 and the stored day 2, so either
        // assert below would catch it.
        bonus.ClaimButton();
        engine.Frames(1);
        Assert.Equal(100, GameStore.GetInt(Keys.Currency));
        Assert.Equal(1, GameStore.GetInt(Keys.BonusDay));
    }

    [Fact]
    public void A_completed_bonus_is_never_offered_again()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.BonusComplete, 1);
        // Three days without a claim would otherwise restart the streak and make day 0 due, so
        // this age shows that the complete flag wins over the day check.
        StoreClaim("3.00:00:00", 29);
        var bonus = OpenBonus(engine);
        bonus.ClaimButton();
        engine.Frames(1);
        Assert.False(bonus.rewardTime);
        Assert.Equal(0, GameStore.GetInt(Keys.Currency));
        Assert.Empty(Shown(bonus.selections));
        Assert.Equal(0, GameStore.GetInt(Keys.BonusCar.Sports));
    }

    [Fact]
    public void Closing_the_confirmation_closes_the_panel()
    {
        using var engine = new EconomyTestEngine();
        StoreClaim("1.00:00:00", 2);
        var bonus = OpenBonus(engine);
        bonus.ClaimButton();
        bonus.CloseNotification();
        engine.Frames(30);
        Assert.Equal(0f, bonus.thispanel!.GetComponent<Widget>()!.Alpha);
        Assert.Equal(0f, bonus.rewardNotification!.Alpha);
    }
}
