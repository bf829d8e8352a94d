using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Triangle data built on the CPU. It is uploaded to the GPU the first time a window draws it, so scenes
/// can be built headless; every object made from a template shares the same mesh.
/// </summary>
public sealed class Mesh
{
    internal Raylib_cs.Mesh gpu;
    internal bool uploaded;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color4[] colors, ushort[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        (BoundsMin, BoundsMax) = MeasureBounds(positions);
        BoundsCentre = (BoundsMin + BoundsMax) * 0.5f;
        BoundsRadius = (BoundsMax - BoundsMin).Length() * 0.5f;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color4[] Colors { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 BoundsCentre { get; }
    public float BoundsRadius { get; }

    /// <summary>A version with fewer vertices, drawn instead while the mesh's centre lies further ahead than <see cref="FarFrom"/>.</summary>
    public Mesh? FarVersion { get; private set; }

    public float FarFrom { get; private set; }

    /// <summary>
    /// Gives the mesh its far version; details below a pixel at that distance are what the far version leaves
    /// out. An empty far version is not drawn at all; a far version with a far version of its own gives way to it
    /// further on.
    /// </summary>
    public Mesh WithFarVersion(Mesh far, float from)
    {
        FarVersion = far;
        FarFrom = from;
        return this;
    }

    public override string ToString() => $"Mesh '{Name}' ({Positions.Length} vertices, {TriangleCount} triangles)";

    private static (Vector3, Vector3) MeasureBounds(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
