/*
 * Tests the arcade car in two settings: a lone Car_Controller for its gear table, and the whole
 * ArcadeCar scene for driving, steering and the layout of the controls. Presses on named buttons
 * change the static inputs of GUI_Gameplay_Input, and the car's speed and position show the effect
 * after a number of frames. Because those inputs are static, Demo resets the scene's statics
 * before it builds the scene.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Scenes.ArcadeCar;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Vehicle.GUI_Gameplay_Input;

namespace Tarvolt.Game.Tests.Vehicle;

public class ArcadeCarTests
{
    /// <summary>
    /// Reset has to come before Build, or values left by an earlier test would reach the new scene.
    /// </summary>
    private static TestGame Demo() =>
        TestGame.Create().StandardSystems().Scene(GameNames.SceneIndex.ArcadeCar, _ =>
        {
            SceneStatics.Reset();
            ArcadeCarScene.Build();
        }).Start(GameNames.SceneIndex.ArcadeCar);

    [Theory]
    [InlineData(100f, 10f, 1)]
    [InlineData(100f, 39.9f, 2)]
    [InlineData(100f, 65f, 4)]
    [InlineData(100f, 100f, 5)]
    [InlineData(100f, 140f, 5)]
    [InlineData(47f, 17f, 2)]
    [InlineData(47f, 18f, 3)]
    [InlineData(47f, 28f, 4)]
    public void The_gear_is_the_first_of_the_table_the_speed_is_below(float top, float speed, int gear)
    {
        // The car stands alone here, with maxSpeed set before it is attached, so the gear table
        // depends on that value.
        using var game = TestGame.Create().Scene(0, _ => new GameObject("Car").AddComponent(new Car_Controller { maxSpeed = top })).Start();
        game.Frames(1);
        var car = GameObject.FindObjectOfType<Car_Controller>()!;
        // Five equal steps up to the top speed. A speed equal to a limit is not below it and takes
        // the next gear, and from the last limit on the gear stays 5, as for 100 and 140.
        if (top == 100f) Assert.Equal([20f, 40f, 60f, 80f, 100f], car.gearShiftingSpeeds);
        // 47: ⌊9.4⌋ = 9 twice over is 18, while ⌊3 × 47 / 5⌋ = 28.
        if (top == 47f) Assert.Equal([9f, 18f, 28f, 37f, 47f], car.gearShiftingSpeeds);
        Assert.Equal(gear, car.GearFor(speed));
    }

    [Fact]
    public void Gas_takes_the_car_toward_its_top_speed_and_braking_never_below_its_minimum()
    {
        using var game = Demo();
        var car = GameObject.FindObjectOfType<Car_Controller>()!;
        game.Frames(2);
        // Precision 0 compares the speeds rounded to whole numbers, since the car may already have
        // gained a little.
        Assert.Equal(car.minSpeed, car.currentSpeed, 0);
        // Automatic gas: the car speeds up on its own.
        game.Frames(600);
        Assert.InRange(car.currentSpeed, 30f, ArcadeCarScene.TopSpeed);
        var z = car.Transform.Position.Z;
        game.Press("BrakePress");
        // Pressing the brake also takes the automatic gas away, so the two do not work against
        // each other.
        Assert.Equal(0f, gasInput);
        Assert.Equal(1f, brakeInput);
        // 7200 frames leave ample time to slow down, so the range below shows where braking ends
        // and not a speed on the way.
        game.Frames(60 * 120);
        Assert.InRange(car.currentSpeed, car.minSpeed, car.minSpeed + 0.5f);
        // The car has kept moving forward while braking, as its speed is held at the minimum and
        // not at zero.
        Assert.True(car.Transform.Position.Z > z);
    }

    [Fact]
    public void Steering_buttons_ease_toward_half_the_helper_and_snap_back_when_let_go()
    {
        using var game = Demo();
        var car = GameObject.FindObjectOfType<Car_Controller>()!;
        game.Frames(2);
        game.Press("RightPress");
        game.Frames(300);
        // Easing approaches its target without having to hit it, hence two decimals.
        Assert.Equal(0.5f * ArcadeCarScene.SteeringHelper, steerInput, 2);
        Assert.True(car.Transform.Position.X > 0f);
        game.Release("RightPress");
        game.Frames(1);
        // Compared exactly, because letting go sets the steering to zero and does not ease it
        // back.
        Assert.Equal(0f, steerInput);
    }

    // Scheme, acceleration; then which of gas, second brake, left, right, wheel are shown (brake always is).
    [Theory]
    [InlineData(ControllerType.Buttons, AccelrationType.Manual, true, false, true, true, false)]
    [InlineData(ControllerType.Buttons, AccelrationType.Auto, false, true, true, true, false)]
    [InlineData(ControllerType.Accelerometer, AccelrationType.Manual, true, false, false, false, false)]
    [InlineData(ControllerType.Accelerometer, AccelrationType.Auto, false, true, false, false, false)]
    [InlineData(ControllerType.Steering, AccelrationType.Manual, true, false, false, false, true)]
    [InlineData(ControllerType.Steering, AccelrationType.Auto, false, false, false, false, true)]
    public void The_layout_shows_the_controls_of_its_scheme(ControllerType scheme, AccelrationType acceleration,
        bool gas, bool secondBrake, bool left, bool right, bool wheel)
    {
        using var game = Demo();
        var panel = GameObject.FindObjectOfType<GUI_Gameplay_Input>()!;
        panel.thisController = scheme;
        panel.thisAcceleration = acceleration;
        // The fields are plain settings; the buttons change when AlignButtons applies them.
        panel.AlignButtons();
        Assert.True(panel.brakeButton!.GameObject.ActiveSelf);
        Assert.Equal(gas, panel.gasButton!.GameObject.ActiveSelf);
        // Automatic acceleration frees the place of the gas button for a second brake, except in
        // the steering wheel scheme, where neither is shown.
        Assert.Equal(secondBrake, panel.brakeButton02!.GameObject.ActiveSelf);
        Assert.Equal(left, panel.leftButton!.GameObject.ActiveSelf);
        Assert.Equal(right, panel.rightButton!.GameObject.ActiveSelf);
        Assert.Equal(wheel, panel.steeringWheel!.GameObject.ActiveSelf);
    }
}
