using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Sequential impulses over the contact points of one substep: normal impulses stop approach (with a little
/// bounce when asked), friction impulses stay inside the friction cone, and a split position correction
/// removes what penetration is left without adding speed.
/// </summary>
internal sealed class ContactSolver
{
    private const float BounceThreshold = 1f;
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.6f;

    private SolverPoint[] points = new SolverPoint[512];
    private Separation[] separations = new Separation[128];
    private int pointCount;
    private int separationCount;

    public void Clear()
    {
        pointCount = 0;
        separationCount = 0;
    }

    /// <summary>Clears and drops the bodies left in the reused buffers, so none outlives its scene.</summary>
    public void Release()
    {
        Clear();
        Array.Clear(points);
        Array.Clear(separations);
    }

    public void Add(Collider a, Collider b, in ContactManifold manifold)
    {
        var bodyA = PhysicsWorld.BodyOf(a);
        var bodyB = PhysicsWorld.BodyOf(b);
        var normal = manifold.Normal;
        var friction = (a.Friction + b.Friction) * 0.5f;
        var bounce = MathF.Max(a.Bounciness, b.Bounciness);
        var deepest = 0f;
        for (var i = 0; i < manifold.Count; i++)
        {
            deepest = MathF.Max(deepest, manifold.Depths[i]);
            AddPoint(bodyA, bodyB, manifold.Points[i], normal, friction, bounce);
        }
        if (separationCount == separations.Length) Array.Resize(ref separations, separations.Length * 2);
        separations[separationCount++] = new Separation { A = bodyA, B = bodyB, Normal = normal, Depth = deepest };
    }

    public void Solve(int iterations)
    {
        for (var pass = 0; pass < iterations; pass++)
            for (var i = 0; i < pointCount; i++)
                SolvePoint(ref points[i]);
    }

    public void CorrectPositions()
    {
        for (var i = 0; i < separationCount; i++)
        {
            ref var s = ref separations[i];
            var excess = s.Depth - Slop;
            if (excess <= 0f) continue;
            var weightA = LinearWeight(s.A, s.Normal);
            var weightB = LinearWeight(s.B, s.Normal);
            var total = weightA + weightB;
            if (total <= 0f) continue;
            var push = s.Normal * (excess * CorrectionShare / total);
            if (s.A is { IsKinematic: false } a) a.pose.Position -= a.inverseMassVector * push;
            if (s.B is { IsKinematic: false } b) b.pose.Position += b.inverseMassVector * push;
        }
    }

    private void AddPoint(Rigidbody? a, Rigidbody? b, Vector3 point, Vector3 normal, float friction, float bounce)
    {
        var armA = a == null ? Vector3.Zero : point - a.PoseCenterOfMass;
        var armB = b == null ? Vector3.Zero : point - b.PoseCenterOfMass;
        var inverseMass = EffectiveInverseMass(a, b, armA, armB, normal);
        // Neither side can give way along the normal (a body frozen in height on the road): nothing to push, and no grip either.
        if (inverseMass < 1e-7f) return;
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        ref var p = ref points[pointCount++];
        p.A = a;
        p.B = b;
        p.Normal = normal;
        p.ArmA = armA;
        p.ArmB = armB;
        p.NormalMass = 1f / inverseMass;
        Tangents(normal, out p.Tangent1, out p.Tangent2);
        p.TangentMass1 = 1f / MathF.Max(EffectiveInverseMass(a, b, p.ArmA, p.ArmB, p.Tangent1), 1e-9f);
        p.TangentMass2 = 1f / MathF.Max(EffectiveInverseMass(a, b, p.ArmA, p.ArmB, p.Tangent2), 1e-9f);
        p.Friction = friction;
        var approach = Vector3.Dot(RelativeVelocity(p), normal);
        p.BounceVelocity = approach < -BounceThreshold ? -bounce * approach : 0f;
        p.NormalImpulse = 0f;
        p.TangentImpulse1 = p.TangentImpulse2 = 0f;
    }

    private static void Tangents(Vector3 normal, out Vector3 t1, out Vector3 t2)
    {
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        t1 = Vector3.Normalize(Vector3.Cross(normal, helper));
        t2 = Vector3.Cross(normal, t1);
    }

    private static void SolvePoint(ref SolverPoint p)
    {
        var relative = RelativeVelocity(p);
        var approach = Vector3.Dot(relative, p.Normal);
        var impulse = (p.BounceVelocity - approach) * p.NormalMass;
        var accumulated = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = accumulated - p.NormalImpulse;
        p.NormalImpulse = accumulated;
        Apply(p, p.Normal * impulse);

        // Friction along two fixed tangents, the pair kept inside the friction circle.
        relative = RelativeVelocity(p);
        var total1 = p.TangentImpulse1 - Vector3.Dot(relative, p.Tangent1) * p.TangentMass1;
        var total2 = p.TangentImpulse2 - Vector3.Dot(relative, p.Tangent2) * p.TangentMass2;
        var limit = p.Friction * p.NormalImpulse;
        var lengthSquared = total1 * total1 + total2 * total2;
        if (lengthSquared > limit * limit)
        {
            var scale = limit / MathF.Sqrt(lengthSquared);
            total1 *= scale;
            total2 *= scale;
        }
        var change = p.Tangent1 * (total1 - p.TangentImpulse1) + p.Tangent2 * (total2 - p.TangentImpulse2);
        p.TangentImpulse1 = total1;
        p.TangentImpulse2 = total2;
        Apply(p, change);
    }

    /// <summary>Applies an impulse that pushes B along it and A against it.</summary>
    private static void Apply(in SolverPoint p, Vector3 impulse)
    {
        if (p.A is { IsKinematic: false } a)
        {
            a.velocity -= a.inverseMassVector * impulse;
            a.angularVelocity -= a.SolveInverseInertia(Vector3.Cross(p.ArmA, impulse));
        }
        if (p.B is { IsKinematic: false } b)
        {
            b.velocity += b.inverseMassVector * impulse;
            b.angularVelocity += b.SolveInverseInertia(Vector3.Cross(p.ArmB, impulse));
        }
    }

    /// <summary>Velocity of B's point relative to A's, along which the normal points.</summary>
    private static Vector3 RelativeVelocity(in SolverPoint p) =>
        PointVelocity(p.B, p.ArmB) - PointVelocity(p.A, p.ArmA);

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 arm)
    {
        if (body == null) return Vector3.Zero;
        if (body.IsKinematic) return body.kinematicVelocity;
        return body.velocity + Vector3.Cross(body.angularVelocity, arm);
    }

    private static float EffectiveInverseMass(Rigidbody? a, Rigidbody? b, Vector3 armA, Vector3 armB, Vector3 direction) =>
        BodyInverseMass(a, armA, direction) + BodyInverseMass(b, armB, direction);

    private static float BodyInverseMass(Rigidbody? body, Vector3 arm, Vector3 direction)
    {
        if (body == null || body.IsKinematic) return 0f;
        var turn = Vector3.Cross(arm, direction);
        var angular = Vector3.Dot(Vector3.Cross(body.SolveInverseInertia(turn), arm), direction);
        return LinearWeight(body, direction) + angular;
    }

    private static float LinearWeight(Rigidbody? body, Vector3 direction)
    {
        if (body == null || body.IsKinematic) return 0f;
        return Vector3.Dot(body.inverseMassVector * direction, direction);
    }

    private struct Separation
    {
        public Rigidbody? A;
        public Rigidbody? B;
        public Vector3 Normal;
        public float Depth;
    }
}
