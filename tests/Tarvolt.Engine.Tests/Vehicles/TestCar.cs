/*
 * Supplies the vehicle tests with a road, a car and a way to set its inputs. Build is called while
 * a scene is being built and returns the controller, and Drive is then called before the physics
 * steps that should use those inputs.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Vehicles;

namespace Tarvolt.Engine.Tests.Vehicles;

/// <summary>A four-wheeled car on a long flat road.</summary>
public static class TestCar
{
    public static VehicleController Build(float startSpeedMs = 0f, Action<VehicleController>? configure = null)
    {
        var road = new GameObject("road");
        // The box is 1 high and 10000 long, so the surface lies at y 0 and runs from z -100 to
        // 9900.
        road.Transform.Position = new Vector3(0, -0.5f, 4900);
        road.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 10000) });

        var car = new GameObject("car");
        car.Transform.Position = new Vector3(0, 0.4f, 0);
        car.AddComponent(new Rigidbody { Mass = 1500f, Velocity = new Vector3(0, 0, startSpeedMs) });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 0.8f, 4.4f), Center = new Vector3(0, 0.5f, 0) });
        foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1.35f), ("FR", 0.8f, 1.35f), ("RL", -0.8f, -1.35f), ("RR", 0.8f, -1.35f) })
        {
            var wheel = car.AddChild(name);
            wheel.Transform.LocalPosition = new Vector3(x, 0.1f, z);
            wheel.AddComponent<VehicleWheel>();
        }
        var controller = car.AddComponent(new VehicleController { maxspeed = 300f, canControl = true, engineRunning = true });
        // Runs once the wheels and controller exist, so callers can reach the wheels through
        // Wheels.
        configure?.Invoke(controller);
        return controller;
    }

    /// <summary>The car's wheels, also before the controller has collected them.</summary>
    public static List<VehicleWheel> Wheels(this VehicleController car)
    {
        var wheels = new List<VehicleWheel>();
        car.GameObject.GetComponentsInChildren(wheels);
        return wheels;
    }

    /// <summary>
    /// Overwrites every input: leaving out brake or steer sets it to zero rather than keeping the
    /// last value.
    /// </summary>
    public static void Drive(VehicleController car, float gas, float brake = 0f, float steer = 0f)
    {
        car.gasInput = car.fuelInput = gas;
        car.brakeInput = brake;
        car.steerInput = steer;
    }
}
