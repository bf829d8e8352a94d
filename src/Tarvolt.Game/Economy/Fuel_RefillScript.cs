using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Economy;

/// <summary>
/// The menu's fuel clock: once a second it grants the units earned since "FuelTime" and restarts the count,
/// or shows the time left to the next unit.
/// </summary>
public sealed class Fuel_RefillScript : Behaviour
{
    public Label? refillTimer;

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    protected override void OnStart()
    {
        // No stamp yet means the refill clock has never been started: there is nothing to count from.
        if (GameStore.HasKey(Keys.FuelTime)) InvokeRepeating(StartRefueling, 0.1f, 1f);
    }

    public void StartRefueling()
    {
        if (FuelRules.Fuel >= FuelRules.FullTank)
        {
            ShowText("");
            return;
        }
        if (!GameStore.TryGetElapsed(Keys.FuelTime, out var elapsed)) return;
        var amount = FuelRules.RefillAmount(elapsed);
        if (amount == 0)
        {
            ShowCountdown(elapsed);
            return;
        }
        FuelRules.AddFuel(amount);
        GameStore.SetTimeStampNow(Keys.FuelTime);
    }

    /// <summary>
    /// Minutes and seconds to the next unit. After the clock was set back the parts are negative; they count
    /// as 0, so the label reads a full wait ("04 : 59") rather than impossible seconds.
    /// </summary>
    private void ShowCountdown(ElapsedTime elapsed)
    {
        var minutes = FuelRules.MinutesPerUnit - 1 - Math.Max(elapsed.Minutes, 0);
        var seconds = 59 - Math.Max(elapsed.Seconds, 0);
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        if (refillTimer != null) refillTimer.Text = $"{minutes:00} : {seconds:00}";
    }

    private void ShowText(string text)
    {
        shownMinutes = shownSeconds = -1;
        if (refillTimer != null) refillTimer.Text = text;
    }
}
