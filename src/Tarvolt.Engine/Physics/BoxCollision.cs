using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>Separating-axis tests between two oriented boxes.</summary>
internal static class BoxCollision
{
    private const float ParallelEpsilon = 1e-6f;
    private const float CornerMargin = 0.005f;
    // Metres of overlap and of closing that still count as boxes merely touching.
    private const float ContactAllowance = 0.02f;
    // Corners of B are features 0–7, corners of A 8–15, and the stand-in point of an edge contact this.
    private const int EdgeFeature = 16;

    public static bool Overlaps(in OrientedBox a, in OrientedBox b) => FindPushAxis(a, b, Vector3.Zero, out _, out _);

    /// <summary>
    /// Fills the manifold when the boxes overlap; the normal points from A towards B.
    /// <paramref name="approach"/> is how far B moved relative to A in the substep.
    /// </summary>
    public static bool Collide(in OrientedBox a, in OrientedBox b, Vector3 approach, ref ContactManifold manifold)
    {
        manifold.Count = 0;
        if (!FindPushAxis(a, b, approach, out var normal, out var depth)) return false;
        manifold.Normal = normal;
        AddCornersInside(b, a, normal, ref manifold, cornersOfA: false);
        AddCornersInside(a, b, normal, ref manifold, cornersOfA: true);
        if (manifold.Count == 0)
        {
            // Edge against edge: no corner is inside; the middle of the two closest points stands in.
            var onA = a.ClosestPoint(b.Centre);
            var onB = b.ClosestPoint(a.Centre);
            manifold.Add((onA + onB) * 0.5f, depth, EdgeFeature);
        }
        return true;
    }

    private static void AddCornersInside(in OrientedBox cornersOf, in OrientedBox other, Vector3 normal,
        ref ContactManifold manifold, bool cornersOfA)
    {
        // Depth of a corner: how far it lies past the other box's face along the normal.
        var otherFace = cornersOfA
            ? Vector3.Dot(other.Centre, normal) - other.Radius(normal)
            : Vector3.Dot(other.Centre, normal) + other.Radius(normal);
        for (var i = 0; i < 8; i++)
        {
            var corner = cornersOf.Corner(i);
            if (!other.Contains(corner, CornerMargin)) continue;
            var along = Vector3.Dot(corner, normal);
            var depth = cornersOfA ? along - otherFace : otherFace - along;
            if (depth > 0f) manifold.Add(corner, depth, cornersOfA ? 8 + i : i);
        }
    }

    /// <summary>
    /// Picks the axis to push the boxes apart along. Plain least overlap would push a fast car out through
    /// the roof of what it hit, so an axis along which the boxes were still apart before this substep's
    /// motion is preferred; and a resting touch (little overlap, little closing) wins over both, so a box
    /// sliding over the joint of two road slabs is not stopped by the next slab's edge.
    /// </summary>
    private static bool FindPushAxis(in OrientedBox a, in OrientedBox b, Vector3 approach, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        var best = new AxisChoice { Rank = int.MaxValue, Overlap = float.MaxValue };
        var between = b.Centre - a.Centre;
        if (a.AxisAligned && b.AxisAligned) return FindAlignedPushAxis(a, b, between, approach, out normal, out depth);
        // How each axis of A lies along each axis of B: every projected radius below is made from these.
        var r = new AxisCosines(a, b);
        for (var i = 0; i < 3; i++)
        {
            var axisA = a.Axis(i);
            var radiusA = a.HalfAlong(i) + b.Half.X * r.Abs(i, 0) + b.Half.Y * r.Abs(i, 1) + b.Half.Z * r.Abs(i, 2);
            if (!TestAxis(axisA, radiusA, Vector3.Dot(between, axisA), approach, ref best, 1f)) return false;
            var axisB = b.Axis(i);
            var radiusB = b.HalfAlong(i) + a.Half.X * r.Abs(0, i) + a.Half.Y * r.Abs(1, i) + a.Half.Z * r.Abs(2, i);
            if (!TestAxis(axisB, radiusB, Vector3.Dot(between, axisB), approach, ref best, 1f)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var lengthSquared = axis.LengthSquared();
                if (lengthSquared < ParallelEpsilon) continue;
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var inverse = 1f / MathF.Sqrt(lengthSquared);
                var radii = (a.HalfAlong(i1) * r.Abs(i2, j) + a.HalfAlong(i2) * r.Abs(i1, j) +
                             b.HalfAlong(j1) * r.Abs(i, j2) + b.HalfAlong(j2) * r.Abs(i, j1)) * inverse;
                axis *= inverse;
                // Edge axes win only when clearly better, so face contacts stay stable.
                if (!TestAxis(axis, radii, Vector3.Dot(between, axis), approach, ref best, 1.05f)) return false;
            }
        }
        normal = best.Normal;
        depth = best.Overlap;
        return true;
    }

