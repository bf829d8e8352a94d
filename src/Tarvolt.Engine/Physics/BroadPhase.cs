namespace Tarvolt.Engine.Physics;

/// <summary>
/// Sort and sweep along z, the road's long axis: colliders are kept ordered by the near end of their swept
/// bounds, so each collider is only compared with those that start before it ends. The order barely changes
/// between steps, which keeps the insertion sort close to linear.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<Collider> sorted = new(256);

    public int Count => sorted.Count;

    public Collider this[int index] => sorted[index];

    public void Add(Collider collider) => sorted.Add(collider);

    public void Remove(Collider collider) => sorted.Remove(collider);

    public void Sort()
    {
        for (var i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            var key = item.sweptMin.Z;
            var j = i - 1;
            while (j >= 0 && sorted[j].sweptMin.Z > key)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = item;
        }
    }

    /// <summary>Pairs whose swept bounds overlap: solid pairs with a moving body, and trigger pairs with any body.</summary>
    public void FindPairs(PairList solids, PairList triggers)
    {
        solids.Clear();
        triggers.Clear();
        var count = sorted.Count;
        for (var i = 0; i < count; i++)
        {
            var a = sorted[i];
            if (!a.participating) continue;
            var endZ = a.sweptMax.Z;
            for (var j = i + 1; j < count; j++)
            {
                var b = sorted[j];
                if (b.sweptMin.Z > endZ) break;
                if (!b.participating || !OverlapXY(a, b)) continue;
                Classify(a, b, solids, triggers);
            }
        }
    }

    private static bool OverlapXY(Collider a, Collider b) =>
        a.sweptMin.X <= b.sweptMax.X && a.sweptMax.X >= b.sweptMin.X &&
        a.sweptMin.Y <= b.sweptMax.Y && a.sweptMax.Y >= b.sweptMin.Y;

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
