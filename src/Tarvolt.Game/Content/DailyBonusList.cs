using Tarvolt.Game.Store;

namespace Tarvolt.Game.Content;

/// <summary>What one day of the daily bonus pays: gold and silver, or on a car day the car of that name.</summary>
public sealed record DailyReward(int Gold, int Silver, string? Car);

/// <summary>Reads the 30 days of the daily bonus; days 8, 20 and 29 give the three bonus cars, in that order.</summary>
internal static class DailyBonusList
{
    public const string FileName = "dailybonus.json";
    public const int Days = 30;
    public static readonly int[] CarDays = [8, 20, 29];

    public static IReadOnlyList<DailyReward> Read(ContentNode root)
    {
        var entries = root.Entries("days", Days, "days");
        var rewards = new DailyReward[entries.Length];
        for (var day = 0; day < entries.Length; day++)
        {
            var carIndex = Array.IndexOf(CarDays, day);
            rewards[day] = carIndex < 0
                ? new DailyReward(entries[day].Int("gold", 0, 1_000_000), entries[day].Int("silver", 0, 1_000_000), null)
                : new DailyReward(0, 0, CarOf(entries[day], Keys.BonusCar.All[carIndex]));
        }
        return rewards;
    }

    /// <summary>A car day names its car as a check: the day's ownership key is fixed by the stored progress.</summary>
    private static string CarOf(ContentNode entry, string expected)
    {
        var car = entry.String("car", 40);
        if (car != expected) throw entry.Field("car").Fail($"this day gives the car \"{expected}\", was \"{car}\"");
        return car;
    }
}
