/*
 * Checks how Tarvolt_TrafficCar drives and signals: its speed by lane and by gap, brake lights,
 * hazard lights, horn and flashing, immobilisation after a contact, and the size of its look-ahead
 * volume. Tests create cars and obstacles in the TrafficTestScene callback, step the scene by
 * frames or seconds and read the car's fields. Several steps are needed because the volume must
 * first notice a body before the car reacts. The last test compares the traffic models themselves.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class TrafficCarTests
{
    /// <summary>
    /// Cruising speed of even lanes in the gap test; odd lanes get half of it there.
    /// </summary>
    private const float LaneSpeed = 20f;

    // gap to a still body ahead, lane, share of the lane speed the car settles on
    [Theory]
    [InlineData(30f, 2, 0.4f)]
    [InlineData(10f, 2, 0f)]
    [InlineData(6f, 2, 0f)]
    [InlineData(60f, 2, 1f)]
    [InlineData(35f, 1, 0.5f)]
    public void Car_slows_for_the_gap_to_the_body_ahead(float gap, int lane, float share)
    {
        Tarvolt_TrafficCar? car = null;
        using var scene = new TrafficTestScene((_, _) =>
        {
            car = TrafficTestScene.Car(0, Vector3.Zero);
            car.maximumSpeed = LaneSpeed;
            car.maximumSpeed02 = LaneSpeed / 2f;
            car.currentLine = lane;
            TrafficTestScene.Obstacle("Ahead", new Vector3(0f, 0f, gap));
        });
        // A few steps: the volume sees the body enter, measures the gap while it stays, then the car aims for its speed.
        scene.Frames(4);

        // The rows fit a share of (gap - 10) / 50, held between 0 and 1: 30 gives 0.4, 35 gives
        // 0.5, and 6 would be negative and gives 0. In lane 1 the base is 10, so a gap of 35
        // settles near 5.
        var laneSpeed = lane % 2 == 0 ? LaneSpeed : LaneSpeed / 2f;
        Assert.InRange(car!.desiredSpeed, laneSpeed * share - 0.3f, laneSpeed * share + 0.01f);
        // Braking is flagged below a gap of 50, so the row with 60 runs at full speed without it.
        Assert.Equal(gap < 50f, car.brakingOn);
    }

    // gap to a still body ahead (0: nothing ahead), headlights, brake-light intensity after a second
    [Theory]
    [InlineData(30f, true, 1f)]
    [InlineData(30f, false, 1f)]
    [InlineData(0f, true, 0.3f)]
    [InlineData(0f, false, 0f)]
    public void Brake_lights_glow_while_closing_on_a_body_and_dim_to_running_lights_otherwise(float gap, bool headlightsOn, float intensity)
    {
        Tarvolt_TrafficCar? car = null;
        using var scene = new TrafficTestScene((_, _) =>
        {
            car = TrafficTestScene.Car(0, Vector3.Zero, maximumSpeed: 10f);
            car.headlightsOn = headlightsOn;
            if (gap > 0f) TrafficTestScene.Obstacle("Ahead", new Vector3(0f, 0f, gap));
        });
        scene.Seconds(1f);

        // Assert.All passes on an empty collection, so the lights must be shown to exist first.
        Assert.NotEmpty(car!.brakeLights);
        Assert.All(car.brakeLights, light => Assert.Equal(intensity, light.Intensity, 1));
    }

    [Fact]
    public void Even_lanes_cruise_at_the_first_speed_and_odd_lanes_at_the_second()
    {
        var cars = new Tarvolt_TrafficCar[3];
        using var scene = new TrafficTestScene((_, _) =>
        {
            for (var lane = 0; lane < cars.Length; lane++)
            {
                // The cars stand 10 apart in X so that none sits in another's look-ahead volume
                // and slows it.
                cars[lane] = TrafficTestScene.Car(0, new Vector3(lane * 10f, 0f, 0f));
                cars[lane].maximumSpeed = 24f;
                cars[lane].maximumSpeed02 = 12f;
                // Lane numbers 1, 2 and 3 put one even lane between two odd ones.
                cars[lane].currentLine = lane + 1;
            }
        });
        scene.Seconds(3f);

        var (odd, even, nextOdd) = (cars[0].rigid!.Velocity.Z, cars[1].rigid!.Velocity.Z, cars[2].rigid!.Velocity.Z);
        Assert.Equal(24f, cars[1]._maximumSpeed);
        Assert.Equal(12f, cars[0]._maximumSpeed);
        // A ratio is compared, 24 / 12 = 2, so the test does not depend on the cars having reached
        // their full speed.
        Assert.Equal(2f, even / odd, 2);
        Assert.Equal(odd, nextOdd, 2);
    }

    // seconds from re-placement until a body runs into the car, whether that stops it
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1f, true)]
    public void Contact_after_the_spawn_protection_immobilises_the_car_with_hazard_lights(float delay, bool immobilised)
    {
        Tarvolt_TrafficCar? car = null;
        using var scene = new TrafficTestScene((_, _) => car = TrafficTestScene.Car(0, Vector3.Zero, maximumSpeed: 8f));
        scene.Frames(1);
        // Re-placing the car starts its spawn protection, from which delay is counted.
        car!.OnReAligned();
        scene.Seconds(delay);
        // Read after the delay, because the car has driven on and the bumper has to appear just
        // ahead of where it is now.
        var z = car.Transform.Position.Z;
        // At 15 a second towards the car, the distance of 5 is covered in a third of a second at
        // most, so the contact falls soon after the delay.
        TrafficTestScene.Obstacle("Bumper", new Vector3(0f, 0f, z + 5f), velocity: new Vector3(0f, 0f, -15f));
        scene.Seconds(2.5f);

        Assert.Equal(immobilised, car.immobilized);
        Assert.Equal(immobilised ? SignalsOn.All : SignalsOn.Off, car.signalsOn);
        // An immobilised car may still creep, at up to a fifth of its maximum speed: 8 * 0.2 =
        // 1.6.
        if (immobilised) Assert.InRange(car.desiredSpeed, 0f, 8f * 0.2f);

        // Placing the car again must clear the immobilised state and the hazard lights, since
        // pooled cars are reused.
        car.OnReAligned();
        Assert.False(car.immobilized);
        Assert.Equal(SignalsOn.Off, car.signalsOn);
    }

    [Fact]
    public void Hazard_lights_blink_every_corner_in_the_first_half_of_each_second()
    {
        Tarvolt_TrafficCar? car = null;
        using var scene = new TrafficTestScene((_, _) => car = TrafficTestScene.Car(0, Vector3.Zero, maximumSpeed: 0f));
        scene.Frames(1);
        car!.signalsOn = SignalsOn.Left;
        // Puts the blink at the start of its cycle, so that the lights are in their lit half when
        // checked.
        car.signalTimer = 0f;
        scene.Frames(5);
        // The left pair sits at indices 0 and 2 of signalLights, the right pair at 1 and 3.
        Assert.Equal([true, false, true, false], Array.ConvertAll(car.signalLights, l => l.Enabled));

        car.signalsOn = SignalsOn.All;
        scene.Frames(5);
        Assert.All(car.signalLights, l => Assert.True(l.Enabled));
        // Carries the timer beyond the lit half of the second without resetting it.
        scene.Seconds(0.3f);
        Assert.All(car.signalLights, l => Assert.False(l.Enabled));
    }

    [Fact]
    public void Car_flashes_and_honks_at_the_player_in_front_until_the_player_leaves()
    {
        Tarvolt_TrafficCar? car = null;
        GameObject? player = null;
        using var scene = new TrafficTestScene((_, _) =>
        {
            car = TrafficTestScene.Car(0, Vector3.Zero, maximumSpeed: 0f);
            player = TrafficTestScene.Obstacle("PlayerCar", new Vector3(0f, 0f, 30f), velocity: Vector3.Zero, tag: "Player");
        });
        scene.Frames(3);
        // The player has only just been noticed, so the first flash is still to come.
        Assert.False(car!.headlights!.ActiveSelf);

        scene.Seconds(0.2f);
        Assert.True(car.headlights.ActiveSelf);
        Assert.True(car.hornSoundSource!.IsPlaying);

        // Half a second turns the flash off and another half turns it on again.
        scene.Seconds(0.5f);
        Assert.False(car.headlights.ActiveSelf);

        scene.Seconds(0.5f);
        Assert.True(car.headlights.ActiveSelf);

        // Z = 300 lies far outside the look-ahead volume, so both the flashing and the horn must
        // end.
        player!.Transform.Position = new Vector3(0f, 0f, 300f);
        scene.Seconds(1.5f);
        Assert.False(car.headlights.ActiveSelf);
        Assert.False(car.hornSoundSource.IsPlaying);
    }

    [Theory]
    [InlineData(TrafficKind.Saloon)]
    [InlineData(TrafficKind.Bus)]
    [InlineData(TrafficKind.Van)]
    public void Look_ahead_volume_reaches_from_behind_the_nose_to_a_body_length_and_seventy_beyond(TrafficKind kind)
    {
        Tarvolt_TrafficCar? car = null;
        using var scene = new TrafficTestScene((_, _) =>
        {
            var model = Array.FindIndex(TrafficTestScene.Content.Traffic.ToArray(), m => m.Kind == kind);
            car = TrafficTestScene.Car(model, new Vector3(5.4f, 0f, 100f), maximumSpeed: 0f);
        });
        scene.Frames(1);

        var body = car!.bodyCollider!.Bounds;
        var volume = car.triggerCollider!.Bounds;
        var length = body.Size.Z;
        Assert.Equal(Tarvolt_TrafficCar.VolumeName, car.triggerCollider.GameObject.Name);
        Assert.True(car.triggerCollider.IsTrigger);
        // The volume starts inside the car's own body. For a body from -2 to 2 it would run from
        // -1.5 to 2 + 4 + 70.5 = 76.5.
        Assert.Equal(body.Min.Z + 0.5f, volume.Min.Z, 2);
        Assert.Equal(body.Max.Z + length + 70.5f, volume.Max.Z, 2);
        // Narrower than the body by 0.35 on each side.
        Assert.Equal(body.Size.X - 0.7f, volume.Size.X, 2);
        Assert.Equal(body.Center.Y, volume.Center.Y, 2);
        Assert.Equal(GameNames.Layers.TrafficCarVolume, car.triggerCollider.GameObject.Layer);
        Assert.Equal(GameNames.Layers.TrafficCar, car.GameObject.Layer);
    }

    [Fact]
    public void Every_model_looks_different()
    {
        var looks = new HashSet<(TrafficKind, ColorRgb, float)>();
        // HashSet.Add returns false for a repeat, so two models may share kind and paint only if
        // their scales differ.
        foreach (var model in TrafficTestScene.Content.Traffic) Assert.True(looks.Add((model.Kind, model.Paint, model.Scale)), model.Name);
        Assert.True(TrafficTestScene.Content.Traffic.Count >= 11);
        Assert.NotEqual(TrafficBuilder.ShapeOf(TrafficKind.Van), TrafficBuilder.ShapeOf(TrafficKind.Suv));
    }
}
