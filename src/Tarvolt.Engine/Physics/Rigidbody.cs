using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Makes its object move under forces, gravity and contacts. Colliders on the object and its children
/// belong to it. Velocities are in world space; angular velocity in radians per second.
/// </summary>
public sealed class Rigidbody : Component
{
    internal BodyPose pose;
    internal Vector3 velocity;
    internal Vector3 angularVelocity;
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingTorque;
    internal Vector3 pendingAngularAcceleration;
    internal Vector3 kinematicVelocity;
    internal Vector3 inverseInertiaLocal = Vector3.One;
    internal bool inertiaStale = true;
    internal bool hasMoveTarget;
    internal Vector3 moveTarget;
    internal bool hasRotationTarget;
    internal Quaternion rotationTarget = Quaternion.Identity;
    internal bool participating;
    internal List<Collider> colliders = new();
    // Taken once per substep so the solver's inner loop is plain arithmetic.
    internal Matrix4x4 worldInverseInertia;
    internal Vector3 inverseMassVector;
    internal Vector3 freeRotationMask;
    // Its place among the solver's velocities in the substep that last took it; the solver checks it is still there.
    internal int solverIndex;
    private PhysicsWorld? world;
    private float mass = 1f;
    private Vector3 centerOfMass;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be above 0");
            mass = value;
            inertiaStale = true;
        }
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    /// <summary>Each step the velocity is multiplied by 1 / (1 + drag × step).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Radians per second; faster spin is cut to this.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body ignores forces and contacts and moves only by MovePosition or its transform;
    /// it still pushes other bodies and fires triggers.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>May change at any time; takes effect from the next step.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Local to the object.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            inertiaStale = true;
        }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(centerOfMass);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity += ApplyInverseInertia(torque, Transform.Rotation); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(localTorque), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The mass a push at a world point along a unit direction meets: less than the whole mass when it also turns the body.</summary>
    public float EffectiveMassAt(Vector3 worldPoint, Vector3 direction)
    {
        if (IsKinematic) return float.PositiveInfinity;
        var arm = worldPoint - WorldCenterOfMass;
        var turn = Vector3.Cross(arm, direction);
        var angular = Vector3.Dot(Vector3.Cross(ApplyInverseInertia(turn, Transform.Rotation), arm), direction);
        var linear = Vector3.Dot(InverseMass * direction, direction);
        var inverse = linear + angular;
        return inverse > 0f ? 1f / inverse : float.PositiveInfinity;
    }

    /// <summary>A kinematic body reaches this position by the end of the next step, pushing what is in its way.</summary>
    public void MovePosition(Vector3 position)
    {
        hasMoveTarget = true;
        moveTarget = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        hasRotationTarget = true;
        rotationTarget = Quaternion.Normalize(rotation);
    }

    // Most bodies keep their centre of mass at their origin, which no turn moves.
    internal Vector3 PoseCenterOfMass =>
        centerOfMass == Vector3.Zero ? pose.Position : pose.Position + Vector3.Transform(centerOfMass, pose.Rotation);

    /// <summary>Where the body's origin lies when its centre of mass is at <paramref name="centre"/>, at its pose's turn.</summary>
    internal Vector3 PositionForCentre(Vector3 centre) =>
        centerOfMass == Vector3.Zero ? centre : centre - Vector3.Transform(centerOfMass, pose.Rotation);

    /// <summary>Inverse mass along each world axis: zero along frozen axes and for kinematic bodies.</summary>
    internal Vector3 InverseMass
    {
        get
        {
            if (IsKinematic) return Vector3.Zero;
            var c = Constraints;
            var inverse = 1f / mass;
            return new Vector3(
                (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : inverse,
                (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : inverse,
                (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : inverse);
        }
    }

    /// <summary>Turns a world torque impulse into a change of angular velocity, about free axes only.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 worldTorque, Quaternion rotation)
    {
        if (IsKinematic) return Vector3.Zero;
        if (inertiaStale) ComputeInertia();
        var local = Vector3.Transform(worldTorque, Quaternion.Inverse(rotation)) * inverseInertiaLocal;
        return FreeRotation(Vector3.Transform(local, rotation));
    }

    /// <summary>Caches inverse mass and world inverse inertia for the pose of this substep.</summary>
    internal void PrepareSolve()
    {
        inverseMassVector = InverseMass;
        if (IsKinematic)
        {
            worldInverseInertia = default;
            freeRotationMask = Vector3.Zero;
            return;
        }
        if (inertiaStale) ComputeInertia();
        // Rᵀ · diag(I⁻¹) · R written out: each local axis, turned into the world, adds its own share.
        var r = Matrix4x4.CreateFromQuaternion(pose.Rotation);
        var x = new Vector3(r.M11, r.M12, r.M13);
        var y = new Vector3(r.M21, r.M22, r.M23);
        var z = new Vector3(r.M31, r.M32, r.M33);
        var sx = x * inverseInertiaLocal.X;
        var sy = y * inverseInertiaLocal.Y;
        var sz = z * inverseInertiaLocal.Z;
        var row1 = sx * x.X + sy * y.X + sz * z.X;
        var row2 = sx * x.Y + sy * y.Y + sz * z.Y;
        var row3 = sx * x.Z + sy * y.Z + sz * z.Z;
        // Filled row by row: the sixteen-number constructor is not inlined, and this runs for every body each substep.
        worldInverseInertia = Matrix4x4.Identity;
        worldInverseInertia.X = new Vector4(row1, 0f);
        worldInverseInertia.Y = new Vector4(row2, 0f);
        worldInverseInertia.Z = new Vector4(row3, 0f);
        freeRotationMask = FreeRotation(Vector3.One);
    }

    /// <summary>The fast form of <see cref="ApplyInverseInertia"/> from the values cached by <see cref="PrepareSolve"/>.</summary>
    internal Vector3 SolveInverseInertia(Vector3 worldTorque) =>
        Vector3.TransformNormal(worldTorque, worldInverseInertia) * freeRotationMask;

    internal Vector3 FreeRotation(Vector3 angular)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) angular.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) angular.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) angular.Z = 0f;
        return angular;
    }

    internal Vector3 FreePosition(Vector3 linear)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) linear.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) linear.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) linear.Z = 0f;
        return linear;
    }

    /// <summary>Inertia of a solid box spanning the body's solid colliders, with the mass spread evenly.</summary>
    internal void ComputeInertia()
    {
        inertiaStale = false;
        var size = SolidSpanInBody();
        var k = mass / 12f;
        var inertia = new Vector3(
            k * (size.Y * size.Y + size.Z * size.Z),
            k * (size.X * size.X + size.Z * size.Z),
            k * (size.X * size.X + size.Y * size.Y));
        inverseInertiaLocal = new Vector3(1f / MathF.Max(inertia.X, 1e-6f), 1f / MathF.Max(inertia.Y, 1e-6f), 1f / MathF.Max(inertia.Z, 1e-6f));
    }

    private Vector3 SolidSpanInBody()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var origin = Transform.Position;
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger) continue;
            var shape = collider.WorldBox();
            for (var i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(shape.Corner(i) - origin, inverse);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }
        return min.X > max.X ? Vector3.One : max - min;
    }

    protected internal override void OnAttached()
    {
        world = Runtime.Get<PhysicsWorld>();
        world?.Add(this);
    }

    protected internal override void OnDetached()
    {
        world?.Remove(this);
        world = null;
    }

    protected internal override void OnCloned()
    {
        colliders = new List<Collider>();
        inertiaStale = true;
    }
}
