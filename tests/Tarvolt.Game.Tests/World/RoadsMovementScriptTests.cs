/*
 * Checks that the road moves under the car at a rate set by the car's speed and the static
 * SmoothFollowScript.speed. A scene with one road object and one vehicle is run for a while, and
 * the road's displacement is compared with the expected one.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class RoadsMovementScriptTests
{
    // A car at 36 km/h scrolls the road by a quarter of that, in units per second, times the camera's factor.
    [Theory]
    [InlineData(0f, 1f, 0f, -9f)]
    [InlineData(0f, 0.5f, 0f, -4.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(90f, 1f, -9f, 0f)]
    public void The_road_scrolls_backwards_along_its_own_axis_with_the_cars_speed(float roadYaw, float cameraFactor, float expectedX, float expectedZ)
    {
        GameObject? road = null;
        Rigidbody? body = null;
        // Static, so the finally block puts it back to 1 even when a check fails.
        SmoothFollowScript.speed = cameraFactor;
        try
        {
            using var engine = new WorldTestEngine(_ =>
            {
                road = new GameObject("ScrollingRoad");
                road.Transform.EulerAngles = new Vector3(0f, roadYaw, 0f);
                road.AddComponent<RoadsMovementScript>();
                var car = new GameObject("Car");
                body = car.AddComponent(new Rigidbody { UseGravity = false, Mass = 1200f });
                car.AddComponent<VehicleController>();
            });
            // 10 units a second is 36 km/h, and a quarter of that is 9, so the road moves 9 units
            // in a second. At a yaw of 90 degrees its backward axis is negative X.
            body!.Velocity = new Vector3(0f, 0f, 10f);
            // Lets the measured speed settle, so the start is taken from a road already scrolling.
            engine.Frames(10);
            var start = road!.Transform.Position;

            engine.Frames(60);

            var moved = road.Transform.Position - start;
            Assert.Equal(expectedX, moved.X, 0.2f);
            Assert.Equal(expectedZ, moved.Z, 0.2f);
        }
        finally
        {
            SmoothFollowScript.speed = 1f;
        }
    }
}
