using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The 3D showroom behind the garage panel: a glossy floor, walls with light panels, ceiling light strips,
/// a turntable with a glowing rim, a soft shadow under the car, the twelve car models (one shown at a time)
/// and the orbiting garage camera.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Degrees per frame of the turntable, against the idle turn of the camera so the car is seen going round.</summary>
    public const float TurntableSpeed = -0.25f;
    public const float TurntableRadius = 3.4f;
    public const float CameraDistance = 9f;

    private static readonly Color4 Wall = new(0.2f, 0.22f, 0.28f);
    private static readonly Color4 Floor = new(0.07f, 0.075f, 0.09f);
    private static readonly Color4 Amber = new(1f, 0.62f, 0.12f);
    private static readonly Color4 White = new(0.95f, 0.97f, 1f);

    /// <summary>The car models in list order, each carrying its garage record.</summary>
    public static List<GameObject> Build(GameContent content, GameObject mainCamera)
    {
        Light();
        var room = new GameObject("Garage");
        Room(room);
        var turntable = Turntable(room);
        var cars = Cars(turntable, content.Cars);
        OrbitCamera(mainCamera, room);
        return cars;
    }

    /// <summary>A key light from above and in front, cool fill from the walls, no fog in a closed room.</summary>
    private static void Light()
    {
        Graphics.SunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.55f));
        Graphics.SunColor = new Color4(0.8f, 0.78f, 0.74f);
        Graphics.SkyAmbient = new Color4(0.42f, 0.46f, 0.56f);
        Graphics.GroundAmbient = new Color4(0.2f, 0.2f, 0.24f);
        Graphics.FogEnabled = false;
    }

    private static void Room(GameObject room)
    {
        // Not quite opaque: the car's mirror image under it reads as a reflection in a polished floor.
        var floor = new Material("garage floor", Floor with { A = 0.82f }) { Gloss = 0.9f, Transparent = true };
        var wall = new Material("garage wall", Wall) { Gloss = 0.2f };
        var panel = Glowing("garage panel", White, 0.9f);
        var strip = Glowing("garage strip", White, 1f);
        Part(room, "Floor", new MeshBuilder().Plane(Vector3.Zero, 60f, 60f).Build("garage floor"), floor);
        var walls = new MeshBuilder()
            .Box(new Vector3(0f, 4f, 12f), new Vector3(36f, 8f, 0.4f))
            .Box(new Vector3(-13f, 4f, 0f), new Vector3(0.4f, 8f, 30f))
            .Box(new Vector3(13f, 4f, 0f), new Vector3(0.4f, 8f, 30f))
            .Box(new Vector3(0f, 4f, -14f), new Vector3(36f, 8f, 0.4f))
            .Box(new Vector3(0f, 8.1f, 0f), new Vector3(36f, 0.2f, 30f));
        Part(room, "Walls", walls.Build("garage walls"), wall);
        var panels = new MeshBuilder();
        for (var i = -3; i <= 3; i++) panels.Box(new Vector3(i * 3.6f, 3.2f, 11.75f), new Vector3(0.35f, 4.4f, 0.1f));
        for (var i = -2; i <= 2; i++)
        {
            panels.Box(new Vector3(-12.75f, 3.2f, i * 4.5f), new Vector3(0.1f, 4.4f, 0.35f));
            panels.Box(new Vector3(12.75f, 3.2f, i * 4.5f), new Vector3(0.1f, 4.4f, 0.35f));
        }
        Part(room, "LightPanels", panels.Build("garage panels"), panel);
        // Broad backlit screens on every wall, so the car stands out against light wherever the camera is.
        var screens = new MeshBuilder()
            .Box(new Vector3(0f, 3.4f, 11.7f), new Vector3(20f, 3.6f, 0.1f))
            .Box(new Vector3(0f, 3.4f, -13.7f), new Vector3(20f, 3.6f, 0.1f))
            .Box(new Vector3(-12.7f, 3.4f, 0f), new Vector3(0.1f, 3.6f, 16f))
            .Box(new Vector3(12.7f, 3.4f, 0f), new Vector3(0.1f, 3.6f, 16f));
        Part(room, "BacklitScreens", screens.Build("garage screens"), Glowing("garage screen", new Color4(0.1f, 0.2f, 0.38f), 0.7f));
        var strips = new MeshBuilder();
        for (var i = -2; i <= 2; i++) strips.Box(new Vector3(i * 2.4f, 7.9f, 0f), new Vector3(0.3f, 0.1f, 18f));
        Part(room, "CeilingStrips", strips.Build("garage strips"), strip);
        // Amber lines along the foot and the top of the walls frame the room.
        var trim = new MeshBuilder()
            .Box(new Vector3(0f, 0.1f, 11.75f), new Vector3(34f, 0.12f, 0.12f))
            .Box(new Vector3(0f, 6.2f, 11.75f), new Vector3(34f, 0.12f, 0.12f))
            .Box(new Vector3(-12.75f, 0.1f, 0f), new Vector3(0.12f, 0.12f, 28f))
            .Box(new Vector3(12.75f, 0.1f, 0f), new Vector3(0.12f, 0.12f, 28f));
        Part(room, "WallTrim", trim.Build("garage trim"), Glowing("garage trim", Amber, 1f));
    }

    private static GameObject Turntable(GameObject room)
    {
        var disc = new Material("turntable", new Color4(0.3f, 0.32f, 0.36f, 0.7f)) { Gloss = 0.85f, Transparent = true };
        var rim = Glowing("turntable rim", Amber, 1f);
        Part(room, "TurntableRim", Ring(TurntableRadius + 0.06f, 0.16f, 0.12f, 72).Build("turntable rim"), rim);
        var turntable = room.AddChild("Turntable");
        Part(turntable, "Disc", new MeshBuilder().Cylinder(new Vector3(0f, 0.08f, 0f), TurntableRadius, 0.14f, 64, Axis.Y, 0.03f).Build("turntable disc"), disc);
        SoftShadow(turntable);
        turntable.AddComponent(new RotationScript { speed = TurntableSpeed });
        return turntable;
    }

    /// <summary>A flat ring of short boxes round the y axis, so the polished turntable inside it stays clear.</summary>
    private static MeshBuilder Ring(float radius, float width, float height, int pieces)
    {
        var ring = new MeshBuilder();
        var length = 2f * MathF.PI * radius / pieces * 1.08f;
        for (var i = 0; i < pieces; i++)
        {
            var angle = i * 2f * MathF.PI / pieces;
            ring.Placement = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Sin(angle) * radius, height * 0.5f, MathF.Cos(angle) * radius);
            ring.Box(Vector3.Zero, new Vector3(length, height, width));
        }
        ring.Placement = Matrix4x4.Identity;
        return ring;
    }

    /// <summary>Stacked dark discs, each a little smaller and darker, read as a soft shadow under the car.</summary>
    private static void SoftShadow(GameObject turntable)
    {
        const int layers = 5;
        for (var i = 0; i < layers; i++)
        {
            var size = 1f - i * 0.12f;
            var shade = new Material($"car shadow {i}", new Color4(0f, 0f, 0f, 0.12f)) { Transparent = true, Unlit = true };
            var mesh = new MeshBuilder().Cylinder(Vector3.Zero, 1f, 0.002f, 40, Axis.Y).Build($"car shadow {i}");
            var layer = Part(turntable, $"Shadow{i}", mesh, shade);
            layer.Transform.LocalPosition = new Vector3(0f, 0.155f + i * 0.002f, 0f);
            layer.Transform.LocalScale = new Vector3(1.25f * size, 1f, 2.9f * size);
        }
    }

    private static List<GameObject> Cars(GameObject turntable, IReadOnlyList<CarRecord> records)
    {
        var cars = new List<GameObject>(records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var car = turntable.AddChild($"GarageCar{i}_{records[i].Name}");
            car.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
            var model = CarModelBuilder.Build(car, CarTemplates.ShapeOf(records[i], i), CarTemplates.ToColor(records[i].Paint), ownLamps: true);
            model.Spinner.Enabled = false;
            model.SetHeadlights(true);
            Reflection(car, records[i], i);
            car.AddComponent(CarModifierMainMenuScript.For(records[i]));
            car.AddComponent(OwnPaint(car, model.Paint, records[i]));
            car.SetActive(false);
            cars.Add(car);
        }
        return cars;
    }

    /// <summary>
    /// The shared paint of the car's colour swapped for the car's own copy on the body and its reflection, so
    /// a colour tried on or bought repaints this car alone.
    /// </summary>
    private static GarageCarPaint OwnPaint(GameObject car, Material shared, CarRecord record)
    {
        var own = shared.Clone($"garage paint {record.Name}");
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            if (renderer.Material == shared) renderer.Material = own;
        return new GarageCarPaint { carName = record.Name, paint = own, scenePaint = CarTemplates.ToColor(record.Paint) };
    }

    /// <summary>The car upside down under the turntable's top, seen through the polished floor.</summary>
    private static void Reflection(GameObject car, CarRecord record, int index)
    {
        var mirror = car.AddChild("Reflection");
        mirror.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        var model = CarModelBuilder.Build(mirror, CarTemplates.ShapeOf(record, index), CarTemplates.ToColor(record.Paint));
        model.Spinner.Enabled = false;
    }

    private static void OrbitCamera(GameObject camera, GameObject room)
    {
        var target = room.AddChild("Cam Target");
        target.Transform.Position = new Vector3(0f, 0.9f, 0f);
        camera.Transform.Position = new Vector3(0f, 1.8f, -CameraDistance);
        // Below the floor there is no room: a dark clear keeps the reflection on black.
        var view = camera.GetComponent<Camera>()!;
        view.Clear = CameraClear.SolidColor;
        view.BackgroundColor = new Color4(0.02f, 0.022f, 0.03f);
        camera.AddComponent(new CameraRotateScript { targetObject = target, averageDistance = CameraDistance, minDistance = 4.5f, maxDistance = 11f, yMinLimit = 2, yMaxLimit = 40 });
    }

    private static Material Glowing(string name, Color4 colour, float strength)
    {
        var material = new Material(name, colour) { EmissionColor = new Color4(colour.R * strength, colour.G * strength, colour.B * strength) };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var part = parent.AddChild(name);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }
}
