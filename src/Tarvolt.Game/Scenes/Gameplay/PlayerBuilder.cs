using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// Fits a player car template with its run state and what it shows and sounds while driving: skid-mark
/// trails at the rear wheels, nitro flames and speed lines, barrier sparks, gear-shift flames, the side-ray
/// origins, the crash, near-miss, skid and scrape sounds, and the police group that chases it.
/// </summary>
public static class PlayerBuilder
{
    private static readonly Color4 SkidColor = new(0.08f, 0.08f, 0.09f, 0.75f);
    private static readonly Color4 SkidDarkColor = new(0.02f, 0.02f, 0.02f, 0.9f);

    /// <summary>
    /// Adds the player car's parts to a car template (the object carrying the vehicle controller and its body).
    /// The nitro's push and its reach above the top speed come from the run tuning.
    /// Calling it on a template that already has them changes nothing.
    /// </summary>
    public static PlayerHandlerScript Equip(GameObject carTemplate, RunTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(carTemplate);
        if (carTemplate.GetComponent<PlayerHandlerScript>() is { } existing) return existing;

        GameNames.Layers.NameAll();
        carTemplate.Tag = GameNames.Tags.Player;
        carTemplate.Layer = GameNames.Layers.TrafficCar;
        // The driving values reach the car's controller through this, from the first frame on.
        VehicleControllerBinding.BindTo(carTemplate);

        var half = HalfSize(carTemplate);
        var player = new PlayerHandlerScript
        {
            nosMultiplier = tuning.NosMultiplier,
            nosPlusSpeed = tuning.NosPlusSpeed,
            skidmarkDark = new Material("skid-dark", SkidDarkColor) { Transparent = true },
            skidmarks01 = SkidTrail(carTemplate, "SkidLeft", new Vector3(-half.X * 0.8f, 0.02f, -half.Z * 0.65f)),
            skidmarks02 = SkidTrail(carTemplate, "SkidRight", new Vector3(half.X * 0.8f, 0.02f, -half.Z * 0.65f)),
            nosEffect = NitroFlames(carTemplate, half),
            speedParticles = SpeedLines(carTemplate, half),
            rayleft = carTemplate.AddChild("RayLeft"),
            rayright = carTemplate.AddChild("RayRight"),
            leftspark = Effect(carTemplate, "SparkLeft", new Vector3(-half.X, 0.3f, 0f), ParticleSettings.Sparks),
            rightspark = Effect(carTemplate, "SparkRight", new Vector3(half.X, 0.3f, 0f), ParticleSettings.Sparks),
            leftlines_particle = Effect(carTemplate, "SparkLinesLeft", new Vector3(-half.X, 0.3f, -half.Z * 0.5f), SparkLines),
            rightlines_particle = Effect(carTemplate, "SparkLinesRight", new Vector3(half.X, 0.3f, -half.Z * 0.5f), SparkLines),
            gearFlames = Effect(carTemplate, "GearFlames", new Vector3(0.35f, 0.3f, -half.Z - 0.05f), ParticleSettings.Flames),
            crashSound = Sound(carTemplate, "CrashSound", AudioClips.CrashHit, loop: false),
            nearMissSound = Sound(carTemplate, "NearMissSound", AudioClips.NearMissWhoosh, loop: false),
            skidSound = Sound(carTemplate, "SkidSound", AudioClips.SkidLoop, loop: true),
            sidehit = Sound(carTemplate, "ScrapeSound", AudioClips.ScrapeLoop, loop: true),
            policeCars = PoliceBuilder.Group(carTemplate),
        };
        // The side rays start just inside the body's flanks, so a barrier within reach is one touching the car.
        // The left ray follows its origin's right axis and the right ray its left axis: both origins face backwards.
        player.rayleft.Transform.LocalPosition = new Vector3(-half.X + 0.1f, 0.4f, 0f);
        player.rayright.Transform.LocalPosition = new Vector3(half.X - 0.1f, 0.4f, 0f);
        player.rayleft.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        player.rayright.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        player.sidehit!.Enabled = false;
        var equipped = carTemplate.AddComponent(player);
        carTemplate.AddComponent(new WindNoiseScript { wind = Sound(carTemplate, "WindSound", AudioClips.WindLoop, loop: true), car = equipped });
        return equipped;
    }

