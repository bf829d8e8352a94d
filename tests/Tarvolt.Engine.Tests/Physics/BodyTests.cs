/*
 * Checks how a single rigidbody integrates forces, drag, spin limits, frozen axes and kinematic
 * movement. Each test builds its bodies in the PhysicsScene callback, keeps references through
 * captured locals, advances with Steps and reads the body back. Expected values are worked out
 * from the step length, 0.02 s where a test passes none, so a change to that default would shift
 * several of them.
 */
using System.Numerics;
using Tarvolt.Engine.Physics;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;

namespace Tarvolt.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// With 10 along x on a mass of 2, Acceleration gives 10 * 0.02 = 0.2, Impulse gives 10 / 2 =
    /// 5, and VelocityChange adds the 10 unchanged by mass or step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        Rigidbody body = null!;
        using var scene = new PhysicsScene(_ => body = Body("b", Vector3.Zero, Vector3.One, mass: 2f));
        body.AddForce(new Vector3(10, 0, 0), mode);
        scene.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 4);
        // The second step runs without a new AddForce, so an unchanged velocity shows that the
        // force was used up by the first step.
        scene.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    /// <summary>
    /// For drag 5 and step 0.0334 the factor is 1 / 1.167, about 0.857. Two steps apply it twice,
    /// taking 10 to about 7.343 and the spin of 2 to about 1.469.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(1f, 0.02f)]
    [InlineData(5f, 0.0334f)]
    public void Drag_scales_velocity_by_one_over_one_plus_drag_times_step(float drag, float step)
    {
        Rigidbody body = null!;
        using var scene = new PhysicsScene(_ =>
        {
            body = Body("b", Vector3.Zero, Vector3.One);
            body.Drag = drag;
            body.AngularDrag = drag;
            body.Velocity = new Vector3(0, 0, 10);
            body.AngularVelocity = new Vector3(0, 2, 0);
        }, step);
        scene.Steps(2);
        var factor = 1f / (1f + drag * step);
        Assert.Equal(10f * factor * factor, body.Velocity.Z, 4);
        Assert.Equal(2f * factor * factor, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void Spin_is_cut_to_the_maximum_angular_velocity()
    {
        Rigidbody body = null!;
        using var scene = new PhysicsScene(_ =>
        {
            body = Body("b", Vector3.Zero, Vector3.One);
            // Drag is turned off so that the cap alone decides the final speed.
            body.AngularDrag = 0f;
            body.MaxAngularVelocity = 3f;
            body.AngularVelocity = new Vector3(0, 30, 40);
        });
        scene.Steps(1);
        Assert.Equal(3f, body.AngularVelocity.Length(), 4);
        // The spin of length 50 is scaled to 3 as a whole, giving (0, 1.8, 2.4). The ratio 30 / 40
        // = 0.75 shows that the axis is kept and components are not cut one by one.
        Assert.Equal(0.75f, body.AngularVelocity.Y / body.AngularVelocity.Z, 4);
    }

    [Fact]
    public void Freeze_flags_hold_their_axes_and_can_be_swapped_during_a_run()
    {
        Rigidbody body = null!;
        using var scene = new PhysicsScene(_ =>
        {
            body = Body("b", Vector3.Zero, Vector3.One, gravity: true);
            body.AngularDrag = 0f;
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezePositionY;
            body.AngularVelocity = new Vector3(2, 0, 2);
            body.Velocity = new Vector3(1, 0, 0);
        });
        // Ten steps of 0.02 s at 1 m/s move the body 0.2 along x. Gravity is on, so a height of
        // exactly 0 shows the position freeze at work.
        scene.Steps(10);
        Assert.Equal(0f, body.AngularVelocity.X);
        Assert.Equal(2f, body.AngularVelocity.Z, 3);
        Assert.Equal(0f, body.Transform.Position.Y);
        Assert.Equal(0.2f, body.Transform.Position.X, 3);

        // Assigning replaces the whole set of flags, which frees height and x rotation while z
        // rotation becomes frozen.
        body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        body.AngularVelocity = new Vector3(2, 0, 2);
        var rollBefore = body.Transform.EulerAngles.Z;
        scene.Steps(10);
        Assert.Equal(2f, body.AngularVelocity.X, 3);
        Assert.Equal(0f, body.AngularVelocity.Z);
        Assert.True(body.Transform.Position.Y < -0.1f, "free to fall again");
        // The freeze holds the angular velocity about z at zero, but it does not pin the Euler
        // roll, which is expected to differ after these steps.
        Assert.NotEqual(rollBefore, body.Transform.EulerAngles.Z);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_contacts_but_pushes_what_it_moves_into()
    {
        Rigidbody wall = null!, ball = null!;
        using var scene = new PhysicsScene(_ =>
        {
            wall = Body("wall", Vector3.Zero, new Vector3(4, 4, 1), gravity: true, kinematic: true);
            ball = Body("ball", new Vector3(0, 0, 2), Vector3.One, mass: 10f);
        });
        wall.AddForce(new Vector3(0, 0, 1000), ForceMode.VelocityChange);
        // The faces start 1 m apart and the ball covers 0.4 m a step, so it reaches the wall in
        // about three steps, well within the ten.
        ball.Velocity = new Vector3(0, 0, -20);
        scene.Steps(10);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.True(ball.Velocity.Z > 0f, "the ball bounced back off the kinematic wall");

        for (var i = 1; i <= 20; i++)
        {
            // The target moves 0.2 m before each step, one target per step, so that the wall
            // sweeps to z = 4 and does not jump there.
            wall.MovePosition(new Vector3(0, 0, 0.2f * i));
            scene.Steps(1);
        }
        Assert.Equal(4f, wall.Transform.Position.Z, 4);
        // Both half thicknesses are 0.5, so a ball just touching the wall would be at 5. The limit
        // of 4.9 leaves 0.1 for overlap.
        Assert.True(ball.Transform.Position.Z > 4.9f, $"the ball at {ball.Transform.Position.Z} was pushed ahead of the wall");
    }

    [Fact]
    public void A_body_frozen_in_height_glides_over_the_ground_it_touches()
    {
        Rigidbody car = null!;
        using var scene = new PhysicsScene(_ =>
        {
            Box("road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 200));
            // At height 0.7 with a half height of 0.75, the car's underside sits 0.05 below the
            // road's top. The contact therefore keeps pushing against a frozen axis, and must
            // neither lift the car nor slow it.
            car = Body("car", new Vector3(0, 0.7f, 0), new Vector3(2, 1.5f, 4.5f), gravity: true);
            car.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            car.Velocity = new Vector3(0, 0, 20);
        });
        scene.Steps(50);
        Assert.Equal(20f, car.Velocity.Z, 3);
        Assert.Equal(0.7f, car.Transform.Position.Y);
    }
}
