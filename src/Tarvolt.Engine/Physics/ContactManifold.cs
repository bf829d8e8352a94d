using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Where two boxes touch: one normal (from A towards B) and up to eight points, each with its depth and the
/// feature it comes from (a corner of either box), which names the point again in the next step. A point of
/// negative depth lies that far short of touching: it may close that gap, no more.
/// </summary>
internal struct ContactManifold
{
    public const int MaxPoints = 8;

    public Vector3 Normal;
    public int Count;
    public PointBuffer Points;
    public DepthBuffer Depths;
    public FeatureBuffer Features;

    public void Add(Vector3 point, float depth, int feature)
    {
        if (Count == MaxPoints) return;
        Points[Count] = point;
        Depths[Count] = depth;
        Features[Count] = feature;
        Count++;
    }

    /// <summary>Whether any point lies past the other's face.</summary>
    public readonly bool Touches()
    {
        for (var i = 0; i < Count; i++)
            if (Depths[i] > 0f) return true;
        return false;
    }

    /// <summary>The middle of the points that touch.</summary>
    public readonly Vector3 AveragePoint()
    {
        var sum = Vector3.Zero;
        var touching = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!(Depths[i] > 0f)) continue;
            sum += Points[i];
            touching++;
        }
        return touching == 0 ? sum : sum / touching;
    }

    [InlineArray(MaxPoints)]
    public struct PointBuffer
    {
        private Vector3 element;
    }

    [InlineArray(MaxPoints)]
    public struct FeatureBuffer
    {
        private int element;
    }

    [InlineArray(MaxPoints)]
    public struct DepthBuffer
    {
        private float element;
    }
}
