/*
 * Checks how the shared driving inputs, the chosen view and the player speed reach a
 * VehicleController after VehicleControllerBinding.BindTo has been applied to its object. Each
 * test passes PlayerCar to the driving engine as the scene builder, changes buttons or static
 * values, and reads the result from the static car field. That field holds the car of the latest
 * build, so it is valid only after the engine has been created.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Run;
using Tarvolt.Game.Vehicle;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Vehicle;

public class VehicleControllerBindingTests
{
    private const int WallLayer = 9;

    private static VehicleController? car;

    /// <summary>
    /// Adds the controller before binding it. The body is kinematic, so forces do not push it away
    /// from the origin, where the wall distances are measured. A wall is centred on wallX and is
    /// 0.5 wide, so one at 2 has its near face at 1.75.
    /// </summary>
    private static void PlayerCar(float? wallX = null)
    {
        var obj = new GameObject("Player car") { Tag = "Player" };
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The controller takes a bit mask while the barrier takes a layer index: 1 << 9 is 512,
        // which selects layer 9.
        car = obj.AddComponent(new VehicleController { wallLayer = 1 << WallLayer, useChassisLean = true });
        VehicleControllerBinding.BindTo(obj);
        if (wallX is not { } x) return;
        var wall = new GameObject("Barrier") { Layer = WallLayer };
        wall.Transform.Position = new Vector3(x, 0f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 40f) });
    }

    /// <summary>
    /// A wall cancels steering only when it is close and on the side steered towards. At 2 it stops
    /// a right turn but not a left one, and at 5 it stops neither.
    /// </summary>
    [Theory]
    // wall at x, steer → the steer the car gets
    [InlineData(null, 0.8f, 0.8f)]
    [InlineData(2f, 0.8f, 0f)]
    [InlineData(2f, -0.8f, -0.8f)]
    [InlineData(-2f, -0.8f, 0f)]
    [InlineData(5f, 0.8f, 0.8f)]
    public void Steering_into_a_near_wall_is_cancelled(float? wallX, float steer, float steered)
    {
        using var engine = new DrivingTestEngine(() => PlayerCar(wallX));
        engine.Press(steer > 0f ? "RightPress" : "LeftPress");
        // The shared input keeps its full value; the cancelling happens only in what the car
        // receives.
        Assert.Equal(steer, MyInputManagerScript.steerInput, 4);
        Assert.Equal(steered, car!.steerInput, 4);
    }

    [Fact]
    public void The_car_takes_the_driving_values_high_beams_on_the_horn_and_publishes_its_revolutions()
    {
        using var engine = new DrivingTestEngine(() => PlayerCar());
        engine.Settings(MyInputManagerScript.ControllerType.Buttons, MyInputManagerScript.AccelrationType.Auto);
        engine.Press("HornPress");
        engine.Press("BrakePress");
        // No gas button is pressed: automatic acceleration supplies the 1, and the brake does not
        // take it away.
        Assert.Equal((1f, 1f, 1f, 1f), (car!.gasInput, car.fuelInput, car.boostInput, car.brakeInput));
        Assert.True(car.highBeamHeadlightsOn);
        Assert.Equal(car.maxEngineRPM, ConstantsScript.max_rpm);
        engine.Release("HornPress");
        Assert.False(car.highBeamHeadlightsOn);
    }

    [Fact]
    public void With_keyboard_controls_the_car_reads_its_own_keys()
    {
        using var engine = new DrivingTestEngine(() => PlayerCar());
        engine.Manager.thisControls = MyInputManagerScript.Controls.Keyboard;
        MyInputManagerScript.keyboard = true;
        // The shared gas starts at zero, so a 1 on the car can only come from the Up key. It must
        // still be zero afterwards, as the car does not write its own reading back.
        MyInputManagerScript.gasInput = 0f;
        GameInput.SetKey(KeyboardKey.Up, true);
        engine.Frames(2);
        Assert.Equal(1f, car!.gasInput);
        Assert.Equal(0f, MyInputManagerScript.gasInput);
    }

    /// <summary>
    /// Speed matters only in view 2, with a lock of 25 at speed 40 and 2 at speed 10. The other
    /// views are expected to give 5.
    /// </summary>
    [Theory]
    // view, player speed → steering lock in degrees
    [InlineData(2, 40f, 25f)]
    [InlineData(2, 10f, 2f)]
    [InlineData(0, 40f, 5f)]
    [InlineData(1, 10f, 5f)]
    public void The_steering_lock_follows_the_view_and_the_speed(int view, float speed, float degrees)
    {
        using var engine = new DrivingTestEngine(() => PlayerCar());
        SmoothFollowScript.cameraCounter = view;
        ConstantsScript.speed = speed;
        engine.Frames(2);
        // The three angles must agree, which leaves the controller no gap between its normal and
        // high-speed locks.
        Assert.Equal((degrees, degrees, degrees), (car!.steerAngle, car.orgSteerAngle, car.highspeedsteerAngle));
    }

    [Theory]
    // view, forward speed of the car (m/s), steer → the lean the chassis follows (before its horizontal-lean setting)
    [InlineData(2, 20f, 0.8f, 0.8f)]
    [InlineData(2, -5f, 0.8f, -0.8f)]
    [InlineData(0, 20f, 0.8f, 0f)]
    public void In_the_high_rear_view_the_body_leans_with_the_steering(int view, float forward, float steer, float source)
    {
        using var engine = new DrivingTestEngine(() => PlayerCar());
        car!.Rigidbody!.Velocity = new Vector3(0f, 0f, forward);
        SmoothFollowScript.cameraCounter = view;
        MyInputManagerScript.steerInput = steer;
        // The lean is read by calling the delegate directly, so no frame is needed after the
        // inputs change. Its sign follows the direction of travel: 0.8 of steer gives -0.8 in
        // reverse.
        Assert.Equal(source, car!.LeanSource!(car), 4);
    }
}
