namespace Tarvolt.Engine.Physics;

/// <summary>Two colliders whose bounds met in the broad phase, or that touched in an earlier step.</summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;
    public long Key;
    public int Stamp;

    public static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
}
