using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The still pieces of a pool of road segments (road, barriers, lamps, trees, buildings, their shadows), drawn
/// in as few draws as the pool allows. A mesh repeated along the road is already one instanced draw for the
/// whole pool; a material spread over many different meshes (buildings of every size) would cost a draw per
/// mesh, so its pieces are merged into one mesh per stretch of a segment: a stretch behind the camera is culled,
/// and one far ahead turns to its far version by itself. The merged meshes are kept per layout: later
/// builds of the same pool (restarts, scene reloads) reuse them. What moves or glows by itself is not added here.
/// </summary>
internal sealed class StaticScenery
{
    private static readonly Dictionary<(object layout, int segment), Piece[]> merged = new();
    private readonly List<(GameObject segment, List<Placed> pieces)> segments = new();

    /// <summary>
    /// How long a stretch of merged pieces is along the road: short enough that the stretches behind the camera
    /// are culled and those ahead turn far soon after their pieces would, long enough to keep the draws few.
    /// </summary>
    public const float StretchLength = 150f;

    /// <summary>
    /// A segment's pieces of a material are split into stretches only from this many vertices on: a stretch costs
    /// a draw of its own, worth about as much as shading two hundred vertices, so a few small pieces stay whole.
    /// </summary>
    public const int StretchFromVertices = 2000;

    /// <summary>A mesh of at most this many vertices is tiny: a quad, a box.</summary>
    private const int TinyVertices = 24;

    /// <summary>Copies of tiny meshes a segment needs on average before they are merged rather than instanced.</summary>
    private const int TinyCopiesPerSegment = 8;

    /// <summary>Pieces added next belong to <paramref name="segment"/>, in its own space.</summary>
    public void Begin(GameObject segment) => segments.Add((segment, new List<Placed>()));

