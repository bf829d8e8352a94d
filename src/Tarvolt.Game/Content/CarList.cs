using Tarvolt.Game.Store;

namespace Tarvolt.Game.Content;

/// <summary>Reads the garage's car list: exactly twelve cars in garage order, index = the stored selected car.</summary>
internal static class CarList
{
    public const string FileName = "cars.json";
    public const int Count = 12;

    public static IReadOnlyList<CarRecord> Read(ContentNode root)
    {
        var entries = root.Entries("cars", Count, "cars");
        var cars = new CarRecord[entries.Length];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Length; i++)
        {
            cars[i] = CarRecord.Read(entries[i]);
            CheckName(entries[i], cars[i].Name, names);
        }
        CheckBonusCars(root, names);
        return cars;
    }

    // The name is a store key: two cars of one name would share one ownership flag.
    private static void CheckName(ContentNode entry, string name, HashSet<string> names)
    {
        if (!names.Add(name)) throw entry.Field("name").Fail($"\"{name}\" is the name of an earlier car");
        if (Keys.IsGameKey(name)) throw entry.Field("name").Fail($"\"{name}\" is already a saved-progress key");
    }

    private static void CheckBonusCars(ContentNode root, HashSet<string> names)
    {
        foreach (var bonus in Keys.BonusCar.All)
            if (!names.Contains(bonus))
                throw root.Field("cars").Fail($"no car is named \"{bonus}\", which the daily bonus gives away");
    }
}
