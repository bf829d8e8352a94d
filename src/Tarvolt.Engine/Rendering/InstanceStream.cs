using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Vertex buffers of model matrices kept for the window's life: each camera pass writes every batch's
/// matrices into the next of them with one upload, and each batch draws its range as instances. raylib's own
/// instanced call makes and deletes a buffer on every draw. Taking the buffers in turn means an upload never
/// waits for the driver to finish drawing a frame still in flight from the one before.
/// </summary>
internal sealed unsafe class InstanceStream
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);
    private const int BufferCount = 3;
    private Matrix4x4[] staging = new Matrix4x4[256];
    private readonly uint[] buffers = new uint[BufferCount];
    private readonly int[] capacities = new int[BufferCount];
    private int current;

    /// <summary>Makes room for this many copies at once, so a pass that sees more copies than any before does not grow it.</summary>
    public void Reserve(int copies)
    {
        if (copies > staging.Length) Array.Resize(ref staging, copies);
    }

    /// <summary>Writes the matrices of the batches with several copies one after another and tells each where its own begin.</summary>
    public void Upload(InstanceBatches batches)
    {
        var total = 0;
        for (var i = 0; i < batches.Count; i++)
            if (batches[i].Count > 1) total += batches[i].Count;
        if (total > staging.Length) Array.Resize(ref staging, Math.Max(total, staging.Length * 2));
        var next = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 1) continue;
            batch.First = next;
            // Batches keep raylib's layout; the shader reads each matrix column by column, which is the
            // System.Numerics layout.
            for (var j = 0; j < batch.Count; j++) staging[next++] = Matrix4x4.Transpose(batch.Transforms[j]);
        }
        if (total == 0) return;
        current = (current + 1) % BufferCount;
        fixed (Matrix4x4* data = staging)
        {
            if (total > capacities[current])
            {
                if (capacities[current] > 0) Rlgl.UnloadVertexBuffer(buffers[current]);
                capacities[current] = staging.Length;
                buffers[current] = Rlgl.LoadVertexBuffer(data, staging.Length * MatrixBytes, true);
            }
            else Rlgl.UpdateVertexBuffer(buffers[current], data, total * MatrixBytes, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> copies of the mesh from the matrices at <paramref name="first"/>, under the shader in use.</summary>
    /// <param name="matrixLocation">The shader's attribute location of the first column of the instance matrix.</param>
    public void Draw(in Raylib_cs.Mesh mesh, int first, int count, int matrixLocation)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffers[current]);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(matrixLocation + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MatrixBytes, first * MatrixBytes + column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
    }

    public void Release()
    {
        for (var i = 0; i < BufferCount; i++)
        {
            if (capacities[i] > 0) Rlgl.UnloadVertexBuffer(buffers[i]);
            buffers[i] = 0;
            capacities[i] = 0;
        }
    }
}
