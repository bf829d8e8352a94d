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

    public enum StaticChange { None, MoveParent, MoveSelf, ScaleParent, MoveNewParent, Resize, Lengthen }

    // A ray straight down at z 500, beyond a static slab that first spans z 0 to 400: statics are read
    // again only when their transforms or shapes changed, and a ray finds them by where they start. A slab
    // moved to a new holder is followed through that holder from then on.
    [Theory]
    [InlineData(StaticChange.None, -1f)]
    [InlineData(StaticChange.MoveParent, 3.5f)]
    [InlineData(StaticChange.MoveSelf, 3.5f)]
    [InlineData(StaticChange.ScaleParent, 4.5f)]
    [InlineData(StaticChange.MoveNewParent, 3.5f)]
    [InlineData(StaticChange.Resize, 3f)]
    [InlineData(StaticChange.Lengthen, 4.5f)]
    public void A_ray_sees_a_static_as_it_stands_after_a_change(StaticChange change, float expected)
    {
        Transform? holder = null;
        using var scene = new PhysicsScene(_ =>
        {
            holder = new GameObject("holder").Transform;
            var slab = Box("slab", new Vector3(0, 0, 200), new Vector3(4, 1, 400));
            slab.Transform.SetParent(holder);
            Box("far", new Vector3(0, -5, 1000), new Vector3(4, 1, 10));
        });
        scene.Steps(2);
        var slab = GameObject.Find("slab")!.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case StaticChange.MoveParent: holder!.Position = new Vector3(0, 1, 200); break;
            case StaticChange.MoveSelf: slab.Transform.Position = new Vector3(0, 1, 400); break;
            case StaticChange.ScaleParent: holder!.LocalScale = new Vector3(1, 1, 3); break;
            case StaticChange.MoveNewParent:
                var other = new GameObject("other").Transform;
                slab.Transform.SetParent(other);
                scene.Steps(1);
                other.Position = new Vector3(0, 1, 200);
                break;
            case StaticChange.Resize: slab.Size = new Vector3(4, 4, 1200); break;
            case StaticChange.Lengthen: slab.Size = new Vector3(4, 1, 1200); break;
        }
        scene.Steps(1);
        var found = Query.Raycast(new Vector3(0, 5, 500), -Vector3.UnitY, out var hit, 9f);
        Assert.Equal(expected >= 0f, found);
        if (found) Assert.Equal(expected, hit.Distance, 3);
    }

    public enum Switch { None, ParentOff, ColliderOff, ParentOffAndOn, ColliderOffAndOn, UnderInactiveParent }

    // A wall under a holder at z 7 and a back wall at z 20, both static and still: a collider turned off or on
    // between steps, by itself or through its parent, is seen by the next ray though no pose changed.
    [Theory]
    [InlineData(Switch.None, "wall")]
    [InlineData(Switch.ParentOff, "back")]
    [InlineData(Switch.ColliderOff, "back")]
    [InlineData(Switch.ParentOffAndOn, "wall")]
    [InlineData(Switch.ColliderOffAndOn, "wall")]
    [InlineData(Switch.UnderInactiveParent, "back")]
    public void A_ray_sees_a_still_static_turned_off_or_on(Switch change, string expected)
    {
        GameObject? holder = null, inactive = null;
        using var scene = new PhysicsScene(_ =>
        {
            holder = new GameObject("holder");
            Box("wall", new Vector3(0, 0, 7), new Vector3(2, 2, 1)).Transform.SetParent(holder.Transform);
            Box("back", new Vector3(0, 0, 20), new Vector3(2, 2, 1));
            inactive = new GameObject("inactive");
            inactive.SetActive(false);
        });
        scene.Steps(2);
        var wall = GameObject.Find("wall")!.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case Switch.ParentOff: holder!.SetActive(false); break;
            case Switch.ColliderOff: wall.Enabled = false; break;
            case Switch.ParentOffAndOn or Switch.ColliderOffAndOn:
                if (change == Switch.ParentOffAndOn) holder!.SetActive(false); else wall.Enabled = false;
                scene.Steps(1);
                Assert.True(Query.Raycast(Vector3.Zero, Vector3.UnitZ, out var between, 100f));
                Assert.Equal("back", between.Collider.Name);
                if (change == Switch.ParentOffAndOn) holder!.SetActive(true); else wall.Enabled = true;
                break;
            case Switch.UnderInactiveParent: wall.Transform.SetParent(inactive!.Transform); break;
        }
        scene.Steps(1);
        Assert.True(Query.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal(expected, hit.Collider.Name);
    }
}
