/*
 * Fixes the conventions of Transform: which way yaw and pitch turn, the range in which angles are
 * read back, and what happens to world values when the parent changes. The transforms come from
 * templates, so no engine has to run. Results are compared with a tolerance, because angles pass
 * through quaternions and lose some accuracy on the way.
 */
using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Core;

public class TransformTests
{
    private const float Eps = 1e-4f;

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(30f, 0.5f, 0f, 0.8660254f)]
    public void Yaw_turns_forward_towards_positive_x(float yaw, float x, float y, float z)
    {
        var t = GameObject.Template("t").Transform;
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        AssertNear(new Vector3(x, y, z), t.Forward);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_right_is_x_at_rest()
    {
        var t = GameObject.Template("t").Transform;
        t.EulerAngles = new Vector3(30f, 0f, 0f);
        // At 30 degrees the forward vector has Y = -sin 30 = -0.5; the limit of -0.49 leaves room
        // for rounding.
        Assert.True(t.Forward.Y < -0.49f);
        t.EulerAngles = Vector3.Zero;
        AssertNear(Vector3.UnitX, t.Right);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 359f, 270f)]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(90f, 40f, 0f)]
    public void Euler_angles_read_back_in_0_to_360_and_give_the_same_rotation(float pitch, float yaw, float roll)
    {
        var t = GameObject.Template("t").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, roll);
        var back = t.EulerAngles;
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 360f - 1e-6f);
        var again = Euler.ToQuaternion(back);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is what must be near 1.
        Assert.True(MathF.Abs(Quaternion.Dot(again, t.Rotation)) > 1f - 1e-5f, $"{back} is another rotation");
        // The angles themselves are compared only for an input pitch strictly between -90 and 90.
        // At 90, yaw and roll turn about the same line, so different angles can give the same
        // rotation. For (-30, -45, -60) the expected reading is (330, 315, 300).
        if (pitch is > -90f and < 90f)
            AssertNear(new Vector3(Euler.Wrap360(pitch), Euler.Wrap360(yaw), Euler.Wrap360(roll)), back, 0.01f);
    }

    [Fact]
    public void World_values_stay_when_reparented_and_follow_the_parent_afterwards()
    {
        var parent = GameObject.Template("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 5f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = GameObject.Template("child").Transform;
        child.Position = new Vector3(10f, 0f, 9f);
        child.EulerAngles = new Vector3(0f, 45f, 0f);

        child.SetParent(parent);
        AssertNear(new Vector3(10f, 0f, 9f), child.Position);
        AssertNear(new Vector3(0f, 45f, 0f), child.EulerAngles, 0.01f);
        // The world scale stays 1 under a parent of scale 2, so the child's local scale has to
        // shrink to make up for it.
        AssertNear(Vector3.One, child.LossyScale);
        // 4 m along +z is 4 m along the parent's −x (its left) at scale 2: local (−2, 0, 0).
        AssertNear(new Vector3(-2f, 0f, 0f), child.LocalPosition);

        // Only the parent moves, so the child's new height must come from its unchanged local
        // position.
        parent.Position += new Vector3(0f, 3f, 0f);
        AssertNear(new Vector3(10f, 3f, 9f), child.Position);
        Assert.Equal(child.Position, Vector3.Transform(child.LocalPosition, parent.LocalToWorld), new Vec3Comparer());

        // Detaching keeps the world position reached under the parent, including the 3 added just
        // before.
        child.SetParent(null);
        AssertNear(new Vector3(10f, 3f, 9f), child.Position);
        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = GameObject.Template("a");
        var b = a.AddChild("b");
        // Accepting this would close a loop, and any walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, found {actual}");

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Eps;
        /// <summary>
        /// Values that count as equal must share a hash code. With a tolerance, only a constant
        /// guarantees that for every pair.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
