using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// One contact point between a body that takes impulses and a side that does not (the road, a wall, a
/// kinematic car): most of the points of a drive. Only the one body's turning terms are kept, and its
/// directions point the way it is pushed, so a pass over it needs no test of which side gives way.
/// </summary>
internal struct AnchoredPoint
{
    public Row Normal;
    public Row Tangent1;
    public Row Tangent2;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public float Friction;
    // The speed along each tangent a unit impulse along the normal gives the point.
    public float NormalToTangent1;
    public float NormalToTangent2;
    // Where the body's velocity sits in the solver's list.
    public int Body;
    // +1 when the body is the pair's B side, -1 when it is A: the stored impulses keep the pair's own sense.
    public float Side;
    // Where the point's impulses are kept between substeps: the pair's slot in the contact table and the point's feature.
    public int Slot;
    public int Feature;

    /// <summary>
    /// One direction as three whole vectors, so a speed along it is one multiply-add and one sum. The solver's
    /// velocities keep their fourth lane at zero, which keeps the values packed in the fourth lanes here out of
    /// every speed.
    /// </summary>
    public struct Row
    {
        // The axis the impulse pushes the body along; w: the mass the point has along it.
        public Vector4 Axis;
        // r × axis (how spin moves the point along the axis); w: the speed along the axis the row asks for, the
        // other side's own speed plus any bounce or gap closing on the normal.
        public Vector4 Turn;
        // The inverse inertia applied to the turn (how an impulse along the axis changes the spin); w stays zero.
        public Vector4 Spin;

        public readonly float Mass => Axis.W;
        public readonly float Target => Turn.W;
    }
}
