using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts, or in trigger events when <see cref="IsTrigger"/> is set.
/// Without a <see cref="Rigidbody"/> on its object or a parent it is static.
/// </summary>
public abstract class Collider : Component
{
    internal OrientedBox box;
    internal Vector3 offsetInBody;
    internal Quaternion rotationInBody = Quaternion.Identity;
    // How far the shape reaches from its body's origin: what a turn of the body can sweep it by, per radian.
    internal float reachFromBody;
    internal Vector3 boundsMin, boundsMax;
    internal Vector3 sweptMin, sweptMax;
    internal int id;
    internal bool participating;
    internal Listing listed;
    private int shapeChanges;
    private int syncedPose, syncedHierarchy, syncedShape = -1;
    private PhysicsWorld? world;

    internal enum Listing { None, Moving, Static }

    public bool IsTrigger { get; set; }

    /// <summary>Coulomb friction against other solids; the two sides' values are averaged.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>Share of the closing speed given back on impact; the larger of the two sides counts.</summary>
    public float Bounciness { get; set; }

    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space axis-aligned bounds of the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var current = WorldBox();
            current.Bounds(out var min, out var max);
            return new Bounds(min, max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldBox().ClosestPoint(point);

    /// <summary>The shape in world space, from the transforms as they are now.</summary>
    internal abstract OrientedBox WorldBox();

    internal void SyncFromTransform()
    {
        box = WorldBox();
        var body = AttachedRigidbody;
        if (body != null)
        {
            var inverse = Quaternion.Inverse(body.pose.Rotation);
            offsetInBody = Vector3.Transform(box.Centre - body.pose.Position, inverse);
            rotationInBody = Quaternion.Normalize(Quaternion.Concatenate(box.Rotation, inverse));
            reachFromBody = offsetInBody.Length() + box.Half.Length();
        }
        box.Bounds(out boundsMin, out boundsMax);
        syncedPose = Transform.PoseStamp;
        syncedHierarchy = Transform.HierarchyVersion;
        syncedShape = shapeChanges;
    }

    /// <summary>
    /// The world has just written its body's pose to the transforms, and the shape already stands where that
    /// pose puts it: until something else moves the transforms, the next step need not read them again.
    /// </summary>
    internal void NotePoseWritten()
    {
        syncedPose = Transform.PoseStamp;
        syncedHierarchy = Transform.HierarchyVersion;
    }

    /// <summary>Whether the transforms or the shape may have changed since the last read from the transforms.</summary>
    internal bool PoseChangedSinceSync() =>
        syncedShape != shapeChanges || syncedPose != Transform.PoseStamp || syncedHierarchy != Transform.HierarchyVersion;

    /// <summary>Goes up whenever any collider's shape changes.</summary>
    internal static int ShapeVersion { get; private set; }

    /// <summary>Shapes call this when their size or placement on the object changes.</summary>
    private protected void ShapeChanged()
    {
        shapeChanges++;
        ShapeVersion++;
    }

    /// <summary>Marks the transforms this collider's pose comes from, so that a change to any of them is seen at once.</summary>
    internal void WatchTransforms()
    {
        for (var t = Transform; t != null; t = t.Parent) t.Watched = true;
    }

    /// <summary>
    /// Follows the body's pose inside a step, keeping the offset taken at the step's start. A shape turned as
    /// its body is takes its axes from <paramref name="turnedAlike"/>, another such shape of the body already
    /// followed this time, instead of working them out again.
    /// </summary>
    internal void SyncFromBody(Rigidbody body, Collider? turnedAlike)
    {
        var rotation = body.pose.Rotation;
        // Most shapes sit at their body's origin or on it unturned: a zero offset or no turn changes nothing.
        var centre = offsetInBody == Vector3.Zero ? body.pose.Position : body.pose.Position + Vector3.Transform(offsetInBody, rotation);
        if (!TurnsWithBody) box.Set(centre, Quaternion.Concatenate(rotationInBody, rotation), box.Half);
        else if (turnedAlike != null) box.SetTurnedAs(centre, turnedAlike.box);
        else box.Set(centre, rotation, box.Half);
        box.Bounds(out boundsMin, out boundsMax);
    }

    /// <summary>Whether the shape is turned exactly as its body, so it shares the body's axes.</summary>
    internal bool TurnsWithBody => rotationInBody == Quaternion.Identity;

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
}
