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
