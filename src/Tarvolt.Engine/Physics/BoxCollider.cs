using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override OrientedBox WorldBox()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var half = Vector3.Abs(Size * scale) * 0.5f;
        var result = new OrientedBox();
        result.Set(t.TransformPoint(Center), t.Rotation, half);
        return result;
    }
}
