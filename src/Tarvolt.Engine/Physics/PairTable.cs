using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// The pairs that touched or overlapped in recent steps, each stamped with the last step it did so and,
/// for contacts, the impulses its points needed then (to start the next step's solve from them).
/// Open addressing with linear probing in arrays sized up front: a steady step looks pairs up without
/// allocating, and a pair that ends is taken out by shifting its followers back, so no tombstones build up.
/// Keys and stamps sit in arrays of their own beside the records, so a look-up and a stamp walk a few
/// cache lines of small numbers instead of the large records.
/// </summary>
internal sealed class PairTable
{
    private PairRecord[] slots;
    private long[] keys;
    private int[] stamps;
    private int mask;
    private int stampedStep;
    private int stampedCount;

    public PairTable(int capacity)
    {
        var size = 1;
        while (size < capacity * 2) size <<= 1;
        slots = new PairRecord[size];
        keys = new long[size];
        stamps = new int[size];
        mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>The slot range to walk when looking for pairs that were not stamped this step.</summary>
    public int Capacity => slots.Length;

    public ref PairRecord this[int slot] => ref slots[slot];

    public bool IsUsed(int slot) => keys[slot] != 0;

    /// <summary>The last step the pair in <paramref name="slot"/> was seen in.</summary>
    public int StampOf(int slot) => stamps[slot];

    /// <summary>Marks the pair in <paramref name="slot"/> as seen in <paramref name="step"/>; false when it already was.</summary>
    public bool Stamp(int slot, int step)
    {
        if (stamps[slot] == step) return false;
        if (stampedStep != step)
        {
            stampedStep = step;
            stampedCount = 0;
        }
        stamps[slot] = step;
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
            var stored = keys[slot];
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
        while (keys[slot] != 0) slot = (slot + 1) & mask;
        slots[slot] = new PairRecord { Key = pair.Key, A = pair.A, B = pair.B };
        keys[slot] = pair.Key;
        // Stamps count steps from 1, so a new pair has been seen in none.
        stamps[slot] = 0;
        Count++;
        return slot;
    }

    /// <summary>Takes the pair in <paramref name="slot"/> out; a follower may move into the slot, so callers walking the table look at it again.</summary>
    public void RemoveAt(int slot)
    {
        Count--;
        var hole = slot;
        for (var next = (slot + 1) & mask; keys[next] != 0; next = (next + 1) & mask)
        {
            var home = Home(keys[next]);
            // The follower may fill the hole only when the hole lies between its home and where it sits.
            var fits = hole <= next ? home <= hole || home > next : home <= hole && home > next;
            if (!fits) continue;
            slots[hole] = slots[next];
            keys[hole] = keys[next];
            stamps[hole] = stamps[next];
            hole = next;
        }
        slots[hole] = default;
        keys[hole] = 0;
        stamps[hole] = 0;
    }

    public void Clear()
    {
        Array.Clear(slots);
        Array.Clear(keys);
        Array.Clear(stamps);
        Count = 0;
        stampedCount = 0;
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40) & mask;

    private void Grow()
    {
        var old = slots;
        var oldStamps = stamps;
        slots = new PairRecord[old.Length * 2];
        keys = new long[slots.Length];
        stamps = new int[slots.Length];
        mask = slots.Length - 1;
        Count = 0;
        for (var i = 0; i < old.Length; i++)
        {
            var key = old[i].Key;
            if (key == 0) continue;
            var slot = Home(key);
            while (keys[slot] != 0) slot = (slot + 1) & mask;
            slots[slot] = old[i];
            keys[slot] = key;
            stamps[slot] = oldStamps[i];
            Count++;
        }
    }
}

/// <summary>A pair's entry: who, and the impulses per second of each contact point by its feature.</summary>
internal struct PairRecord
{
    public long Key;
    public Collider A;
    public Collider B;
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
