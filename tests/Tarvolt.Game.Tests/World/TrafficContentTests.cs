/*
 * Checks that GameContent.Load rejects a traffic.json with one bad value and names the place. Each
 * row of SpoiltValues changes a single value in a ContentFolder, loads it and compares the file,
 * entry, field and problem of the ContentException.
 */
using Tarvolt.Game.Content;
using Tarvolt.Game.Tests.Content;

namespace Tarvolt.Game.Tests.World;

/// <summary>
/// Indices count from zero. A null entry marks a problem of the whole list: removing models[11]
/// leaves 11 of 12, and turning models[8] into a Truck leaves no Bus.
/// </summary>
public class TrafficContentTests
{
    // path of the spoilt value, its new JSON (null removes it), then the entry, field and problem reported
    public static TheoryData<string, string?, string?, string, string> SpoiltValues => new()
    {
        { "models[3].kind", "\"Tractor\"", "models[3]", "kind", "Saloon, Hatchback, Suv, Van, Truck, Bus" },
        { "models[0].frequence", "11", "models[0]", "frequence", "between 0 and 10" },
        { "models[5].frequence", "1.5", "models[5]", "frequence", "must be a whole number" },
        { "models[2].maximumSpeed02", null, "models[2]", "maximumSpeed02", "is missing" },
        { "models[7].maximumSpeed", "-3", "models[7]", "maximumSpeed", "between 0 and 60" },
        { "models[4].paint.b", "2", "models[4]", "paint.b", "between 0 and 1" },
        { "models[9].scale", "3", "models[9]", "scale", "between 0.8 and 1.25" },
        { "models[6].name", "\"Arden Saloon\"", "models[6]", "name", "earlier model" },
        { "models[11]", null, null, "models", "exactly 12 models, has 11" },
        { "models[8].kind", "\"Truck\"", null, "models", "no model of kind Bus" },
    };

    [Theory]
    [MemberData(nameof(SpoiltValues))]
    public void Spoilt_traffic_value_is_reported_with_entry_and_field(string path, string? json, string? entry, string field, string problem)
    {
        using var folder = new ContentFolder();
        folder.Change("traffic.json", path, json);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        Assert.Equal(("traffic.json", entry, field), (error.File, error.Entry, error.Field));
        // Matches a fragment only, so the surrounding wording can change without breaking the
        // rows.
        Assert.Contains(problem, error.Problem);
    }
}
