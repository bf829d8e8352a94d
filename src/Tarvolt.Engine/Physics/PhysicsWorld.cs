using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Steps every active body and collider once per physics step. A step: read poses from the transforms,
/// apply forces and drag, find candidate pairs along the road, then in as many substeps as the fastest body
/// needs to not pass through a box: collide, resolve, move. Finally poses go back to the transforms and the
/// trigger and contact callbacks of the step are delivered.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public const int MaxSubsteps = 16;

    // Two boxes close by at most this share of their summed half depths per substep, so their centres
    // never cross within one and the push always points back the way they came.
    private const float SubstepTravelShare = 0.8f;
    // Just under the share, so rounding can never make a closing this far ask for a second substep.
    private const float SurelyOneSubstep = SubstepTravelShare * 0.99f;

    private readonly BroadPhase broadPhase = new();
    private readonly List<Rigidbody> bodies = new(64);
    private readonly PairList solidPairs = new(256);
    private readonly PairList triggerPairs = new(256);
    private readonly ContactSolver solver = new();
    private readonly PairTable touching = new(512);
    private readonly PairTable overlapping = new(1024);
    private PhysicsEvent[] events = new PhysicsEvent[256];
    private int eventCount;
    private int nextColliderId = 1;
    private int stepCount;
    private int syncedFrame = -1;
    private int syncedStep = -1;
    private ContactManifold manifold;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int SolverIterations { get; set; } = 6;

    /// <summary>Substeps used by the last step (1 unless something moved fast).</summary>
    public int LastSubsteps { get; private set; }

    /// <summary>The body a collider moves with this step, or null when it acts as static.</summary>
    internal static Rigidbody? BodyOf(Collider collider) =>
        collider.AttachedRigidbody is { participating: true } body ? body : null;

    /// <summary>Reads every pose from the transforms now, so that ray casts see objects moved since the last step.</summary>
    public void SyncTransforms()
    {
        foreach (var body in bodies)
        {
            body.participating = body.IsLive && body.IsActiveAndEnabled;
            if (!body.participating) continue;
            body.pose.Position = body.Transform.Position;
            body.pose.Rotation = body.Transform.Rotation;
        }
        broadPhase.Sync();
        syncedFrame = Time.frameCount;
        syncedStep = stepCount;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, bool includeTriggers = true) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    /// <summary>The nearest hit, skipping the colliders of <paramref name="ignore"/> (a car's wheels do not see the car).</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        bool includeTriggers, Rigidbody? ignore)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f)) return false;
        if (syncedFrame != Time.frameCount || syncedStep != stepCount) SyncTransforms();
        var unit = direction / length;
        var best = maxDistance;
        var found = false;
        // A ray of finite length only meets colliders whose bounds meet the ray's own bounds.
        var reach = float.IsFinite(maxDistance) ? origin + unit * maxDistance : origin;
        var rayMin = Vector3.Min(origin, reach);
        var rayMax = Vector3.Max(origin, reach);
        var bounded = float.IsFinite(maxDistance);
        // A bounded ray looks only at the statics around its stretch of road; an endless one at all of them.
        var first = bounded ? broadPhase.FirstStaticReaching(rayMin.Z) : 0;
        for (var i = first; i < broadPhase.StaticCount; i++)
        {
            var c = broadPhase.Static(i);
            if (bounded && c.boundsMin.Z > rayMax.Z) break;
            RayMeets(c, origin, unit, rayMin, rayMax, bounded, layerMask, includeTriggers, ignore, ref best, ref hit, ref found);
        }
        for (var i = 0; i < broadPhase.MovingCount; i++)
            RayMeets(broadPhase.Moving(i), origin, unit, rayMin, rayMax, bounded, layerMask, includeTriggers, ignore, ref best, ref hit, ref found);
        return found;
    }

    private static void RayMeets(Collider c, Vector3 origin, Vector3 unit, Vector3 rayMin, Vector3 rayMax, bool bounded,
        int layerMask, bool includeTriggers, Rigidbody? ignore, ref float best, ref RaycastHit hit, ref bool found)
    {
        if (!c.participating || (c.IsTrigger && !includeTriggers) || !Layers.Contains(layerMask, c.GameObject.Layer)) return;
        if (ignore != null && c.AttachedRigidbody == ignore) return;
        if (bounded && !BoundsMeet(c, rayMin, rayMax)) return;
        if (!c.box.Raycast(origin, unit, best, out var distance, out var normal)) return;
        best = distance;
        found = true;
        hit = new RaycastHit { Collider = c, Distance = distance, Normal = normal, Point = origin + unit * distance };
    }

    private static bool BoundsMeet(Collider c, Vector3 min, Vector3 max) =>
        c.boundsMin.X <= max.X && c.boundsMax.X >= min.X && c.boundsMin.Y <= max.Y && c.boundsMax.Y >= min.Y &&
        c.boundsMin.Z <= max.Z && c.boundsMax.Z >= min.Z;

    protected internal override void Simulate(float step)
    {
        if (step <= 0f) return;
        stepCount++;
        SyncTransforms();
        PrepareBodies(step);
        SweepBounds(step);
        broadPhase.FindPairs(solidPairs, triggerPairs);
        RunSubsteps(step, SubstepsNeeded(step));
        WriteBack();
        FindTriggerEvents();
        FindEndedContacts();
        syncedFrame = Time.frameCount;
        syncedStep = stepCount;
        Deliver();
    }

    // The step's buffers are reused, not cleared, from step to step; their leftovers would keep the old
    // scene's colliders, and through them the whole scene, alive for as long as the game runs.
    protected internal override void SceneUnloading(Scene scene)
    {
        touching.Clear();
        overlapping.Clear();
        solidPairs.Release();
        triggerPairs.Release();
        solver.Release();
        broadPhase.Release();
        Array.Clear(events);
        eventCount = 0;
    }

    internal void Add(Collider collider)
    {
        collider.id = nextColliderId++;
        collider.AttachedRigidbody = collider.GetComponentInParent<Rigidbody>() is { IsLive: true } body ? body : null;
        collider.AttachedRigidbody?.colliders.Add(collider);
        if (collider.AttachedRigidbody != null) collider.AttachedRigidbody.inertiaStale = true;
        collider.participating = false;
        broadPhase.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        broadPhase.Remove(collider);
        collider.participating = false;
        if (collider.AttachedRigidbody is { } body)
        {
            body.colliders.Remove(collider);
            body.inertiaStale = true;
        }
        collider.AttachedRigidbody = null;
    }

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        body.inertiaStale = true;
        broadPhase.NoteBodiesChanged();
        // Colliders that joined before their body (added earlier on the object) now move with it.
        for (var i = 0; i < broadPhase.Count; i++)
        {
            var c = broadPhase[i];
            if (c.AttachedRigidbody != null || c.GetComponentInParent<Rigidbody>() != body) continue;
            c.AttachedRigidbody = body;
            body.colliders.Add(c);
        }
    }

    internal void Remove(Rigidbody body)
    {
        bodies.Remove(body);
        body.participating = false;
        broadPhase.NoteBodiesChanged();
        foreach (var c in body.colliders) c.AttachedRigidbody = null;
        body.colliders.Clear();
    }

    private void PrepareBodies(float step)
    {
        foreach (var body in bodies)
        {
            if (!body.participating) continue;
            if (body.IsKinematic)
            {
                body.kinematicVelocity = body.hasMoveTarget ? (body.moveTarget - body.pose.Position) / step : Vector3.Zero;
                // A kinematic body reports how it is moved, so a car made kinematic reads as stopped.
                body.velocity = body.kinematicVelocity;
                body.angularVelocity = Vector3.Zero;
                continue;
            }
            if (body.hasMoveTarget) body.pose.Position = body.moveTarget;
            if (body.hasRotationTarget) body.pose.Rotation = body.rotationTarget;
            body.hasMoveTarget = body.hasRotationTarget = false;
            body.velocity = body.FreePosition(body.velocity);
            body.angularVelocity = body.FreeRotation(body.angularVelocity);
            if (body.inertiaStale) body.ComputeInertia();
        }
    }

    /// <summary>Widens each moving collider's bounds to cover its motion over the whole step.</summary>
    private void SweepBounds(float step)
    {
        for (var i = 0; i < broadPhase.MovingCount; i++)
        {
            var c = broadPhase.Moving(i);
            if (BodyOf(c) is not { } body) continue;
            var travel = StepVelocity(body, step) * step;
            var spin = body.IsKinematic ? 0f : body.angularVelocity.Length() * step * c.reachFromBody;
            var margin = new Vector3(spin);
            c.sweptMin = Vector3.Min(c.boundsMin, c.boundsMin + travel) - margin;
            c.sweptMax = Vector3.Max(c.boundsMax, c.boundsMax + travel) + margin;
        }
    }

    /// <summary>Enough substeps that no candidate solid pair closes too far in one of them.</summary>
    private int SubstepsNeeded(float step)
    {
        var substeps = 1;
        for (var i = 0; i < solidPairs.Count; i++)
        {
            ref var pair = ref solidPairs[i];
            var closing = (StepVelocity(BodyOf(pair.B), step) - StepVelocity(BodyOf(pair.A), step)) * step;
            // A box is at least its smallest half size thick in any direction: closing by less needs one substep.
            var surely = SurelyOneSubstep * (pair.A.box.SmallestHalf() + pair.B.box.SmallestHalf());
            if (closing.LengthSquared() <= surely * surely) continue;
            var distance = closing.Length();
            if (distance < 1e-6f) continue;
            var direction = closing / distance;
            var allowed = SubstepTravelShare * (pair.A.box.Radius(direction) + pair.B.box.Radius(direction));
            substeps = Math.Max(substeps, (int)MathF.Ceiling(distance / MathF.Max(allowed, 1e-3f)));
        }
        return Math.Min(substeps, MaxSubsteps);
    }

    /// <summary>The velocity a body will have over this step, forces included.</summary>
    private Vector3 StepVelocity(Rigidbody? body, float step) =>
        body == null ? Vector3.Zero
        : body.IsKinematic ? body.kinematicVelocity
        : body.velocity + (body.pendingAcceleration + (body.UseGravity ? Gravity : Vector3.Zero)) * step;

    private void RunSubsteps(float step, int substeps)
    {
        LastSubsteps = substeps;
        var h = step / substeps;
        touching.Reserve(solidPairs.Count);
        for (var s = 0; s < substeps; s++)
        {
            IntegrateForces(h, s == 0 ? step : 0f);
            foreach (var body in bodies)
                if (body.participating) body.PrepareSolve();
            solver.Clear();
            Collide(h);
            solver.Solve(SolverIterations);
            solver.StoreImpulses(touching, h);
            solver.CorrectPositions();
            IntegratePoses(h);
        }
        foreach (var body in bodies)
        {
            if (!body.participating) continue;
            body.pendingAcceleration = body.pendingTorque = body.pendingAngularAcceleration = Vector3.Zero;
        }
    }

    /// <summary>Forces over one substep; drag once per step, as 1 / (1 + drag × step).</summary>
    private void IntegrateForces(float h, float dragStep)
    {
        foreach (var body in bodies)
        {
            if (!body.participating || body.IsKinematic) continue;
            var acceleration = body.pendingAcceleration + (body.UseGravity ? Gravity : Vector3.Zero);
            body.velocity += acceleration * h;
            // Most bodies feel no torque; turning a zero torque into spin would only cost time.
            var angularAcceleration = body.pendingAngularAcceleration;
            if (body.pendingTorque != Vector3.Zero) angularAcceleration += body.ApplyInverseInertia(body.pendingTorque, body.pose.Rotation);
            body.angularVelocity += angularAcceleration * h;
            if (dragStep > 0f)
            {
                body.velocity *= 1f / (1f + body.Drag * dragStep);
                body.angularVelocity *= 1f / (1f + body.AngularDrag * dragStep);
            }
            var spin = body.angularVelocity.Length();
            if (spin > body.MaxAngularVelocity && spin > 0f) body.angularVelocity *= body.MaxAngularVelocity / spin;
            body.velocity = body.FreePosition(body.velocity);
            body.angularVelocity = body.FreeRotation(body.angularVelocity);
        }
    }

    private void Collide(float h)
    {
        for (var i = 0; i < solidPairs.Count; i++)
        {
            ref var pair = ref solidPairs[i];
            var approach = (VelocityOf(BodyOf(pair.B)) - VelocityOf(BodyOf(pair.A))) * h;
            if (!BoxCollision.Collide(pair.A.box, pair.B.box, approach, ref manifold)) continue;
            var slot = NoteTouch(ref pair);
            solver.Add(pair.A, pair.B, manifold, touching[slot], slot, h);
        }
    }

    /// <summary>
    /// The first touch of a pair in a run of steps is a new contact, reported with the velocities before it is
    /// resolved. Returns the pair's slot in the contact table.
    /// </summary>
    private int NoteTouch(ref ColliderPair pair)
    {
        var slot = touching.Find(pair.Key);
        if (slot >= 0)
        {
            touching.Stamp(slot, stepCount);
            return slot;
        }
        slot = touching.Add(pair);
        touching.Stamp(slot, stepCount);
        var relative = VelocityOf(BodyOf(pair.A)) - VelocityOf(BodyOf(pair.B));
        var point = manifold.AveragePoint();
        AddEvent(PhysicsEventKind.Contact, pair.A, pair.B, new Contact(pair.B, point, -manifold.Normal, relative));
        AddEvent(PhysicsEventKind.Contact, pair.B, pair.A, new Contact(pair.A, point, manifold.Normal, -relative));
        return slot;
    }

    private static Vector3 VelocityOf(Rigidbody? body) =>
        body == null ? Vector3.Zero : body.IsKinematic ? body.kinematicVelocity : body.velocity;

    private void IntegratePoses(float h)
    {
        foreach (var body in bodies)
        {
            if (!body.participating) continue;
            if (body.IsKinematic)
            {
                body.pose.Position += body.kinematicVelocity * h;
            }
            else
            {
                var centre = body.PoseCenterOfMass + body.velocity * h;
                var spin = body.angularVelocity.Length();
                if (spin > 1e-9f)
                {
                    var turn = Quaternion.CreateFromAxisAngle(body.angularVelocity / spin, spin * h);
                    body.pose.Rotation = Quaternion.Normalize(Quaternion.Concatenate(body.pose.Rotation, turn));
                }
                body.pose.Position = body.PositionForCentre(centre);
            }
            SyncColliders(body);
        }
    }

    /// <summary>Moves the body's colliders with its pose; those turned as the body is share the axes of the first.</summary>
    private static void SyncColliders(Rigidbody body)
    {
        Collider? turnedAlike = null;
        foreach (var c in body.colliders)
        {
            if (!c.participating) continue;
            c.SyncFromBody(body, turnedAlike);
            if (c.TurnsWithBody) turnedAlike = c;
        }
    }

    private void WriteBack()
    {
        foreach (var body in bodies)
        {
            if (!body.participating) continue;
            if (body.IsKinematic)
            {
                if (body.hasMoveTarget) body.pose.Position = body.moveTarget;
                if (body.hasRotationTarget) body.pose.Rotation = body.rotationTarget;
                if (!body.hasMoveTarget && !body.hasRotationTarget) continue;
                body.hasMoveTarget = body.hasRotationTarget = false;
                SyncColliders(body);
            }
            body.Transform.Position = body.pose.Position;
            body.Transform.Rotation = body.pose.Rotation;
            foreach (var c in body.colliders)
                if (c.participating) c.NotePoseWritten();
        }
    }

    private void FindTriggerEvents()
    {
        overlapping.Reserve(triggerPairs.Count);
        for (var i = 0; i < triggerPairs.Count; i++)
        {
            ref var pair = ref triggerPairs[i];
            if (!BoxCollision.Overlaps(pair.A.box, pair.B.box)) continue;
            var slot = overlapping.Find(pair.Key);
            var known = slot >= 0;
            if (!known) slot = overlapping.Add(pair);
            if (!overlapping.Stamp(slot, stepCount)) continue;
            var kind = known ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            AddEvent(kind, pair.A, pair.B, default);
            AddEvent(kind, pair.B, pair.A, default);
        }
        if (overlapping.AllStamped(stepCount)) return;
        for (var slot = 0; slot < overlapping.Capacity; slot++)
        {
            // A removal may shift a later pair into this slot, so the slot is looked at again.
            while (overlapping.IsUsed(slot) && overlapping.StampOf(slot) != stepCount)
            {
                ref var record = ref overlapping[slot];
                AddEvent(PhysicsEventKind.TriggerExit, record.A, record.B, default);
                AddEvent(PhysicsEventKind.TriggerExit, record.B, record.A, default);
                overlapping.RemoveAt(slot);
            }
        }
    }

    private void FindEndedContacts()
    {
        if (touching.AllStamped(stepCount)) return;
        for (var slot = 0; slot < touching.Capacity; slot++)
            while (touching.IsUsed(slot) && touching.StampOf(slot) != stepCount)
                touching.RemoveAt(slot);
    }

    private void AddEvent(PhysicsEventKind kind, Collider self, Collider other, Contact contact)
    {
        // Road slabs and barriers carry no behaviours: most of their events are not even kept.
        if (!Listens(self)) return;
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new PhysicsEvent { Kind = kind, Self = self, Other = other, Contact = contact };
    }

    /// <summary>Whether an event of this collider would reach any behaviour, on its object or on its body's.</summary>
    private static bool Listens(Collider c) =>
        c.GameObject.BehaviourCount > 0 || c.AttachedRigidbody is { } body && body.GameObject.BehaviourCount > 0;

    /// <summary>Callbacks go to the collider's object and, when the body sits on another object, to the body's object too.</summary>
    private void Deliver()
    {
        var count = eventCount;
        eventCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref var e = ref events[i];
            DeliverTo(e.Self.GameObject, e);
            var body = e.Self.AttachedRigidbody;
            if (body != null && body.GameObject != e.Self.GameObject) DeliverTo(body.GameObject, e);
        }
        // Delivered events would keep their colliders alive; one clear drops them all.
        Array.Clear(events, 0, count);
    }

    private static void DeliverTo(GameObject target, in PhysicsEvent e)
    {
        // A collider's own object may carry no behaviours while its body's does.
        if (target.BehaviourCount == 0) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.CanRun) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter(e.Other); break;
                case PhysicsEventKind.TriggerStay: b.OnTriggerStay(e.Other); break;
                case PhysicsEventKind.TriggerExit: b.OnTriggerExit(e.Other); break;
                case PhysicsEventKind.Contact: b.OnContact(e.Contact); break;
            }
        }
    }
}
