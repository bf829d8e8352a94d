using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>How a particle system emits and moves its particles, with the game's stock effects.</summary>
public sealed record ParticleSettings
{
    public int MaxParticles { get; init; } = 100;
    public float RatePerSecond { get; init; } = 20f;
    public float Lifetime { get; init; } = 1f;
    public float StartSpeed { get; init; } = 3f;
    public float SpeedJitter { get; init; } = 0.3f;

    /// <summary>Launch direction in the object's axes.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>0 launches straight along the direction, 1 anywhere in the half space around it.</summary>
    public float Spread { get; init; } = 0.3f;

    public Vector3 Gravity { get; init; }
    public float Drag { get; init; }

    /// <summary>Half extents of the box (in the object's axes) that particles start in.</summary>
    public Vector3 EmitBox { get; init; }

    public float StartSize { get; init; } = 0.2f;
    public float EndSize { get; init; } = 0.05f;
    public Color4 StartColor { get; init; } = Color4.White;
    public Color4 EndColor { get; init; } = Color4.Clear;

    /// <summary>Glowing effects add light; the rest are alpha-blended.</summary>
    public bool Additive { get; init; }

    /// <summary>Above 0 a particle is drawn as a streak this many seconds of its velocity long (rain, speed lines).</summary>
    public float StreakSeconds { get; init; }

    /// <summary>Particles already emitted move with the object (speed lines around the camera).</summary>
    public bool LocalSpace { get; init; }

    public static ParticleSettings Sparks { get; } = new()
    {
        MaxParticles = 120, RatePerSecond = 90f, Lifetime = 0.45f, StartSpeed = 7f, SpeedJitter = 0.5f,
        Direction = new Vector3(0, 0.5f, -1f), Spread = 0.8f, Gravity = new Vector3(0, -14f, 0),
        StartSize = 0.06f, EndSize = 0.02f, StartColor = new Color4(1f, 0.85f, 0.35f), EndColor = new Color4(1f, 0.3f, 0.05f, 0f),
        Additive = true, StreakSeconds = 0.025f,
    };

    public static ParticleSettings Flames { get; } = new()
    {
        MaxParticles = 80, RatePerSecond = 120f, Lifetime = 0.22f, StartSpeed = 6f, SpeedJitter = 0.25f,
        Direction = -Vector3.UnitZ, Spread = 0.08f, StartSize = 0.22f, EndSize = 0.05f,
        StartColor = new Color4(0.45f, 0.65f, 1f), EndColor = new Color4(1f, 0.35f, 0.05f, 0f), Additive = true,
    };

    public static ParticleSettings SpeedLines { get; } = new()
    {
        MaxParticles = 60, RatePerSecond = 45f, Lifetime = 0.5f, StartSpeed = 40f, SpeedJitter = 0.2f,
        Direction = -Vector3.UnitZ, Spread = 0f, EmitBox = new Vector3(6f, 3f, 2f), StartSize = 0.03f, EndSize = 0.03f,
        StartColor = new Color4(1f, 1f, 1f, 0.55f), EndColor = new Color4(1f, 1f, 1f, 0f), StreakSeconds = 0.06f, LocalSpace = true,
    };

    public static ParticleSettings Rain { get; } = new()
    {
        MaxParticles = 900, RatePerSecond = 1500f, Lifetime = 0.7f, StartSpeed = 22f, SpeedJitter = 0.1f,
        Direction = new Vector3(0.05f, -1f, -0.1f), Spread = 0f, EmitBox = new Vector3(18f, 1f, 25f),
        StartSize = 0.015f, EndSize = 0.015f, StartColor = new Color4(0.75f, 0.8f, 0.9f, 0.5f), EndColor = new Color4(0.75f, 0.8f, 0.9f, 0.35f),
        StreakSeconds = 0.03f,
    };

    public static ParticleSettings Snow { get; } = new()
    {
        MaxParticles = 700, RatePerSecond = 300f, Lifetime = 3.5f, StartSpeed = 2.2f, SpeedJitter = 0.4f,
        Direction = -Vector3.UnitY, Spread = 0.35f, Drag = 0.2f, EmitBox = new Vector3(18f, 1f, 25f),
        StartSize = 0.09f, EndSize = 0.07f, StartColor = new Color4(1f, 1f, 1f, 0.9f), EndColor = new Color4(1f, 1f, 1f, 0.6f),
    };
}
