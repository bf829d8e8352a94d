namespace Tarvolt.Game.Content;

/// <summary>
/// How a car turns its engine into speed, besides the torque of its upgrades: its air drag (newtons per
/// (m/s)²), how long a gear change takes, and each gear's top as a share of the car's maximum speed
/// (rising, the last one 1, so the top gear reaches full revolutions at the maximum speed).
/// </summary>
public sealed record CarDrivetrain(float AirDrag, float ShiftSeconds, IReadOnlyList<float> Gears)
{
    public const int MinGears = 3;
    public const int MaxGears = 8;

    internal static CarDrivetrain Read(ContentNode node)
    {
        var gears = node.Numbers("gears", MinGears, MaxGears, 0.05f, 1f);
        for (var i = 1; i < gears.Length; i++)
            if (gears[i] <= gears[i - 1])
                throw node.Field("gears").Fail($"must rise from gear to gear, but gear {i + 1} ({gears[i]}) is not above gear {i} ({gears[i - 1]})");
        if (gears[^1] != 1f) throw node.Field("gears").Fail($"must end with the top gear at 1 (the maximum speed), ends with {gears[^1]}");
        return new CarDrivetrain(node.Float("airDrag", 0.05f, 2f), node.Float("shiftSeconds", 0.05f, 1f), gears);
    }
}
