using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Economy;

/// <summary>
/// The 30-day daily bonus of the menu: a claim a day pays that day's gold and silver, or a car on days 8, 20
/// and 29; a day missed restarts the streak at day 0, and day 29 completes the bonus for good.
/// </summary>
public sealed class GUI_DailyBonus_Script : Behaviour
{
    public const int Days = 30;

    /// <summary>The car days and the ownership key each writes, in day order.</summary>
    public static readonly (int Day, string Car)[] CarDays =
        [(8, Keys.BonusCar.Mustang), (20, Keys.BonusCar.Corvette), (29, Keys.BonusCar.Sports)];

    public const int LastDay = Days - 1;

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;
    public List<Reward> rewards = new();
    public List<Widget?> selections = new();
    public List<Widget?> claimed = new();
    public Widget? rewardNotification;
    public TweenAlpha? thispanel;
    public GUI_TopBar_Script? topbarScript;
    public bool rewardTime;
    public GUI_Notify_Script? notificationScript;

    /// <summary>What a day that is not a car day pays.</summary>
    public sealed record Reward(int gold, int silver);

    protected override void OnStart()
    {
        if (GameStore.GetInt(Keys.BonusComplete) != 1) DayCheck();
    }

    public void DayCheck()
    {
        // Presence, not value: a player who never claimed may claim day 0 as soon as the panel is opened.
        if (!GameStore.TryGetElapsed(Keys.DailyBonus, out var elapsed))
        {
            rewardTime = true;
        }
        else if (elapsed.Days == 1)
        {
            OpenDueBonus();
        }
        else if (elapsed.Days > 1)
        {
            GameStore.SetInt(Keys.BonusDay, 0);
            OpenDueBonus();
        }
        else
        {
            EnableNotices();
        }
        var day = GameStore.GetInt(Keys.BonusDay);
        Show(Marker(selections, day));
        for (var i = 0; i < day; i++) Show(Marker(claimed, i));
    }

    public void ClaimButton()
    {
        if (!rewardTime) return;
        GameStore.SetTimeStampNow(Keys.DailyBonus);
        var day = GameStore.GetInt(Keys.BonusDay);
        var car = CarOfDay(day);
        if (car != null) GameStore.SetInt(car, 1);
        else Pay(day);
        Hide(Marker(selections, day));
        Show(Marker(claimed, day));
        rewardTime = false;
        if (day == LastDay) GameStore.SetInt(Keys.BonusComplete, 1);
        else GameStore.SetInt(Keys.BonusDay, day + 1);
        Show(rewardNotification);
    }

    public void CloseNotification()
    {
        Close(thispanel);
        EnableNotices();
        Hide(rewardNotification);
    }

    /// <summary>The ownership key a day gives, or null on a currency day.</summary>
    public static string? CarOfDay(int day)
    {
        foreach (var (carDay, car) in CarDays)
            if (carDay == day) return car;
        return null;
    }

    private void OpenDueBonus()
    {
        rewardTime = true;
        Open(thispanel);
        if (topbarScript != null) topbarScript.purchaseButtons = true;
    }

    private void Pay(int day)
    {
        if (day < 0 || day >= rewards.Count) return;
        var reward = rewards[day];
        if (goldCoinsManager != null) goldCoinsManager.IncreaseCoins(reward.gold);
        else GameStore.AddInt(Keys.Currency, reward.gold);
        if (silverCoinsManager != null) silverCoinsManager.IncreaseCoins(reward.silver);
        else GameStore.AddInt(Keys.AwardPoints, reward.silver);
    }

    private void EnableNotices()
    {
        if (notificationScript != null) notificationScript.Enabled = true;
    }

    private static Widget? Marker(List<Widget?> markers, int day) => day >= 0 && day < markers.Count ? markers[day] : null;
}
