/*
 * Checks how InstanceBatches groups copies by mesh and material, and how it sorts the opaque
 * groups for drawing. A test adds copies at chosen depths, calls SortOpaqueNearestFirst, and then
 * reads the order back through Opaque or the indexer. Because Add writes the depth into the
 * matrix, Copies can recover it without a separate record.
 */
using System.Numerics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

public sealed class InstanceBatchesTests
{
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("cube");
    private static readonly Mesh Slab = new MeshBuilder().Box(Vector3.Zero, new Vector3(4f, 0.2f, 4f)).Build("slab");
    private static readonly Material Paint = new("paint", Color4.White);
    private static readonly Material Glass = new("glass", new Color4(1f, 1f, 1f, 0.5f)) { Transparent = true };

    /// <summary>Each copy's matrix carries its depth as the x offset, so the order can be read back from the matrices.</summary>
    private static void Add(InstanceBatches batches, Mesh mesh, Material material, float depth) =>
        batches.Add(mesh, material, Matrix4x4.CreateTranslation(depth, 0f, 0f), depth);

    [Fact]
    public void OpaqueGroupsComeNearestCopyFirstWithTheirCopiesNearestFirst()
    {
        var batches = new InstanceBatches();
        foreach (var depth in new[] { 40f, 12f, 90f }) Add(batches, Cube, Paint, depth);
        foreach (var depth in new[] { 30f, 5f }) Add(batches, Slab, Paint, depth);
        // The glass copy at 2 is nearer than any opaque one, so a glass group listed by mistake
        // would show up at the front.
        foreach (var depth in new[] { 2f, 60f }) Add(batches, Cube, Glass, depth);

        batches.SortOpaqueNearestFirst();

        // The slab was added after the cube but goes first, because its nearest copy is at 5 and
        // the cube's is at 12.
        Assert.Equal(["slab", "cube"], batches.Opaque.Select(b => b.Mesh.Name));
        Assert.Equal([5f, 30f], Copies(batches.Opaque[0]));
        Assert.Equal([12f, 40f, 90f], Copies(batches.Opaque[1]));
    }

    [Fact]
    public void SeeThroughGroupsAreNeitherListedWithTheOpaqueOnesNorReordered()
    {
        var batches = new InstanceBatches();
        foreach (var depth in new[] { 60f, 2f, 30f }) Add(batches, Cube, Glass, depth);
        Add(batches, Slab, Paint, 10f);

        batches.SortOpaqueNearestFirst();

        Assert.Single(batches.Opaque);
        // Glass was added first and is still reached by index 0, with its copies in the order they
        // were added.
        Assert.Equal([60f, 2f, 30f], Copies(batches[0]));
    }

    [Fact]
    public void ANewPassStartsWithNoGroups()
    {
        var batches = new InstanceBatches();
        Add(batches, Cube, Paint, 3f);
        batches.SortOpaqueNearestFirst();

        batches.Clear();
        Add(batches, Slab, Paint, 7f);
        batches.SortOpaqueNearestFirst();

        Assert.Equal(["slab"], batches.Opaque.Select(b => b.Mesh.Name));
    }

    /// <summary>
    /// Reads no further than Count, since Transforms may hold more entries than are in use. M41 is
    /// the x translation, where Add put the depth.
    /// </summary>
    private static float[] Copies(InstanceBatches.Batch batch) =>
        batch.Transforms.Take(batch.Count).Select(m => m.M41).ToArray();
}
