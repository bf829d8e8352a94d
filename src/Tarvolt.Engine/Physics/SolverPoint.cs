using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// One contact point between two bodies that both take impulses, with the impulses gathered so far. For each
/// of its three directions (the normal and two tangents) the turning terms are worked out when the point is
/// added, so a pass over it is a few dot products: r × d (how spin moves the point along d) and the inverse
/// inertia applied to it (how an impulse along d changes the spin).
/// </summary>
internal struct SolverPoint
{
    // Where each side's velocity sits in the solver's list.
    public int IndexA;
    public int IndexB;
    public Direction Normal;
    public Direction Tangent1;
    public Direction Tangent2;
    public float Friction;
    public float BounceVelocity;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    // Where the point's impulses are kept between substeps: the pair's slot in the contact table and the point's feature.
    public int Slot;
    public int Feature;

    public struct Direction
    {
        public Vector3 Axis;
        public Vector3 TurnA;
        public Vector3 TurnB;
        public Vector3 SpinA;
        public Vector3 SpinB;
        public float Mass;
    }
}
