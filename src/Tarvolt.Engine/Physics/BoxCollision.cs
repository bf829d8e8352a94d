using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>Separating-axis tests between two oriented boxes.</summary>
internal static class BoxCollision
{
    private const float ParallelEpsilon = 1e-6f;
    private const float CornerMargin = 0.005f;

    public static bool Overlaps(in OrientedBox a, in OrientedBox b) => FindLeastPenetration(a, b, out _, out _);

    /// <summary>Fills the manifold when the boxes overlap; the normal points from A towards B.</summary>
    public static bool Collide(in OrientedBox a, in OrientedBox b, ref ContactManifold manifold)
    {
        manifold.Count = 0;
        if (!FindLeastPenetration(a, b, out var normal, out var depth)) return false;
        manifold.Normal = normal;
        AddCornersInside(b, a, normal, ref manifold, cornersOfA: false);
        AddCornersInside(a, b, normal, ref manifold, cornersOfA: true);
        if (manifold.Count == 0)
        {
            // Edge against edge: no corner is inside; the middle of the two closest points stands in.
            var onA = a.ClosestPoint(b.Centre);
            var onB = b.ClosestPoint(a.Centre);
            manifold.Add((onA + onB) * 0.5f, depth);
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
            if (depth > 0f) manifold.Add(corner, depth);
        }
    }

    private static bool FindLeastPenetration(in OrientedBox a, in OrientedBox b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        var between = b.Centre - a.Centre;
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(a, b, a.Axis(i), between, ref normal, ref depth)) return false;
            if (!TestAxis(a, b, b.Axis(i), between, ref normal, ref depth)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var lengthSquared = axis.LengthSquared();
                if (lengthSquared < ParallelEpsilon) continue;
                // Edge axes win only when clearly shallower, so face contacts stay stable.
                var edgeDepth = depth;
                var edgeNormal = normal;
                if (!TestAxis(a, b, axis / MathF.Sqrt(lengthSquared), between, ref edgeNormal, ref edgeDepth)) return false;
                if (edgeDepth < depth * 0.95f - 0.001f)
                {
                    depth = edgeDepth;
                    normal = edgeNormal;
                }
            }
        return true;
    }

    private static bool TestAxis(in OrientedBox a, in OrientedBox b, Vector3 axis, Vector3 between, ref Vector3 normal, ref float depth)
    {
        var distance = Vector3.Dot(between, axis);
        var overlap = a.Radius(axis) + b.Radius(axis) - MathF.Abs(distance);
        if (overlap < 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = distance < 0f ? -axis : axis;
        }
        return true;
    }
}
