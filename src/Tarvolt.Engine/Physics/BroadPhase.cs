using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Sort and sweep along z, the road's long axis, with the colliders split in two: those moving with a body,
/// kept ordered by the near end of their swept bounds and swept against each other, and static ones, kept
/// ordered by the near end of their bounds and found for each moving collider (and each ray) by a binary
/// search. A collider is read from its transforms again only when those changed since it was last read or
/// since the world wrote its body's pose to them; statics are re-sorted only then, and looked at only when
/// one of their watched transforms or a shape changed.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<Collider> all = new(1024);
    private Collider[] moving = new Collider[256];
    private Collider[] statics = new Collider[1024];
    // The statics' bounds side by side in their sorted order, so a sweep reads them without visiting each collider.
    private StaticBounds[] staticBounds = new StaticBounds[1024];
    private int movingCount;
    private int staticCount;
    private bool membershipStale = true;
    private bool staticsUnsorted = true;
    private int syncedActivation = -1;
    private int syncedHierarchy = -1;
    private int syncedWatched = -1;
    private int syncedShapes = -1;

    public int Count => all.Count;

    public Collider this[int index] => all[index];

    public int MovingCount => movingCount;

    public Collider Moving(int index) => moving[index];

    public void Add(Collider collider)
    {
        all.Add(collider);
        membershipStale = true;
    }

    public void Remove(Collider collider)
    {
        all.Remove(collider);
        collider.listed = Collider.Listing.None;
        membershipStale = true;
    }

    /// <summary>Drops the listed colliders of a scene that goes; the next sync lists what is left.</summary>
    public void Release()
    {
        Array.Clear(moving, 0, movingCount);
        Array.Clear(statics, 0, staticCount);
        movingCount = staticCount = 0;
        membershipStale = true;
    }

    /// <summary>Reads which colliders take part and where they are; bodies' participation must be known first.</summary>
    public void Sync()
    {
        // While nothing turned on or off and nothing changed parent, who takes part and how is as it was: only
        // the listed colliders' poses need looking at, without asking each whether it is active up its parent chain.
        if (membershipStale || syncedActivation != Component.ActivationVersion || syncedHierarchy != Transform.HierarchyVersion)
            SyncMembership();
        else
        {
            SyncPoses(moving, movingCount);
            // The statics' transforms are watched: while none of them and no shape changed, none needs a look.
            if (syncedWatched != Transform.WatchedChanges || syncedShapes != Collider.ShapeVersion)
                SyncPoses(statics, staticCount);
        }
        syncedActivation = Component.ActivationVersion;
        syncedHierarchy = Transform.HierarchyVersion;
        syncedWatched = Transform.WatchedChanges;
        syncedShapes = Collider.ShapeVersion;
        if (membershipStale) Relist();
        if (staticsUnsorted) SortStatics();
    }

    /// <summary>A collider's body joined or left: colliders may have changed from static to moving or back.</summary>
    public void NoteBodiesChanged() => membershipStale = true;

    private void SyncMembership()
    {
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            c.participating = c.IsLive && c.IsActiveAndEnabled;
            var wanted = !c.participating ? Collider.Listing.None
                : PhysicsWorld.BodyOf(c) != null ? Collider.Listing.Moving
                : Collider.Listing.Static;
            var moved = wanted != c.listed;
            if (moved) membershipStale = true;
            if (wanted == Collider.Listing.None) continue;
            if (!moved && !c.PoseChangedSinceSync()) continue;
            Read(c);
            if (wanted == Collider.Listing.Static) c.WatchTransforms();
        }
    }

    private void SyncPoses(Collider[] listed, int count)
    {
        for (var i = 0; i < count; i++)
            if (listed[i].PoseChangedSinceSync()) Read(listed[i]);
    }

    private void Read(Collider c)
    {
        c.SyncFromTransform();
        c.sweptMin = c.boundsMin;
        c.sweptMax = c.boundsMax;
        if (c.listed != Collider.Listing.Moving) staticsUnsorted = true;
    }

    private void Relist()
    {
        membershipStale = false;
        staticsUnsorted = true;
        var oldMoving = movingCount;
        var oldStatics = staticCount;
        movingCount = staticCount = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            c.listed = !c.participating ? Collider.Listing.None
                : PhysicsWorld.BodyOf(c) != null ? Collider.Listing.Moving
                : Collider.Listing.Static;
            if (c.listed == Collider.Listing.Moving) Append(ref moving, ref movingCount, c);
            else if (c.listed == Collider.Listing.Static) Append(ref statics, ref staticCount, c);
        }
        // Entries past the new ends would keep colliders that left, and their scenes, alive.
        if (oldMoving > movingCount) Array.Clear(moving, movingCount, oldMoving - movingCount);
        if (oldStatics > staticCount) Array.Clear(statics, staticCount, oldStatics - staticCount);
    }

    private static void Append(ref Collider[] items, ref int count, Collider c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = c;
    }

    private void SortStatics()
    {
        staticsUnsorted = false;
        InsertionSort(statics, staticCount);
        if (staticBounds.Length < staticCount) staticBounds = new StaticBounds[statics.Length];
        var reach = float.NegativeInfinity;
        for (var i = 0; i < staticCount; i++)
        {
            var c = statics[i];
            reach = MathF.Max(reach, c.sweptMax.Z);
            staticBounds[i] = new StaticBounds { Min = c.sweptMin, Max = c.sweptMax, ReachZ = reach };
        }
    }

    private struct StaticBounds
    {
        public Vector3 Min;
        public Vector3 Max;
        // The farthest far end of this static and all before it: it only grows along the list.
        public float ReachZ;
    }

    // The order barely changes between steps, which keeps the insertion sort close to linear.
    private static void InsertionSort(Collider[] items, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i];
            var key = item.sweptMin.Z;
            var j = i - 1;
            while (j >= 0 && items[j].sweptMin.Z > key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Pairs whose swept bounds overlap: solid pairs with a moving body, and trigger pairs with any body.</summary>
    public void FindPairs(PairList solids, PairList triggers)
    {
        solids.Clear();
        triggers.Clear();
        InsertionSort(moving, movingCount);
        // The colliders come in order of their near ends, so the first static each may meet only moves forward.
        var firstStatic = movingCount > 0 ? FirstStaticReaching(moving[0].sweptMin.Z) : 0;
        for (var i = 0; i < movingCount; i++)
        {
            var a = moving[i];
            var endZ = a.sweptMax.Z;
            for (var j = i + 1; j < movingCount; j++)
            {
                var b = moving[j];
                if (b.sweptMin.Z > endZ) break;
                if (OverlapXY(a, b)) Classify(a, b, solids, triggers);
            }
            var startZ = a.sweptMin.Z;
            while (firstStatic < staticCount && staticBounds[firstStatic].ReachZ < startZ) firstStatic++;
            for (var k = firstStatic; k < staticCount; k++)
            {
                ref var bounds = ref staticBounds[k];
                if (bounds.Min.Z > endZ) break;
                if (bounds.Max.Z < startZ || !OverlapXY(a.sweptMin, a.sweptMax, bounds.Min, bounds.Max)) continue;
                // The one whose bounds start nearer comes first, as in a single sweep.
                if (bounds.Min.Z < startZ) Classify(statics[k], a, solids, triggers);
                else Classify(a, statics[k], solids, triggers);
            }
        }
    }

    /// <summary>Index of the first static whose bounds may reach <paramref name="z"/> or beyond: none before it does.</summary>
    public int FirstStaticReaching(float z)
    {
        int low = 0, high = staticCount;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (staticBounds[mid].ReachZ < z) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    public int StaticCount => staticCount;

    public Collider Static(int index) => statics[index];

    private static bool OverlapXY(Collider a, Collider b) => OverlapXY(a.sweptMin, a.sweptMax, b.sweptMin, b.sweptMax);

    private static bool OverlapXY(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y;

    private static void Classify(Collider a, Collider b, PairList solids, PairList triggers)
    {
        var bodyA = PhysicsWorld.BodyOf(a);
        var bodyB = PhysicsWorld.BodyOf(b);
        if (bodyA != null && bodyA == bodyB) return;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (bodyA != null || bodyB != null) triggers.Add(a, b);
            return;
        }
        var dynamicA = bodyA is { IsKinematic: false };
        var dynamicB = bodyB is { IsKinematic: false };
        if (dynamicA || dynamicB) solids.Add(a, b);
    }
}
