/*
 * Holds one ray result, looking up body and transform through the collider at each read.
 */
using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Physics;

/// <summary>The nearest collider a ray met.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>
    /// Throws on a default hit, whose Collider is null; Rigidbody gives null there.
    /// </summary>
    public readonly Transform Transform => Collider.Transform;
}
