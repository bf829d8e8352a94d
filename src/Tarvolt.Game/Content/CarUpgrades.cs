namespace Tarvolt.Game.Content;

/// <summary>
/// The four upgrade tables of a car. Index 0 is level 1 (what a car without stored upgrades drives with);
/// a higher level never sets a lower value.
/// </summary>
public sealed record CarUpgrades(
    IReadOnlyList<float> MaxSpeed,
    IReadOnlyList<float> EngineTorque,
    IReadOnlyList<float> HighSpeedSteerAngle,
    IReadOnlyList<float> BrakeTorque)
{
    public const int Levels = 3;

    /// <summary>Top speed at the highest level; nitro and the time-trial gates use it.</summary>
    public float TopSpeed => MaxSpeed[Levels - 1];

    /// <summary>What an upgrade sets at a level from 1 to 3: top speed, engine torque, high-speed steer angle or brake torque.</summary>
    public float ValueAt(UpgradeKind kind, int level) => TableOf(kind)[level - 1];

    public IReadOnlyList<float> TableOf(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => MaxSpeed,
        UpgradeKind.Acceleration => EngineTorque,
        UpgradeKind.Handling => HighSpeedSteerAngle,
        UpgradeKind.Brakes => BrakeTorque,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    internal static CarUpgrades Read(ContentNode node) => new(
        Table(node, "speed", "maxSpeed", 150f, 450f),
        Table(node, "acceleration", "engineTorque", 100f, 5000f),
        Table(node, "handling", "highSpeedSteerAngle", 1f, 45f),
        Table(node, "brakes", "brakeTorque", 100f, 10000f));

    private static float[] Table(ContentNode upgrades, string table, string value, float min, float max)
    {
        var levels = upgrades.Items(table, Levels, "levels");
        var values = new float[Levels];
        for (var i = 0; i < Levels; i++)
        {
            values[i] = levels[i].Float(value, min, max);
            if (i > 0 && values[i] < values[i - 1])
                throw levels[i].Field(value).Fail($"must not be below level {i}'s {values[i - 1]}, was {values[i]}");
        }
        return values;
    }
}
