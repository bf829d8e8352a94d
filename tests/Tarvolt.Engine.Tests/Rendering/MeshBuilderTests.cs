/*
 * Checks the geometry MeshBuilder produces: facing, winding, bounds, triangle counts and the index
 * limit. Shapes supplies names that Build turns into meshes, so one theory can run the same facing
 * test over plain, coarse, appended and car body shapes. The remaining tests build a shape twice
 * with one option changed, or compare a mesh with sizes worked out by hand. Stored triangles wind
 * against their normals, and the sign checks here depend on that.
 */
using System.Numerics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// These names are the keys of the switch in Build. A name without a case of its own, as "car
    /// body" has none, gets the sedan body.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "bevelled box", "cylinder x", "cylinder y", "cylinder z", "bevelled cylinder", "profile", "car body",
        "coarse bevelled cylinder", "coarse profile", "appended, stretched and turned", "appended, mirrored" };

    /// <summary>
    /// Makes a fresh builder per call, so the appended shapes can call it again for their source
    /// mesh without mixing the two. The centre lies off the origin, so a shape that ignored it
    /// would not pass for a correct one.
    /// </summary>
    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(1f, 2f, 3f);
        switch (shape)
        {
            case "box": b.Box(centre, new Vector3(1f, 2f, 3f)); break;
            case "bevelled box": b.BevelledBox(centre, new Vector3(2f, 1f, 4f), 0.2f); break;
            case "cylinder x": b.Cylinder(centre, 0.5f, 0.3f, 12, Axis.X); break;
            case "cylinder y": b.Cylinder(centre, 0.5f, 2f, 7, Axis.Y); break;
            case "cylinder z": b.Cylinder(centre, 1f, 0.5f, 9, Axis.Z); break;
            case "bevelled cylinder": b.Cylinder(centre, 0.5f, 0.4f, 10, Axis.X, bevel: 0.06f); break;
            case "profile": b.Profile(centre, [new(-2f, 0f), new(-2f, 1f), new(1f, 1.2f), new(2f, 0.4f), new(2f, 0f)], 0.9f, inset: 0.2f, bevel: 0.05f); break;
            case "coarse bevelled cylinder": b.Coarse = true; b.Cylinder(centre, 0.5f, 0.4f, 10, Axis.X, bevel: 0.06f); break;
            case "coarse profile": b.Coarse = true; b.Profile(centre, [new(-2f, 0f), new(-2f, 1f), new(1f, 1.2f), new(2f, 0.4f), new(2f, 0f)], 0.9f, inset: 0.2f, bevel: 0.05f); break;
            case "appended, stretched and turned": b.Append(Build("bevelled box"), Stretched); break;
            // Scaling by -1 on one axis turns every triangle's winding round, so Append has to
            // swap the corner order back for the winding check to hold.
            case "appended, mirrored": b.Append(Build("bevelled cylinder"), Matrix4x4.CreateScale(-1f, 1f, 1f)); break;
            default: return VehicleMeshesProbe.SedanBody();
        }
        return b.Build(shape);
    }

    /// <summary>
    /// Closed solids: every face normal points away from the inside, and every stored triangle winds against its
    /// normal (the view's handedness flip turns it round again). Otherwise faces are lit inside out or culled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void FacesPointOutwardAndWindTheWayTheMirroredViewDraws(string shape)
    {
        var mesh = Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        var signedVolume = 0.0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area in length, and for a sliver its
            // direction is mostly rounding error, so such triangles are left out.
            if (cross.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(cross, mesh.Normals[mesh.Indices[t]]) < 0f, $"{shape}: triangle {t / 3} winds with its normal");
            // Adds the signed volume of the tetrahedron between the triangle and the bounds
            // centre. Over a closed surface the parts outside the solid cancel: the 1 by 2 by 3
            // box comes to about -6. This catches a mesh whose normals and winding are both inside
            // out, which the check per triangle would pass.
            signedVolume += Vector3.Dot(a - mesh.BoundsCentre, Vector3.Cross(b - mesh.BoundsCentre, c - mesh.BoundsCentre)) / 6.0;
        }
        // Reversed winding of an outward-facing closed surface gives minus its volume.
        Assert.True(signedVolume < 0, $"{shape}: signed volume {signedVolume} should be negative");
    }

    /// <summary>
    /// With row vectors the product applies from left to right: stretch, turn, then move. The
    /// uneven stretch is what makes the normals hard: a slanted normal along (0, 1, 1) must become
    /// (0, 1/3, 2) before the turn, whereas stretching it like a position would give (0, 3, 0.5).
    /// </summary>
    private static readonly Matrix4x4 Stretched =
        Matrix4x4.CreateScale(1f, 3f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, 0f, -2f);

    [Fact]
    public void AnAppendedMeshLiesWherePlacedWithNormalsSquareToItsStretchedFaces()
    {
        var source = Build("bevelled box");
        var mesh = new MeshBuilder().Append(source, Stretched).Build("appended");

        Assert.Equal(source.TriangleCount, mesh.TriangleCount);
        // Compares vertices index by index, so Append must keep the order of the source and
        // neither merge nor split vertices.
        for (var i = 0; i < source.Positions.Length; i++)
            Assert.True(Vector3.Distance(Vector3.Transform(source.Positions[i], Stretched), mesh.Positions[i]) < 1e-4f, $"vertex {i} misplaced");
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-8f) continue;
            var normal = mesh.Normals[mesh.Indices[t]];
            Assert.Equal(1f, normal.Length(), 3);
            // The absolute value is needed because the winding opposes the normal, which makes the
            // dot product close to -1. The limit of 0.999 allows a lean of about 2.5 degrees.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(face), normal)) > 0.999f, $"triangle {t / 3}: normal leans off its face");
        }
    }

    [Fact]
    public void ACoarseShapeHasFewerTrianglesThanTheFineOne() =>
        Assert.True(Build("coarse bevelled cylinder").TriangleCount * 2 < Build("bevelled cylinder").TriangleCount);

    [Theory]
    [InlineData(Axis.X)]
    [InlineData(Axis.Y)]
    [InlineData(Axis.Z)]
    public void AnOpenCylinderKeepsEverySideFacingOutwardAndDropsOnlyItsEnds(Axis axis)
    {
        var centre = new Vector3(1f, 2f, 3f);
        var closed = new MeshBuilder().Cylinder(centre, 0.5f, 2f, 7, axis).Build("closed");
        var open = new MeshBuilder().Cylinder(centre, 0.5f, 2f, 7, axis, ends: false).Build("open");
        var along = axis switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };

        // A seven-sided end is a polygon of 7 - 2 = 5 triangles, so leaving out both ends removes
        // 10.
        Assert.Equal(closed.TriangleCount - 2 * (7 - 2), open.TriangleCount);
        Assert.Equal(closed.BoundsMin, open.BoundsMin);
        Assert.Equal(closed.BoundsMax, open.BoundsMax);
        for (var i = 0; i < open.Positions.Length; i++)
        {
            var fromAxis = open.Positions[i] - centre;
            // Takes away the part along the axis, leaving the vector that points straight out from
            // the axis to the vertex.
            fromAxis -= Vector3.Dot(fromAxis, along) * along;
            Assert.True(MathF.Abs(Vector3.Dot(open.Normals[i], along)) < 1e-4f, $"vertex {i} faces along the axis");
            Assert.True(Vector3.Dot(open.Normals[i], fromAxis) > 0f, $"vertex {i} faces inward");
        }
    }

    [Fact]
    public void ABoxWithoutItsBottomKeepsTheOtherFiveFacesAndItsBounds()
    {
        var closed = new MeshBuilder().Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f)).Build("box");
        var open = new MeshBuilder().Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), bottom: false).Build("box");

        // Five faces of two triangles remain from the closed box's 12.
        Assert.Equal(10, open.TriangleCount);
        Assert.Equal(closed.BoundsMin, open.BoundsMin);
        Assert.Equal(closed.BoundsMax, open.BoundsMax);
        Assert.DoesNotContain(open.Normals, n => n.Y < -0.5f);
        // The top has four vertices of its own. Sharing them with the sides would blend the
        // normals and change this count.
        Assert.Equal(4, open.Normals.Count(n => n.Y > 0.5f));
    }

    [Fact]
    public void BoxBoundsAndVolumeMatchItsSize()
    {
        var mesh = new MeshBuilder().Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f)).Build("box");

        // The centre equals half the size on each axis, so the lower corner falls exactly on the
        // origin and the upper one on the size.
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.BoundsMin);
        Assert.Equal(new Vector3(2f, 4f, 6f), mesh.BoundsMax);
        Assert.Equal(12, mesh.TriangleCount);
        // The bounding sphere reaches the corners, so its radius is half the diagonal: √56 / 2 ≈
        // 3.742.
        Assert.Equal(MathF.Sqrt(4f + 16f + 36f) / 2f, mesh.BoundsRadius, 4);
    }

    [Fact]
    public void AMeshBeyondSixteenBitIndicesIsRefused()
    {
        var b = new MeshBuilder();
        Assert.Throws<InvalidOperationException>(() =>
        {
            // A box has six faces with four vertices each, so 3000 boxes would need 72,000, past
            // the 65,536 that a 16-bit index can tell apart. The exception must come while boxes
            // are being added, as Build is not called.
            for (var i = 0; i < 3000; i++) b.Box(new Vector3(i, 0, 0), Vector3.One);
        });
    }
}

/// <summary>The car body as the model builder makes it: a real profile with bevels and tumblehome.</summary>
internal static class VehicleMeshesProbe
{
    /// <summary>
    /// Finds the mesh by the part name "Body", so the car model must keep a part of that name whose
    /// MeshRenderer has a mesh.
    /// </summary>
    public static Mesh SedanBody()
    {
        var root = Tarvolt.Engine.Core.GameObject.Template("probe");
        var model = CarModelBuilder.Build(root, VehicleKind.Sedan, Color4.White);
        return model.Root.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
    }
}
