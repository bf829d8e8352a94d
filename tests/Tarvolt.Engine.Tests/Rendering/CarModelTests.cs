/*
 * Builds vehicles with CarModelBuilder and checks their geometry, the sharing of meshes and
 * materials, distance detail, wheel spin and lamps. Tests of the built result work on
 * GameObject.Template roots with no engine running; those that need frames or instantiated copies
 * create a TestEngine, whose build callback fills captured variables that are read once the
 * constructor has returned. Parts are found by name through the Renderer helper, so the names
 * given to the builder's child objects are part of what these tests pin down. Wheels are reached
 * by index, with index 2 taken as a rear wheel.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.Rendering;

public sealed class CarModelTests
{
    /// <summary>
    /// The second argument is the expected wheel count, so a kind whose wheel layout changes needs
    /// its row changed too.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Sedan, 4)]
    [InlineData(VehicleKind.Sports, 4)]
    [InlineData(VehicleKind.Police, 4)]
    [InlineData(VehicleKind.Truck, 6)]
    [InlineData(VehicleKind.Bus, 4)]
    [InlineData(VehicleKind.TrainCoach, 8)]
    public void EveryVehicleStandsOnItsWheelsWithinItsSize(VehicleKind kind, int wheels)
    {
        var root = GameObject.Template(kind.ToString());
        var model = CarModelBuilder.Build(root, kind, new Color4(0.2f, 0.4f, 0.8f));
        var shape = model.Shape;

        Assert.Equal(wheels, model.Wheels.Length);
        foreach (var wheel in model.Wheels)
        {
            // A wheel's origin is its hub, so a hub exactly one radius above the root puts the
            // bottom of the tyre at height zero, on the road.
            Assert.Equal(shape.WheelRadius, wheel.LocalPosition.Y, 3);
            // The lower bound keeps wheels at least 0.3 off the centre line, on one side or the
            // other; the upper bound keeps the hub within half the vehicle's width.
            Assert.InRange(MathF.Abs(wheel.LocalPosition.X), 0.3f, shape.Width / 2f);
            Assert.InRange(MathF.Abs(wheel.LocalPosition.Z), 0f, shape.Length / 2f);
        }
        var body = Renderer(model, "Body").Mesh!;
        var trim = Renderer(model, "Trim").Mesh!;
        // Either mesh may reach furthest at the front or the back, so the length is measured over
        // both together; measuring the body alone would miss trim that sticks out.
        var length = MathF.Max(body.BoundsMax.Z, trim.BoundsMax.Z) - MathF.Min(body.BoundsMin.Z, trim.BoundsMin.Z);
        Assert.InRange(length, shape.Length * 0.97f, shape.Length * 1.03f);
        Assert.InRange(body.BoundsMax.X - body.BoundsMin.X, shape.Width * 0.95f, shape.Width * 1.02f);
        Assert.InRange(body.BoundsMax.Y, shape.Height * 0.95f, shape.Height * 1.02f);
        // The centimetre of tolerance absorbs rounding in the mesh; anything lower would sink the
        // hull towards the road.
        Assert.True(body.BoundsMin.Y >= shape.GroundClearance - 0.01f, "the body must clear the ground");
    }

    [Fact]
    public void ModelsOfOneShapeShareMeshesAndModelsOfOnePaintShareItsMaterial()
    {
        // Cars a and b agree in kind and paint, while c differs in paint alone, so the checks can
        // tell sharing by shape from sharing by colour.
        var a = CarModelBuilder.Build(GameObject.Template("a"), VehicleKind.Hatchback, new Color4(0.9f, 0.1f, 0.1f));
        var b = CarModelBuilder.Build(GameObject.Template("b"), VehicleKind.Hatchback, new Color4(0.9f, 0.1f, 0.1f));
        var c = CarModelBuilder.Build(GameObject.Template("c"), VehicleKind.Hatchback, new Color4(0.1f, 0.1f, 0.9f));

        Assert.Same(Renderer(a, "Body").Mesh, Renderer(b, "Body").Mesh);
        // Comparing wheel 0 of one car with wheel 3 of the other shows that the mesh is shared
        // across wheel positions as well as across cars.
        Assert.Same(a.Wheels[0].GameObject.GetComponent<MeshRenderer>()!.Mesh, b.Wheels[3].GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(a.Paint, b.Paint);
        Assert.NotSame(a.Paint, c.Paint);
        Assert.Same(Renderer(a, "Body").Mesh, Renderer(c, "Body").Mesh);
    }

    [Fact]
    public void CopiesOfATemplateDrawFromTheTemplatesMeshesAndMaterials()
    {
        var template = GameObject.Template("Traffic");
        CarModelBuilder.Build(template, VehicleKind.Suv, new Color4(0.3f, 0.3f, 0.3f));
        GameObject? copy = null;
        // The copy is instantiated inside the build callback, while the template was built before
        // any engine existed.
        using var engine = new TestEngine(_ => copy = GameObject.Instantiate(template, new Vector3(0, 0, 30), Quaternion.Identity));

        var original = template.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var copied = copy!.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        // The renderers must be two distinct objects first; otherwise the two checks that follow
        // would hold trivially.
        Assert.NotSame(original, copied);
        Assert.Same(original.Mesh, copied.Mesh);
        Assert.Same(original.Material, copied.Material);
    }

    /// <summary>
    /// The chase camera looks at a car from behind and above: the tyres must stand proud of the flanks and the
    /// corners below the hull must leave them open, or the car seems to sit on nothing.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Sedan)]
    [InlineData(VehicleKind.Hatchback)]
    [InlineData(VehicleKind.Sports)]
    [InlineData(VehicleKind.Suv)]
    [InlineData(VehicleKind.Police)]
    public void EveryCarsTyresStandProudOfItsFlanksAndShowFromBehind(VehicleKind kind)
    {
        var model = CarModelBuilder.Build(GameObject.Template(kind.ToString()), kind, Color4.White);
        var body = Renderer(model, "Body").Mesh!;
        var trim = Renderer(model, "Trim").Mesh!;
        var wheel = model.Wheels[2].GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The wheel mesh is centred on its hub, so its largest X is half the tyre's width. A hub
        // 0.8 from the centre line with a mesh reaching 0.1 gives an outer face at 0.9 and an
        // inner face at 0.7.
        var outerFace = MathF.Abs(model.Wheels[2].LocalPosition.X) + wheel.BoundsMax.X;
        var innerFace = MathF.Abs(model.Wheels[2].LocalPosition.X) - wheel.BoundsMax.X;
        Assert.True(outerFace > body.BoundsMax.X + 0.02f, $"{kind}: the tyre's outer face is inside the flank");
        // Behind the rear axle and below the hull, nothing of the body or its trim may stand in front of the tyre.
        var rearAxle = model.Wheels[2].LocalPosition.Z;
        foreach (var mesh in (ReadOnlySpan<Mesh>)[body, trim])
            for (var i = 0; i < mesh.Positions.Length; i++)
            {
                var p = mesh.Positions[i];
                // Selects vertices behind the rear hub and lower than the clearance plus one wheel
                // radius, less 2 cm. Those must lie between the inner faces of the tyres, with a
                // millimetre allowed for rounding.
                if (p.Z < rearAxle && p.Y < model.Shape.GroundClearance + model.Shape.WheelRadius - 0.02f)
                    Assert.True(MathF.Abs(p.X) <= innerFace + 0.001f, $"{kind}: {mesh.Name} covers the rear tyre at {p}");
            }
    }

    /// <summary>
    /// Traffic swaps to its few-triangle meshes beyond the far distance and back only inside the near one; far
    /// off, its wheels are drawn as part of its trim, in the same places.
    /// </summary>
    [Fact]
    public void ATrafficCarTurnsCoarseFarFromTheCameraAndBackOnlyWhenClearlyNear()
    {
        VehicleModel? model = null;
        using var engine = new TestEngine(_ =>
        {
            // The camera is never moved from where it is created, so the car's z in the steps
            // below serves as its distance.
            new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent(new Camera());
            model = CarModelBuilder.Build(new GameObject("Car"), CarShape, Color4.White, distanceLod: true);
        }, addSystems: r => r.AddSystem(new RenderSystem()));
        var lod = model!.Root.GetComponent<VehicleLod>()!;
        var (nearTriangles, nearDrawn) = Drawn(model);

        (float distance, bool far)[] steps = [(30f, false), (65f, false), (75f, true), (65f, true), (55f, false), (69f, false)];
        // The order of the steps matters, because 65 m appears twice with different answers: near
        // when arriving from 30 m, far when arriving from 75 m. The final 69 m, reached from 55 m,
        // must still be near. Reordering the steps would change what they expect.
        foreach (var (distance, far) in steps)
        {
            model.Root.Transform.Position = new Vector3(0f, 0f, distance);
            // The swap happens while a frame runs, so the new position has no effect on the detail
            // level until then.
            engine.Frames(1);
            Assert.Equal(far, lod.IsFar);
            var (triangles, drawn) = Drawn(model);
            if (!far)
            {
                // Coming back must restore exactly the triangles and renderers counted at the
                // start, with no far mesh left switched on.
                Assert.Equal((nearTriangles, nearDrawn), (triangles, drawn));
                continue;
            }
            Assert.True(triangles * 2 < nearTriangles, $"at {distance} m the car still draws {triangles} of {nearTriangles} triangles");
            // The separate wheel renderers drop out and nothing else does: a sedan with four
            // wheels draws four renderers fewer.
            Assert.Equal(nearDrawn - model.Wheels.Length, drawn);
            // Where each tyre touches the road.
            var trim = Renderer(model, "Trim").Mesh!;
            // Wheel positions stay readable while the wheels are not drawn. Height and z must
            // match a trim vertex within a millimetre, but x may differ by up to a radius, since
            // the tread has width and its vertices lie to the sides of the hub.
            foreach (var at in model.Wheels.Select(w => w.LocalPosition))
                Assert.Contains(trim.Positions, p => MathF.Abs(p.Y) < 1e-3f && MathF.Abs(p.Z - at.Z) < 1e-3f && MathF.Abs(p.X - at.X) < model.Shape.WheelRadius);
        }
    }

    /// <summary>The triangles of the car's renderers that are switched on, and how many those are.</summary>
    private static (int triangles, int renderers) Drawn(VehicleModel model)
    {
        var renderers = new List<MeshRenderer>();
        model.Root.GetComponentsInChildren(renderers);
        var (triangles, count) = (0, 0);
        // The search may return renderers that are switched off, so they are filtered here;
        // without that, the near and far meshes would be counted together.
        foreach (var r in renderers)
            if (r.IsActiveAndEnabled && r.Mesh != null)
                (triangles, count) = (triangles + r.Mesh.TriangleCount, count + 1);
        return (triangles, count);
    }

    private static readonly VehicleShape CarShape = VehicleShape.For(VehicleKind.Sedan);

    /// <summary>Rolling forward by one wheel radius turns the wheels by one radian, forward (a positive pitch).</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void WheelsTurnByTheDistanceRolled(float direction)
    {
        VehicleModel? model = null;
        using var engine = new TestEngine(_ => model = CarModelBuilder.Build(new GameObject("Car"), VehicleKind.Sedan, Color4.White));
        engine.Frames(1);
        var radius = model!.Shape.WheelRadius;

        // The radius is covered in two halves over two frames, so the spin has to add up: 0.5 +
        // 0.5 = 1 radian, or -1 when rolling backwards.
        model.Root.Transform.Position += new Vector3(0, 0, direction * radius * 0.5f);
        engine.Frames(1);
        model.Root.Transform.Position += new Vector3(0, 0, direction * radius * 0.5f);
        engine.Frames(1);

        Assert.Equal(direction, model.Spinner.SpinAngle, 3);
        // A pitch of one radian about X takes the up vector to (0, cos 1, sin 1), so its z is
        // about 0.841 forwards and -0.841 backwards. This checks the visible rotation, not just
        // the stored angle.
        var top = Vector3.Transform(Vector3.UnitY, model.Wheels[2].LocalRotation);
        Assert.Equal(MathF.Sin(direction), top.Z, 3);
    }

    [Fact]
    public void OwnLampsLightByTheEmissionKeywordAndTrafficLampsSwapToTheSharedLitMaterial()
    {
        var player = CarModelBuilder.Build(GameObject.Template("Player"), VehicleKind.Sports, Color4.White, ownLamps: true);
        var traffic = CarModelBuilder.Build(GameObject.Template("Traffic"), VehicleKind.Sedan, Color4.White);
        // Taken before switching, so the later comparison can show that the player's material is
        // changed in place rather than replaced.
        var playerBrakes = player.BrakeLights;

        player.SetBrakeLights(true);
        traffic.SetBrakeLights(true);

        Assert.Same(playerBrakes, player.BrakeLights);
        Assert.True(player.BrakeLights.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Same(VehicleMaterials.BrakeLightsOn, traffic.BrakeLights);
        Assert.All(player.BrakeGlows, g => Assert.True(g.Enabled));

        player.SetBrakeLights(false);
        traffic.SetBrakeLights(false);

        Assert.False(player.BrakeLights.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Same(VehicleMaterials.BrakeLightsOff, traffic.BrakeLights);
        // Traffic cars share this material, so enabling emission on it would light the brake lamps
        // of cars that are not braking.
        Assert.False(VehicleMaterials.BrakeLightsOff.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.All(player.BrakeGlows, g => Assert.False(g.Enabled));
    }

    /// <summary>
    /// Traffic's dark headlights are as glossy as its glass, so while they are off they are drawn in one mesh with it,
    /// in their own tint; lit, they are drawn apart again in the shared lit material. A car with lamps of its own keeps
    /// them apart always, since they light by keyword.
    /// </summary>
    [Fact]
    public void TrafficsDarkHeadlightsAreDrawnWithItsGlassAndApartOnceLit()
    {
        var traffic = CarModelBuilder.Build(GameObject.Template("Traffic"), VehicleKind.Sedan, Color4.White);
        var player = CarModelBuilder.Build(GameObject.Template("Player"), VehicleKind.Sedan, Color4.White, ownLamps: true);
        var (glass, head, merged) = (Renderer(traffic, "Glass"), Renderer(traffic, "Headlights"), Renderer(traffic, "GlassAndHeadlights"));
        (bool glass, bool head, bool merged) Shown() => (glass.Enabled, head.Enabled, merged.Enabled);

        Assert.Equal((false, false, true), Shown());
        // Equal triangle counts show that merging neither drops nor doubles geometry.
        Assert.Equal(glass.Mesh!.TriangleCount + head.Mesh!.TriangleCount, merged.Mesh!.TriangleCount);
        // One material draws both parts, so the differing tints have to come from vertex colours,
        // and the gloss, which belongs to the material, has to suit both.
        Assert.Same(glass.Material, merged.Material);
        Assert.Contains(VehicleMaterials.GlassTint, merged.Mesh.Colors);
        Assert.Contains(VehicleMaterials.HeadlightTint, merged.Mesh.Colors);
        Assert.Equal(VehicleMaterials.HeadlightsOff.Gloss, merged.Material!.Gloss);

        traffic.SetHeadlights(true);
        Assert.Equal((true, true, false), Shown());
        Assert.Same(VehicleMaterials.HeadlightsOn, head.Material);

        traffic.SetHeadlights(false);
        Assert.Equal((false, false, true), Shown());

        Assert.Null(player.Root.Transform.FindDeep("GlassAndHeadlights"));
        Assert.True(Renderer(player, "Glass").Enabled && Renderer(player, "Headlights").Enabled);
    }

    [Fact]
    public void EachCopyOfATemplateSwitchesItsOwnLamps()
    {
        var template = GameObject.Template("Traffic");
        CarModelBuilder.Build(template, VehicleKind.Sedan, Color4.White);
        GameObject? first = null;
        GameObject? second = null;
        using var engine = new TestEngine(_ =>
        {
            first = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            second = GameObject.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);
        });

        // Instantiating must point each copy's lamp component at that copy's own renderers and
        // glows. If the references still led to the template or to the other copy, braking in one
        // car would show in another.
        var lamps = first!.GetComponent<VehicleLamps>()!;
        lamps.SetBrakeLights(true);

        Assert.Same(VehicleMaterials.BrakeLightsOn, lamps.Tail!.Material);
        Assert.True(first.Transform.FindDeep("BrakeLightLeft")!.GameObject.GetComponent<LightGlow>()!.Enabled);
        var other = second!.GetComponent<VehicleLamps>()!;
        Assert.Same(VehicleMaterials.BrakeLightsOff, other.Tail!.Material);
        Assert.False(second.Transform.FindDeep("BrakeLightLeft")!.GameObject.GetComponent<LightGlow>()!.Enabled);
    }

    /// <summary>
    /// Searches the whole hierarchy below the root. A name that is not found gives null, and the
    /// dereference then fails the test at this point.
    /// </summary>
    private static MeshRenderer Renderer(VehicleModel model, string part) =>
        model.Root.Transform.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!;
}
