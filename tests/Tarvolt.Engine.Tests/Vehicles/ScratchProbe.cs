/*
 * Prints the state of a car under full gas for about 12 simulated seconds, once from 83.3 m/s and
 * once from rest; it asserts nothing, so the output is its result.
 */
using System.Numerics;
using Tarvolt.Engine.Tests.Physics;
using Tarvolt.Engine.Vehicles;
using Xunit.Abstractions;

namespace Tarvolt.Engine.Tests.Vehicles;

public class ScratchProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.2f, 0.0334f, 83.3f)]
    [InlineData(0.2f, 0.0334f, 0f)]
    public void Probe(float susp, float step, float v0)
    {
        VehicleController car = null!;
        using var scene = new PhysicsScene(_ =>
        {
            car = TestCar.Build(v0);
            car.maxspeed = 320;
            foreach (var w in car.Wheels()) { w.wheelCollider.suspensionDistance = susp; w.wheelCollider.forceAppPointDistance = susp / 2; }
        }, step);
        for (var s = 0; s < (int)(12 / step); s++)
        {
            TestCar.Drive(car, 1f);
            scene.Steps(1);
            // The interval is cut to whole steps: 0.5 / 0.0334 gives 14, so a line appears about
            // every 0.47 s. A step above 0.5 would make the divisor zero.
            if (s % (int)(0.5f / step) == 0) output.WriteLine($"v0={v0} t={s * step:F1} speed={car.speed:F1} gear={car.currentGear} x={car.Transform.Position.X:F3} y={car.Transform.Position.Y:F3} rot={car.Transform.EulerAngles} w={car.Rigidbody!.AngularVelocity} c={car.wheels[0].wheelCollider.compression:F2}/{car.wheels[2].wheelCollider.compression:F2}");
        }
    }
}
