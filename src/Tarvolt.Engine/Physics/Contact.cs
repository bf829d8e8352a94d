using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// A new touch between two solid colliders, as the receiving side sees it. <see cref="Normal"/> points from
/// the other collider towards the receiver; <see cref="RelativeVelocity"/> is the receiver's body velocity
/// minus the other's, taken before the touch was resolved (a static side counts as still).
/// </summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? OtherBody => Other.AttachedRigidbody;
    public GameObject OtherObject => Other.GameObject;
}
