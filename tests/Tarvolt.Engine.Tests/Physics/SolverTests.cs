using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;

namespace Tarvolt.Engine.Tests.Physics;

/// <summary>How resting and sliding contacts settle, whichever side of a pair the moving body is.</summary>
public class SolverTests
{
    private const float Gravity = 9.81f;

    // Friction is 0.5 on both sides: a push below half the weight is held, one above it slides at the difference.
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.7f, true)]
    [InlineData(0.7f, false)]
    public void A_sideways_push_is_held_by_friction_below_its_limit_and_slides_above_it(float share, bool groundFirst)
    {
        Rigidbody box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            if (groundFirst) Box("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
            box = Body("box", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1000f, gravity: true);
            if (!groundFirst) Box("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        });
        scene.Steps(50);
        var start = box.Transform.Position;
        const int steps = 100;
        for (var i = 0; i < steps; i++)
        {
            box.AddForce(new Vector3(share * 1000f * Gravity, 0, 0));
            scene.Steps(1);
        }
        var moved = box.Transform.Position - start;
        if (share < 0.5f)
        {
            Assert.True(moved.Length() < 1e-3f, $"a held box moved {moved}");
        }
        else
        {
            var seconds = steps * 0.02f;
            var expected = 0.5f * (share - 0.5f) * Gravity * seconds * seconds;
            Assert.InRange(moved.X, expected * 0.9f, expected * 1.1f);
        }
        Assert.Equal(0.5f, box.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_on_a_kinematic_platform_is_carried_along_by_friction(bool platformFirst)
    {
        Rigidbody platform = null!, box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            if (platformFirst) platform = Body("platform", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), kinematic: true);
            box = Body("box", new Vector3(0, 0.5f, 0), Vector3.One, mass: 100f, gravity: true);
            if (!platformFirst) platform = Body("platform", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), kinematic: true);
        });
        scene.Steps(20);
        for (var i = 1; i <= 150; i++)
        {
            platform.MovePosition(new Vector3(0.02f * i, -0.5f, 0));
            scene.Steps(1);
        }
        Assert.Equal(1f, box.Velocity.X, 2);
        Assert.InRange(box.Transform.Position.X, 2.5f, 3f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.0334f)]
    public void A_stack_of_boxes_comes_to_rest_and_does_not_sink(float step)
    {
        var boxes = new Rigidbody[4];
        using var scene = new PhysicsScene(_ =>
        {
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
            for (var i = 0; i < boxes.Length; i++)
                boxes[i] = Body($"box{i}", new Vector3(0, 0.5f + i, 0), Vector3.One, mass: 100f * (boxes.Length - i), gravity: true);
        }, step);
        scene.Steps(300);
        var settled = new Vector3[boxes.Length];
        for (var i = 0; i < boxes.Length; i++) settled[i] = boxes[i].Transform.Position;
        scene.Steps(1000);
        for (var i = 0; i < boxes.Length; i++)
        {
            var now = boxes[i].Transform.Position;
            Assert.True(Vector3.Distance(now, settled[i]) < 1e-3f, $"box {i} went from {settled[i]} to {now} while resting");
            Assert.InRange(now.Y, 0.5f + i - 0.02f, 0.5f + i + 0.01f);
            Assert.True(boxes[i].Velocity.Length() < 1e-2f, $"box {i} still moving at {boxes[i].Velocity}");
        }
    }
}
