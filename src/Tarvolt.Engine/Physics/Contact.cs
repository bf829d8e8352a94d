using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>A new touch between two solid colliders, as the receiving side sees it.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
