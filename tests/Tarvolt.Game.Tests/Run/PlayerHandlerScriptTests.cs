/*
 * Steps a player car through small headless physics scenes and checks what its handler makes of
 * near misses, hits, speed and tipping. A test builds a RunTestScene, which resets the shared run
 * flags and installs run settings with a score speed of 50, a high speed of 100 and a crash speed
 * of 30. It then places the car, runs frames of a sixtieth of a second and reads the handler's
 * fields. Some results are also checked in static fields, which outlive the scene.
 */
using System.Numerics;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class PlayerHandlerScriptTests
{
    private static readonly Vector3 TrafficSize = new(1.8f, 2f, 4f);

    /// <summary>Drives past traffic cars standing 2.7 m to the right at the given z and returns the score jumps seen.</summary>
    private static (List<float> Jumps, PlayerHandlerScript Car) PassTraffic(float kmh, params float[] trafficZ)
    {
        using var run = new RunTestScene(_ =>
        {
            for (var i = 0; i < trafficZ.Length; i++) RunTestScene.Box("Traffic" + i, new Vector3(4.5f, 0.5f, trafficZ[i]), TrafficSize);
        });
        run.Launch(new Vector3(1.8f, 0.5f, 0f), kmh);
        var jumps = new List<float>();
        var last = run.Car.score;
        // The positions must rise and there must be at least one, since the last sets the finish.
        // Stopping 20 m past it, under a second at 100 km/h, reads the combo before it lapses; the
        // cap of 1800 frames ends the loop if the car never gets there.
        for (var frame = 0; frame < 60 * 30 && run.Car.Transform.Position.Z < trafficZ[^1] + 20f; frame++)
        {
            run.Frames(1);
            // Driving adds a fraction of a point per frame; a near miss adds at least 100.
            if (run.Car.score - last > 50f) jumps.Add(MathF.Round(run.Car.score - last - (run.Car.score - last) % 50f));
            last = run.Car.score;
        }
        return (jumps, run.Car);
    }

    /// <summary>
    /// At 100 km/h (27.8 m/s) cars 20 m apart are passed every 0.7 s, so the combo reaches 3 and
    /// the third pass pays 150. At 100 m apart the gap is 3.6 s, the combo starts over and each
    /// pass pays 100. The last two cases launch at or below the score speed and earn nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { 20f, 40f, 60f }, new[] { 100f, 100f, 150f }, 3)]
    [InlineData(100f, new[] { 20f, 120f, 220f }, new[] { 100f, 100f, 100f }, 1)]
    [InlineData(50f, new[] { 20f, 40f }, new float[0], 0)]
    [InlineData(30f, new[] { 20f }, new float[0], 0)]
    public void Passing_traffic_closely_counts_near_misses_with_a_combo_that_lapses_after_three_seconds(
        float kmh, float[] trafficZ, float[] expectedPoints, int expectedCombo)
    {
        var (jumps, car) = PassTraffic(kmh, trafficZ);

        Assert.Equal(expectedPoints, jumps);
        Assert.Equal(expectedPoints.Length, car.nearMisses);
        Assert.Equal(expectedCombo, car.combo);
    }

    /// <summary>
    /// The table fits 50 times the combo, held between 100 and 2000: combo 1 would give 50 and is
    /// raised to 100, while 55 would give 2750 and is cut to 2000.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 150)]
    [InlineData(4, 200)]
    [InlineData(39, 1950)]
    [InlineData(40, 2000)]
    [InlineData(55, 2000)]
    public void Near_miss_points_grow_by_fifty_per_combo_step_up_to_two_thousand(int combo, int points) =>
        Assert.Equal(points, PlayerHandlerScript.NearMissPoints(combo));

    /// <summary>
    /// The car starts at rest and the box brings the closing speed, in m/s. With 7.9 m between
    /// them, the slowest box, at 20 m/s, arrives after about 24 of the 30 frames; one at 30 m/s
    /// needs about 16, which leaves 14 for the game-over flags to rise.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, GameNames.Layers.TrafficCar, true, true)]
    [InlineData(1, 29.9f, GameNames.Layers.TrafficCar, false, false)]
    [InlineData(1, 45f, 0, false, false)]
    [InlineData(6, 60f, GameNames.Layers.TrafficCar, false, true)]
    [InlineData(6, 20f, GameNames.Layers.TrafficCar, false, true)]
    [InlineData(6, 60f, 0, false, false)]
    public void Only_a_traffic_car_hit_at_the_threshold_or_harder_ends_the_run(int mode, float closingSpeed, int otherLayer, bool ends, bool crashHeard)
    {
        using var run = new RunTestScene(_ =>
            RunTestScene.Box("Other", new Vector3(1.8f, 0.5f, 12f), TrafficSize, otherLayer, new Vector3(0f, 0f, -closingSpeed)),
            stored: () => GameStore.SetInt(Keys.GameMode, mode));
        // Must follow the constructor, which installs its own RunSettings. The 100000 puts a fatal
        // hit out of reach in mode 6, where even the 20 m/s hit is still heard.
        RunSettings.Current.minimumCrashSpeed = mode == 6 ? 100000 : 30;
        run.Car.combo = 4;
        MyInputManagerScript.nos = true;

        run.Frames(30);

        Assert.Equal(0, run.Car.combo);
        Assert.False(MyInputManagerScript.nos);
        Assert.Equal(ends, run.Car.gameOver);
        Assert.Equal(ends, GameplayHandlerScript.gameOver);
        Assert.Equal(ends, PlayerHandlerScript.collisionOccured);
        Assert.Equal(ends, run.Body.IsKinematic);
        Assert.Equal(crashHeard, run.Car.crashSound!.IsPlaying);
    }

    [Fact]
    public void The_game_over_flag_rises_a_tenth_of_a_second_after_the_car_is_stopped()
    {
        using var run = new RunTestScene();
        run.Car.OnGameOver(0.1f);

        Assert.True(run.Body.IsKinematic);
        Assert.False(run.Car.carController!.engineRunning);
        // A delay of 0.1 s is six frames: four (0.067 s) fall short of it and eight (0.133 s) are
        // past it.
        run.Frames(4);
        Assert.False(GameplayHandlerScript.gameOver);
        run.Frames(4);
        Assert.True(run.Car.gameOver);
        Assert.True(GameplayHandlerScript.gameOver);
    }

    [Fact]
    public void The_first_scoring_step_counts_the_way_from_the_origin()
    {
        using var run = new RunTestScene();
        run.Launch(new Vector3(3f, 0.5f, 400f), 0f);

        run.Frames(1);

        Assert.Equal(Vector3.Distance(Vector3.Zero, new Vector3(3f, 0.5f, 400f)) / 1000f, run.Car.distance, 4);
        Assert.Equal(run.Car.distance, ConstantsScript.my_km);
    }

    /// <summary>
    /// Negative x is the oncoming side. Sixty frames are one second, so a total that runs reads
    /// about 1. The 60 and 40 km/h cases lie either side of the score speed of 50.
    /// </summary>
    [Theory]
    [InlineData(-2f, 120f, true, true)]
    [InlineData(2f, 120f, true, false)]
    [InlineData(-2f, 60f, false, true)]
    [InlineData(-2f, 40f, false, false)]
    public void High_speed_and_wrong_side_time_add_up_while_their_speeds_are_held(float x, float kmh, bool highSpeed, bool wrongSide)
    {
        using var run = new RunTestScene();
        run.Launch(new Vector3(x, 0.5f, 0f), kmh);

        run.Frames(60);

        Assert.Equal(highSpeed ? 1f : 0f, run.Car.highSpeedTotal, 1);
        Assert.Equal(wrongSide ? 1f : 0f, run.Car.opposideDirectionTotal, 1);
        Assert.Equal(run.Car.highSpeedCurrent, ConstantsScript.highspeed);
    }

    [Fact]
    public void Slowing_down_ends_the_current_stretches_but_keeps_the_totals()
    {
        using var run = new RunTestScene();
        run.Launch(new Vector3(-2f, 0.5f, 0f), 120f);
        run.Frames(60);
        run.Body.Velocity = new Vector3(0f, 0f, 20f / 3.6f);

        run.Frames(5);

        Assert.Equal(0f, run.Car.highSpeedCurrent);
        Assert.Equal(0f, run.Car.opposideDirectionCurrent);
        Assert.InRange(run.Car.highSpeedTotal, 0.95f, 1.1f);
        Assert.InRange(run.Car.opposideDirectionTotal, 0.95f, 1.1f);
    }

    /// <summary>
    /// Each row breaks one limit alone: yaw, pitch, roll (290 is 70 degrees the other way), too
    /// high, too low. The sign of x picks the side, so 3 goes to 9 and -4 to -9.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, 0f, 90f, 0f, 9f)]
    [InlineData(-2f, 0.5f, 60f, 0f, 0f, -9f)]
    [InlineData(2f, 0.5f, 0f, 0f, 290f, 9f)]
    [InlineData(-4f, 12f, 0f, 0f, 0f, -9f)]
    [InlineData(4f, -2f, 0f, 0f, 0f, 9f)]
    public void A_tipped_or_thrown_car_is_put_back_upright_on_its_own_side(float x, float y, float pitch, float yaw, float roll, float resetX)
    {
        using var run = new RunTestScene();
        run.Car.Transform.Position = new Vector3(x, y, 50f);
        run.Car.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        run.Body.AngularVelocity = new Vector3(1f, 2f, 3f);
        Physics.SyncTransforms();

        run.Frames(2);

        Assert.Equal(resetX, run.Car.Transform.Position.X, 2);
        Assert.Equal(PlayerHandlerScript.ResetHeight, run.Car.Transform.Position.Y, 1);
        Assert.Equal(Vector3.Zero, run.Body.AngularVelocity);
    }

    [Theory]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 310f)]
    public void A_car_turned_less_than_fifty_degrees_is_left_alone(float pitch, float yaw, float roll)
    {
        using var run = new RunTestScene();
        run.Car.Transform.Position = new Vector3(3f, 0.5f, 50f);
        run.Car.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        Physics.SyncTransforms();

        run.Frames(2);

        // A reset would have moved the car from 3 to 9. A roll of 310 is exactly fifty degrees the
        // other way and does not trigger one.
        Assert.Equal(3f, run.Car.Transform.Position.X, 1);
    }
}
