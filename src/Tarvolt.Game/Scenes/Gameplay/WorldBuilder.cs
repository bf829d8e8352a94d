using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// Builds the world of a gameplay scene: the environment's light, sky, fog and weather, the normal and the
/// tutorial road pools with their recycler, and the train or bus that runs beside the highway.
/// </summary>
public static class WorldBuilder
{
    private const float TrainSpeed = 36f;
    private const float BusSpeed = 22f;
    private const int Coaches = 4;
    private const float CoachSpacing = 22.6f;

    /// <summary>Larger flakes that add light, so they read white against a pale sky rather than grey.</summary>
    private static readonly ParticleSettings Snowfall = ParticleSettings.Snow with
    {
        StartSize = 0.14f, EndSize = 0.1f, Additive = true,
        StartColor = new Color4(1f, 1f, 1f, 0.8f), EndColor = new Color4(1f, 1f, 1f, 0.4f),
    };

    /// <summary>
    /// Flakes close to the camera that ride along with it and rush past as short streaks, so snow reads at speed,
    /// where flakes falling from high up are left behind before they come down into view.
    /// </summary>
    private static readonly ParticleSettings SnowNearCamera = ParticleSettings.Snow with
    {
        MaxParticles = 260, RatePerSecond = 260f, Lifetime = 0.9f, StartSpeed = 16f, SpeedJitter = 0.3f,
        Direction = new Vector3(0.05f, -0.22f, -1f), Spread = 0.05f, Drag = 0f, EmitBox = new Vector3(14f, 6f, 6f),
        StartSize = 0.035f, EndSize = 0.03f, StreakSeconds = 0.03f, Additive = true, LocalSpace = true,
        StartColor = new Color4(1f, 1f, 1f, 0.85f), EndColor = new Color4(1f, 1f, 1f, 0.5f),
    };

    public static void Build(GameplayBuild build)
    {
        var environment = build.Environment;
        var look = build.Content.LookOf(environment);
        var palette = ScenePalette.For(environment, look);
        GameNames.Layers.NameAll();
        var lightBefore = Graphics.CurrentLighting();
        Graphics.ApplyLighting(LightOf(environment, look));
        new GameObject("Sky").AddComponent(new EnvironmentSkyScript
        {
            lightBefore = lightBefore,
            skyTop = ScenePalette.Colour(environment.SkyColor),
            skyHorizon = ScenePalette.Colour(look.SkyHorizon),
        });
        var roads = BuildPool("Roads", look, palette, tutorial: false);
        var tutorialRoads = BuildPool("TutorialRoads", look, palette, tutorial: true);
        BuildRecycler(roads, tutorialRoads);
        BuildRunner(look, palette);
        BuildWeather(environment.Lighting);
    }

    /// <summary>The sun, ambient light and fog of an environment, for its scene or a picture of it.</summary>
    public static CameraLighting LightOf(EnvironmentRecord environment, SceneryLook look)
    {
        var heading = look.SunHeading * MathF.PI / 180f;
        var elevation = look.SunElevation * MathF.PI / 180f;
        var towardsSun = new Vector3(MathF.Sin(heading) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(heading) * MathF.Cos(elevation));
        return new CameraLighting(-towardsSun, ScenePalette.Colour(look.SunColor), ScenePalette.Colour(look.SkyAmbient),
            ScenePalette.Colour(look.GroundAmbient), true, ScenePalette.Colour(environment.FogColor), look.FogStart, look.FogEnd);
    }

    private static GameObject[] BuildPool(string name, SceneryLook look, ScenePalette palette, bool tutorial)
    {
        var root = new GameObject(name);
        var segments = new GameObject[RoadLayout.SegmentsPerPool];
        var scenery = new StaticScenery();
        for (var i = 0; i < segments.Length; i++)
            segments[i] = RoadSegmentBuilder.Build(root.Transform, $"{name}Segment{i}", i, look, palette, tutorial, scenery);
        // The palette stands for the environment and its look: with the tutorial flag, that is the pool's whole layout.
        scenery.Build((palette, tutorial));
        return segments;
    }

