using System.Numerics;

namespace Tarvolt.Bench;

/// <summary>One box of the benchmark highway, described once so both physics engines build the same scene.</summary>
internal readonly record struct HighwayBox(string Name, Vector3 Position, Vector3 Size, Vector3 Velocity, HighwayRole Role);

internal enum HighwayRole { Road, Barrier, Traffic, Pickup, Player }

/// <summary>
/// A 22 km four-lane highway: road slabs, barriers on both sides, 40 traffic cars (half of them oncoming),
/// 10 pickups ahead on the centre line and the player's car on it at 300 km/h.
/// </summary>
internal static class HighwayLayout
{
    // Long enough for oncoming cars behind the start and for the player over both measured runs.
    public const float Start = -5000f;
    public const float Length = 22000f;
    public const float LookAheadLength = 70f;
    public static readonly Vector3 CarSize = new(2f, 1.5f, 4.5f);

    public static List<HighwayBox> Build()
    {
        var boxes = new List<HighwayBox>();
        for (var z = Start; z < Start + Length; z += 500f)
            boxes.Add(new HighwayBox($"road{z}", new Vector3(0, -0.5f, z + 250f), new Vector3(20, 1, 500), Vector3.Zero, HighwayRole.Road));
        for (var z = Start; z < Start + Length; z += 200f)
            foreach (var side in new[] { -1f, 1f })
                boxes.Add(new HighwayBox($"barrier{side}{z}", new Vector3(side * 9.5f, 0.6f, z + 100f), new Vector3(0.4f, 1.2f, 200f), Vector3.Zero, HighwayRole.Barrier));
        float[] lanes = [-6f, -2f, 2f, 6f];
        for (var i = 0; i < 40; i++)
        {
            var lane = lanes[i % 4];
            var speed = lane < 0f ? -25f : 25f;
            boxes.Add(new HighwayBox($"traffic{i}", new Vector3(lane, CarSize.Y * 0.5f, 60f + i * 30f), CarSize, new Vector3(0, 0, speed), HighwayRole.Traffic));
        }
        for (var i = 0; i < 10; i++)
            boxes.Add(new HighwayBox($"pickup{i}", new Vector3(0f, 0.8f, 150f + i * 200f), Vector3.One, Vector3.Zero, HighwayRole.Pickup));
        boxes.Add(new HighwayBox("player", new Vector3(0f, 0.4f, 0f), new Vector3(1.9f, 0.8f, 4.4f), new Vector3(0, 0, 300f / 3.6f), HighwayRole.Player));
        return boxes;
    }
}
