using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// Builds the traffic of a gameplay scene: one template per traffic model of the content, the lane points
/// and the pool that copies the templates and recycles the copies along the road.
/// </summary>
public static class TrafficBuilder
{
    // Inactive copies wait here, behind any start point, until their first re-placement.
    private static readonly Vector3 TemplatePosition = new(0f, 0f, -1000f);

    private static readonly Color4 SignalAmber = new(1f, 0.62f, 0.08f);

    public static void Build(GameplayBuild build)
    {
        GameNames.Layers.NameAll();
        var headlightsOn = build.Environment.Lighting is DayOrNight.Night or DayOrNight.Rainy;
        var models = new TrafficCars[build.Content.Traffic.Count];
        var playerPaint = PlayerPaint(build.Content.Cars);
        for (var i = 0; i < models.Length; i++)
        {
            var record = build.Content.Traffic[i];
            models[i] = new TrafficCars { trafficCar = Template(record, headlightsOn, playerPaint), frequence = record.Frequence };
        }
        var pool = new GameObject("TrafficPool");
        pool.AddComponent(new Tarvolt_TrafficPooling { lines = Lanes(pool), trafficCars = models });
    }

    /// <summary>The paint the selected car will wear: the garage's saved colour, else the car's own.</summary>
    public static Color4 PlayerPaint(IReadOnlyList<CarRecord> cars)
    {
        if (cars.Count == 0) return Color4.White;
        var car = cars[Math.Clamp(GameStore.GetInt(Keys.SelectedCar), 0, cars.Count - 1)];
        if (!GameStore.HasKey(Keys.CarColorR(car.Name))) return new Color4(car.Paint.R, car.Paint.G, car.Paint.B);
        return new Color4(GameStore.GetFloat(Keys.CarColorR(car.Name)), GameStore.GetFloat(Keys.CarColorG(car.Name)), GameStore.GetFloat(Keys.CarColorB(car.Name)));
    }

    /// <summary>
    /// A traffic paint that cannot be taken for the player's car: one too close to the player's colour turns
    /// its channels round (red to green), and a grey one goes light beside a dark player and dark beside a light one.
    /// </summary>
    public static Color4 AwayFrom(Color4 paint, Color4 player)
    {
        if (PaintDistance(paint, player) >= MinimumPaintDistance) return paint;
        var turned = new Color4(paint.B, paint.R, paint.G);
        if (PaintDistance(turned, player) >= MinimumPaintDistance) return turned;
        var (scale, offset) = (player.R + player.G + player.B) / 3f < 0.5f ? (0.3f, 0.65f) : (0.3f, 0.05f);
        return new Color4(paint.R * scale + offset, paint.G * scale + offset, paint.B * scale + offset);
    }

    public const float MinimumPaintDistance = 0.35f;

