using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Run;
using Input = Tarvolt.Game.Vehicle.MyInputManagerScript;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// The game's hooks in the player car's <see cref="VehicleController"/>: inputs from the input manager, the wall
/// check, high beams on the horn, the published revolutions, the steering lock, the gear flag and the lean.
/// </summary>
public sealed class VehicleControllerBinding : Behaviour
{
    private const float WallCheckLength = 3f;

    // The car's origin sits at the road surface, at the very foot of the barriers; the check looks at their middle.
    private const float WallCheckHeight = 0.5f;

    private VehicleController? controller;
    private CarModifierScript? upgrades;

    /// <summary>Binds the controller on the tagged object or above it once; a car that already has a binding keeps it.</summary>
    public static VehicleControllerBinding? BindTo(GameObject tagged)
    {
        var car = tagged.GetComponentInParent<VehicleController>()?.GameObject;
        if (car == null) return null;
        return car.GetComponent<VehicleControllerBinding>() ?? car.AddComponent<VehicleControllerBinding>();
    }

    /// <summary>Steering lock in degrees for the view and the player's speed.</summary>
    public static float SteerLock(int cameraCounter, float speed)
    {
        if (cameraCounter != 2) return 5f;
        if (speed > 30f) return 25f;
        return speed < 30f ? 2f : 5f;
    }

    protected override void OnCreate()
    {
        controller = GetComponent<VehicleController>();
        if (controller == null) return;
        controller.BeforeUpdate = FeedInputs;
        controller.SpeedComputed = LockSteering;
        controller.GearChangeStarted = _ => ConstantsScript.changing_gear = true;
        controller.GearChangeEnded = _ => ConstantsScript.changing_gear = false;
        controller.LeanSource = LeanSource;
    }

    // Found once every component of the car is there; a car without upgrades steers by the lock alone.
    protected override void OnStart() => upgrades = GetComponent<CarModifierScript>();

    protected override void OnDestroyed()
    {
        if (controller == null) return;
        controller.BeforeUpdate = controller.SpeedComputed = controller.GearChangeStarted = controller.GearChangeEnded = null;
        controller.LeanSource = null;
    }

    private static void FeedInputs(VehicleController car)
    {
        car.useKeyboardInput = Input.keyboard;
        if (!Input.keyboard)
        {
            Input.gasinputCheck = car.speed < car.minSpeed;
            car.gasInput = car.fuelInput = car.boostInput = Input.gasInput;
            car.brakeInput = Input.brakeInput;
            car.steerInput = Input.steerInput;
            if (car.steerInput != 0f && WallOnSteeringSide(car)) car.steerInput = 0f;
            car.highBeamHeadlightsOn = Input.horn;
        }
        ConstantsScript.max_rpm = car.maxEngineRPM;
        ConstantsScript.engine_rpm = car.engineRPM;
    }

    private static bool WallOnSteeringSide(VehicleController car)
    {
        var side = car.steerInput > 0f ? Vector3.UnitX : -Vector3.UnitX;
        var origin = car.Transform.Position + Vector3.UnitY * WallCheckHeight;
        return Engine.Physics.Physics.Raycast(origin, side, WallCheckLength, car.wallLayer, includeTriggers: false);
    }

    private void LockSteering(VehicleController car)
    {
        var degrees = SteerLock(SmoothFollowScript.cameraCounter, ConstantsScript.speed) * (upgrades?.handlingScale ?? 1f);
        car.steerAngle = car.orgSteerAngle = car.highspeedsteerAngle = degrees;
    }

    private static float LeanSource(VehicleController car)
    {
        if (SmoothFollowScript.cameraCounter != 2) return car.YawRate;
        var body = car.Rigidbody;
        var reversing = body != null && Vector3.Dot(body.Velocity, car.Transform.Forward) < 0f;
        return reversing ? -Input.steerInput : Input.steerInput;
    }
}
