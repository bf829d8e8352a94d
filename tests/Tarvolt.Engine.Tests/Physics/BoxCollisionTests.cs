using System.Numerics;
using Tarvolt.Engine.Physics;

namespace Tarvolt.Engine.Tests.Physics;

public class BoxCollisionTests
{
    // Boxes on the world's axes take a shortcut; a turn of a hundred-thousandth of a radian takes the full
    // test of all fifteen axes. Both must agree on the push and on the points.
    [Theory]
    [InlineData(0f, 0.99f, 0f, 0f, 0f, 0f)] // resting on top
    [InlineData(1.9f, 0.2f, 0.5f, 0f, 0f, 0f)] // side by side, overlapping in x
    [InlineData(0f, 0.5f, 1.8f, 0f, 0f, 3f)] // closing fast along z: the push is along the way they came
    [InlineData(0.5f, 1.45f, 0.3f, 0f, -0.5f, 0f)] // dropping onto the top near its edge
    public void Boxes_on_the_world_axes_collide_as_when_barely_turned(float x, float y, float z, float ax, float ay, float az)
    {
        var a = Box(Vector3.Zero, new Vector3(1f, 1f, 2f), Quaternion.Identity);
        var aligned = Box(new Vector3(x, y, z), new Vector3(1f, 0.5f, 1f), Quaternion.Identity);
        var turned = Box(new Vector3(x, y, z), new Vector3(1f, 0.5f, 1f), Quaternion.CreateFromYawPitchRoll(1e-5f, 0f, 0f));
        var approach = new Vector3(ax, ay, az) * -0.1f;
        ContactManifold fast = default, full = default;
        Assert.True(BoxCollision.Collide(a, aligned, approach, ref fast));
        Assert.True(BoxCollision.Collide(a, turned, approach, ref full));
        Assert.True(Vector3.Distance(fast.Normal, full.Normal) < 1e-4f, $"{fast.Normal} against {full.Normal}");
        Assert.Equal(full.Count, fast.Count);
        for (var i = 0; i < fast.Count; i++)
        {
            Assert.Equal(full.Depths[i], fast.Depths[i], 3);
            Assert.Equal(full.Features[i], fast.Features[i]);
        }
    }

    // A box on the world's axes against a turned one reads its axes as the world's; turning both boxes together
    // about a point sends them through the general test, which must find the same contact, turned alike.
    [Theory]
    [InlineData(0.3f, 0.87f, 0.2f, 0.1f, 0.02f, -0.03f, true)] // a car at a slant resting on a slab
    [InlineData(1.7f, 0.1f, -0.6f, 0.7f, 0f, 0f, true)] // yawed against the side, an edge pushing in
    [InlineData(0.2f, 0.95f, 1.9f, 0.4f, 0.3f, 0.2f, true)] // turned every way over a corner
    [InlineData(2.6f, 0.2f, 0f, 0.5f, 0f, 0f, false)] // yawed beside it, apart
    public void A_box_on_the_world_axes_meets_a_turned_box_as_when_both_are_turned(float x, float y, float z,
        float yaw, float pitch, float roll, bool touching)
    {
        var half = new Vector3(1f, 0.5f, 2f);
        var otherHalf = new Vector3(0.9f, 0.4f, 1.5f);
        var offset = new Vector3(x, y, z);
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);
        var whole = Quaternion.CreateFromYawPitchRoll(0.6f, 0.25f, -0.4f);
        var approach = new Vector3(0f, -0.01f, 0.05f);
        ContactManifold fast = default, full = default;
        var hit = BoxCollision.Collide(Box(Vector3.Zero, half, Quaternion.Identity), Box(offset, otherHalf, turn), approach, ref fast);
        var a = Box(Vector3.Zero, half, whole);
        var b = Box(Vector3.Transform(offset, whole), otherHalf, Quaternion.Concatenate(turn, whole));
        Assert.Equal(touching, hit);
        Assert.Equal(hit, BoxCollision.Collide(a, b, Vector3.Transform(approach, whole), ref full));
        Assert.Equal(touching, BoxCollision.Overlaps(Box(Vector3.Zero, half, Quaternion.Identity), Box(offset, otherHalf, turn)));
        if (!touching) return;
        Assert.True(Vector3.Distance(Vector3.Transform(fast.Normal, whole), full.Normal) < 1e-4f, $"{fast.Normal} against {full.Normal}");
        Assert.Equal(full.Count, fast.Count);
        for (var i = 0; i < fast.Count; i++)
        {
            Assert.Equal(full.Features[i], fast.Features[i]);
            Assert.Equal(full.Depths[i], fast.Depths[i], 3);
            Assert.True(Vector3.Distance(Vector3.Transform(fast.Points[i], whole), full.Points[i]) < 1e-4f);
        }
    }

    [Fact]
    public void Boxes_on_the_world_axes_that_are_apart_do_not_collide()
    {
        var a = Box(Vector3.Zero, Vector3.One, Quaternion.Identity);
        var b = Box(new Vector3(0f, 0f, 2.01f), Vector3.One, Quaternion.Identity);
        ContactManifold manifold = default;
        Assert.False(BoxCollision.Collide(a, b, Vector3.Zero, ref manifold));
        Assert.False(BoxCollision.Overlaps(a, b));
    }

    private static OrientedBox Box(Vector3 centre, Vector3 half, Quaternion rotation)
    {
        var box = new OrientedBox();
        box.Set(centre, rotation, half);
        Assert.Equal(rotation == Quaternion.Identity, box.AxisAligned);
        return box;
    }
}
