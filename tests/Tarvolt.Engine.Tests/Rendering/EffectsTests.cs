/*
 * Checks trails, particle systems and flashing lights by stepping a headless engine a set number
 * of frames and reading the components' state. A frame is a sixtieth of a second, so frame counts
 * translate directly into lifetimes and emission rates. The flashing test needs no engine, because
 * the colour is computed from a time passed in.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

/// <summary>Trails and particles move on game time headless too, so their state can be checked without a window.</summary>
public sealed class EffectsTests
{
    /// <summary>
    /// The build callback runs inside the constructor, so components it assigns to captured
    /// variables can be used as soon as this returns.
    /// </summary>
    private static TestEngine Engine(Action<Scene> build) => new(build, addSystems: r => r.AddSystem(new RenderSystem()));

    /// <summary>A skid trail laid by an object driving 0.5 m a frame; emission switches off for a stretch, leaving a gap.</summary>
    [Fact]
    public void ATrailLaysPointsOnlyWhileEmittingAndLeavesAGapBetweenStretches()
    {
        TrailRenderer? trail = null;
        using var engine = Engine(_ => trail = new GameObject("Wheel").AddComponent(new TrailRenderer { Emitting = true, MinVertexDistance = 0.3f, Lifetime = 60f }));
        // Moves first and then runs the frame, so the frame sees the new position. A step of 0.5
        // exceeds the minimum spacing of 0.3, which gives one point a frame, and the 60 s lifetime
        // keeps points from expiring during the test.
        void Drive(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                trail!.Transform.Position += new Vector3(0, 0, 0.5f);
                engine.Frames(1);
            }
        }

        Drive(10);
        var firstStretch = trail!.PointCount;
        trail.Emitting = false;
        Drive(10);
        var whileOff = trail.PointCount;
        trail.Emitting = true;
        Drive(5);

        Assert.Equal(10, firstStretch);
        Assert.Equal(firstStretch, whileOff);
        Assert.Equal(15, trail.PointCount);
        // Points 0 to 9 belong to the first stretch, so point 10 opens the second and must not be
        // joined across the gap; point 11 joins point 10 as usual.
        Assert.False(trail.PointFromOldest(10).JoinsPrevious);
        Assert.True(trail.PointFromOldest(11).JoinsPrevious);
    }

    [Fact]
    public void TrailPointsFadeAwayAfterTheirLifetime()
    {
        TrailRenderer? trail = null;
        using var engine = Engine(_ => trail = new GameObject("Wheel").AddComponent(new TrailRenderer { Emitting = true, Lifetime = 0.5f, MinVertexDistance = 0.1f }));
        for (var i = 0; i < 20; i++)
        {
            trail!.Transform.Position += Vector3.UnitZ;
            engine.Frames(1);
        }
        // Emission stops first so that no new point replaces an expiring one. Forty frames are
        // about 0.67 s, longer than the 0.5 s lifetime of even the newest point.
        trail!.Emitting = false;
        engine.Frames(40);

        Assert.Equal(0, trail.PointCount);
    }

    /// <summary>Sparks emit 90 a second up to their budget; the budget follows the quality level.</summary>
    [Theory]
    [InlineData(2, 120)]
    [InlineData(1, 84)]
    [InlineData(0, 42)]
    public void QualityScalesHowManyParticlesLiveAtOnce(int quality, int budget)
    {
        ParticleSystem? sparks = null;
        // At 600 a second, 60 frames offer about 600 particles, far above the largest budget, and
        // a lifetime of 100 s lets none die. The number alive therefore settles at the budget: 120
        // in full, 84 at 70 percent, 42 at 35 percent.
        using var engine = Engine(_ => sparks = new GameObject("Sparks").AddComponent(new ParticleSystem
        {
            Settings = ParticleSettings.Sparks with { Lifetime = 100f, RatePerSecond = 600f },
        }));
        // Set after the system was created, so the budget has to follow the current level rather
        // than one fixed at creation.
        Graphics.QualityLevel = quality;

        engine.Frames(60);

        Assert.Equal(budget, sparks!.Budget);
        Assert.Equal(budget, sparks.AliveCount);
    }

    [Fact]
    public void EmissionOffAndStopBothLetParticlesDieButOnlyStopEndsPlaying()
    {
        ParticleSystem? flames = null;
        using var engine = Engine(_ => flames = new GameObject("Nitro").AddComponent(new ParticleSystem { Settings = ParticleSettings.Flames, PlayOnAwake = false }));

        engine.Frames(10);
        var beforePlay = flames!.AliveCount;
        flames.Play();
        engine.Frames(10);
        var streaming = flames.AliveCount;
        // Flames live at most 0.27 s; twenty frames is a third of a second.
        flames.Emitting = false;
        engine.Frames(20);
        // Both values are captured now, before emission resumes: no particles are left, yet the
        // system still counts as playing.
        var emissionOff = (flames.AliveCount, flames.IsPlaying);
        // Play is not called again; a system that is still playing resumes as soon as emission is
        // back on.
        flames.Emitting = true;
        engine.Frames(10);
        var again = flames.AliveCount;
        flames.Stop();
        engine.Frames(20);

        Assert.Equal(0, beforePlay);
        Assert.True(streaming > 10, $"flames should be streaming, {streaming} alive");
        Assert.Equal((0, true), emissionOff);
        Assert.True(again > 10);
        Assert.Equal(0, flames.AliveCount);
        Assert.False(flames.IsPlaying);
    }

    [Fact]
    public void ParticlesFallUnderTheirGravity()
    {
        ParticleSystem? rain = null;
        using var engine = Engine(_ =>
        {
            var cloud = new GameObject("Rain");
            // The cloud is raised before the system is added, so no drop can start from the
            // origin.
            cloud.Transform.Position = new Vector3(0, 20f, 0);
            rain = cloud.AddComponent(new ParticleSystem { Settings = ParticleSettings.Rain });
        });
        engine.Frames(20);

        // Drops start around y 20, and the limit of 21 leaves a metre for spread. A negative
        // vertical velocity shows that they are falling.
        for (var i = 0; i < rain!.AliveCount; i++)
            Assert.True(rain.Get(i).Position.Y < 21f && rain.Get(i).Velocity.Y < 0f);
    }

    /// <summary>Two flashes a second: each colour shows for a quarter second; half a period of phase swaps them.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.2f, 0f, true)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.55f, 0f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.3f, 0.5f, true)]
    public void FlashingLightsAlternateOverTheirPeriod(float seconds, float phase, bool firstColour)
    {
        // A rate of 2 makes the period 0.5 s, with the first colour in its first half. At 0.3 s,
        // 0.3 × 2 = 0.6 lies in the second half and shows blue; a phase of 0.5 makes it 1.1, which
        // wraps to 0.1 and shows red.
        var glow = new LightGlow { Color = new Color4(1f, 0f, 0f), AlternateColor = new Color4(0f, 0f, 1f), FlashRate = 2f, FlashPhase = phase };

        var shown = glow.ColorAt(seconds);

        Assert.Equal(firstColour ? 1f : 0f, shown.R);
        Assert.Equal(firstColour ? 0f : 1f, shown.B);
    }
}
