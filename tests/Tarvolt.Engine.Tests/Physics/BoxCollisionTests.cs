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

    // A car on a long road slab is answered from the vertical axis alone; turning slab and car together about a
    // point sends them through all fifteen axes, which must find the same touch, or the same gap.
    [Theory]
    [InlineData(6f, 0.745f, 40f, 0.002f, 0.0003f, 0.0002f, -0.01f, true)] // traffic resting, barely turned
    [InlineData(-2f, 0.7495f, 12f, 0.0019f, 0f, 0f, -0.011f, true)] // sunk half a millimetre, only yawed
    [InlineData(0f, 0.9f, -60f, 0.3f, 0.05f, -0.04f, 0f, true)] // yawed across the lanes, pitched and rolled
    [InlineData(3f, 0.76f, 10f, 0.01f, 0f, 0f, 0f, false)] // a centimetre above the road
    [InlineData(0f, 0.7f, 0f, 0f, 0f, 0f, -0.5f, true)] // landing fast: the full test decides
    [InlineData(0f, 0.72f, 0f, 0f, 0f, 0f, 0f, true)] // sunk past the allowance: the full test decides
    [InlineData(9.2f, 0.745f, 0f, 0f, 0.001f, 0f, 0f, true)] // hanging over the side: the full test decides
    [InlineData(0f, 0.745f, 248f, 0.001f, 0.001f, 0f, -0.3f, true)] // crossing onto the next slab: the full test decides
    [InlineData(1f, 0.745f, 2f, 1.2f, 1.3f, 0.7f, 0f, true)] // tumbling on a corner
    [InlineData(0f, 0.735f, 252.24f, 0f, 0f, 0f, 0f, true)] // just touching the slab's end: pushed along the road
    [InlineData(9.6f, 0.745f, 249.6f, 0.3f, 0f, 0f, 0f, true)] // over the slab's corner, which lies inside the car
    public void A_car_on_a_slab_touches_as_the_full_test_finds(float x, float y, float z, float yaw, float pitch, float roll,
        float fall, bool touching)
    {
        var slabHalf = new Vector3(10f, 0.5f, 250f);
        var slabCentre = new Vector3(0f, -0.5f, 0f);
        var carHalf = new Vector3(1f, 0.75f, 2.25f);
        var car = new Vector3(x, y, z);
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);
        var approach = new Vector3(0f, fall, 0.5f);
        var whole = Quaternion.CreateFromYawPitchRoll(0.6f, 0.25f, -0.4f);
        foreach (var slabFirst in new[] { true, false })
        {
            var slab = Box(slabCentre, slabHalf, Quaternion.Identity);
            var onSlab = Box(car, carHalf, turn);
            var slabTurned = Box(Vector3.Transform(slabCentre, whole), slabHalf, whole);
            var carTurned = Box(Vector3.Transform(car, whole), carHalf, Quaternion.Concatenate(turn, whole));
            ContactManifold fast = default, full = default;
            var hit = slabFirst ? BoxCollision.Collide(slab, onSlab, approach, ref fast) : BoxCollision.Collide(onSlab, slab, -approach, ref fast);
            var fullHit = slabFirst
                ? BoxCollision.Collide(slabTurned, carTurned, Vector3.Transform(approach, whole), ref full)
                : BoxCollision.Collide(carTurned, slabTurned, -Vector3.Transform(approach, whole), ref full);
            Assert.Equal(touching, hit);
            Assert.Equal(touching, fullHit);
            if (!touching) continue;
            Assert.True(Vector3.Distance(Vector3.Transform(fast.Normal, whole), full.Normal) < 1e-4f, $"{fast.Normal} against {full.Normal}");
            Assert.Equal(full.Count, fast.Count);
            for (var i = 0; i < fast.Count; i++)
            {
                Assert.Equal(full.Features[i], fast.Features[i]);
                Assert.True(MathF.Abs(full.Depths[i] - fast.Depths[i]) < 1e-4f, $"depth {fast.Depths[i]} against {full.Depths[i]}");
                Assert.True(Vector3.Distance(Vector3.Transform(fast.Points[i], whole), full.Points[i]) < 1e-3f);
            }
        }
    }

    // A point of one box clearly inside the other answers an overlap at once; crossing boxes with no corner
    // inside, and boxes touching within rounding, are left to the axes, which a turn of both together must agree with.
    [Theory]
    [InlineData(-6f, 0.745f, 40f, 0.002f, 0.0003f, 35f, true)] // a look-ahead volume lying on the road
    [InlineData(6f, 0.675f, 240f, 0f, 0.002f, 35f, true)] // across the slab's end, nose down: its lowest corner lies past it
    [InlineData(0f, 0.2f, 0f, 0f, 0f, 1f, true)] // small box inside the slab
    [InlineData(0f, 0.7f, 0f, 0.9f, 0f, 400f, true)] // a long thin bar across the slab, ends beyond it
    [InlineData(0f, 0.76f, 0f, 0f, 0f, 35f, false)] // a centimetre above
    [InlineData(0f, 0.751f, 0f, 0.3f, 0f, 35f, false)] // a millimetre above, yawed
    public void A_volume_overlaps_a_slab_as_the_full_test_finds(float x, float y, float z, float yaw, float pitch, float length, bool touching)
    {
        var slabHalf = new Vector3(10f, 0.5f, 250f);
        var slabCentre = new Vector3(0f, -0.5f, 0f);
        var half = new Vector3(1f, 0.75f, length);
        var centre = new Vector3(x, y, z);
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        var whole = Quaternion.CreateFromYawPitchRoll(0.6f, 0.25f, -0.4f);
        var slab = Box(slabCentre, slabHalf, Quaternion.Identity);
        var volume = Box(centre, half, turn);
        var slabTurned = Box(Vector3.Transform(slabCentre, whole), slabHalf, whole);
        var volumeTurned = Box(Vector3.Transform(centre, whole), half, Quaternion.Concatenate(turn, whole));
        Assert.Equal(touching, BoxCollision.Overlaps(slab, volume));
        Assert.Equal(touching, BoxCollision.Overlaps(volume, slab));
        Assert.Equal(touching, BoxCollision.Overlaps(slabTurned, volumeTurned));
        Assert.Equal(touching, BoxCollision.Overlaps(volumeTurned, slabTurned));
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
