using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Sequential impulses over the contact points of one substep: normal impulses stop approach (with a little
/// bounce when asked), friction impulses stay inside the friction cone, and a split position correction
/// removes what penetration is left without adding speed. Each point starts from the impulse it needed in
/// the substep before (kept per second, so substeps of another length scale it), which lets a resting
/// contact settle in a pass or two; passes stop once no point changes any speed noticeably. Points where only
/// one side gives way (a car on the road) are kept apart from points between two bodies, in a shorter form.
/// </summary>
internal sealed class ContactSolver
{
    private const float BounceThreshold = 1f;
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.6f;
    // Metres per second: a pass that changes no point's speed by more than this has converged.
    private const float ConvergedSpeedChange = 1e-4f;

    private AnchoredPoint[] anchored = new AnchoredPoint[512];
    private SolverPoint[] points = new SolverPoint[128];
    private Separation[] separations = new Separation[128];
    // The velocities of the bodies that take impulses, side by side: the passes touch only these, and they go
    // back to the bodies once the passes are done.
    private BodyVelocity[] velocities = new BodyVelocity[128];
    private Rigidbody?[] velocityOwners = new Rigidbody?[128];
    private int anchoredCount;
    private BodyState[] states = new BodyState[128];
    private Run[] runs = new Run[128];
    private int runCount;
    private int longestRun;
    private int pointCount;
    private int separationCount;
    private int velocityCount;

    public void Clear()
    {
        anchoredCount = 0;
        runCount = 0;
        longestRun = 0;
        pointCount = 0;
        separationCount = 0;
        velocityCount = 0;
    }

    /// <summary>Clears and drops the bodies left in the reused buffers, so none outlives its scene.</summary>
    public void Release()
    {
        Clear();
        Array.Clear(velocityOwners);
    }

    /// <summary>Adds the manifold's points, starting each from the impulse its feature needed last time in the pair's record.</summary>
    public void Add(Collider a, Collider b, in ContactManifold manifold, in PairRecord record, int slot, float h)
    {
        var bodyA = PhysicsWorld.BodyOf(a);
        var bodyB = PhysicsWorld.BodyOf(b);
        var indexA = VelocityIndex(bodyA);
        var indexB = VelocityIndex(bodyB);
        if (indexA < 0 && indexB < 0) return;
        // What the points of one manifold share is worked out once: the normal's tangents, friction and bounce.
        var shared = new SharedTerms(manifold.Normal, (a.Friction + b.Friction) * 0.5f, MathF.Max(a.Bounciness, b.Bounciness), h, slot);
        if (indexA >= 0 && indexB >= 0) AddBetweenBodies(bodyA!, bodyB!, indexA, indexB, manifold, shared, record);
        else if (indexB >= 0) AddAnchored(bodyB!, indexB, bodyA, 1f, manifold, shared, record);
        else AddAnchored(bodyA!, indexA, bodyB, -1f, manifold, shared, record);
        var deepest = 0f;
        for (var i = 0; i < manifold.Count; i++) deepest = MathF.Max(deepest, manifold.Depths[i]);
        if (separationCount == separations.Length) Array.Resize(ref separations, separations.Length * 2);
        separations[separationCount++] = new Separation { IndexA = indexA, IndexB = indexB, Normal = manifold.Normal, Depth = deepest };
    }

    /// <summary>
    /// The points of a body against a side that takes no impulse. Every direction is turned to push the body
    /// (<paramref name="side"/> −1 flips the pair's normal for an A side), so one form serves either order.
    /// </summary>
    private void AddAnchored(Rigidbody body, int index, Rigidbody? other, float side, in ContactManifold manifold,
        in SharedTerms shared, in PairRecord record)
    {
        var normal = shared.Normal * side;
        var t1 = shared.Tangent1 * side;
        var t2 = shared.Tangent2 * side;
        var centre = body.PoseCenterOfMass;
        var otherVelocity = other is { IsKinematic: true } ? other.kinematicVelocity : Vector3.Zero;
        var inverseMass = body.inverseMassVector;
        var linearN = Vector3.Dot(inverseMass * normal, normal);
        var linear1 = Vector3.Dot(inverseMass * t1, t1);
        var linear2 = Vector3.Dot(inverseMass * t2, t2);
        var inertia = body.worldInverseInertia;
        var freeSpin = body.freeRotationMask;
        // What the manifold's points share along its directions, worked out once for all of them.
        var linearNormalTo1 = Vector3.Dot(inverseMass * normal, t1);
        var linearNormalTo2 = Vector3.Dot(inverseMass * normal, t2);
        var otherSpeed = Vector3.Dot(otherVelocity, normal);
        var otherSpeed1 = Vector3.Dot(otherVelocity, t1);
        var otherSpeed2 = Vector3.Dot(otherVelocity, t2);
        // Approach is judged on the velocity the body came with, before any point's warm start pushed it.
        var arriving = new BodyVelocity { Linear = new Vector4(body.velocity, 0f), Angular = new Vector4(body.angularVelocity, 0f) };
        ref var velocity = ref velocities[index];
        var start = anchoredCount;
        // Room for every point of the manifold up front, so the loop keeps its count in a register.
        if (start + manifold.Count > anchored.Length) Array.Resize(ref anchored, Math.Max(anchored.Length * 2, start + manifold.Count));
        var added = anchored.AsSpan(start, manifold.Count);
        var count = 0;
        for (var i = 0; i < manifold.Count; i++)
        {
            ref var p = ref added[count];
            var arm = manifold.Points[i] - centre;
            var inverseN = linearN + Prepare(ref p.Normal, inertia, freeSpin, arm, normal);
            // The body cannot give way along the normal (frozen in height on the road): nothing to push, and no grip either.
            if (inverseN < 1e-7f) continue;
            p.Normal.Axis.W = 1f / inverseN;
            p.Tangent1.Axis.W = 1f / MathF.Max(linear1 + Prepare(ref p.Tangent1, inertia, freeSpin, arm, t1), 1e-9f);
            p.Tangent2.Axis.W = 1f / MathF.Max(linear2 + Prepare(ref p.Tangent2, inertia, freeSpin, arm, t2), 1e-9f);
            // How a normal impulse moves the point along each tangent: by turning the body, or through a frozen axis.
            p.NormalToTangent1 = linearNormalTo1 + Vector4.Dot(p.Normal.Spin, p.Tangent1.Turn);
            p.NormalToTangent2 = linearNormalTo2 + Vector4.Dot(p.Normal.Spin, p.Tangent2.Turn);
            var approach = Speed(arriving, p.Normal) - otherSpeed;
            p.Normal.Turn.W = otherSpeed + ApproachTarget(approach, manifold.Depths[i], shared);
            p.Tangent1.Turn.W = otherSpeed1;
            p.Tangent2.Turn.W = otherSpeed2;
            p.Body = index;
            p.Friction = shared.Friction;
            p.Side = side;
            p.Slot = shared.Slot;
            p.Feature = manifold.Features[i];
            var found = FindInRecord(record, p.Feature, count);
            p.NormalImpulse = found >= 0 ? record.NormalImpulseRates[found] * shared.Step : 0f;
            var tangent = found >= 0 ? record.TangentImpulseRates[found] * (shared.Step * side) : Vector3.Zero;
            p.TangentImpulse1 = Vector3.Dot(tangent, t1);
            p.TangentImpulse2 = Vector3.Dot(tangent, t2);
            Push(ref velocity, p.Normal, p.NormalImpulse);
            Push(ref velocity, p.Tangent1, p.TangentImpulse1);
            Push(ref velocity, p.Tangent2, p.TangentImpulse2);
            count++;
        }
        anchoredCount = start + count;
        if (count == 0) return;
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new Run { Body = index, Start = start, Count = count };
        longestRun = Math.Max(longestRun, count);
    }

    /// <summary>Fills a row's turning terms and returns the inverse mass the turn adds along it.</summary>
    private static float Prepare(ref AnchoredPoint.Row row, in Matrix4x4 inertia, Vector3 freeSpin, Vector3 arm, Vector3 axis)
    {
        var turn = Vector3.Cross(arm, axis);
        var spin = Vector3.TransformNormal(turn, inertia) * freeSpin;
        row.Axis = new Vector4(axis, 0f);
        row.Turn = new Vector4(turn, 0f);
        row.Spin = new Vector4(spin, 0f);
        return Vector3.Dot(spin, turn);
    }

    private void AddBetweenBodies(Rigidbody bodyA, Rigidbody bodyB, int indexA, int indexB, in ContactManifold manifold,
        in SharedTerms shared, in PairRecord record)
    {
        states[indexA].Coupled = true;
        states[indexB].Coupled = true;
        var centreA = bodyA.PoseCenterOfMass;
        var centreB = bodyB.PoseCenterOfMass;
        var start = pointCount;
        for (var i = 0; i < manifold.Count; i++)
        {
            if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
            ref var p = ref points[pointCount];
            p.IndexA = indexA;
            p.IndexB = indexB;
            var armA = manifold.Points[i] - centreA;
            var armB = manifold.Points[i] - centreB;
            var inverseMass = Prepare(ref p.Normal, bodyA, bodyB, shared.Normal, armA, armB);
            if (inverseMass < 1e-7f) continue;
            p.Normal.Mass = 1f / inverseMass;
            p.Tangent1.Mass = 1f / MathF.Max(Prepare(ref p.Tangent1, bodyA, bodyB, shared.Tangent1, armA, armB), 1e-9f);
            p.Tangent2.Mass = 1f / MathF.Max(Prepare(ref p.Tangent2, bodyA, bodyB, shared.Tangent2, armA, armB), 1e-9f);
            p.Friction = shared.Friction;
            p.BounceVelocity = ApproachTarget(ArrivingSpeed(bodyA, bodyB, p.Normal), manifold.Depths[i], shared);
            p.Slot = shared.Slot;
            p.Feature = manifold.Features[i];
            var found = FindInRecord(record, p.Feature, pointCount - start);
            p.NormalImpulse = found >= 0 ? record.NormalImpulseRates[found] * shared.Step : 0f;
            var tangent = found >= 0 ? record.TangentImpulseRates[found] * shared.Step : Vector3.Zero;
            p.TangentImpulse1 = Vector3.Dot(tangent, shared.Tangent1);
            p.TangentImpulse2 = Vector3.Dot(tangent, shared.Tangent2);
            Apply(p, p.Normal, p.NormalImpulse);
            Apply(p, p.Tangent1, p.TangentImpulse1);
            Apply(p, p.Tangent2, p.TangentImpulse2);
            pointCount++;
        }
    }

    /// <summary>Fills the turning terms of one direction and returns the inverse mass the point has along it.</summary>
    private static float Prepare(ref SolverPoint.Direction d, Rigidbody bodyA, Rigidbody bodyB, Vector3 axis, Vector3 armA, Vector3 armB)
    {
        d.Axis = axis;
        return Turning(bodyA, armA, axis, out d.TurnA, out d.SpinA) + Turning(bodyB, armB, axis, out d.TurnB, out d.SpinB);
    }

    /// <summary>How spin moves the point along the axis (r × d), how an impulse along it changes the spin, and the inverse mass the body adds.</summary>
    private static float Turning(Rigidbody body, Vector3 arm, Vector3 axis, out Vector3 turn, out Vector3 spin)
    {
        turn = Vector3.Cross(arm, axis);
        spin = body.SolveInverseInertia(turn);
        return Vector3.Dot(body.inverseMassVector * axis, axis) + Vector3.Dot(spin, turn);
    }

    /// <summary>
    /// The relative speed along the normal a point is solved towards: a fast approach bounces back by the
    /// pair's bounciness, and a point short of touching may close its gap within the substep, and stops there.
    /// </summary>
    private static float ApproachTarget(float approach, float depth, in SharedTerms shared)
    {
        if (depth < 0f) return depth / shared.Step;
        return approach < -BounceThreshold ? -shared.Bounce * approach : 0f;
    }

    /// <summary>Where the feature's impulses sit in the pair's record of the substep before; -1 when it had none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FindInRecord(in PairRecord record, int feature, int guess) =>
        // A steady contact finds its points in the order it kept them.
        guess < record.PointCount && record.Features[guess] == feature ? guess : SearchRecord(record, feature);

    private static int SearchRecord(in PairRecord record, int feature)
    {
        for (var k = 0; k < record.PointCount; k++)
            if (record.Features[k] == feature) return k;
        return -1;
    }

    public void Solve(int iterations)
    {
        for (var pass = 0; pass < iterations; pass++)
        {
            SolveAnchoredInterleaved();
            for (var i = 0; i < pointCount; i++)
            {
                ref var p = ref points[i];
                if (!SolvePoint(ref p)) continue;
                states[p.IndexA].Changed = true;
                states[p.IndexB].Changed = true;
            }
            if (!EndPass()) break;
        }
        for (var i = 0; i < velocityCount; i++)
        {
            var body = velocityOwners[i]!;
            body.velocity = velocities[i].Linear.AsVector3();
            body.angularVelocity = velocities[i].Angular.AsVector3();
        }
    }

    // The points of one body depend on each other in turn; taking the k-th point of every body before the
    // (k+1)-th lets the processor work on several bodies at once.
    private void SolveAnchoredInterleaved()
    {
        for (var k = 0; k < longestRun; k++)
            for (var r = 0; r < runCount; r++)
            {
                ref readonly var run = ref runs[r];
                if (k >= run.Count) continue;
                ref var state = ref states[run.Body];
                if (state.Settled) continue;
                if (SolveAnchored(ref anchored[run.Start + k])) state.Changed = true;
            }
    }

    /// <summary>
    /// Settles every body whose points changed nothing noticeably in the pass. A body touching only sides that
    /// take no impulse is an island of its own, so it is settled alone, as the whole world would be; bodies
    /// touching each other stop together. Returns whether any body needs another pass.
    /// </summary>
    private bool EndPass()
    {
        var unsettled = false;
        for (var i = 0; i < velocityCount; i++)
        {
            ref var state = ref states[i];
            if (state.Changed)
            {
                state.Changed = false;
                unsettled = true;
            }
            else if (!state.Coupled)
            {
                state.Settled = true;
            }
        }
        return unsettled;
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
            Array.Resize(ref states, states.Length * 2);
        }
        states[velocityCount] = default;
        body.solverIndex = velocityCount;
        velocities[velocityCount] = new BodyVelocity
        {
            Linear = new Vector4(body.velocity, 0f), Angular = new Vector4(body.angularVelocity, 0f), InverseMass = new Vector4(body.inverseMassVector, 0f),
        };
        velocityOwners[velocityCount] = body;
        return velocityCount++;
    }

    /// <summary>Keeps each point's impulses, per second, in its pair's record for the next substep.</summary>
    public void StoreImpulses(PairTable table, float h)
    {
        var rate = 1f / h;
        var previousSlot = -1;
        for (var i = 0; i < anchoredCount; i++)
        {
            ref var p = ref anchored[i];
            var tangent = (p.Tangent1.Axis.AsVector3() * p.TangentImpulse1 + p.Tangent2.Axis.AsVector3() * p.TangentImpulse2) * p.Side;
            Store(table, ref previousSlot, p.Slot, p.Feature, p.NormalImpulse * rate, tangent * rate);
        }
        for (var i = 0; i < pointCount; i++)
        {
            ref var p = ref points[i];
            var tangent = p.Tangent1.Axis * p.TangentImpulse1 + p.Tangent2.Axis * p.TangentImpulse2;
            Store(table, ref previousSlot, p.Slot, p.Feature, p.NormalImpulse * rate, tangent * rate);
        }
    }

    // A pair's points are added together, so its record is refilled from its first point on.
    private static void Store(PairTable table, ref int previousSlot, int slot, int feature, float normalRate, Vector3 tangentRate)
    {
        ref var record = ref table[slot];
        if (slot != previousSlot) record.PointCount = 0;
        previousSlot = slot;
        var k = record.PointCount++;
        record.Features[k] = feature;
        record.NormalImpulseRates[k] = normalRate;
        record.TangentImpulseRates[k] = tangentRate;
    }

    public void CorrectPositions()
    {
        for (var i = 0; i < separationCount; i++)
        {
            ref var s = ref separations[i];
            var excess = s.Depth - Slop;
            if (excess <= 0f) continue;
            var a = s.IndexA >= 0 ? velocityOwners[s.IndexA] : null;
            var b = s.IndexB >= 0 ? velocityOwners[s.IndexB] : null;
            var total = LinearWeight(a, s.Normal) + LinearWeight(b, s.Normal);
            if (total <= 0f) continue;
            var push = s.Normal * (excess * CorrectionShare / total);
            if (a != null) a.pose.Position -= a.inverseMassVector * push;
            if (b != null) b.pose.Position += b.inverseMassVector * push;
        }
    }

    private static void Tangents(Vector3 normal, out Vector3 t1, out Vector3 t2)
    {
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        t1 = Vector3.Normalize(Vector3.Cross(normal, helper));
        t2 = Vector3.Cross(normal, t1);
    }

    /// <summary>One pass over a point against a side that takes no impulse; true when it changed a speed noticeably.</summary>
    private bool SolveAnchored(ref AnchoredPoint p)
    {
        // All three speeds are read from the velocity as it comes; the normal impulse's effect on the tangent
        // speeds is added from the point's own terms, and the three impulses are pushed at once.
        ref var v = ref velocities[p.Body];
        var linear = v.Linear;
        var angular = v.Angular;
        var impulse = (p.Normal.Target - Speed(linear, angular, p.Normal)) * p.Normal.Mass;
        var accumulated = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = accumulated - p.NormalImpulse;
        p.NormalImpulse = accumulated;

        // Friction along two fixed tangents, the pair kept inside the friction circle; a point with no grip has none
        // whatever its speeds, which are then not even read.
        var limit = p.Friction * accumulated;
        float total1 = 0f, total2 = 0f;
        if (limit != 0f)
        {
            total1 = p.TangentImpulse1 + (p.Tangent1.Target - Speed(linear, angular, p.Tangent1) - impulse * p.NormalToTangent1) * p.Tangent1.Mass;
            total2 = p.TangentImpulse2 + (p.Tangent2.Target - Speed(linear, angular, p.Tangent2) - impulse * p.NormalToTangent2) * p.Tangent2.Mass;
            ClampToCone(limit, ref total1, ref total2);
        }
        var change1 = total1 - p.TangentImpulse1;
        var change2 = total2 - p.TangentImpulse2;
        p.TangentImpulse1 = total1;
        p.TangentImpulse2 = total2;
        v.Linear = linear + v.InverseMass * (p.Normal.Axis * impulse + p.Tangent1.Axis * change1 + p.Tangent2.Axis * change2);
        v.Angular = angular + p.Normal.Spin * impulse + p.Tangent1.Spin * change1 + p.Tangent2.Spin * change2;
        return Noticeable(impulse, p.Normal.Mass) | Noticeable(change1, p.Tangent1.Mass) | Noticeable(change2, p.Tangent2.Mass);
    }

    /// <summary>The speed of the body's point along the row's axis.</summary>
    private static float Speed(in BodyVelocity v, in AnchoredPoint.Row row) => Speed(v.Linear, v.Angular, row);

    private static float Speed(Vector4 linear, Vector4 angular, in AnchoredPoint.Row row) =>
        Vector128.Sum((linear * row.Axis + angular * row.Turn).AsVector128());

    private static void Push(ref BodyVelocity v, in AnchoredPoint.Row row, float impulse)
    {
        if (impulse == 0f) return;
        v.Linear += v.InverseMass * (row.Axis * impulse);
        v.Angular += row.Spin * impulse;
    }

    /// <summary>Whether an impulse against the given mass changes a speed by more than the converged limit.</summary>
    private static bool Noticeable(float impulse, float mass) => MathF.Abs(impulse) > ConvergedSpeedChange * mass;

    private static void ClampToCone(float limit, ref float total1, ref float total2)
    {
        // No grip at all (no push along the normal, or no friction): the scale below would be zero, found without a root.
        if (limit == 0f)
        {
            total1 = total2 = 0f;
            return;
        }
        var lengthSquared = total1 * total1 + total2 * total2;
        if (lengthSquared <= limit * limit) return;
        var scale = limit / MathF.Sqrt(lengthSquared);
        total1 *= scale;
        total2 *= scale;
    }

    /// <summary>One pass over a point between two bodies; true when it changed a speed noticeably.</summary>
    private bool SolvePoint(ref SolverPoint p)
    {
        var approach = RelativeSpeed(p, p.Normal);
        var impulse = (p.BounceVelocity - approach) * p.Normal.Mass;
        var accumulated = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = accumulated - p.NormalImpulse;
        p.NormalImpulse = accumulated;
        Apply(p, p.Normal, impulse);

        var total1 = p.TangentImpulse1 - RelativeSpeed(p, p.Tangent1) * p.Tangent1.Mass;
        var total2 = p.TangentImpulse2 - RelativeSpeed(p, p.Tangent2) * p.Tangent2.Mass;
        ClampToCone(p.Friction * accumulated, ref total1, ref total2);
        var change1 = total1 - p.TangentImpulse1;
        var change2 = total2 - p.TangentImpulse2;
        p.TangentImpulse1 = total1;
        p.TangentImpulse2 = total2;
        Apply(p, p.Tangent1, change1);
        Apply(p, p.Tangent2, change2);
        return Noticeable(impulse, p.Normal.Mass) | Noticeable(change1, p.Tangent1.Mass) | Noticeable(change2, p.Tangent2.Mass);
    }

    /// <summary>Applies an impulse along the direction that pushes B along it and A against it.</summary>
    private void Apply(in SolverPoint p, in SolverPoint.Direction d, float impulse)
    {
        var push = new Vector4(d.Axis * impulse, 0f);
        ref var a = ref velocities[p.IndexA];
        a.Linear -= a.InverseMass * push;
        a.Angular -= new Vector4(d.SpinA * impulse, 0f);
        ref var b = ref velocities[p.IndexB];
        b.Linear += b.InverseMass * push;
        b.Angular += new Vector4(d.SpinB * impulse, 0f);
    }

    /// <summary>Speed of B's point relative to A's along the direction, with the velocities the bodies came with.</summary>
    private static float ArrivingSpeed(Rigidbody a, Rigidbody b, in SolverPoint.Direction d) =>
        Vector3.Dot(b.velocity, d.Axis) + Vector3.Dot(b.angularVelocity, d.TurnB) - Vector3.Dot(a.velocity, d.Axis) - Vector3.Dot(a.angularVelocity, d.TurnA);

    /// <summary>Speed of B's point relative to A's along the direction.</summary>
    private float RelativeSpeed(in SolverPoint p, in SolverPoint.Direction d)
    {
        ref readonly var a = ref velocities[p.IndexA];
        ref readonly var b = ref velocities[p.IndexB];
        return Vector3.Dot(b.Linear.AsVector3(), d.Axis) + Vector3.Dot(b.Angular.AsVector3(), d.TurnB)
            - Vector3.Dot(a.Linear.AsVector3(), d.Axis) - Vector3.Dot(a.Angular.AsVector3(), d.TurnA);
    }

    private static float LinearWeight(Rigidbody? body, Vector3 direction) =>
        body == null ? 0f : Vector3.Dot(body.inverseMassVector * direction, direction);

    /// <summary>What every point of one manifold shares.</summary>
    private readonly struct SharedTerms
    {
        public readonly Vector3 Normal;
        public readonly Vector3 Tangent1;
        public readonly Vector3 Tangent2;
        public readonly float Friction;
        public readonly float Bounce;
        public readonly float Step;
        public readonly int Slot;

        public SharedTerms(Vector3 normal, float friction, float bounce, float step, int slot)
        {
            Normal = normal;
            Tangents(normal, out Tangent1, out Tangent2);
            Friction = friction;
            Bounce = bounce;
            Step = step;
            Slot = slot;
        }
    }

    /// <summary>The anchored points of one manifold, side by side, all on one body.</summary>
    private struct Run
    {
        public int Body;
        public int Start;
        public int Count;
    }

    private struct BodyState
    {
        // A point of the body changed a speed noticeably in this pass.
        public bool Changed;
        // The body touches another body that takes impulses, so it stops only when they all do.
        public bool Coupled;
        // The body needs no more passes in this substep.
        public bool Settled;
    }

    // Whole vectors with the fourth lane at zero, which the anchored points' packed rows rely on.
    private struct BodyVelocity
    {
        public Vector4 Linear;
        public Vector4 Angular;
        public Vector4 InverseMass;
    }

    // The sides are places among the velocities (-1 for a side that takes no impulse), so filling one stores no reference.
    private struct Separation
    {
        public int IndexA;
        public int IndexB;
        public Vector3 Normal;
        public float Depth;
    }
}
