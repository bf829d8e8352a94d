/*
 * Checks what Tarvolt_BarrierCollisionProtector does to a car inside its trigger. Each test builds
 * a trigger and a car at the same X in the WorldTestEngine callback, sets speeds afterwards, runs
 * some frames and reads the Rigidbody and the static PlayerHandlerScript.movement. The player's
 * car, known by its tag, is stopped sideways and pushed back; another car only causes the lateral
 * step to be zeroed.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class Tarvolt_BarrierCollisionProtectorTests
{
    /// <summary>A car pressed sideways into a barrier's trigger, spinning, with the player's lateral step running.</summary>
    [Theory]
    [InlineData(CollisionSide.Left, -12f, -6f, +1)]
    [InlineData(CollisionSide.Right, 12f, 6f, -1)]
    [InlineData(CollisionSide.Center, 0.4f, -6f, +1)]
    [InlineData(CollisionSide.Center, -0.4f, 6f, -1)]
    public void The_player_car_loses_its_sideways_speed_and_is_pushed_back_to_the_lanes(CollisionSide side, float carX, float sidewaysSpeed, int pushSign)
    {
        // Assigned inside the scene callback, so it is usable once the engine has been
        // constructed.
        Rigidbody? body = null;
        using var engine = new WorldTestEngine(_ =>
        {
            Trigger(side, carX);
            var car = new GameObject("PlayerCar") { Tag = "Player" };
            car.Transform.Position = new Vector3(carX, 0.5f, 0f);
            body = car.AddComponent(new Rigidbody { UseGravity = false, Mass = 1200f });
            car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.2f, 4.4f) });
            car.AddComponent<VehicleController>();
        });
        // Sideways and forward speed are both set, so the test can show that X is cleared while Z
        // survives.
        body!.Velocity = new Vector3(sidewaysSpeed, 0f, 30f);
        body.AngularVelocity = new Vector3(0.3f, 1.5f, 0.8f);
        // The field is static and shared between tests, so a known non-zero value is set before
        // the frames run.
        PlayerHandlerScript.movement = 0.4f;

        engine.Frames(30);

        Assert.Equal(0f, body.Velocity.X);
        Assert.True(body.Velocity.Z > 25f, "forward speed is kept");
        Assert.Equal(0f, body.AngularVelocity.Y);
        Assert.Equal(0f, body.AngularVelocity.Z);
        // Only yaw and roll are cleared; pitch must survive.
        Assert.NotEqual(0f, body.AngularVelocity.X);
        // In the two Center rows the expected push points to the side of X = 0 on which the car
        // already stands, against its sideways speed.
        Assert.Equal(0f, PlayerHandlerScript.movement);
        // Pushed back: by now the car has moved away from the barrier, not further into it.
        Assert.Equal(pushSign, MathF.Sign(body.Position.X - carX));
    }

    [Fact]
    public void Any_other_visitor_only_holds_the_lateral_step_at_zero()
    {
        Rigidbody? body = null;
        using var engine = new WorldTestEngine(_ =>
        {
            Trigger(CollisionSide.Left, -12f);
            var car = new GameObject("TrafficCar");
            car.Transform.Position = new Vector3(-12f, 0.5f, 0f);
            body = car.AddComponent(new Rigidbody { UseGravity = false });
            car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.2f, 4.4f) });
            car.AddComponent<VehicleController>();
        });
        // A slow outward speed keeps this car inside the trigger, which reaches 1.5 to either
        // side; the later limit of -1 leaves room for some loss.
        body!.Velocity = new Vector3(-2f, 0f, 10f);
        PlayerHandlerScript.movement = 0.4f;

        engine.Frames(10);

        Assert.Equal(0f, PlayerHandlerScript.movement);
        Assert.True(body.Velocity.X < -1f, "a car that is not the player's keeps its sideways speed");
    }

    private static void Trigger(CollisionSide side, float x)
    {
        var trigger = new GameObject("BarrierTrigger");
        trigger.Transform.Position = new Vector3(x, 0.75f, 0f);
        // With 200 ahead of the car, a speed of 30 needs more than six seconds to leave the
        // trigger, so contact lasts through the frames.
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 1.5f, 400f) });
        trigger.AddComponent(new Tarvolt_BarrierCollisionProtector { collisionSide = side });
    }
}