    /// <summary>
    /// Two boxes on the world's axes share their face axes, and every edge axis is one of them again (or none),
    /// tested with a handicap that never lets it win a tie: three world axes decide alone.
    /// </summary>
    private static bool FindAlignedPushAxis(in OrientedBox a, in OrientedBox b, Vector3 between, Vector3 approach, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        var best = new AxisChoice { Rank = int.MaxValue, Overlap = float.MaxValue };
        var radii = a.Half + b.Half;
        if (!TestAxis(Vector3.UnitX, radii.X, between.X, approach, ref best, 1f)) return false;
        if (!TestAxis(Vector3.UnitY, radii.Y, between.Y, approach, ref best, 1f)) return false;
        if (!TestAxis(Vector3.UnitZ, radii.Z, between.Z, approach, ref best, 1f)) return false;
        normal = best.Normal;
        depth = best.Overlap;
        return true;
    }

    /// <summary>Tests one unit axis given the two boxes' summed radii along it and the centres' distance along it.</summary>
    private static bool TestAxis(Vector3 axis, float radii, float distance, Vector3 approach, ref AxisChoice best, float handicap)
    {
        var overlap = radii - MathF.Abs(distance);
        if (overlap < 0f) return false;
        var oriented = distance < 0f ? -axis : axis;
        var closed = MathF.Max(-Vector3.Dot(approach, oriented), 0f);
        var rank = overlap <= ContactAllowance && closed <= ContactAllowance ? 0
            : overlap - closed <= ContactAllowance ? 1
            : 2;
        var weighted = overlap * handicap;
        if (rank < best.Rank || (rank == best.Rank && weighted < best.Weighted))
            best = new AxisChoice { Rank = rank, Overlap = overlap, Weighted = weighted, Normal = oriented };
        return true;
    }

    /// <summary>The absolute cosines between the axes of A (rows) and of B (columns).</summary>
    private readonly struct AxisCosines
    {
        private readonly Vector3 row0, row1, row2;

        public AxisCosines(in OrientedBox a, in OrientedBox b)
        {
            row0 = Vector3.Abs(new Vector3(Vector3.Dot(a.AxisX, b.AxisX), Vector3.Dot(a.AxisX, b.AxisY), Vector3.Dot(a.AxisX, b.AxisZ)));
            row1 = Vector3.Abs(new Vector3(Vector3.Dot(a.AxisY, b.AxisX), Vector3.Dot(a.AxisY, b.AxisY), Vector3.Dot(a.AxisY, b.AxisZ)));
            row2 = Vector3.Abs(new Vector3(Vector3.Dot(a.AxisZ, b.AxisX), Vector3.Dot(a.AxisZ, b.AxisY), Vector3.Dot(a.AxisZ, b.AxisZ)));
        }

        public float Abs(int i, int j)
        {
            var row = i == 0 ? row0 : i == 1 ? row1 : row2;
            return j == 0 ? row.X : j == 1 ? row.Y : row.Z;
        }
    }

    private struct AxisChoice
    {
        public int Rank;
        public float Overlap;
        public float Weighted;
        public Vector3 Normal;
    }
}
