using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Emits and moves particles on game time. Playing with emission on adds particles at the settings' rate;
/// <see cref="Stop"/> halts emission and lets the living ones die out. Quality scales the particle count.
/// </summary>
public sealed class ParticleSystem : Component
{
    public ParticleSettings Settings = ParticleSettings.Sparks;
    public bool PlayOnAwake = true;

    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private uint seed = 0x9E3779B9u;
    private bool playing;
    private bool emitting = true;
    private Vector3 lastOrigin;
    private static int systemsStarted;

    public bool IsPlaying => playing || alive > 0;

    /// <summary>Whether a playing system emits new particles (the emission module's switch).</summary>
    public bool Emitting
    {
        get => emitting;
        set => emitting = value;
    }

    public int AliveCount => alive;

    /// <summary>The most particles alive at once at the current quality.</summary>
    public int Budget => Math.Max(1, (int)MathF.Ceiling(Settings.MaxParticles * Graphics.ParticleScale));

    public void Play() => playing = true;

    public void Stop() => playing = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        playing = false;
        alive = 0;
        emitDebt = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (a burst of sparks on impact).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var budget = Budget;
        for (var i = 0; i < count && alive < budget; i++) Spawn();
    }

    internal ref readonly Particle Get(int i) => ref particles[i];

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        Age(dt);
        if (!playing || !emitting || !IsActiveAndEnabled) return;
        emitDebt += Settings.RatePerSecond * dt;
        var budget = Budget;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (alive < budget) Spawn();
        }
    }

    protected internal override void OnCloned()
    {
        particles = [];
        alive = 0;
        emitDebt = 0f;
        playing = false;
    }

    protected internal override void OnAttached()
    {
        // Each copy gets its own random sequence, so instanced effects don't move in lockstep.
        seed ^= (uint)Interlocked.Increment(ref systemsStarted) * 2654435761u;
        lastOrigin = Transform.Position;
        if (PlayOnAwake) playing = true;
        Runtime.Get<RenderSystem>()?.Register(this);
    }

    protected internal override void OnDetached() => Runtime.Get<RenderSystem>()?.Unregister(this);

    private void EnsureCapacity()
    {
        if (particles.Length < Settings.MaxParticles) Array.Resize(ref particles, Settings.MaxParticles);
    }

    private void Age(float dt)
    {
        var s = Settings;
        var drag = MathF.Max(0f, 1f - s.Drag * dt);
        var carried = s.LocalSpace ? Transform.Position - lastOrigin : Vector3.Zero;
        lastOrigin = Transform.Position;
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity = (p.Velocity + s.Gravity * dt) * drag;
            p.Position += p.Velocity * dt + carried;
        }
    }

    private void Spawn()
    {
        var s = Settings;
        var rotation = Transform.Rotation;
        var local = new Vector3(Signed() * s.EmitBox.X, Signed() * s.EmitBox.Y, Signed() * s.EmitBox.Z);
        var direction = Vector3.Normalize(s.Direction + new Vector3(Signed(), Signed(), Signed()) * s.Spread);
        var speed = s.StartSpeed * (1f + Signed() * s.SpeedJitter);
        particles[alive++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(local, rotation),
            Velocity = Vector3.Transform(direction, rotation) * speed,
            Lifetime = s.Lifetime * (0.8f + 0.4f * Unit()),
        };
    }

    private float Unit()
    {
        // xorshift: cheap, and keeps effects off the game's seeded random source.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    private float Signed() => Unit() * 2f - 1f;
}

internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
