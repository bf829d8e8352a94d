/*
 * Checks a motorised hinge that turns a connected body: how fast it spins up, the angle it shows
 * and how it slows without its motor. Build makes an engine with a pivot and a wheel, and each
 * test runs frames and reads the joint. Speeds and angles are in degrees, while torque over
 * inertia gives radians.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Physics;

public class HingeJoint2DTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose of it.
    /// </summary>
    private static (TestEngine Engine, HingeJoint2D Hinge, GameObject Wheel) Build(float inertia, JointMotor2D motor, float step)
    {
        HingeJoint2D hinge = null!;
        GameObject wheel = null!;
        var engine = new TestEngine(_ =>
        {
            // The fixed step equals the frame time passed below, so that one frame stands for one
            // physics step.
            Time.fixedDeltaTime = step;
            wheel = new GameObject("Wheel");
            hinge = new GameObject("Pivot").AddComponent(new HingeJoint2D
            {
                ConnectedBody = wheel.Transform, Inertia = inertia, UseMotor = true, Motor = motor,
            });
        }, frameTime: step);
        return (engine, hinge, wheel);
    }

    // Torque 0.5 on inertia 2 gives 0.25 rad/s² (14.32 °/s²); torque 1000 reaches any speed in one step.
    [Theory]
    [InlineData(2f, 0.5f, 400f, 50, 14.3239f)]
    [InlineData(2f, 1000f, 400f, 1, 400f)]
    [InlineData(2f, 1000f, -250f, 3, -250f)]
    [InlineData(1f, 0.1f, 3f, 200, 3f)]
    public void The_motor_accelerates_with_capped_torque_up_to_its_speed(float inertia, float torque, float speed, int steps, float expected)
    {
        var (engine, hinge, _) = Build(inertia, new JointMotor2D(speed, torque), 0.02f);
        using (engine)
        {
            for (var i = 0; i < steps; i++) engine.Frames(1);
            // In the last row 0.1 rad/s² over 4 s would reach about 22.9 °/s, so the result of 3
            // shows the motor stopping at its set speed.
            Assert.Equal(expected, hinge.JointSpeed, 2);
        }
    }

    [Fact]
    public void The_turned_body_shows_the_wrapped_angle_about_the_screen_axis()
    {
        var (engine, hinge, wheel) = Build(1f, new JointMotor2D(360f, 1000f), 1f / 60f);
        using (engine)
        {
            // 1.25 turns at one turn a second, at 60 steps a second.
            engine.Frames(75);
            // Each step turns 6°, so 75 steps make 450°, which wraps to 90°. This needs full speed
            // from the first step, which the large torque provides. The wheel's x axis must then
            // point along y.
            Assert.Equal(90f, hinge.JointAngle, 1);
            var up = Vector3.Transform(Vector3.UnitX, wheel.Transform.LocalRotation);
            Assert.Equal(0f, up.X, 2);
            Assert.Equal(1f, up.Y, 2);
        }
    }

    [Fact]
    public void Without_its_motor_the_body_coasts_and_drag_slows_it()
    {
        var (engine, hinge, _) = Build(1f, new JointMotor2D(100f, 1000f), 0.02f);
        using (engine)
        {
            engine.Frames(1);
            hinge.UseMotor = false;
            hinge.AngularDrag = 1f;
            engine.Frames(1);
            // The first step reaches 100 °/s. The second, with no motor, divides it by 1 + 1 *
            // 0.02, giving about 98.04.
            Assert.Equal(100f / 1.02f, hinge.JointSpeed, 2);
        }
    }
}