    private static float PaintDistance(Color4 a, Color4 b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>A traffic car ready to be copied: body, look, lights, sounds and its behaviour with the model's speeds.</summary>
    public static GameObject Template(TrafficModelRecord record, bool headlightsOn, Color4? playerPaint = null)
    {
        var shape = ShapeOf(record.Kind).Scaled(record.Scale);
        var car = GameObject.Template(record.Name);
        car.Transform.Position = TemplatePosition;
        car.AddComponent(new Rigidbody { Mass = MassOf(record.Kind), UseGravity = false });
        // The box starts above the road so the road itself is never a contact that stops the car.
        car.Tag = GameNames.Tags.Traffic;
        var body = car.AddComponent(new BoxCollider
        {
            Size = new Vector3(shape.Width, shape.Height - shape.GroundClearance, shape.Length),
            Center = new Vector3(0f, (shape.Height + shape.GroundClearance) * 0.5f, 0f),
        });
        var paint = new Color4(record.Paint.R, record.Paint.G, record.Paint.B);
        if (playerPaint is { } avoided) paint = AwayFrom(paint, avoided);
        var model = CarModelBuilder.Build(car, shape, paint, distanceLod: true);
        model.SetHeadlights(headlightsOn);
        model.Spinner.Enabled = false;
        foreach (var glow in model.BrakeGlows) glow.Intensity = 0.3f;
        car.AddComponent(new Tarvolt_TrafficCar
        {
            maximumSpeed = record.MaximumSpeed,
            maximumSpeed02 = record.MaximumSpeed02,
            bodyCollider = body,
            wheelModels = model.Wheels,
            brakeLights = model.BrakeGlows,
            signalLights = SignalLights(car, shape),
            headlights = FlashBeams(car, shape),
            engineSound = AudioClips.EngineLoop,
            hornSound = AudioClips.HornLoop,
        });
        car.AddComponent<TrafficCarInnerScript>();
        return car;
    }

    public static VehicleShape ShapeOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Saloon => VehicleShape.For(VehicleKind.Sedan),
        TrafficKind.Hatchback => VehicleShape.For(VehicleKind.Hatchback),
        TrafficKind.Suv => VehicleShape.For(VehicleKind.Suv),
        TrafficKind.Truck => VehicleShape.For(VehicleKind.Truck),
        TrafficKind.Bus => VehicleShape.For(VehicleKind.Bus),
        // A tall box behind a short bonnet: the panel van of delivery traffic.
        TrafficKind.Van => new VehicleShape(VehicleKind.Suv, 5.2f, 2f, 2.2f, 0.36f)
        {
            Belt = 0.5f, WindscreenBase = 0.36f, RoofFront = 0.28f, RoofBack = -0.49f, RearWindowBase = -0.5f,
            BonnetDrop = 0.06f, GroundClearance = 0.2f, Overhang = 0.15f,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a traffic kind"),
    };

    private static float MassOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Truck => 9000f,
        TrafficKind.Bus => 11000f,
        TrafficKind.Van => 2200f,
        _ => 1400f,
    };

    private static Transform[] Lanes(GameObject pool)
    {
        var centres = RoadLayout.LaneCentres;
        var lanes = new Transform[centres.Length];
        for (var i = 0; i < centres.Length; i++)
        {
            var lane = pool.AddChild($"TrafficLane{i}");
            lane.Transform.Position = new Vector3(centres[i], 0f, 0f);
            lanes[i] = lane.Transform;
        }
        return lanes;
    }

    // Four indicators at the corners, so the car's hazard lights and each side's signals can blink.
    private static LightGlow[] SignalLights(GameObject car, VehicleShape shape)
    {
        var lights = new LightGlow[4];
        var x = shape.Width * 0.5f - 0.08f;
        var y = shape.Height * shape.Belt * 0.85f;
        var z = shape.Length * 0.5f;
        var corners = (ReadOnlySpan<Vector3>)[new(-x, y, z), new(x, y, z), new(-x, y, -z), new(x, y, -z)];
        for (var i = 0; i < lights.Length; i++)
        {
            var lamp = car.AddChild(corners[i].X < 0f ? "SignalLeft" : "SignalRight");
            lamp.Transform.LocalPosition = corners[i];
            lights[i] = lamp.AddComponent(new LightGlow { Color = SignalAmber, Size = 0.55f });
            lights[i].Enabled = false;
        }
        return lights;
    }

    // Full beams shown only while the car flashes at the player in front of it.
    private static GameObject FlashBeams(GameObject car, VehicleShape shape)
    {
        var beams = car.AddChild("FlashBeams");
        var x = shape.Width * 0.32f;
        var y = shape.Height * shape.Belt * 0.8f;
        var z = shape.Length * 0.5f + 0.05f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lamp = beams.AddChild(side < 0f ? "FlashLeft" : "FlashRight");
            lamp.Transform.LocalPosition = new Vector3(side * x, y, z);
            lamp.AddComponent(new LightGlow { Color = CarModelBuilder.HeadlightGlow, Size = 2.2f, Intensity = 1.4f });
            lamp.AddComponent(new LightCone { Length = 30f, Angle = 14f, Color = new Color4(1f, 0.97f, 0.85f, 0.12f) });
        }
        beams.SetActive(false);
        return beams;
    }
}
