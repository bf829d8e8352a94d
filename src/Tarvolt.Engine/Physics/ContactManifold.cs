using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Where two boxes touch: one normal (from A towards B) and up to eight points, each with its depth and the
/// feature it comes from (a corner of either box), which names the point again in the next step.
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

    public readonly Vector3 AveragePoint()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < Count; i++) sum += Points[i];
        return Count == 0 ? sum : sum / Count;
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
