using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Modes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// A race's pieces: the ten opponents as templates, where the opponent starts (one lane right of the
/// player, a little ahead, so it is in view from the first frame), the finish of this environment, the
/// slow scenery cars of the race and the rules object that holds them.
/// </summary>
public static class RacingBuilder
{
    public const string RacingName = "Racing";
    public const string FinishName = "FinishLine";

    /// <summary>The opponent's lane: the middle lane of the player's side.</summary>
    public static readonly float OpponentLaneX = RoadLayout.LaneCentres[RoadLayout.LanesPerSide + 1];

    public const float OpponentLead = 14f;

    // The scenery cars keep to the outer lane: the racers' two lanes stay clear, so a race is decided by
    // the cars and by the pool's traffic, and the opponent never runs through a scenery car.
    private static readonly int[] SceneryLanes = [RoadLayout.LaneCentres.Length - 1];
    private const int SceneryCars = 6;
    private const float FirstSceneryGap = 90f;
    private const float ScenerySpacing = 65f;

    private static readonly Color4 BeaconColour = new(1f, 0.15f, 0.12f);
    private static readonly Color4 FinishColour = new(0.9f, 0.12f, 0.16f);

    public static Mode_RacingScript Build(GameplayBuild build, ProgressBarBuilder.ProgressBar bar)
    {
        ArgumentNullException.ThrowIfNull(build);
        var racing = new GameObject(RacingName);
        var start = build.Environment.SpawnPoints[SpawnKind.Racing].Position;
        var spawn = racing.AddChild("EnemySpawn");
        spawn.Transform.Position = new Vector3(OpponentLaneX, 0f, start.Z + OpponentLead);
        var nightLights = build.Environment.Lighting is DayOrNight.Night or DayOrNight.Rainy;
        AddSceneryCars(racing, build.Content.Traffic, start.Z, nightLights);
        var winSound = racing.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup });
        return racing.AddComponent(new Mode_RacingScript
        {
            raceWinSound = winSound,
            distanceBar = bar.Bar,
            enemyCar = bar.EnemyMarker,
            playerCar = bar.PlayerMarker,
            enemySpawnPosition = spawn.Transform,
            enemyCars = Opponents(build.Content.Races.Opponents, nightLights),
            checkPoint = build.Content.Races.FinishOf(build.Environment) == RaceFinishGate.Gate ? TimeTrialBuilder.Gate() : FinishLine(),
        });
    }

    /// <summary>Templates by race number; entry 0 stays empty.</summary>
    public static GameObject?[] Opponents(IReadOnlyList<RaceRecord> races, bool headlightsOn)
    {
        var templates = new GameObject?[races.Count + 1];
        foreach (var race in races) templates[race.Number] = Opponent(race, headlightsOn);
        return templates;
    }

    /// <summary>An opponent car: the model, a solid box tagged "Enemy" that moves by itself, and its driving rule.</summary>
    public static GameObject Opponent(RaceRecord race, bool headlightsOn)
    {
        var car = GameObject.Template($"Opponent{race.Number}");
        car.Tag = GameNames.Tags.Enemy;
        car.Layer = GameNames.Layers.TrafficCar;
        var shape = VehicleShape.For(race.Kind);
        AddBody(car, shape);
        var model = CarModelBuilder.Build(car, shape, new Color4(race.Paint.R, race.Paint.G, race.Paint.B));
        model.Spinner.Enabled = false;
        model.SetHeadlights(headlightsOn);
        AddBeacon(car, shape);
        var values = new float[race.Acceleration.Count + 1];
        for (var i = 0; i < race.Acceleration.Count; i++) values[i + 1] = race.Acceleration[i];
        car.AddComponent(new EenemyCarScript { tyres = model.Wheels, values = values, _speed = race.CruisingSpeed });
        return car;
    }

    /// <summary>The racing finish line: the arch in the finish colours over a chequered strip on the road.</summary>
    public static GameObject FinishLine()
    {
        var finish = GameObject.Template(FinishName);
        GateModels.Build(finish, FinishColour);
        GateModels.RoadStrip(finish);
        finish.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup });
        finish.AddComponent<CheckPointRacingScript>();
        return finish;
    }

    // A red glow over the roof tells the rival from the traffic at a glance, by day and by night.
    private static void AddBeacon(GameObject car, VehicleShape shape)
    {
        var beacon = car.AddChild("RivalBeacon");
        beacon.Transform.LocalPosition = new Vector3(0f, shape.Height + 0.9f, 0f);
        beacon.AddComponent(new LightGlow { Color = BeaconColour, Size = 1.6f, Intensity = 1.6f });
    }

    // Moved by their own rule, not by the physics, so kinematic; solid so the racers have to get by them.
    private static void AddBody(GameObject car, VehicleShape shape)
    {
        car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        car.AddComponent(new BoxCollider
        {
            Size = new Vector3(shape.Width, shape.Height - shape.GroundClearance, shape.Length),
            Center = new Vector3(0f, (shape.Height + shape.GroundClearance) * 0.5f, 0f),
        });
    }

    private static void AddSceneryCars(GameObject racing, IReadOnlyList<TrafficModelRecord> models, float startZ, bool headlightsOn)
    {
        var cars = 0;
        for (var i = 0; cars < SceneryCars && i < models.Count * SceneryCars; i++)
        {
            var record = models[i % models.Count];
            // Trucks and buses would wall off a lane for the whole race.
            if (record.Kind is TrafficKind.Truck or TrafficKind.Bus) continue;
            var lane = RoadLayout.LaneCentres[SceneryLanes[cars % SceneryLanes.Length]];
            var car = racing.AddChild($"RaceTraffic{cars}");
            car.Layer = GameNames.Layers.TrafficCar;
            car.Transform.Position = new Vector3(lane, 0f, startZ + FirstSceneryGap + cars * ScenerySpacing);
            var shape = TrafficBuilder.ShapeOf(record.Kind).Scaled(record.Scale);
            AddBody(car, shape);
            var model = CarModelBuilder.Build(car, shape, new Color4(record.Paint.R, record.Paint.G, record.Paint.B), distanceLod: true);
            model.SetHeadlights(headlightsOn);
            car.AddComponent<RacingModeTrafficCarScript>();
            cars++;
        }
    }
}
