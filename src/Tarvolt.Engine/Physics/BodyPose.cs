using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>Where a body's object stands during a step; written back to its transform at the step's end.</summary>
internal struct BodyPose
{
    public Vector3 Position;
    public Quaternion Rotation;
}
