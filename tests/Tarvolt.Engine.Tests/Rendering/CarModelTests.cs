using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.Rendering;

public sealed class CarModelTests
{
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
            Assert.Equal(shape.WheelRadius, wheel.LocalPosition.Y, 3);
            Assert.InRange(MathF.Abs(wheel.LocalPosition.X), 0.3f, shape.Width / 2f);
            Assert.InRange(MathF.Abs(wheel.LocalPosition.Z), 0f, shape.Length / 2f);
        }
        var body = Renderer(model, "Body").Mesh!;
        var trim = Renderer(model, "Trim").Mesh!;
        var length = MathF.Max(body.BoundsMax.Z, trim.BoundsMax.Z) - MathF.Min(body.BoundsMin.Z, trim.BoundsMin.Z);
        Assert.InRange(length, shape.Length * 0.97f, shape.Length * 1.03f);
        Assert.InRange(body.BoundsMax.X - body.BoundsMin.X, shape.Width * 0.95f, shape.Width * 1.02f);
        Assert.InRange(body.BoundsMax.Y, shape.Height * 0.95f, shape.Height * 1.02f);
        Assert.True(body.BoundsMin.Y >= shape.GroundClearance - 0.01f, "the body must clear the ground");
    }

    [Fact]
    public void ModelsOfOneShapeShareMeshesAndModelsOfOnePaintShareItsMaterial()
    {
        var a = CarModelBuilder.Build(GameObject.Template("a"), VehicleKind.Hatchback, new Color4(0.9f, 0.1f, 0.1f));
        var b = CarModelBuilder.Build(GameObject.Template("b"), VehicleKind.Hatchback, new Color4(0.9f, 0.1f, 0.1f));
        var c = CarModelBuilder.Build(GameObject.Template("c"), VehicleKind.Hatchback, new Color4(0.1f, 0.1f, 0.9f));

        Assert.Same(Renderer(a, "Body").Mesh, Renderer(b, "Body").Mesh);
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
        using var engine = new TestEngine(_ => copy = GameObject.Instantiate(template, new Vector3(0, 0, 30), Quaternion.Identity));

        var original = template.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var copied = copy!.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.NotSame(original, copied);
        Assert.Same(original.Mesh, copied.Mesh);
        Assert.Same(original.Material, copied.Material);
    }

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

        model.Root.Transform.Position += new Vector3(0, 0, direction * radius * 0.5f);
        engine.Frames(1);
        model.Root.Transform.Position += new Vector3(0, 0, direction * radius * 0.5f);
        engine.Frames(1);

        Assert.Equal(direction, model.Spinner.SpinAngle, 3);
        var top = Vector3.Transform(Vector3.UnitY, model.Wheels[2].LocalRotation);
        Assert.Equal(MathF.Sin(direction), top.Z, 3);
    }

    [Fact]
    public void OwnLampsLightByTheEmissionKeywordAndTrafficLampsSwapToTheSharedLitMaterial()
    {
        var player = CarModelBuilder.Build(GameObject.Template("Player"), VehicleKind.Sports, Color4.White, ownLamps: true);
        var traffic = CarModelBuilder.Build(GameObject.Template("Traffic"), VehicleKind.Sedan, Color4.White);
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
        Assert.False(VehicleMaterials.BrakeLightsOff.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.All(player.BrakeGlows, g => Assert.False(g.Enabled));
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

        var lamps = first!.GetComponent<VehicleLamps>()!;
        lamps.SetBrakeLights(true);

        Assert.Same(VehicleMaterials.BrakeLightsOn, lamps.Tail!.Material);
        Assert.True(first.Transform.FindDeep("BrakeLightLeft")!.GameObject.GetComponent<LightGlow>()!.Enabled);
        var other = second!.GetComponent<VehicleLamps>()!;
        Assert.Same(VehicleMaterials.BrakeLightsOff, other.Tail!.Material);
        Assert.False(second.Transform.FindDeep("BrakeLightLeft")!.GameObject.GetComponent<LightGlow>()!.Enabled);
    }

    private static MeshRenderer Renderer(VehicleModel model, string part) =>
        model.Root.Transform.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!;
}
