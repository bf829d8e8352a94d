/*
 * Checks when the results screen points the player at a car or location they can afford. Two tests
 * ask the notice script directly as soon as the run is under way, with money and flags seeded into
 * the store. The other two end a run through ResultsRun, wait for the results screen to finish and
 * read the Alpha of the car and location lines.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Results;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Results;

public class GUI_Notifications_ScriptTests
{
    /// <summary>
    /// Stored under Keys.GameMode before the scene loads; after an Endless run a location is
    /// pointed at, after a challenge a car.
    /// </summary>
    private const int Endless = 1, Challenges = 2;

    // The garage's second car, the first one for sale, costs 6000 gold and 20 silver.
    [Theory]
    [InlineData(6000, 20, false, false, true)]
    [InlineData(6000, 19, false, false, false)]
    [InlineData(5999, 500, false, false, false)]
    [InlineData(90000, 900, true, false, false)]
    [InlineData(90000, 900, false, true, false)]
    public void A_car_notice_is_due_when_the_next_car_is_locked_affordable_in_both_currencies_and_not_yet_acted_on(
        int gold, int silver, bool actedOn, bool owned, bool due)
    {
        // Each failing row breaks a single condition: 19 silver is one short, 5999 gold is one
        // short, and the two rich rows fail on a flag alone.
        using var run = new ResultsRun(Challenges, store =>
        {
            store.SetInt(Keys.Currency, gold);
            store.SetInt(Keys.AwardPoints, silver);
            if (actedOn) store.SetInt(Keys.NotificationInteractCar, 1);
            if (owned) store.SetInt("Drift", 1);
        });
        var notices = GameObject.FindObjectOfType<GUI_Notifications_Script>()!;
        Assert.Equal(due, notices.CheckForCars());
    }

    [Fact]
    public void Without_price_records_no_notice_is_due()
    {
        using var run = new ResultsRun(Endless, store => store.SetInt(Keys.Currency, 1_000_000));
        var notices = GameObject.FindObjectOfType<GUI_Notifications_Script>()!;
        // With both price arrays emptied, a million gold has nothing to be compared with, and both
        // checks must return false rather than index past the end.
        notices.carsPrices = [];
        notices.gameModePrices = [];
        Assert.False(notices.CheckForCars() || notices.CheckForLocations());
    }

    [Fact]
    public void After_an_endless_run_an_affordable_location_is_pointed_at_until_the_player_says_okay()
    {
        using (var run = new ResultsRun(Endless, store =>
        {
            store.SetInt(Keys.Currency, 20000);
            store.SetInt(Keys.AwardPoints, 50);
        }))
        {
            run.End(new RunOutcome(Score: 10f));
            run.UntilFinished();
            var notices = run.Screen.notificationsScript!;
            Assert.Equal(1f, notices.notificationChildrens[GUI_Notifications_Script.LocationLine].Alpha);
            Assert.Equal(0f, notices.notificationChildrens[GUI_Notifications_Script.CarLine].Alpha);
            run.Game.Frames(30);
            run.Tap(nameof(GUI_Notifications_Script.OkayButton));
            run.Game.Frames(30);
            Assert.All(notices.notificationChildrens, line => Assert.Equal(0f, line.Alpha));
            // Okay also stores a 1, which is what keeps the notice away in later runs.
            Assert.Equal(1, run.Store.GetInt(Keys.NotificationInteractMode));
        }

        // The same money as in the first run plus the stored flag, so a hidden location line can
        // only come from the flag.
        using var next = new ResultsRun(Endless, store =>
        {
            store.SetInt(Keys.Currency, 20000);
            store.SetInt(Keys.AwardPoints, 50);
            store.SetInt(Keys.NotificationInteractMode, 1);
        });
        next.End(new RunOutcome(Score: 10f));
        next.UntilFinished();
        Assert.Equal(0f, next.Screen.notificationsScript!.notificationChildrens[GUI_Notifications_Script.LocationLine].Alpha);
    }

    [Fact]
    public void After_a_challenge_an_affordable_car_is_pointed_at_and_no_location()
    {
        using var run = new ResultsRun(Challenges, store =>
        {
            store.SetInt(Keys.Currency, 50000);
            store.SetInt(Keys.AwardPoints, 500);
        });
        run.End(new RunOutcome(Score: 10f));
        run.UntilFinished();
        var lines = run.Screen.notificationsScript!.notificationChildrens;
        Assert.Equal((1f, 0f), (lines[GUI_Notifications_Script.CarLine].Alpha, lines[GUI_Notifications_Script.LocationLine].Alpha));
    }
}
