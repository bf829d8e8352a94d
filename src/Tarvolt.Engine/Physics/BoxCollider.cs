/*
 * Turns a box kept in local space into a world-space oriented box, worked out afresh from the
 * transform on each call; both setters store first, then report through ShapeChanged.
 */
using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override OrientedBox WorldBox()
    {
        var t = Transform;
        var scale = t.LossyScale;
        // Abs keeps half sizes from going negative under a mirroring scale: size 2 at scale -3
        // gives 3.
        var half = Vector3.Abs(size * scale) * 0.5f;
        var result = new OrientedBox();
        result.Set(t.TransformPoint(center), t.Rotation, half);
        return result;
    }
}