    /// <summary>Dense, streaked and quick, so the nitro burns as one tongue of flame rather than a row of dots.</summary>
    private static readonly ParticleSettings NitroFlame = ParticleSettings.Flames with
    {
        MaxParticles = 120, RatePerSecond = 420f, Lifetime = 0.16f, StartSpeed = 9f, SpeedJitter = 0.2f,
        Spread = 0.05f, StartSize = 0.2f, EndSize = 0.06f, StreakSeconds = 0.04f,
    };

    /// <summary>Edge streaks of speed: two banks beside the view, clear of the car and the road ahead.</summary>
    private static readonly ParticleSettings EdgeSpeedLines = ParticleSettings.SpeedLines with
    {
        MaxParticles = 40, RatePerSecond = 34f, EmitBox = new Vector3(2.5f, 4f, 2f),
    };

    /// <summary>Streaks thrown back along the barrier while scraping it.</summary>
    private static readonly ParticleSettings SparkLines = ParticleSettings.Sparks with
    {
        MaxParticles = 40, RatePerSecond = 40f, Lifetime = 0.3f, StartSpeed = 14f, Spread = 0.15f,
        Direction = -Vector3.UnitZ, StreakSeconds = 0.06f,
    };

    private static Vector3 HalfSize(GameObject car)
    {
        var box = car.GetComponent<BoxCollider>() ?? car.GetComponentInChildren<BoxCollider>(includeInactive: true);
        return box == null ? new Vector3(0.9f, 0.7f, 2.2f) : box.Size * 0.5f;
    }

    private static TrailRenderer SkidTrail(GameObject car, string name, Vector3 at)
    {
        var obj = car.AddChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new TrailRenderer
        {
            Material = new Material("skid", SkidColor) { Transparent = true },
            Width = 0.28f,
            Lifetime = 6f,
            Emitting = false,
        });
    }

    private static GameObject NitroFlames(GameObject car, Vector3 half)
    {
        var group = car.AddChild("NosEffect");
        for (var side = -1; side <= 1; side += 2)
        {
            var exhaust = group.AddChild(side < 0 ? "ExhaustLeft" : "ExhaustRight");
            exhaust.Transform.LocalPosition = new Vector3(side * half.X * 0.45f, 0.3f, -half.Z - 0.05f);
            exhaust.AddComponent(new ParticleSystem { Settings = NitroFlame, PlayOnAwake = true });
        }
        group.SetActive(false);
        return group;
    }

    private static GameObject SpeedLines(GameObject car, Vector3 half)
    {
        var lines = car.AddChild("SpeedParticles");
        lines.Transform.LocalPosition = new Vector3(0f, half.Y, half.Z + 6f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var bank = lines.AddChild(side < 0f ? "SpeedLinesLeft" : "SpeedLinesRight");
            bank.Transform.LocalPosition = new Vector3(side * 4.2f, 0.6f, 0f);
            bank.AddComponent(new ParticleSystem { Settings = EdgeSpeedLines, PlayOnAwake = true });
        }
        lines.SetActive(false);
        return lines;
    }

    private static ParticleSystem Effect(GameObject car, string name, Vector3 at, ParticleSettings settings)
    {
        var obj = car.AddChild(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new ParticleSystem { Settings = settings, PlayOnAwake = false });
    }

    private static AudioSource Sound(GameObject car, string name, AudioClip clip, bool loop) =>
        car.AddChild(name).AddComponent(new AudioSource { Clip = clip, Loop = loop, SpatialBlend = 0f });
}