    /// <param name="longPiece">Runs the segment's length, so it is drawn however far its centre lies.</param>
    public void Add(Mesh mesh, Material material, Matrix4x4 placement, bool longPiece = false) =>
        segments[^1].pieces.Add(new Placed(mesh, material, placement, longPiece));

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Puts the renderers under the segments. <paramref name="layout"/> names the pool's layout: the same key
    /// must always come with the same pieces, which are then merged only the first time.
    /// </summary>
    public void Build(object layout)
    {
        var mergedMaterials = MaterialsWorthMerging();
        for (var s = 0; s < segments.Count; s++)
        {
            var (segment, pieces) = segments[s];
            foreach (var piece in pieces)
                if (!mergedMaterials.Contains(piece.Material)) Place(segment, piece);
            Piece[] mergedPieces;
            lock (merged)
            {
                if (!merged.TryGetValue((layout, s), out mergedPieces!))
                {
                    mergedPieces = Merge(pieces, mergedMaterials);
                    merged[(layout, s)] = mergedPieces;
                }
            }
            foreach (var (mesh, material, longPiece) in mergedPieces)
                segment.AddChild(mesh.Name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IgnoreDrawDistance = longPiece });
        }
    }

    /// <summary>
    /// A merged material costs a draw per stretch in view; unmerged, a draw per distinct mesh in view and a copy per
    /// piece. So a material spread over many meshes is merged, and so is one laid as many copies of a tiny mesh (blob
    /// shadows, lamp pools): a copy costs about as much as shading two dozen vertices.
    /// </summary>
    private HashSet<Material> MaterialsWorthMerging()
    {
        var meshesOf = new Dictionary<Material, HashSet<Mesh>>();
        var copiesOf = new Dictionary<Material, int>();
        foreach (var (_, pieces) in segments)
            foreach (var piece in pieces)
            {
                if (!meshesOf.TryGetValue(piece.Material, out var meshes)) meshesOf[piece.Material] = meshes = new HashSet<Mesh>();
                meshes.Add(piece.Mesh);
                copiesOf[piece.Material] = copiesOf.GetValueOrDefault(piece.Material) + 1;
            }
        var worth = new HashSet<Material>();
        foreach (var (material, meshes) in meshesOf)
        {
            var tinyCopies = copiesOf[material] >= TinyCopiesPerSegment * segments.Count && meshes.All(m => m.Positions.Length <= TinyVertices);
            if (meshes.Count >= segments.Count || tinyCopies) worth.Add(material);
        }
        return worth;
    }

    private static void Place(GameObject segment, Placed piece)
    {
        Matrix4x4.Decompose(piece.Placement, out var scale, out var rotation, out var position);
        var obj = segment.AddChild(piece.Mesh.Name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Mesh = piece.Mesh, Material = piece.Material, IgnoreDrawDistance = piece.LongPiece });
    }

    /// <summary>
    /// One mesh per merged material and stretch (long pieces apart, one for the whole segment, since they ignore
    /// the draw distance), in the order they first came; a material that outgrows the 65535 vertices of a mesh
    /// goes on in another.
    /// </summary>
    private static Piece[] Merge(List<Placed> pieces, HashSet<Material> mergedMaterials)
    {
        var vertices = new Dictionary<Material, int>();
        foreach (var piece in pieces)
            if (!piece.LongPiece) vertices[piece.Material] = vertices.GetValueOrDefault(piece.Material) + piece.Mesh.Positions.Length;
        var filling = new Dictionary<(Material, bool, int), int>();
        var merging = new List<Merging>();
        foreach (var piece in pieces)
        {
            if (!mergedMaterials.Contains(piece.Material)) continue;
            var split = !piece.LongPiece && vertices[piece.Material] >= StretchFromVertices;
            var key = (piece.Material, piece.LongPiece, split ? Stretch(piece) : 0);
            if (!filling.TryGetValue(key, out var index) || merging[index].Near.VertexCount + piece.Mesh.Positions.Length > ushort.MaxValue)
            {
                index = merging.Count;
                merging.Add(new Merging(piece.Material, piece.LongPiece));
                filling[key] = index;
            }
            merging[index].Add(piece);
        }
        return merging.ConvertAll(m => new Piece(m.Build(), m.Material, m.LongPiece)).ToArray();
    }

    /// <summary>Stretches are centred on the segment's middle, so a segment's middle is not split.</summary>
    private static int Stretch(Placed piece) =>
        (int)MathF.Floor(Vector3.Transform(piece.Mesh.BoundsCentre, piece.Placement).Z / StretchLength + 0.5f);

    /// <summary>
    /// A merged mesh and, where its pieces have far versions, its far version made of theirs, drawn only where every
    /// such piece would already be drawn far on its own: the largest of their distances, each plus how far the piece
    /// lies from the merged centre.
    /// </summary>
    private sealed class Merging(Material material, bool longPiece)
    {
        private readonly List<Placed> pieces = new();
        private readonly MeshBuilder far = new();
        private bool anyFar;

        public Material Material { get; } = material;
        public bool LongPiece { get; } = longPiece;
        public MeshBuilder Near { get; } = new();

        public void Add(Placed piece)
        {
            pieces.Add(piece);
            Near.Append(piece.Mesh, piece.Placement);
            var farPiece = piece.Mesh.FarVersion ?? piece.Mesh;
            anyFar |= farPiece != piece.Mesh;
            if (farPiece.TriangleCount > 0) far.Append(farPiece, piece.Placement);
        }

        public Mesh Build()
        {
            var name = $"scenery {Material.Name}";
            var mesh = Near.Build(name);
            if (!anyFar) return mesh;
            var from = 0f;
            foreach (var piece in pieces)
                if (piece.Mesh.FarVersion != null)
                    from = MathF.Max(from, piece.Mesh.FarFrom + Vector3.Distance(Vector3.Transform(piece.Mesh.BoundsCentre, piece.Placement), mesh.BoundsCentre));
            return mesh.WithFarVersion(far.Build("far " + name), from);
        }
    }

    private readonly record struct Placed(Mesh Mesh, Material Material, Matrix4x4 Placement, bool LongPiece);

    private sealed record Piece(Mesh Mesh, Material Material, bool LongPiece);
}
