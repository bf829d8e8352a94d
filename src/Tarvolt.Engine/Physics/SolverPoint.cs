using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>One contact point being resolved in a substep, with the impulses gathered so far.</summary>
internal struct SolverPoint
{
    public Rigidbody? A;
    public Rigidbody? B;
    public Vector3 Normal;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public float NormalMass;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float TangentMass1;
    public float TangentMass2;
    public float Friction;
    public float BounceVelocity;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    // Where the point's impulses are kept between substeps: the pair's slot in the contact table and the point's feature.
    public int Slot;
    public int Feature;
}
