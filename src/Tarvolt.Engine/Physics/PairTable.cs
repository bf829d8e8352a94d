using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// The pairs that touched or overlapped in recent steps, each stamped with the last step it did so and,
/// for contacts, the impulses its points needed then (to start the next step's solve from them).
/// Open addressing with linear probing in arrays sized up front: a steady step looks pairs up without
/// allocating, and a pair that ends is taken out by shifting its followers back, so no tombstones build up.
/// </summary>
internal sealed class PairTable
{
    private PairRecord[] slots;
    private int mask;
    private int stampedStep;
    private int stampedCount;

    public PairTable(int capacity)
    {
        var size = 1;
        while (size < capacity * 2) size <<= 1;
        slots = new PairRecord[size];
        mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>The slot range to walk when looking for pairs that were not stamped this step.</summary>
    public int Capacity => slots.Length;

    public ref PairRecord this[int slot] => ref slots[slot];

    public bool IsUsed(int slot) => slots[slot].Key != 0;

    /// <summary>Marks the pair in <paramref name="slot"/> as seen in <paramref name="step"/>; false when it already was.</summary>
    public bool Stamp(int slot, int step)
    {
        ref var record = ref slots[slot];
        if (record.Stamp == step) return false;
        if (stampedStep != step)
        {
            stampedStep = step;
            stampedCount = 0;
        }
        record.Stamp = step;
        stampedCount++;
        return true;
    }

    /// <summary>Whether every pair was seen in <paramref name="step"/>, so none ended and the table need not be walked.</summary>
    public bool AllStamped(int step) => Count == (stampedStep == step ? stampedCount : 0);

    /// <summary>The slot of the pair, or -1 when it is not in the table.</summary>
    public int Find(long key)
    {
        for (var slot = Home(key); ; slot = (slot + 1) & mask)
        {
            var stored = slots[slot].Key;
            if (stored == key) return slot;
            if (stored == 0) return -1;
        }
    }

    /// <summary>Makes room for <paramref name="more"/> pairs now, so adding them keeps every slot handed out in place.</summary>
    public void Reserve(int more)
    {
        while ((Count + more) * 2 > slots.Length) Grow();
    }

    /// <summary>Adds the pair (not yet in the table) and returns its slot.</summary>
    public int Add(in ColliderPair pair)
    {
        if ((Count + 1) * 2 > slots.Length) Grow();
        var slot = Home(pair.Key);
        while (slots[slot].Key != 0) slot = (slot + 1) & mask;
        slots[slot] = new PairRecord { Key = pair.Key, A = pair.A, B = pair.B };
        Count++;
        return slot;
    }

    /// <summary>Takes the pair in <paramref name="slot"/> out; a follower may move into the slot, so callers walking the table look at it again.</summary>
    public void RemoveAt(int slot)
    {
        Count--;
        var hole = slot;
        for (var next = (slot + 1) & mask; slots[next].Key != 0; next = (next + 1) & mask)
        {
            var home = Home(slots[next].Key);
            // The follower may fill the hole only when the hole lies between its home and where it sits.
            var fits = hole <= next ? home <= hole || home > next : home <= hole && home > next;
            if (!fits) continue;
            slots[hole] = slots[next];
            hole = next;
        }
        slots[hole] = default;
    }

    public void Clear()
    {
        Array.Clear(slots);
        Count = 0;
        stampedCount = 0;
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40) & mask;

    private void Grow()
    {
        var old = slots;
        slots = new PairRecord[old.Length * 2];
        mask = slots.Length - 1;
        Count = 0;
        foreach (var record in old)
        {
            if (record.Key == 0) continue;
            var slot = Home(record.Key);
            while (slots[slot].Key != 0) slot = (slot + 1) & mask;
            slots[slot] = record;
            Count++;
        }
    }
}

/// <summary>A pair's entry: who, when last seen, and the impulses per second of each contact point by its feature.</summary>
internal struct PairRecord
{
    public long Key;
    public Collider A;
    public Collider B;
    public int Stamp;
    public int PointCount;
    public FeatureBuffer Features;
    public FloatBuffer NormalImpulseRates;
    public VectorBuffer TangentImpulseRates;

    [InlineArray(ContactManifold.MaxPoints)]
    public struct FeatureBuffer
    {
        private int element;
    }

    [InlineArray(ContactManifold.MaxPoints)]
    public struct FloatBuffer
    {
        private float element;
    }

    [InlineArray(ContactManifold.MaxPoints)]
    public struct VectorBuffer
    {
        private Vector3 element;
    }
}
