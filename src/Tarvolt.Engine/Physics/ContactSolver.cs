using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Sequential impulses over the contact points of one substep: normal impulses stop approach (with a little
/// bounce when asked), friction impulses stay inside the friction cone, and a split position correction
/// removes what penetration is left without adding speed. Each point starts from the impulse it needed in
/// the substep before (kept per second, so substeps of another length scale it), which lets a resting
/// contact settle in a pass or two; passes stop once no point changes any speed noticeably.
/// </summary>
internal sealed class ContactSolver
{
    private const float BounceThreshold = 1f;
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.6f;
    // Metres per second: a pass that changes no point's speed by more than this has converged.
    private const float ConvergedSpeedChange = 1e-4f;

    private SolverPoint[] points = new SolverPoint[512];
    private Separation[] separations = new Separation[128];
    // The velocities of the bodies that take impulses, side by side: the passes touch only these, and they go
    // back to the bodies once the passes are done.
    private BodyVelocity[] velocities = new BodyVelocity[128];
    private Rigidbody?[] velocityOwners = new Rigidbody?[128];
    private int pointCount;
    private int separationCount;
    private int velocityCount;

    public void Clear()
    {
        pointCount = 0;
        separationCount = 0;
        velocityCount = 0;
    }

    /// <summary>Clears and drops the bodies left in the reused buffers, so none outlives its scene.</summary>
    public void Release()
    {
        Clear();
        Array.Clear(points);
        Array.Clear(separations);
        Array.Clear(velocityOwners);
    }

    /// <summary>Adds the manifold's points, starting each from the impulse its feature needed last time in the pair's record.</summary>
    public void Add(Collider a, Collider b, in ContactManifold manifold, ref PairRecord record, int slot, float h)
    {
        // What the points of one manifold share is worked out once: the sides, the normal's tangents, the centres of mass.
        var bodyA = PhysicsWorld.BodyOf(a);
        var bodyB = PhysicsWorld.BodyOf(b);
        var sides = new Sides(bodyA, bodyB, VelocityIndex(bodyA), VelocityIndex(bodyB));
        var normal = manifold.Normal;
        Tangents(normal, out var t1, out var t2);
        var friction = (a.Friction + b.Friction) * 0.5f;
        var bounce = MathF.Max(a.Bounciness, b.Bounciness);
        var deepest = 0f;
        for (var i = 0; i < manifold.Count; i++)
        {
            deepest = MathF.Max(deepest, manifold.Depths[i]);
            if (!AddPoint(sides, manifold.Points[i], normal, t1, t2, friction, bounce)) continue;
            ref var p = ref points[pointCount - 1];
            // A point short of touching lets the gap close within the substep, and stops it there.
            if (manifold.Depths[i] < 0f) p.BounceVelocity = manifold.Depths[i] / h;
            p.Slot = slot;
            p.Feature = manifold.Features[i];
            StartFromRecord(ref p, record, h);
        }
        if (separationCount == separations.Length) Array.Resize(ref separations, separations.Length * 2);
        separations[separationCount++] = new Separation { A = sides.A, B = sides.B, Normal = normal, Depth = deepest };
    }

    private static void StartFromRecord(ref SolverPoint p, in PairRecord record, float h)
    {
        for (var k = 0; k < record.PointCount; k++)
        {
            if (record.Features[k] != p.Feature) continue;
            p.NormalImpulse = record.NormalImpulseRates[k] * h;
            var tangent = record.TangentImpulseRates[k] * h;
            p.TangentImpulse1 = Vector3.Dot(tangent, p.Tangent1.Axis);
            p.TangentImpulse2 = Vector3.Dot(tangent, p.Tangent2.Axis);
            return;
        }
    }

    public void Solve(int iterations)
    {
        for (var i = 0; i < pointCount; i++)
        {
            ref var p = ref points[i];
            Apply(p, p.Normal, p.NormalImpulse);
            Apply(p, p.Tangent1, p.TangentImpulse1);
            Apply(p, p.Tangent2, p.TangentImpulse2);
        }
        for (var pass = 0; pass < iterations; pass++)
        {
            var largest = 0f;
            for (var i = 0; i < pointCount; i++)
                largest = MathF.Max(largest, SolvePoint(ref points[i]));
            if (largest < ConvergedSpeedChange) break;
        }
        for (var i = 0; i < velocityCount; i++)
        {
            var body = velocityOwners[i]!;
            body.velocity = velocities[i].Linear;
            body.angularVelocity = velocities[i].Angular;
        }
    }

    /// <summary>The body's place among the velocities of this substep, taken on first use; -1 for a side that takes no impulse.</summary>
    private int VelocityIndex(Rigidbody? body)
    {
        if (body is not { IsKinematic: false }) return -1;
        var known = body.solverIndex;
        if (known < velocityCount && velocityOwners[known] == body) return known;
        if (velocityCount == velocities.Length)
        {
            Array.Resize(ref velocities, velocities.Length * 2);
            Array.Resize(ref velocityOwners, velocityOwners.Length * 2);
        }
        body.solverIndex = velocityCount;
        velocities[velocityCount] = new BodyVelocity { Linear = body.velocity, Angular = body.angularVelocity, InverseMass = body.inverseMassVector };
        velocityOwners[velocityCount] = body;
        return velocityCount++;
    }

    /// <summary>Keeps each point's impulses, per second, in its pair's record for the next substep.</summary>
    public void StoreImpulses(PairTable table, float h)
    {
        var previousSlot = -1;
        for (var i = 0; i < pointCount; i++)
        {
            ref var p = ref points[i];
            ref var record = ref table[p.Slot];
            // A pair's points are added together, so its record is refilled from its first point on.
            if (p.Slot != previousSlot) record.PointCount = 0;
            previousSlot = p.Slot;
            var k = record.PointCount++;
            record.Features[k] = p.Feature;
            record.NormalImpulseRates[k] = p.NormalImpulse / h;
            record.TangentImpulseRates[k] = (p.Tangent1.Axis * p.TangentImpulse1 + p.Tangent2.Axis * p.TangentImpulse2) / h;
        }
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

    private bool AddPoint(in Sides sides, Vector3 point, Vector3 normal, Vector3 t1, Vector3 t2, float friction, float bounce)
    {
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        ref var p = ref points[pointCount];
        p.IndexA = sides.IndexA;
        p.IndexB = sides.IndexB;
        var armA = sides.A == null ? Vector3.Zero : point - sides.CentreA;
        var armB = sides.B == null ? Vector3.Zero : point - sides.CentreB;
        var inverseMass = Prepare(ref p.Normal, sides, normal, armA, armB);
        // Neither side can give way along the normal (a body frozen in height on the road): nothing to push, and no grip either.
        if (inverseMass < 1e-7f) return false;
        p.Normal.Mass = 1f / inverseMass;
        p.Tangent1.Mass = 1f / MathF.Max(Prepare(ref p.Tangent1, sides, t1, armA, armB), 1e-9f);
        p.Tangent2.Mass = 1f / MathF.Max(Prepare(ref p.Tangent2, sides, t2, armA, armB), 1e-9f);
        p.Friction = friction;
        var approach = RelativeSpeed(p, p.Normal);
        p.BounceVelocity = approach < -BounceThreshold ? -bounce * approach : 0f;
        p.NormalImpulse = 0f;
        p.TangentImpulse1 = p.TangentImpulse2 = 0f;
        pointCount++;
        return true;
    }

    /// <summary>Fills the turning terms of one direction and returns the inverse mass the point has along it.</summary>
    private static float Prepare(ref SolverPoint.Direction d, in Sides sides, Vector3 axis, Vector3 armA, Vector3 armB)
    {
        d.Axis = axis;
        // A side that takes no impulse moves at the same speed along the axis in every pass, and needs no turning terms.
        d.FixedSpeedA = sides.DynamicA ? 0f : Vector3.Dot(sides.FixedVelocityA, axis);
        d.FixedSpeedB = sides.DynamicB ? 0f : Vector3.Dot(sides.FixedVelocityB, axis);
        d.TurnA = d.SpinA = d.TurnB = d.SpinB = Vector3.Zero;
        var inverseMass = 0f;
        if (sides.DynamicA) inverseMass += Turning(sides.A!, armA, axis, out d.TurnA, out d.SpinA);
        if (sides.DynamicB) inverseMass += Turning(sides.B!, armB, axis, out d.TurnB, out d.SpinB);
        return inverseMass;
    }

    /// <summary>How spin moves the point along the axis (r × d), how an impulse along it changes the spin, and the inverse mass the body adds.</summary>
    private static float Turning(Rigidbody body, Vector3 arm, Vector3 axis, out Vector3 turn, out Vector3 spin)
    {
        turn = Vector3.Cross(arm, axis);
        spin = body.SolveInverseInertia(turn);
        return Vector3.Dot(body.inverseMassVector * axis, axis) + Vector3.Dot(spin, turn);
    }

    private static void Tangents(Vector3 normal, out Vector3 t1, out Vector3 t2)
    {
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        t1 = Vector3.Normalize(Vector3.Cross(normal, helper));
        t2 = Vector3.Cross(normal, t1);
    }

    /// <summary>One pass over a point; returns the largest change of speed it made.</summary>
    private float SolvePoint(ref SolverPoint p)
    {
        var approach = RelativeSpeed(p, p.Normal);
        var impulse = (p.BounceVelocity - approach) * p.Normal.Mass;
        var accumulated = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = accumulated - p.NormalImpulse;
        p.NormalImpulse = accumulated;
        Apply(p, p.Normal, impulse);

        // Friction along two fixed tangents, the pair kept inside the friction circle.
        var total1 = p.TangentImpulse1 - RelativeSpeed(p, p.Tangent1) * p.Tangent1.Mass;
        var total2 = p.TangentImpulse2 - RelativeSpeed(p, p.Tangent2) * p.Tangent2.Mass;
        var limit = p.Friction * p.NormalImpulse;
        var lengthSquared = total1 * total1 + total2 * total2;
        if (lengthSquared > limit * limit)
        {
            var scale = limit / MathF.Sqrt(lengthSquared);
            total1 *= scale;
            total2 *= scale;
        }
        var change1 = total1 - p.TangentImpulse1;
        var change2 = total2 - p.TangentImpulse2;
        p.TangentImpulse1 = total1;
        p.TangentImpulse2 = total2;
        Apply(p, p.Tangent1, change1);
        Apply(p, p.Tangent2, change2);
        var tangentChange = MathF.Max(MathF.Abs(change1) / p.Tangent1.Mass, MathF.Abs(change2) / p.Tangent2.Mass);
        return MathF.Max(MathF.Abs(impulse) / p.Normal.Mass, tangentChange);
    }

    /// <summary>Applies an impulse along the direction that pushes B along it and A against it.</summary>
    private void Apply(in SolverPoint p, in SolverPoint.Direction d, float impulse)
    {
        if (impulse == 0f) return;
        if (p.IndexA >= 0)
        {
            ref var a = ref velocities[p.IndexA];
            a.Linear -= a.InverseMass * (d.Axis * impulse);
            a.Angular -= d.SpinA * impulse;
        }
        if (p.IndexB >= 0)
        {
            ref var b = ref velocities[p.IndexB];
            b.Linear += b.InverseMass * (d.Axis * impulse);
            b.Angular += d.SpinB * impulse;
        }
    }

    /// <summary>Speed of B's point relative to A's along the direction.</summary>
    private float RelativeSpeed(in SolverPoint p, in SolverPoint.Direction d)
    {
        float speed;
        if (p.IndexB >= 0)
        {
            ref readonly var b = ref velocities[p.IndexB];
            speed = Vector3.Dot(b.Linear, d.Axis) + Vector3.Dot(b.Angular, d.TurnB);
        }
        else
        {
            speed = d.FixedSpeedB;
        }
        if (p.IndexA >= 0)
        {
            ref readonly var a = ref velocities[p.IndexA];
            speed -= Vector3.Dot(a.Linear, d.Axis) + Vector3.Dot(a.Angular, d.TurnA);
        }
        else
        {
            speed -= d.FixedSpeedA;
        }
        return speed;
    }

    private static float LinearWeight(Rigidbody? body, Vector3 direction)
    {
        if (body == null || body.IsKinematic) return 0f;
        return Vector3.Dot(body.inverseMassVector * direction, direction);
    }

    /// <summary>The two bodies of a pair (null for a static side) as the solver needs them.</summary>
    private readonly struct Sides
    {
        public readonly Rigidbody? A;
        public readonly Rigidbody? B;
        public readonly int IndexA;
        public readonly int IndexB;
        public readonly bool DynamicA;
        public readonly bool DynamicB;
        public readonly Vector3 FixedVelocityA;
        public readonly Vector3 FixedVelocityB;
        public readonly Vector3 CentreA;
        public readonly Vector3 CentreB;

        public Sides(Rigidbody? a, Rigidbody? b, int indexA, int indexB)
        {
            A = a;
            B = b;
            IndexA = indexA;
            IndexB = indexB;
            DynamicA = indexA >= 0;
            DynamicB = indexB >= 0;
            FixedVelocityA = a is { IsKinematic: true } ? a.kinematicVelocity : Vector3.Zero;
            FixedVelocityB = b is { IsKinematic: true } ? b.kinematicVelocity : Vector3.Zero;
            CentreA = a == null ? Vector3.Zero : a.PoseCenterOfMass;
            CentreB = b == null ? Vector3.Zero : b.PoseCenterOfMass;
        }
    }

    private struct BodyVelocity
    {
        public Vector3 Linear;
        public Vector3 Angular;
        public Vector3 InverseMass;
    }

    private struct Separation
    {
        public Rigidbody? A;
        public Rigidbody? B;
        public Vector3 Normal;
        public float Depth;
    }
}