    private static void BuildRecycler(GameObject[] roads, GameObject[] tutorialRoads)
    {
        var recycler = new GameObject("RoadsPooling") { Layer = Layers.IgnoreRaycast };
        // Until the player's car arrives it waits in the player's lane, clear of the centre divider's trigger.
        recycler.Transform.Position = new Vector3(RoadLayout.LaneCentres[RoadLayout.LanesPerSide], 0.5f, 0f);
        recycler.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        recycler.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 2f, 1f) });
        recycler.AddComponent(new RoadsPoolingScript { roads = roads, Tutorial_road = tutorialRoads });
    }

    /// <summary>
    /// The runner moves along its track object, which lies beside the road at world z 0 unturned, so the
    /// runner's local z is its world z.
    /// </summary>
    private static void BuildRunner(SceneryLook look, ScenePalette palette)
    {
        var isTrain = look.Runner == "train";
        var track = new GameObject(isTrain ? "TrainTrack" : "BusRoad");
        track.Transform.Position = new Vector3(RoadSegmentBuilder.TrackX, 0f, 0f);
        var runner = new GameObject(isTrain ? "Train" : "Bus", track.Transform);
        var height = isTrain ? 0.52f : 0.01f;
        runner.Transform.LocalPosition = new Vector3(0f, height, -TrainSpawnScript.RestartBehind);
        var parts = isTrain ? BuildCoaches(runner, palette) : BuildBus(runner, palette.LampsLit);
        var sound = runner.AddComponent(new AudioSource { Clip = AudioClips.TrainLoop, Loop = true, Volume = TrainSpawnScript.QuietVolume });
        track.AddComponent(new TrainSpawnScript
        {
            thisObject = isTrain ? objectType.train : objectType.bus,
            trainSound = sound,
            trainParts = parts,
            spawnPositionHeight = height,
            speed = isTrain ? TrainSpeed : BusSpeed,
            color01 = palette.TrainLivery01,
            color02 = palette.TrainLivery02,
            spawnedObject = runner,
        });
    }

    private static MeshRenderer[] BuildCoaches(GameObject train, ScenePalette palette)
    {
        var bodies = new MeshRenderer[Coaches];
        var found = new List<MeshRenderer>();
        for (var i = 0; i < Coaches; i++)
        {
            var coach = train.AddChild($"Coach{i}");
            coach.Transform.LocalPosition = new Vector3(0f, 0f, -i * CoachSpacing);
            var model = CarModelBuilder.Build(coach, VehicleKind.TrainCoach, Color4.White, distanceLod: true);
            model.SetHeadlights(i == 0 && palette.LampsLit);
            found.Clear();
            coach.GetComponentsInChildren(found);
            foreach (var renderer in found)
                if (renderer.Material == model.Paint) bodies[i] = renderer;
            // Coaches alternate liveries, and each swaps to the other when the train comes round again.
            bodies[i].Material = i % 2 == 0 ? palette.TrainLivery01 : palette.TrainLivery02;
        }
        return bodies;
    }

    private static MeshRenderer[] BuildBus(GameObject bus, bool lit)
    {
        var model = CarModelBuilder.Build(bus, VehicleKind.Bus, new Color4(0.95f, 0.72f, 0.1f), distanceLod: true);
        model.SetHeadlights(lit);
        return [];
    }

    private static void BuildWeather(DayOrNight lighting)
    {
        if (lighting is not (DayOrNight.Rainy or DayOrNight.Snowy)) return;
        var weather = new GameObject(lighting == DayOrNight.Snowy ? "Snowfall" : "Rainfall");
        weather.AddComponent(new ParticleSystem { Settings = lighting == DayOrNight.Snowy ? Snowfall : ParticleSettings.Rain });
        weather.AddComponent<WeatherScript>();
        if (lighting != DayOrNight.Snowy) return;
        var near = new GameObject("SnowNearCamera");
        near.AddComponent(new ParticleSystem { Settings = SnowNearCamera });
        near.AddComponent(new WeatherScript { offset = new Vector3(0f, 1.5f, 14f) });
    }
}
