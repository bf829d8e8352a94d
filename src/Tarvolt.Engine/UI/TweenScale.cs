using System.Numerics;

namespace Tarvolt.Engine.UI;

/// <summary>Scales its object (and so everything drawn under it).</summary>
public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value => Vector3.Lerp(From, To, Eased);

    protected override void Apply(float eased) => Transform.LocalScale = Vector3.Lerp(From, To, eased);
}
