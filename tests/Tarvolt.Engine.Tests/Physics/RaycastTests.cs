using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;
using Query = Tarvolt.Engine.Physics.Physics;

namespace Tarvolt.Engine.Tests.Physics;

public class RaycastTests
{
    private const int Cars = 8;
    private const int Walls = 9;

    // Along +z from the origin: a trigger at z 5 (cars layer), a wall at 7, a car at 10.
    private static PhysicsScene Lane() => new(_ =>
    {
        Box("volume", new Vector3(0, 0, 5), new Vector3(2, 2, 1), Cars, trigger: true);
        Box("wall", new Vector3(0, 0, 7), new Vector3(2, 2, 1), Walls);
        Box("car", new Vector3(0, 0, 10), new Vector3(2, 2, 1), Cars);
        Box("ignored", new Vector3(0, 0, 2), new Vector3(2, 2, 1), Layers.IgnoreRaycast);
    });

    [Theory]
    [InlineData(1 << Cars, true, "volume", 4.5f)]
    [InlineData(1 << Cars, false, "car", 9.5f)]
    [InlineData(1 << Walls, true, "wall", 6.5f)]
    [InlineData((1 << Cars) | (1 << Walls), false, "wall", 6.5f)]
    [InlineData(Query.DefaultRaycastLayers, true, "volume", 4.5f)]
    [InlineData(~0, true, "ignored", 1.5f)]
    public void The_nearest_collider_on_the_masked_layers_is_hit(int mask, bool triggers, string expected, float distance)
    {
        using var scene = Lane();
        Assert.True(Query.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 100f)] // pointing away
    [InlineData(0f, 0f, 1f, 4f)] // too short for the nearest box
    [InlineData(0f, 1f, 0f, 100f)] // passes beside the boxes
    public void Rays_that_miss_report_nothing(float dx, float dy, float dz, float length)
    {
        using var scene = Lane();
        Assert.False(Query.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, length, 1 << Cars));
    }

    [Fact]
    public void A_ray_sees_a_rotated_box_and_a_box_moved_by_its_transform()
    {
        using var scene = Lane();
        var car = GameObject.Find("car")!;
        car.Transform.Position = new Vector3(0, 0, 20);
        car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4, 0, 0);
        scene.Steps(1);
        Assert.True(Query.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, 1 << Cars, false));
        // The ray meets the turned box's back face half way between its centre line and a corner.
        Assert.Equal(20f - 1f / MathF.Sqrt(2f), hit.Distance, 3);
    }
}
