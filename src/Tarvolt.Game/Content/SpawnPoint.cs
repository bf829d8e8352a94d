using System.Numerics;

namespace Tarvolt.Game.Content;

/// <summary>Where and facing which way a car is placed; yaw in degrees, 0 = along the road (+z).</summary>
public readonly record struct SpawnPoint(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(Yaw * MathF.PI / 180f, 0f, 0f);

    internal static SpawnPoint Read(ContentNode point) => new(
        new Vector3(point.Float("x", -20f, 20f), point.Float("y", 0f, 10f), point.Float("z", -10000f, 10000f)),
        point.Float("yaw", 0f, 360f));
}
