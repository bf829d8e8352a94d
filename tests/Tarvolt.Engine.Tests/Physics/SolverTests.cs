/*
 * Pushes boxes against walls and stacks them on the ground, then measures how far they drift,
 * slide or sink. Pressed builds the wall scenes and Press supplies the load that gravity would
 * give on a floor, since these boxes have gravity off. The load has to be given again before each
 * step. The stack test builds its own scene and runs it with two step lengths.
 */
using System.Numerics;
using Tarvolt.Engine.Physics;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;

namespace Tarvolt.Engine.Tests.Physics;

/// <summary>How resting and sliding contacts settle, whichever side of a pair the moving body is.</summary>
public class SolverTests
{
    /// <summary>
    /// Only scales the forces and the expected slide here; the stacked boxes fall under the
    /// engine's own gravity.
    /// </summary>
    private const float Gravity = 9.81f;
    private const float Mass = 1000f;

    // A box pressed against a wall by its weight's worth of force. The pair's first side is the one whose
    // bounds start nearer along the road: a wall ahead (+1) comes second, a wall behind (-1) first.
    private static (PhysicsScene Scene, Rigidbody Box, Rigidbody? Wall) Pressed(float wallSide, bool kinematicWall)
    {
        // Both are filled in by the build callback, which has run by the time the scene's
        // constructor returns.
        Rigidbody box = null!;
        Rigidbody? wall = null;
        // The wall is 1 thick and centred 1 away, so its near face lies at 0.5, just where the
        // unit box ends: they touch from the start without overlapping.
        var wallCentre = new Vector3(0, 0, wallSide);
        var wallSize = new Vector3(50, 50, 1);
        var scene = new PhysicsScene(_ =>
        {
            if (kinematicWall) wall = Body("wall", wallCentre, wallSize, kinematic: true);
            else Box("wall", wallCentre, wallSize);
            box = Body("box", Vector3.Zero, Vector3.One, mass: Mass);
        });
        return (scene, box, wall);
    }

    private static void Press(Rigidbody box, float wallSide, float sideways) =>
        box.AddForce(new Vector3(sideways * Mass * Gravity, 0, wallSide * Mass * Gravity));

    // Friction is 0.5 on both sides: a push below half the pressing force is held, one above it slides at the difference.
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.3f, -1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(0.7f, -1f)]
    public void A_sideways_push_is_held_by_friction_below_its_limit_and_slides_above_it(float share, float wallSide)
    {
        var (scene, box, _) = Pressed(wallSide, kinematicWall: false);
        using var _ = scene;
        // One second of pressing alone lets the contact settle, so that the start position holds
        // none of that first movement.
        for (var i = 0; i < 50; i++)
        {
            Press(box, wallSide, 0f);
            scene.Steps(1);
        }
        var start = box.Transform.Position;
        const int steps = 100;
        for (var i = 0; i < steps; i++)
        {
            Press(box, wallSide, share);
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
            // Friction takes 0.5 of the 0.7 share, which leaves 0.2 g. Over 100 steps, or 2
            // seconds, that is 0.5 * 0.2 * 9.81 * 4 = 3.92 units, with a tenth allowed either way.
            var expected = 0.5f * (share - 0.5f) * Gravity * seconds * seconds;
            Assert.InRange(moved.X, expected * 0.9f, expected * 1.1f);
        }
        // Multiplying by -wallSide makes negative mean into the wall on both sides: up to 0.01 of
        // sinking is accepted, but hardly any gap.
        Assert.InRange(box.Transform.Position.Z * -wallSide, -0.01f, 0.001f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_box_pressed_on_a_moving_kinematic_wall_is_carried_along_by_friction(float wallSide)
    {
        var (scene, box, wall) = Pressed(wallSide, kinematicWall: true);
        using var _ = scene;
        for (var i = 1; i <= 150; i++)
        {
            // 0.02 units in each 0.02 second step is a wall speed of 1, the speed the box must
            // reach.
            wall!.MovePosition(new Vector3(0.02f * i, 0, wallSide));
            Press(box, wallSide, 0f);
            scene.Steps(1);
        }
        Assert.Equal(1f, box.Velocity.X, 2);
        // The wall ends at x 3; the box may trail by up to half a unit, because friction needs
        // time to bring it up to speed.
        Assert.InRange(box.Transform.Position.X, 2.5f, 3f);
        Assert.InRange(box.Transform.Position.Z * -wallSide, -0.01f, 0.001f);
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
            // Masses run 400, 300, 200, 100 from the bottom up, and each box starts exactly on the
            // one below.
            for (var i = 0; i < boxes.Length; i++)
                boxes[i] = Body($"box{i}", new Vector3(0, 0.5f + i, 0), Vector3.One, mass: 100f * (boxes.Length - i), gravity: true);
        }, step);
        scene.Steps(300);
        var settled = new Vector3[boxes.Length];
        for (var i = 0; i < boxes.Length; i++) settled[i] = boxes[i].Transform.Position;
        // The long second run exposes slow creep that a single check after settling would miss.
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
