/*
 * Checks where the follow camera stands, how far back it sits, how wide it sees and how it rolls,
 * from the intro shot through the countdown and the run to the end. Each test builds a small scene
 * with a camera and a player car, sets static flags and inputs that choose the phase or view,
 * steps the engine and reads the camera. Those statics are shared by the tests. The view number
 * and the speed are reset when a scene starts, so a test sets its view only after the engine has
 * been built.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Vehicle;

public class SmoothFollowScriptTests
{
    private static readonly Vector3 CarAt = new(5.4f, 0f, 100f);

    /// <summary>
    /// Builds the scene and steps one frame with the car marked as spawned, so the camera has
    /// already placed itself when a test first reads it. The car is created inside the build
    /// callback, so it is captured in a local and handed out afterwards. The horizon choice goes
    /// into the store during construction, before that frame.
    /// </summary>
    private static RunPieceEngine Camera(out SmoothFollowScript camera, out PlayerHandlerScript car, int horizonTilt = 0)
    {
        PlayerHandlerScript? player = null;
        var engine = new RunPieceEngine(build =>
        {
            CameraBuilder.Build(build);
            player = RunPieceScene.PlayerCar(CarAt);
        }, store => store.SetInt(Keys.HorizonTilt, horizonTilt));
        GameplayHandlerScript._isSpawned = true;
        engine.Frames(1);
        camera = engine.Find<SmoothFollowScript>();
        car = player!;
        return engine;
    }

    /// <summary>
    /// Sets both flags, because cameraStart alone gives the countdown view, which holds its
    /// distance at 10; the easing towards 5 needs gameStarted as well.
    /// </summary>
    private static void StartRun()
    {
        GameplayHandlerScript.cameraStart = true;
        GameplayHandlerScript.gameStarted = true;
    }

    [Fact]
    public void The_intro_shot_closes_in_on_the_car_from_ahead_and_to_the_right()
    {
        using var engine = Camera(out var camera, out _);
        // The intro shot is measured from one unit above the car, here (5.4, 1, 100). It must
        // begin beyond Z 140 and end near (10.4, 3, 108).
        var anchor = CarAt + new Vector3(0f, 1f, 0f);
        var first = camera.Transform.Position;
        Assert.True(first.Z > anchor.Z + 40f);
        engine.Seconds(3f);
        AssertNear(new Vector3(anchor.X + 5f, 3f, anchor.Z + 8f), camera.Transform.Position, 0.05f);
        // Looking back down the road and across to the left, at the car.
        var look = camera.Transform.Forward;
        Assert.True(look.Z < -0.5f && look.X < -0.5f);
    }

    [Fact]
    public void At_the_end_the_camera_drifts_one_unit_then_slows_to_a_stop_within_a_second()
    {
        using var engine = Camera(out var camera, out _);
        StartRun();
        engine.Frames(30);
        GameplayHandlerScript.gameOver = true;
        var before = camera.Transform.Position.Z;
        engine.Frames(1);
        // The speed is 1 in a new scene, which matches the one unit moved in the first frame after
        // the end.
        Assert.Equal(before + 1f, camera.Transform.Position.Z, 4);
        engine.Seconds(1f);
        var stopped = camera.Transform.Position.Z;
        engine.Frames(10);
        // The comparison is exact: ten more frames must not move the camera at all once the speed
        // is 0.
        Assert.Equal(stopped, camera.Transform.Position.Z);
        Assert.Equal(0f, SmoothFollowScript.speed);
    }

    [Fact]
    public void During_the_countdown_the_chase_view_keeps_its_distance_and_starts_easing_with_the_run()
    {
        using var engine = Camera(out var camera, out _);
        GameplayHandlerScript.cameraStart = true;
        engine.Seconds(2f);
        // Two seconds would be long enough for easing to show, so an exact 10 proves that it has
        // not begun.
        Assert.Equal(10f, camera.distance);
        GameplayHandlerScript.gameStarted = true;
        engine.Seconds(5f);
        Assert.Equal(5f, camera.distance, 1);
    }

    /// <summary>
    /// Nitro counts only while the meter holds something, and then it outweighs the brake: braking
    /// with nitro gives distance 5 and a view of 70 at meter 0.5, but 4 and 50 at meter 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 5f, 50f)]
    [InlineData(true, false, 0f, 4f, 50f)]
    [InlineData(true, true, 0.5f, 5f, 70f)]
    [InlineData(true, true, 0f, 4f, 50f)]
    [InlineData(false, true, 1f, 5f, 70f)]
    public void Braking_pulls_the_chase_view_in_and_nitro_widens_it(bool braking, bool nitro, float meter, float distance, float fieldOfView)
    {
        using var engine = Camera(out var camera, out var car);
        StartRun();
        MyInputManagerScript.brakeButtonbool = braking;
        MyInputManagerScript.nos = nitro;
        MyInputManagerScript.nosInput = meter;
        // Distance and field of view ease towards their targets, so they get six seconds to settle
        // and are then compared with rounding.
        engine.Seconds(6f);
        Assert.Equal(distance, camera.distance, 1);
        // The full name is needed because Camera alone means the helper method of this class.
        Assert.Equal(fieldOfView, Tarvolt.Engine.Rendering.Camera.Main!.FieldOfView, 0);
        // The chase view settles behind the chase anchor, at its distance and 1.5 above it.
        var anchor = car.Transform.Position + new Vector3(0f, 1f, 0f);
        AssertNear(anchor + new Vector3(0f, 1.5f, -distance), camera.Transform.Position, 0.1f);
    }

    [Fact]
    public void Leaving_the_close_view_eases_the_distance_back_out()
    {
        using var engine = Camera(out var camera, out _);
        StartRun();
        SmoothFollowScript.cameraCounter = 1;
        engine.Frames(2);
        // The close view takes its distance and height at once, so two frames are enough for exact
        // values.
        Assert.Equal(1.5f, camera.distance);
        Assert.Equal(0.3f, camera.height);
        SmoothFollowScript.cameraCounter = 0;
        engine.Frames(2);
        // Two frames after the switch the distance has left 1.5 but is still far from 5, which
        // shows that it eases out and does not jump.
        Assert.InRange(camera.distance, 1.6f, 2f);
        engine.Seconds(5f);
        Assert.Equal(5f, camera.distance, 1);
    }

    [Fact]
    public void The_high_rear_view_stands_fixed_above_and_behind_its_anchor()
    {
        using var engine = Camera(out var camera, out var car);
        StartRun();
        SmoothFollowScript.cameraCounter = 2;
        engine.Frames(2);
        // This view measures from half a unit above the car, not one unit as the chase view does,
        // so the camera ends 6.5 above and 10 behind the car, pitched down by 25 degrees.
        var anchor = car.Transform.Position + new Vector3(0f, 0.5f, 0f);
        AssertNear(anchor + new Vector3(0f, 6f, -10f), camera.Transform.Position, 1e-3f);
        AssertNear(new Vector3(25f, 0f, 0f), camera.Transform.LocalEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Only choice 1 rolls the view; with 0 and 2 the starting roll stays as it was. Steering is
    /// limited to 20 degrees either way, so a steer of -3 gives -20 and not -60. Tilting the device
    /// rolls the opposite way: 0.5 gives -22.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, false, 0f, 0f, 20f)]
    [InlineData(1, -3f, false, 0f, 0f, -20f)]
    [InlineData(1, 0f, true, 0.5f, 0f, -22.5f)]
    [InlineData(0, 1f, false, 0f, 7f, 7f)]
    [InlineData(2, 1f, false, 0f, -4f, -4f)]
    public void The_horizon_rolls_with_steering_or_tilt_only_when_chosen(int horizonTilt, float steer, bool tilt, float acceleration, float startRoll, float roll)
    {
        using var engine = Camera(out var camera, out _, horizonTilt);
        StartRun();
        camera.rotationZ = startRoll;
        MyInputManagerScript.steerInput = steer;
        MyInputManagerScript.accelerometerControls = tilt;
        Input.SetAccelerationX(acceleration);
        engine.Seconds(5f);
        // The acceleration is static input, so it goes back to zero before the asserts, where a
        // failure would otherwise leave it set.
        Input.SetAccelerationX(0f);
        Assert.Equal(roll, camera.rotationZ, 1);
        // The child object carries the visible roll. Wrap180 brings its angle into the signed
        // range, so 340 degrees compares as -20.
        if (horizonTilt == 1) Assert.Equal(roll, Euler.Wrap180(camera.childObject!.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void A_new_scene_starts_in_the_chase_view()
    {
        // These are values that an ended run in another view would leave behind; the new scene
        // must replace both.
        SmoothFollowScript.cameraCounter = 2;
        SmoothFollowScript.speed = 0f;
        using var engine = new RunPieceEngine(build =>
        {
            CameraBuilder.Build(build);
            RunPieceScene.PlayerCar(CarAt);
        });
        engine.Frames(1);
        Assert.Equal(0, SmoothFollowScript.cameraCounter);
        Assert.Equal(1f, SmoothFollowScript.speed);
    }

    /// <summary>
    /// Compares the straight-line distance, so the tolerance covers the three axes together and not
    /// each one.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
