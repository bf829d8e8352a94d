namespace Tarvolt.Engine.Physics;

/// <summary>A reusable list of pairs: it grows when a step needs more and is never shrunk, so steady steps allocate nothing.</summary>
internal sealed class PairList(int capacity)
{
    private ColliderPair[] items = new ColliderPair[capacity];

    public int Count { get; private set; }

    public ref ColliderPair this[int index] => ref items[index];

    public void Clear() => Count = 0;

    /// <summary>Empties the list and drops every collider it held, used or not, so none outlives its scene.</summary>
    public void Release()
    {
        Array.Clear(items);
        Count = 0;
    }

    public void Add(Collider a, Collider b)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = new ColliderPair { A = a, B = b, Key = ColliderPair.KeyOf(a, b) };
    }
}
