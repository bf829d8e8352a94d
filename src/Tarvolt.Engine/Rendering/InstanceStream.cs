using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// One vertex buffer of model matrices kept for the window's life: each camera pass writes every batch's
/// matrices into it with one upload, and each batch draws its range as instances. raylib's own instanced
/// call makes and deletes a buffer on every draw.
/// </summary>
internal sealed unsafe class InstanceStream
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);
    private Matrix4x4[] staging = new Matrix4x4[256];
    private uint buffer;
    private int capacity;

    /// <summary>Writes the batches' matrices one after another and tells each where its own begin.</summary>
    public void Upload(InstanceBatches batches)
    {
        var total = 0;
        for (var i = 0; i < batches.Count; i++) total += batches[i].Count;
        if (total > staging.Length) Array.Resize(ref staging, Math.Max(total, staging.Length * 2));
        var next = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            batch.First = next;
            // Batches keep raylib's layout; the shader reads each matrix column by column, which is the
            // System.Numerics layout.
            for (var j = 0; j < batch.Count; j++) staging[next++] = Matrix4x4.Transpose(batch.Transforms[j]);
        }
        if (total == 0) return;
        fixed (Matrix4x4* data = staging)
        {
            if (total > capacity)
            {
                Release();
                capacity = staging.Length;
                buffer = Rlgl.LoadVertexBuffer(data, capacity * MatrixBytes, true);
            }
            else Rlgl.UpdateVertexBuffer(buffer, data, total * MatrixBytes, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> copies of the mesh from the matrices at <paramref name="first"/>, under the shader in use.</summary>
    /// <param name="matrixLocation">The shader's attribute location of the first column of the instance matrix.</param>
    public void Draw(in Raylib_cs.Mesh mesh, int first, int count, int matrixLocation)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (count == 1)
        {
            // One copy is no instancing: the matrix goes in as constant attributes, which software
            // renderers shade far faster than an instanced draw.
            fixed (Matrix4x4* matrix = &staging[first])
            {
                var columns = (float*)matrix;
                for (var column = 0; column < 4; column++)
                {
                    var location = (uint)(matrixLocation + column);
                    Rlgl.DisableVertexAttribute(location);
                    Rlgl.SetVertexAttributeDefault(matrixLocation + column, columns + column * 4, (int)ShaderAttributeDataType.Vec4, 4);
                }
            }
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            Rlgl.DisableVertexArray();
            return;
        }
        Rlgl.EnableVertexBuffer(buffer);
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
        if (capacity == 0) return;
        Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        capacity = 0;
    }
}
