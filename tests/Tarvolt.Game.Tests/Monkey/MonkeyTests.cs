using System.Globalization;
using Tarvolt.Engine.Storage;
using Tarvolt.Game.Store;
using Xunit.Abstractions;

namespace Tarvolt.Game.Tests.Monkey;

/// <summary>
/// The monkey at the controls, from a fresh store and from a rich one. Brief in the normal test run; for a
/// long one set TARVOLT_MONKEY_MINUTES (game minutes per store), and TARVOLT_MONKEY_SEED for other random
/// paths, and run only this category:
/// <c>TARVOLT_MONKEY_MINUTES=30 dotnet test tests/Tarvolt.Game.Tests --filter Category=Monkey --logger "console;verbosity=detailed"</c>.
/// </summary>
[Trait("Category", "Monkey")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private const double BriefMinutes = 5;

    [Theory]
    [InlineData("fresh", 21)]
    [InlineData("rich", 22)]
    public void Random_taps_and_keys_in_every_scene_break_nothing_and_leave_a_sound_store(string start, int seed)
    {
        seed += Setting("TARVOLT_MONKEY_SEED", 0);
        using var monkey = new UiMonkey(seed, start == "rich" ? Rich : null);

        var figures = monkey.Run(Setting("TARVOLT_MONKEY_MINUTES", BriefMinutes) * 60.0);

        output.WriteLine($"{start} store, seed {seed}");
        output.WriteLine(figures.ToString());
        Assert.Equal(monkey.Scenes, figures.ScenesStarted);
        Assert.True(figures.Taps > 0 && figures.KeyTaps > 0, figures.ToString());
    }

    private static int Setting(string name, int absent) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : absent;

    private static double Setting(string name, double absent) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : absent;

    // A player far into the game: both currencies high, everything unlocked and owned, every option set.
    private static void Rich(KeyValueStore store)
    {
        store.SetInt(Keys.GameplayTutorial, 1);
        store.SetInt(Keys.FirstTime, 1);
        store.SetInt(Keys.Currency, int.MaxValue - 100);
        store.SetInt(Keys.AwardPoints, int.MaxValue - 100);
        store.SetInt(Keys.Fuel, 10);
        store.SetString(Keys.FuelTime, TimeStamp.Format(new DateTime(2026, 5, 30, 8, 0, 0)));
        foreach (var key in new[] { Keys.ChallengeModeUnlock, Keys.RacingModeUnlock, Keys.TimeTrailModeUnlock, Keys.PoliceChaseModeUnlock, Keys.FreeModeUnlock, Keys.ButtonTutorial, Keys.OnceTutorial })
            store.SetInt(key, 1);
        for (var n = 1; n <= 3; n++) store.SetInt(Keys.Env(n), 1);
        for (var n = 1; n <= 30; n++) store.SetInt(Keys.Challenge(n), 1);
        foreach (var car in Keys.BonusCar.All) store.SetInt(Keys.CarOwned(car), 1);
        store.SetInt(Keys.Controls, 1);
        store.SetInt(Keys.AccType, 1);
        store.SetInt(Keys.Difficulty, 2);
        store.SetInt(Keys.Quality, 2);
        store.SetFloat(Keys.Volume, 0.5f);
        store.SetFloat(Keys.TiltSensitivity, 1f);
        store.SetInt(Keys.SelectedCar, 11);
        store.SetFloat(Keys.StatsTotalDistance, 123_456.5f);
    }
}
