using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>Turns its object between two sets of Euler angles in degrees; angles are blended, so a turn can exceed 360°.</summary>
public sealed class TweenRotation : Tween
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    public Vector3 Value => Vector3.Lerp(From, To, Eased);

    protected override void Apply(float eased) => Transform.LocalRotation = Euler.ToQuaternion(Vector3.Lerp(From, To, eased));
}
