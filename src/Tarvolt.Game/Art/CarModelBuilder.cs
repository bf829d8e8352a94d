using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// Builds a low-poly vehicle under an object: body in its paint, glass cabin, trim, lamps with glows and beams,
/// and wheels that spin. Meshes are shared per shape and paints per colour, so a traffic template and all its
/// copies draw from one set.
/// </summary>
public static class CarModelBuilder
{
    public static readonly Color4 HeadlightGlow = new(1f, 0.95f, 0.82f);
    public static readonly Color4 BrakeGlow = new(1f, 0.1f, 0.06f);

    public static VehicleModel Build(GameObject parent, VehicleKind kind, Color4 paint, bool ownLamps = false, bool distanceLod = false) =>
        Build(parent, VehicleShape.For(kind), paint, ownLamps, distanceLod);

    /// <param name="ownLamps">Gives the lamps materials of their own, for a car whose lights the game switches by
    /// material keyword (the player's car); otherwise lamps share materials with all traffic.</param>
    /// <param name="distanceLod">Draws the vehicle with fewer triangles while it is far from the camera (traffic).</param>
    public static VehicleModel Build(GameObject parent, VehicleShape shape, Color4 paint, bool ownLamps = false, bool distanceLod = false)
    {
        var meshes = VehicleMeshes.For(shape);
        var body = parent.AddChild("Model");
        var paintMaterial = VehicleMaterials.Paint(paint);
        // A car model rides a few centimetres into the road on its springs: the blob is lifted clear of it.
        GroundShadow.Add(body, shape.Width * 1.45f, shape.Length * 1.2f, lift: 0.09f);
        var bodyPart = Part(body, "Body", meshes.Paint, paintMaterial);
        var glassPart = Part(body, "Glass", meshes.Glass, VehicleMaterials.Glass);
        var trimPart = Part(body, "Trim", meshes.Trim, VehicleMaterials.Trim);
        var head = Part(body, "Headlights", meshes.Head, ownLamps ? VehicleMaterials.NewHeadlights() : VehicleMaterials.HeadlightsOff);
        var tail = Part(body, "TailLights", meshes.Tail, ownLamps ? VehicleMaterials.NewBrakeLights() : VehicleMaterials.BrakeLightsOff);
        // Shared lamps that are off look as the glass does but for their tint: while dark they are drawn with it.
        var glassAndHead = ownLamps ? null : Part(body, "GlassAndHeadlights", meshes.GlassAndDarkHead, VehicleMaterials.Glass);

        var wheels = BuildWheels(body, meshes);
        var (headGlows, beams) = BuildHeadlights(body, meshes, shape);
        var pool = HeadlightPool(body, shape);
        var brakeGlows = BuildBrakeGlows(body, meshes);
        var tailGlows = BuildTailGlows(body, meshes);
        if (shape.Kind == VehicleKind.Police) BuildPoliceLights(body, shape);
        if (distanceLod) AddLod(parent, shape, bodyPart, glassPart, trimPart, glassAndHead, wheels);
        var spinner = parent.AddComponent(new WheelSpinner { Wheels = wheels, Radius = shape.WheelRadius });
        var lamps = parent.AddComponent(new VehicleLamps { Head = head, Tail = tail, Glass = glassPart, GlassAndDarkHead = glassAndHead, HeadGlows = headGlows, Beams = beams, Pool = pool, BrakeGlows = brakeGlows, TailGlows = tailGlows, OwnLamps = ownLamps });
        var model = new VehicleModel(parent, shape, paintMaterial, wheels, lamps, spinner);
        model.SetHeadlights(false);
        model.SetBrakeLights(false);
        return model;
    }

    private static void AddLod(GameObject parent, VehicleShape shape, MeshRenderer body, MeshRenderer glass, MeshRenderer trim, MeshRenderer? glassAndHead, Transform[] wheels)
    {
        var far = VehicleMeshes.For(shape, coarse: true);
        var hidden = Array.ConvertAll(wheels, w => w.GameObject.GetComponent<MeshRenderer>()!);
        MeshRenderer[] parts = [WithAlternate(body, far.Paint), WithAlternate(glass, far.Glass), WithAlternate(trim, far.Trim)];
        if (glassAndHead != null) parts = [.. parts, WithAlternate(glassAndHead, far.GlassAndDarkHead)];
        parent.AddComponent(new VehicleLod { Parts = parts, HiddenWhenFar = hidden });
    }

    private static MeshRenderer WithAlternate(MeshRenderer renderer, Mesh alternate)
    {
        renderer.Alternate = alternate;
        return renderer;
    }

