/*
 * Checks how StaticScenery turns the fixed scenery of road segments into renderers: which pieces
 * it merges into larger meshes and which it leaves as placed objects. A test calls Begin with a
 * segment, then Add for the pieces that belong to it, and Build once at the end, because the
 * choice between merging and placing looks at the pool as a whole. The outcome is read back from
 * the MeshRenderers under a segment and judged by mesh identity, bounds or triangle count. The
 * last test instead starts an endless run and counts the distinct meshes its road segments use.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.World;

public sealed class StaticSceneryTests
{
    private static readonly Material Facade = new("facade", Color4.White);
    private static readonly Material Foliage = new("foliage", Color4.White);
    /// <summary>
    /// One shared instance, so Assert.Same can tell a tree left as placed from one copied into a
    /// merged mesh. Its corners lie 0.5 from the origin on each axis.
    /// </summary>
    private static readonly Mesh Tree = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("tree");

    /// <summary>
    /// The box is raised by half its height so that it stands on y = 0: Block(10) spans -1 to 1 in
    /// X and Z and 0 to 10 in Y. Each call builds a new Mesh, even for a height used before.
    /// </summary>
    private static Mesh Block(float height) => new MeshBuilder().Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(2f, height, 2f)).Build($"block {height}");

    /// <summary>
    /// Two segments: buildings of three sizes (worth merging: more meshes than segments) and one tree mesh
    /// repeated (already one instanced draw for the pool, so it stays as placed objects).
    /// </summary>
    private static (GameObject first, GameObject second) BuildPool(object layout)
    {
        var first = GameObject.Template("Segment0");
        var second = GameObject.Template("Segment1");
        var scenery = new StaticScenery();
        scenery.Begin(first);
        scenery.Add(Block(10f), Facade, StaticScenery.At(new Vector3(20f, 0f, 5f)));
        scenery.Add(Block(20f), Facade, StaticScenery.At(new Vector3(-30f, 0f, -5f)));
        scenery.Add(Tree, Foliage, StaticScenery.At(new Vector3(12f, 0f, 40f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), new Vector3(1.2f)));
        scenery.Begin(second);
        scenery.Add(Block(30f), Facade, StaticScenery.At(new Vector3(25f, 0f, 0f)));
        scenery.Add(Tree, Foliage, StaticScenery.At(new Vector3(-12f, 0f, 0f)));
        // Build comes after both segments are filled: three facade meshes exceed the two segments
        // only when the pool is counted together.
        scenery.Build(layout);
        return (first, second);
    }

    /// <summary>
    /// Collects renderers from the whole hierarchy, inactive objects included, so a segment that
    /// has not been activated still shows what was built into it.
    /// </summary>
    private static List<MeshRenderer> Renderers(GameObject segment)
    {
        var found = new List<MeshRenderer>();
        segment.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void BuildingsOfManySizesBecomeOneMeshPerSegmentWhereTheyStoodAndRepeatedTreesStayAsPlaced()
    {
        var (first, second) = BuildPool(new object());

        var facades = Renderers(first).FindAll(r => r.Material == Facade);
        var merged = Assert.Single(facades).Mesh!;
        // The bounds prove that the placements were baked into the vertices. The block at (-30, 0,
        // -5) gives the minimum, -30 - 1 and -5 - 1; the one at (20, 0, 5) gives 20 + 1 and 5 + 1,
        // while the height of 20 comes from the first.
        Assert.Equal(new Vector3(-31f, 0f, -6f), merged.BoundsMin);
        Assert.Equal(new Vector3(21f, 20f, 6f), merged.BoundsMax);
        Assert.Single(Renderers(second), r => r.Material == Facade);

        var tree = Assert.Single(Renderers(first), r => r.Material == Foliage);
        Assert.Same(Tree, tree.Mesh);
        var expected = StaticScenery.At(new Vector3(12f, 0f, 40f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), new Vector3(1.2f));
        // A corner away from the axes moves with the translation, the yaw and the scale alike, so
        // comparing this one point covers the three parts of the placement, within float rounding.
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), expected);
        Assert.True(Vector3.Distance(corner, Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), tree.Transform.LocalToWorld)) < 1e-4f);
    }

    [Fact]
    public void ALayoutBuiltAgainReusesItsMergedMeshesAndAnotherLayoutGetsItsOwn()
    {
        var layout = new object();
        Mesh FacadeMesh(GameObject segment) => Renderers(segment).Find(r => r.Material == Facade)!.Mesh!;

        // BuildPool makes new segments and new block meshes each time, so the only thing the first
        // two calls have in common for the facades is the layout object and the material. A shared
        // merged mesh must therefore have been found through the layout.
        var once = FacadeMesh(BuildPool(layout).first);
        var again = FacadeMesh(BuildPool(layout).first);
        var other = FacadeMesh(BuildPool(new object()).first);

        Assert.Same(once, again);
        Assert.NotSame(once, other);
    }

    [Fact]
    public void AMaterialBeyondOneMeshsVerticesGoesOnInASecondMeshAndLosesNoTriangle()
    {
        var crowd = new MeshBuilder();
        // The crowd has to be large enough that four copies pass the 65,535 vertices allowed below
        // for one mesh, yet small enough that two merged meshes can hold them.
        for (var i = 0; i < 800; i++) crowd.Box(new Vector3(i * 2f, 0f, 0f), Vector3.One);
        var block = crowd.Build("crowd");
        var segment = GameObject.Template("Segment0");
        var scenery = new StaticScenery();
        scenery.Begin(segment);
        for (var i = 0; i < 4; i++) scenery.Add(block, Facade, StaticScenery.At(new Vector3(0f, 0f, i * 10f)));
        scenery.Build(new object());

        var merged = Renderers(segment);
        Assert.Equal(2, merged.Count);
        // The lower bound of 1 rules out an empty mesh left over from the split.
        Assert.All(merged, r => Assert.InRange(r.Mesh!.Positions.Length, 1, ushort.MaxValue));
        // Comparing the sum catches a piece dropped at the split as well as one written into both
        // meshes.
        Assert.Equal(4 * block.TriangleCount, merged.Sum(r => r.Mesh!.TriangleCount));
    }

    /// <summary>
    /// Blocks with far versions merge into a mesh whose far version is theirs, the one without keeping its full
    /// form; seen from along the road, the merged mesh turns far only once every block in it would on its own.
    /// </summary>
    [Fact]
    public void AMergedMeshTurnsFarOnlyWhereEachOfItsPiecesWould()
    {
        // The far version is the same box with a depth of 0.5 instead of 2, and takes over beyond
        // the distance given in from.
        Mesh FarBlock(float height, float from) => Block(height).WithFarVersion(new MeshBuilder().Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(2f, height, 0.5f)).Build("far"), from);
        (Mesh mesh, Vector3 at)[] blocks = [(FarBlock(10f, 60f), new(20f, 0f, -150f)), (FarBlock(20f, 40f), new(-30f, 0f, 90f)), (Block(15f), new(0f, 0f, 200f))];
        var segment = GameObject.Template("Segment0");
        var scenery = new StaticScenery();
        scenery.Begin(segment);
        foreach (var (mesh, at) in blocks) scenery.Add(mesh, Facade, StaticScenery.At(at));
        // The second segment makes this a pool of two, with four distinct facade meshes between
        // them, so merging still applies.
        scenery.Begin(GameObject.Template("Segment1"));
        scenery.Add(Block(5f), Facade, StaticScenery.At(Vector3.Zero));
        scenery.Build(new object());

        var merged = Assert.Single(Renderers(segment)).Mesh!;
        var far = merged.FarVersion!;
        // The third block has no far version, so its full triangles are expected inside the merged
        // far mesh; leaving them out would make that block vanish at a distance.
        Assert.Equal(blocks[0].mesh.FarVersion!.TriangleCount + blocks[1].mesh.FarVersion!.TriangleCount + blocks[2].mesh.TriangleCount, far.TriangleCount);
        // Guards the loop below, which would pass without checking anything if the merged mesh
        // never turned far.
        var turnedFar = false;
        // Moves the eye along Z in steps of 5. The block at -150 with distance 60 turns far only
        // for an eye below -210, the one at 90 with distance 40 already below 50, so the merged
        // mesh has to wait for the stricter -210.
        for (var eye = -1200f; eye < 300f; eye += 5f)
        {
            if (merged.BoundsCentre.Z - eye <= merged.FarFrom) continue;
            turnedFar = true;
            foreach (var (mesh, at) in blocks)
                if (mesh.FarVersion != null) Assert.True(at.Z + mesh.BoundsCentre.Z - eye > mesh.FarFrom, $"from {eye} the block at {at} is drawn far within {mesh.FarFrom} m");
        }
        Assert.True(turnedFar);
    }

    /// <summary>Many copies of a tiny mesh (blob shadows) are merged into one mesh per segment; a few copies stay as placed.</summary>
    [Fact]
    public void ManyCopiesOfATinyMeshBecomeOneMeshPerSegmentAndAFewStayAsPlaced()
    {
        var shadow = new Material("shadow", Color4.White);
        var quad = new MeshBuilder().Plane(Vector3.Zero, 1f, 1f).Build("quad");
        var segments = new[] { GameObject.Template("Segment0"), GameObject.Template("Segment1") };
        var scenery = new StaticScenery();
        foreach (var segment in segments)
        {
            scenery.Begin(segment);
            // One quad mesh for two segments would not be merged by the count of distinct meshes;
            // here the number of copies decides. The two trees per segment are the contrast.
            for (var i = 0; i < 10; i++) scenery.Add(quad, shadow, StaticScenery.At(new Vector3(i * 3f, 0f, i * 20f)));
            for (var i = 0; i < 2; i++) scenery.Add(Tree, Foliage, StaticScenery.At(new Vector3(-5f, 0f, i * 30f)));
        }
        scenery.Build(new object());

        foreach (var segment in segments)
        {
            var merged = Assert.Single(Renderers(segment), r => r.Material == shadow).Mesh!;
            Assert.Equal(10 * quad.TriangleCount, merged.TriangleCount);
            // The quads reach 0.5 around their centres, which run from 0 to 9 * 3 = 27 in X and 9
            // * 20 = 180 in Z.
            Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), merged.BoundsMin);
            Assert.Equal(new Vector3(27.5f, 0f, 180.5f), merged.BoundsMax);
            Assert.All(Renderers(segment).FindAll(r => r.Material == Foliage), r => Assert.Same(Tree, r.Mesh));
            Assert.Equal(2, Renderers(segment).Count(r => r.Material == Foliage));
        }
    }

    /// <summary>
    /// A material with many vertices in a segment is merged per stretch along the road, each stretch's mesh holding
    /// only the pieces centred in it, so the stretches behind the camera are culled; a few small pieces stay whole.
    /// </summary>
    [Fact]
    public void AHeavyMaterialIsMergedPerStretchAndALightOneStaysWhole()
    {
        // Three boxes per tower against one per block make the facade heavier than the foliage at
        // the same spots. Since top only moves the third box, towers of different heights have
        // equal triangle counts.
        static Mesh Tower(float top) => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Box(new Vector3(0f, 1f, 0f), Vector3.One).Box(new Vector3(0f, top, 0f), Vector3.One).Build($"tower {top}");
        var segment = GameObject.Template("Segment0");
        var scenery = new StaticScenery();
        scenery.Begin(segment);
        var spots = new List<float>();
        // Yields 44 spots, from -220 to 210.
        for (var z = -220f; z < 220f; z += 10f) spots.Add(z);
        foreach (var z in spots)
        {
            // The height changes with z, so each spot gets its own mesh and the pieces qualify for
            // merging.
            scenery.Add(Tower(3f + z * 0.01f), Facade, StaticScenery.At(new Vector3(20f, 0f, z)));
            scenery.Add(Block(3f + z * 0.01f), Foliage, StaticScenery.At(new Vector3(-20f, 0f, z)));
        }
        scenery.Begin(GameObject.Template("Segment1"));
        scenery.Add(Tower(2f), Facade, StaticScenery.At(Vector3.Zero));
        scenery.Add(Block(2f), Foliage, StaticScenery.At(Vector3.Zero));
        scenery.Build(new object());

        var stretches = Renderers(segment).FindAll(r => r.Material == Facade).ConvertAll(r => r.Mesh!);
        Assert.Equal(3, stretches.Count);
        Assert.Equal(spots.Count * Tower(2f).TriangleCount, stretches.Sum(m => m.TriangleCount));
        // Pieces are assigned by their centre, so a box of depth 1 may stick out by 0.5 at either
        // end of a stretch; that is the extra 1 allowed here.
        foreach (var stretch in stretches)
            Assert.True(stretch.BoundsMax.Z - stretch.BoundsMin.Z <= StaticScenery.StretchLength + 1f, $"a stretch runs from {stretch.BoundsMin.Z} to {stretch.BoundsMax.Z}");
        Assert.Single(Renderers(segment), r => r.Material == Foliage);
    }

    /// <summary>A merged material draws once per stretch of a segment; any other, once per distinct mesh.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void NoMaterialOfTheRoadCostsMoreDrawsThanThePoolHasSegments(int scene)
    {
        using var game = GameplayTestEngine.EndlessRunStarted(scene);
        var roads = GameObject.FindObjectOfType<Tarvolt.Game.World.RoadsPoolingScript>()!.roads;
        // Sets of meshes, not renderer counts: a mesh repeated across segments counts once per
        // material, matching one instanced draw.
        var draws = new Dictionary<Material, HashSet<Mesh>>();
        foreach (var segment in roads)
            foreach (var r in Renderers(segment))
            {
                if (!draws.TryGetValue(r.Material!, out var meshes)) draws[r.Material!] = meshes = new HashSet<Mesh>();
                meshes.Add(r.Mesh!);
            }
        // Long pieces of a material come apart from its short ones, and a stretch may begin at a segment's end.
        var stretches = (int)MathF.Ceiling(Tarvolt.Game.World.RoadLayout.SegmentLength / StaticScenery.StretchLength) + 1;
        // The limit grows with the pool: if a segment were 2.5 stretches long, stretches would be
        // 3 + 1 = 4 and each road would allow 5 meshes.
        foreach (var (material, meshes) in draws)
            Assert.True(meshes.Count <= roads.Length * (stretches + 1), $"{material.Name} draws from {meshes.Count} meshes");
        // Shows that the count really reached the merged shadows.
        Assert.Contains(draws.Keys, m => m.Name == "ground shadow");
    }
}
