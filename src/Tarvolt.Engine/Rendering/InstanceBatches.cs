using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// The renderers a camera sees, grouped by mesh and material, so every copy of a template is one instanced
/// draw. The groups and their matrix arrays are kept between frames; filling them allocates nothing once grown.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<(Mesh, Material), Batch> byKey = new();
    private readonly List<Batch> active = new();
    private readonly List<Batch> opaqueNearestFirst = new();

    public int Count => active.Count;
    public Batch this[int i] => active[i];

    /// <summary>The opaque groups of this pass, the one with the nearest copy first, after <see cref="SortOpaqueNearestFirst"/>.</summary>
    public List<Batch> Opaque => opaqueNearestFirst;

    public void Clear()
    {
        foreach (var b in active) b.Count = 0;
        active.Clear();
        opaqueNearestFirst.Clear();
    }

    /// <summary>Forgets every group (scene change), so meshes of the old scene are not held on to.</summary>
    public void Reset()
    {
        Clear();
        byKey.Clear();
    }

    public void BeginReserve()
    {
        foreach (var batch in byKey.Values) batch.Reserved = 0;
    }

    /// <summary>Counts one more copy the group of this mesh and material may have to hold.</summary>
    public void Reserve(Mesh mesh, Material material) => Find(mesh, material).Reserved++;

    /// <summary>Grows each group's matrices to the copies counted, once, where they would not fit.</summary>
    /// <returns>The copies counted in all.</returns>
    public int EndReserve()
    {
        var copies = 0;
        foreach (var batch in byKey.Values)
        {
            if (batch.Transforms.Length < batch.Reserved) batch.Grow((int)BitOperations.RoundUpToPowerOf2((uint)batch.Reserved));
            copies += batch.Reserved;
        }
        if (active.Capacity < byKey.Count) active.Capacity = byKey.Count;
        if (opaqueNearestFirst.Capacity < byKey.Count) opaqueNearestFirst.Capacity = byKey.Count;
        return copies;
    }

    private Batch Find(Mesh mesh, Material material)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            byKey[(mesh, material)] = batch;
        }
        return batch;
    }

    /// <param name="raylibMatrix">The object's world matrix already in raylib's layout.</param>
    /// <param name="depth">How far ahead of the camera the copy lies.</param>
    public void Add(Mesh mesh, Material material, in Matrix4x4 raylibMatrix, float depth)
    {
        var batch = Find(mesh, material);
        if (batch.Count == 0)
        {
            active.Add(batch);
            batch.Mirrored = false;
        }
        // A transform that mirrors turns the triangles inside out.
        if (raylibMatrix.GetDeterminant() < 0f) batch.Mirrored = true;
        if (batch.Count == batch.Transforms.Length) batch.Grow(batch.Transforms.Length * 2);
        batch.Depths[batch.Count] = depth;
        batch.Transforms[batch.Count++] = raylibMatrix;
    }

    /// <summary>
    /// Orders the opaque groups by their nearest copy and the copies of each group nearest first, so the depth
    /// test turns away what is hidden before it is shaded. See-through groups keep the order they were added in.
    /// </summary>
    public void SortOpaqueNearestFirst()
    {
        opaqueNearestFirst.Clear();
        foreach (var batch in active)
        {
            if (batch.Material.Transparent) continue;
            batch.SortNearestFirst();
            // Insertion, as the groups are few: no allocation, equal distances keep their order.
            var i = opaqueNearestFirst.Count;
            opaqueNearestFirst.Add(batch);
            while (i > 0 && opaqueNearestFirst[i - 1].Depths[0] > batch.Depths[0])
            {
                opaqueNearestFirst[i] = opaqueNearestFirst[i - 1];
                i--;
            }
            opaqueNearestFirst[i] = batch;
        }
    }

    internal sealed class Batch(Mesh mesh, Material material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        public Matrix4x4[] Transforms = new Matrix4x4[8];

        /// <summary>How far ahead of the camera each copy lies, beside its matrix.</summary>
        public float[] Depths = new float[8];

        public int Count;

        /// <summary>The copies counted while reserving: the renderers that have or may switch to this mesh and material.</summary>
        public int Reserved;

        /// <summary>Where this group's matrices begin in the frame's instance buffer.</summary>
        public int First;

        /// <summary>Some copy is mirrored (a reflection), so both faces of its triangles are drawn.</summary>
        public bool Mirrored;

        public void Grow(int copies)
        {
            Array.Resize(ref Transforms, copies);
            Array.Resize(ref Depths, copies);
        }

        public void SortNearestFirst()
        {
            for (var i = 1; i < Count; i++)
            {
                var depth = Depths[i];
                var transform = Transforms[i];
                var j = i;
                for (; j > 0 && Depths[j - 1] > depth; j--)
                {
                    Depths[j] = Depths[j - 1];
                    Transforms[j] = Transforms[j - 1];
                }
                Depths[j] = depth;
                Transforms[j] = transform;
            }
        }
    }
}
