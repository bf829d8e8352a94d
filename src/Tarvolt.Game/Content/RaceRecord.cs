using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Content;

/// <summary>
/// The opponent of one race: who it is, how it looks, the speed it cruises at (units per second) and the
/// four acceleration rates one of which each start draws.
/// </summary>
public sealed record RaceRecord(
    int Number,
    string Name,
    string Description,
    VehicleKind Kind,
    ColorRgb Paint,
    float CruisingSpeed,
    IReadOnlyList<float> Acceleration)
{
    public const int AccelerationRates = 4;

    // Cars the opponent model builder draws as a road car the player could own.
    private static readonly VehicleKind[] OpponentKinds = [VehicleKind.Sports, VehicleKind.Sedan, VehicleKind.Hatchback, VehicleKind.Suv];

    internal static RaceRecord Read(ContentNode race, int number) => new(
        number,
        race.String("name", 30),
        race.String("description", 160),
        ReadKind(race),
        ColorRgb.Read(race.Object("paint")),
        race.Float("cruisingSpeed", 10f, 150f),
        ReadAcceleration(race));

    private static VehicleKind ReadKind(ContentNode race)
    {
        var field = race.Field("kind");
        var text = race.String("kind", 12);
        foreach (var kind in OpponentKinds)
            if (kind.ToString() == text) return kind;
        throw field.Fail($"must be one of {string.Join(", ", OpponentKinds)}, was \"{text}\"");
    }

    private static float[] ReadAcceleration(ContentNode race)
    {
        var items = race.Items("acceleration", AccelerationRates, "rates");
        var rates = new float[items.Length];
        for (var i = 0; i < items.Length; i++) rates[i] = items[i].Float("rate", 0.01f, 5f);
        return rates;
    }
}
