using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal struct OrientedBox
{
    public Vector3 Centre;
    public Quaternion Rotation;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    // Turned by less than about a millionth of a radian: its axes are the world's, to well under a millimetre.
    public bool AxisAligned;

    private const float AlignedTolerance = 5e-7f;

    public void Set(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        Centre = centre;
        Rotation = rotation;
        Half = half;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        AxisAligned = MathF.Abs(rotation.X) < AlignedTolerance && MathF.Abs(rotation.Y) < AlignedTolerance &&
                      MathF.Abs(rotation.Z) < AlignedTolerance;
    }

    /// <summary>Places the box at <paramref name="centre"/> turned as <paramref name="frame"/>, a box already set: its axes are taken as they are.</summary>
    public void SetTurnedAs(Vector3 centre, in OrientedBox frame)
    {
        Centre = centre;
        Rotation = frame.Rotation;
        AxisX = frame.AxisX;
        AxisY = frame.AxisY;
        AxisZ = frame.AxisZ;
        AxisAligned = frame.AxisAligned;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfAlong(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>The least of <see cref="Radius"/> over all directions.</summary>
    public readonly float SmallestHalf() => MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));

    /// <summary>Half the box's extent when projected on a unit direction.</summary>
    public readonly float Radius(Vector3 direction) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, direction)) +
        Half.Y * MathF.Abs(Vector3.Dot(AxisY, direction)) +
        Half.Z * MathF.Abs(Vector3.Dot(AxisZ, direction));

    /// <summary>Half the size of the box's bounds on the world's axes.</summary>
    public readonly Vector3 Extent() => new(
        Half.X * MathF.Abs(AxisX.X) + Half.Y * MathF.Abs(AxisY.X) + Half.Z * MathF.Abs(AxisZ.X),
        Half.X * MathF.Abs(AxisX.Y) + Half.Y * MathF.Abs(AxisY.Y) + Half.Z * MathF.Abs(AxisZ.Y),
        Half.X * MathF.Abs(AxisX.Z) + Half.Y * MathF.Abs(AxisY.Z) + Half.Z * MathF.Abs(AxisZ.Z));

    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        var extent = Extent();
        min = Centre - extent;
        max = Centre + extent;
    }

    /// <summary>The corner that reaches farthest along <paramref name="direction"/>.</summary>
    public readonly Vector3 SupportPoint(Vector3 direction) =>
        Centre + AxisX * MathF.CopySign(Half.X, Vector3.Dot(AxisX, direction)) +
        AxisY * MathF.CopySign(Half.Y, Vector3.Dot(AxisY, direction)) +
        AxisZ * MathF.CopySign(Half.Z, Vector3.Dot(AxisZ, direction));

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Centre;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Centre + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly bool Contains(Vector3 world, float margin)
    {
        var p = ToLocal(world);
        return MathF.Abs(p.X) <= Half.X + margin && MathF.Abs(p.Y) <= Half.Y + margin && MathF.Abs(p.Z) <= Half.Z + margin;
    }

    public readonly Vector3 ClosestPoint(Vector3 world)
    {
        var p = ToLocal(world);
        return ToWorld(Vector3.Clamp(p, -Half, Half));
    }

    /// <summary>Corner <paramref name="i"/> (0–7); bit 0 picks +x, bit 1 +y, bit 2 +z.</summary>
    public readonly Vector3 Corner(int i) => ToWorld(new Vector3(
        (i & 1) != 0 ? Half.X : -Half.X,
        (i & 2) != 0 ? Half.Y : -Half.Y,
        (i & 4) != 0 ? Half.Z : -Half.Z));

    /// <summary>Slab test of a ray with a unit direction; a ray that starts inside the box meets nothing.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        distance = 0f;
        normal = default;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var h = HalfAlong(i);
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            var t1 = (-h - oi) / di;
            var t2 = (h - oi) / di;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