    private static MeshRenderer Part(GameObject body, string name, Mesh mesh, Material material) =>
        body.AddChild(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });

    private static Transform[] BuildWheels(GameObject body, VehicleMeshes meshes)
    {
        var wheels = new Transform[meshes.WheelPositions.Count];
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = body.AddChild(WheelName(i));
            wheel.Transform.LocalPosition = meshes.WheelPositions[i];
            wheel.AddComponent(new MeshRenderer { Mesh = meshes.Wheel, Material = VehicleMaterials.Tyre });
            wheels[i] = wheel.Transform;
        }
        return wheels;
    }

    private static string WheelName(int i) => i switch
    {
        0 => "WheelFrontLeft",
        1 => "WheelFrontRight",
        2 => "WheelRearLeft",
        3 => "WheelRearRight",
        _ => $"Wheel{i}",
    };

    public static readonly Color4 BeamColor = new(1f, 0.8f, 0.5f, 0.04f);

    /// <summary>Warm light on the road ahead, a flat patch every quality level draws, shared by all vehicles.</summary>
    public static Material HeadlightPoolMaterial { get; } = new("headlight pool", new Color4(1f, 0.86f, 0.6f, 0.75f))
    {
        Texture = CodeTexture.SoftSpot,
        Transparent = true,
        Unlit = true,
    };

    private static readonly Mesh PoolPatch = new MeshBuilder().Plane(Vector3.Zero, 1f, 1f).Build("headlight pool");

    private static MeshRenderer HeadlightPool(GameObject body, VehicleShape shape)
    {
        var pool = body.AddChild("HeadlightPool");
        var reach = shape.IsCar ? 11f : 14f;
        pool.Transform.LocalPosition = new Vector3(0f, 0.1f, shape.Length * 0.5f + reach * 0.45f);
        pool.Transform.LocalScale = new Vector3(shape.Width * 2.6f, 1f, reach);
        return pool.AddComponent(new MeshRenderer { Mesh = PoolPatch, Material = HeadlightPoolMaterial });
    }

    private static (LightGlow[], LightCone[]) BuildHeadlights(GameObject body, VehicleMeshes meshes, VehicleShape shape)
    {
        var count = meshes.HeadlightPositions.Count;
        var glows = new LightGlow[count];
        var beams = new LightCone[count];
        for (var i = 0; i < count; i++)
        {
            var lamp = body.AddChild(i == 0 ? "HeadlightLeft" : "HeadlightRight");
            lamp.Transform.LocalPosition = meshes.HeadlightPositions[i];
            // Beams dip a little towards the road.
            lamp.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 4f * MathF.PI / 180f, 0f);
            glows[i] = lamp.AddComponent(new LightGlow { Color = HeadlightGlow, Size = shape.IsCar ? 0.9f : 1.2f });
            // Warm and faint: the beam is seen where it lands on the road, not as a wedge in the air.
            beams[i] = lamp.AddComponent(new LightCone { Length = shape.IsCar ? 16f : 20f, Color = BeamColor });
        }
        return (glows, beams);
    }

    private static LightGlow[] BuildBrakeGlows(GameObject body, VehicleMeshes meshes) =>
        RearGlows(body, meshes, "BrakeLight", new LightGlow { Color = BrakeGlow, Size = 0.7f, Intensity = 0.9f });

    private static LightGlow[] BuildTailGlows(GameObject body, VehicleMeshes meshes) =>
        RearGlows(body, meshes, "TailLight", new LightGlow { Color = BrakeGlow, Size = 0.45f, Intensity = 0.55f });

    private static LightGlow[] RearGlows(GameObject body, VehicleMeshes meshes, string name, LightGlow look)
    {
        var glows = new LightGlow[meshes.TailLightPositions.Count];
        for (var i = 0; i < glows.Length; i++)
        {
            var lamp = body.AddChild(name + (i == 0 ? "Left" : "Right"));
            lamp.Transform.LocalPosition = meshes.TailLightPositions[i];
            glows[i] = lamp.AddComponent(new LightGlow { Color = look.Color, Size = look.Size, Intensity = look.Intensity });
        }
        return glows;
    }

    private static void BuildPoliceLights(GameObject body, VehicleShape shape)
    {
        var y = shape.Height + 0.12f;
        var z = shape.Length * (shape.RoofBack + shape.RoofFront) * 0.5f;
        foreach (var (side, phase) in (ReadOnlySpan<(float, float)>)[(-1f, 0f), (1f, 0.5f)])
        {
            var lamp = body.AddChild(side < 0 ? "PoliceLightLeft" : "PoliceLightRight");
            lamp.Transform.LocalPosition = new Vector3(side * shape.Width * 0.16f, y, z);
            lamp.AddComponent(new LightGlow
            {
                Color = side < 0 ? new Color4(1f, 0.1f, 0.1f) : new Color4(0.15f, 0.3f, 1f),
                Size = 1.3f,
                FlashRate = 2.5f,
                FlashPhase = phase,
            });
        }
    }
}
