using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Collects flat-shaded faces into one mesh. Corners of a face are ordered so that (b − a) × (c − a) points
/// out of the face; the builder stores triangles in the order the mirrored view expects.
/// </summary>
public sealed class MeshBuilder
{
    private const int MaxVertices = ushort.MaxValue;
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color4> colors = new();
    private readonly List<ushort> indices = new();

    /// <summary>Vertex colour of the faces added next; the material colour multiplies it.</summary>
    public Color4 Color { get; set; } = Color4.White;

    public int VertexCount => positions.Count;

    /// <summary>
    /// Builds the shapes added next with fewer triangles (no bevels, cylinders with at most six sides), for a
    /// model seen from far away.
    /// </summary>
    public bool Coarse { get; set; }

    /// <summary>Applied to every corner added next (turned spokes, tilted panels); identity by default.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>A flat convex polygon.</summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUvs = default)
    {
        if (corners.Length < 3) throw new ArgumentException("a face needs at least three corners", nameof(corners));
        if (positions.Count + corners.Length > MaxVertices) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        Span<Vector3> placed = corners.Length <= 64 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++) placed[i] = Vector3.Transform(corners[i], Placement);
        var normal = FaceNormal(placed);
        var first = positions.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            positions.Add(placed[i]);
            normals.Add(normal);
            uvs.Add(cornerUvs.Length == corners.Length ? cornerUvs[i] : PlanarUv(placed[i], normal));
            colors.Add(Color);
        }
        for (var i = 1; i < corners.Length - 1; i++)
        {
            // Reversed: the view flips handedness, which flips the winding seen on screen.
            indices.Add((ushort)first);
            indices.Add((ushort)(first + i + 1));
            indices.Add((ushort)(first + i));
        }
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Polygon([a, b, c, d]);

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c) => Polygon([a, b, c]);

    /// <summary>An axis-aligned box around <paramref name="centre"/>.</summary>
    /// <param name="bottom">False leaves out the face underneath, for a box standing on the ground or on another
    /// below any eye, whose underside is never seen.</param>
    public MeshBuilder Box(Vector3 centre, Vector3 size, bool bottom = true)
    {
        var h = size * 0.5f;
        BoxFace(centre, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        BoxFace(centre, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        BoxFace(centre, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        if (bottom) BoxFace(centre, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        BoxFace(centre, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        BoxFace(centre, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return this;
    }

    /// <summary>A box whose twelve edges are cut at 45° by <paramref name="bevel"/>, which catches light like a pressed panel.</summary>
    public MeshBuilder BevelledBox(Vector3 centre, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        bevel = Coarse ? 0f : Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (bevel <= 0f) return Box(centre, size);
        Span<Vector3> profile = stackalloc Vector3[8];
        Span<Vector3> ring = stackalloc Vector3[8];
        // Octagon in the z-y plane, then extruded across x with bevelled side caps.
        BevelledRectangle(h.Z, h.Y, bevel, profile);
        ExtrudeX(centre, profile, h.X, bevel, ring);
        return this;
    }

    /// <summary>
    /// A side profile in the z-y plane (clockwise when drawn with z to the right and y up, star-shaped about
    /// its centroid) extruded across x to ±<paramref name="halfWidth"/>, with the sides leaning in by
    /// <paramref name="inset"/> at the top (a car's tumblehome) and edges chamfered by <paramref name="bevel"/>.
    /// </summary>
    public MeshBuilder Profile(Vector3 origin, ReadOnlySpan<Vector2> zy, float halfWidth, float inset = 0f, float bevel = 0f)
    {
        var n = zy.Length;
        Span<Vector3> profile = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector3> ring = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in zy)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        for (var i = 0; i < n; i++)
        {
            var t = maxY > minY ? (zy[i].Y - minY) / (maxY - minY) : 0f;
            // X holds the half width at this corner; ExtrudeX mirrors it to both sides.
            profile[i] = new Vector3(halfWidth - inset * t * t, zy[i].Y, zy[i].X);
        }
        ExtrudeProfile(origin, profile, Coarse ? 0f : bevel, ring);
        return this;
    }

    /// <summary>A cylinder along x (wheel axis) or along another axis given by <paramref name="axis"/>.</summary>
    /// <param name="ends">False leaves both ends open, for a trunk or post whose ends sit in the ground or inside what it carries.</param>
    public MeshBuilder Cylinder(Vector3 centre, float radius, float length, int sides, Axis axis = Axis.X, float bevel = 0f, bool ends = true)
    {
        sides = Coarse ? Math.Clamp(sides, 3, 6) : Math.Max(3, sides);
        var h = length * 0.5f;
        bevel = Coarse ? 0f : Math.Clamp(bevel, 0f, MathF.Min(radius, h) * 0.9f);
        Span<Vector3> capA = stackalloc Vector3[sides];
        Span<Vector3> capB = stackalloc Vector3[sides];
        Span<Vector3> innerA = stackalloc Vector3[sides];
        Span<Vector3> innerB = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * i / sides;
            var (s, c) = MathF.SinCos(angle);
            innerA[i] = centre + Orient(axis, -h, c * (radius - bevel), s * (radius - bevel));
            innerB[i] = centre + Orient(axis, h, c * (radius - bevel), s * (radius - bevel));
            capA[i] = centre + Orient(axis, -h + bevel, c * radius, s * radius);
            capB[i] = centre + Orient(axis, h - bevel, c * radius, s * radius);
        }
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            Quad(capA[i], capA[j], capB[j], capB[i]);
            if (bevel > 0f)
            {
                Quad(innerA[j], capA[j], capA[i], innerA[i]);
                Quad(innerB[i], capB[i], capB[j], innerB[j]);
            }
        }
        if (!ends) return this;
        Span<Vector3> cap = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++) cap[i] = innerB[i];
        Polygon(cap);
        for (var i = 0; i < sides; i++) cap[i] = innerA[sides - 1 - i];
        Polygon(cap);
        return this;
    }

    /// <summary>A flat rectangle facing up, centred on <paramref name="centre"/>, with UVs repeating every <paramref name="uvTile"/> metres.</summary>
    public MeshBuilder Plane(Vector3 centre, float width, float length, float uvTile = 0f)
    {
        var hw = width * 0.5f;
        var hl = length * 0.5f;
        var u = uvTile > 0f ? width / uvTile : 1f;
        var v = uvTile > 0f ? length / uvTile : 1f;
        Polygon(
            [centre + new Vector3(-hw, 0, -hl), centre + new Vector3(-hw, 0, hl), centre + new Vector3(hw, 0, hl), centre + new Vector3(hw, 0, -hl)],
            [new Vector2(0, v), new Vector2(0, 0), new Vector2(u, 0), new Vector2(u, v)]);
        return this;
    }

    /// <summary>
    /// Copies every triangle of <paramref name="mesh"/>, placed by <paramref name="placement"/> (then by
    /// <see cref="Placement"/>), keeping its vertex colours and UVs: many still objects become one draw.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement)
    {
        if (positions.Count + mesh.Positions.Length > MaxVertices) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        var world = placement * Placement;
        // Normals follow the inverse transpose, so a stretched hill still lights by its true slopes.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var first = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], world));
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
            uvs.Add(mesh.Uvs[i]);
            colors.Add(mesh.Colors[i]);
        }
        // A mirroring placement turns the faces inside out unless their winding turns with it.
        var mirrored = world.GetDeterminant() < 0f;
        var source = mesh.Indices;
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            indices.Add((ushort)(first + source[i]));
            indices.Add((ushort)(first + source[mirrored ? i + 2 : i + 1]));
            indices.Add((ushort)(first + source[mirrored ? i + 1 : i + 2]));
        }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    private void ExtrudeX(Vector3 centre, ReadOnlySpan<Vector3> zyProfile, float halfWidth, float bevel, Span<Vector3> scratch)
    {
        Span<Vector3> profile = stackalloc Vector3[zyProfile.Length];
        for (var i = 0; i < zyProfile.Length; i++) profile[i] = new Vector3(halfWidth, zyProfile[i].Y, zyProfile[i].Z);
        ExtrudeProfile(centre, profile, bevel, scratch);
    }

    /// <summary>profile[i] = (half width, y, z); builds the band around it and the two side caps.</summary>
    private void ExtrudeProfile(Vector3 o, ReadOnlySpan<Vector3> profile, float bevel, Span<Vector3> inner)
    {
        var n = profile.Length;
        var centroid = Vector2.Zero;
        foreach (var p in profile) centroid += new Vector2(p.Z, p.Y);
        centroid /= n;
        for (var i = 0; i < n; i++)
        {
            // The cap shrinks towards the centroid by the bevel, so the chamfer band joins cap and sides.
            var zy = new Vector2(profile[i].Z, profile[i].Y);
            var toward = centroid - zy;
            var length = toward.Length();
            var moved = length > 1e-5f ? zy + toward / length * MathF.Min(bevel, length * 0.5f) : zy;
            inner[i] = new Vector3(profile[i].X, moved.Y, moved.X);
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var (a, b) = (profile[i], profile[j]);
            var wa = a.X - bevel;
            var wb = b.X - bevel;
            Quad(o + new Vector3(-wa, a.Y, a.Z), o + new Vector3(-wb, b.Y, b.Z), o + new Vector3(wb, b.Y, b.Z), o + new Vector3(wa, a.Y, a.Z));
            if (bevel > 0f)
            {
                var (ia, ib) = (inner[i], inner[j]);
                Quad(o + new Vector3(wa, a.Y, a.Z), o + new Vector3(wb, b.Y, b.Z), o + new Vector3(ib.X, ib.Y, ib.Z), o + new Vector3(ia.X, ia.Y, ia.Z));
                Quad(o + new Vector3(-ia.X, ia.Y, ia.Z), o + new Vector3(-ib.X, ib.Y, ib.Z), o + new Vector3(-wb, b.Y, b.Z), o + new Vector3(-wa, a.Y, a.Z));
            }
        }
        Span<Vector3> cap = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        for (var i = 0; i < n; i++) cap[i] = o + new Vector3(inner[i].X, inner[i].Y, inner[i].Z);
        FanFromCentroid(cap);
        for (var i = 0; i < n; i++) cap[i] = o + new Vector3(-inner[n - 1 - i].X, inner[n - 1 - i].Y, inner[n - 1 - i].Z);
        FanFromCentroid(cap);
    }

    /// <summary>Caps of car profiles are not convex, so they are fanned from their centroid rather than a corner.</summary>
    private void FanFromCentroid(ReadOnlySpan<Vector3> ring)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring) centre += p;
        centre /= ring.Length;
        for (var i = 0; i < ring.Length; i++) Triangle(centre, ring[i], ring[(i + 1) % ring.Length]);
    }

    private static void BevelledRectangle(float hz, float hy, float bevel, Span<Vector3> zy)
    {
        // Clockwise with z to the right: up the back, along the top, down the front, back along the bottom.
        zy[0] = new Vector3(0, -hy + bevel, -hz);
        zy[1] = new Vector3(0, hy - bevel, -hz);
        zy[2] = new Vector3(0, hy, -hz + bevel);
        zy[3] = new Vector3(0, hy, hz - bevel);
        zy[4] = new Vector3(0, hy - bevel, hz);
        zy[5] = new Vector3(0, -hy + bevel, hz);
        zy[6] = new Vector3(0, -hy, hz - bevel);
        zy[7] = new Vector3(0, -hy, -hz + bevel);
    }

    /// <summary>One face: <paramref name="u"/> × <paramref name="v"/> points along <paramref name="toFace"/>.</summary>
    private void BoxFace(Vector3 centre, Vector3 toFace, Vector3 u, Vector3 v)
    {
        var c = centre + toFace;
        Quad(c - u - v, c + u - v, c + u + v, c - u + v);
    }

    private static Vector3 Orient(Axis axis, float along, float a, float b) => axis switch
    {
        Axis.X => new Vector3(along, a, b),
        Axis.Y => new Vector3(b, along, a),
        _ => new Vector3(a, b, along),
    };

    private static Vector3 FaceNormal(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        for (var i = 1; i < corners.Length - 1; i++)
            sum += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.UnitY;
    }

    private static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        return a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }
}
