/*
 * Checks which trigger events are raised, in which step and on which objects. EventRecorder
 * components log each event as own name, event and other name, and the tests compare those logs
 * after a set number of steps. GateScene supplies a thin trigger and a box that starts short of
 * it; the box may have a dynamic body, a kinematic one or none. Tests clear the logs just before
 * the steps they care about, so the order of clearing and stepping matters.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;

namespace Tarvolt.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Static stands for a collider without a Rigidbody, not for a body with a special setting.
    /// </summary>
    public enum Mover { Dynamic, Kinematic, Static }

    private static (PhysicsScene scene, EventRecorder gate, EventRecorder mover) GateScene(Mover kind)
    {
        EventRecorder gate = null!, mover = null!;
        var scene = new PhysicsScene(_ =>
        {
            var trigger = Box("gate", new Vector3(0, 0, 1), new Vector3(4, 4, 0.2f), trigger: true);
            gate = trigger.GameObject.AddComponent<EventRecorder>();
            // The box spans z -0.95 to 0.05 at first, well clear of the gate, so no event can come
            // from the starting pose.
            var box = Box("mover", new Vector3(0, 0, -0.45f), Vector3.One);
            mover = box.GameObject.AddComponent<EventRecorder>();
            if (kind != Mover.Static) box.GameObject.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = kind == Mover.Kinematic });
        });
        return (scene, gate, mover);
    }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    public void A_body_passing_a_trigger_fires_enter_stay_and_exit_once_per_step_on_both_sides(Mover kind)
    {
        var (scene, gate, mover) = GateScene(kind);
        using var _ = scene;
        var body = mover.GetComponent<Rigidbody>()!;
        // 0.45 units a step: the unit box overlaps the gate (z 0.9..1.1) from the second step to the fourth.
        string[] perStep = ["", "enter", "stay", "stay", "exit", ""];
        for (var step = 0; step < perStep.Length; step++)
        {
            // The target is absolute, so step 0 asks for z 0 and step 1 for 0.45. The dynamic body
            // covers the same distance at 22.5 units a second.
            if (kind == Mover.Kinematic) body.MovePosition(new Vector3(0, 0, -0.45f + 0.45f * (step + 1)));
            else body.Velocity = new Vector3(0, 0, 0.45f / 0.02f);
            // Clearing before each step means a repeated or late event shows up as a mismatch in
            // that very step.
            gate.Log.Clear();
            mover.Log.Clear();
            scene.Steps(1);
            var expectedGate = perStep[step] == "" ? Array.Empty<string>() : [$"gate:{perStep[step]}:mover"];
            var expectedMover = perStep[step] == "" ? Array.Empty<string>() : [$"mover:{perStep[step]}:gate"];
            Assert.Equal(expectedGate, gate.Log);
            Assert.Equal(expectedMover, mover.Log);
        }
    }

    // Objects without behaviours are passed over when events are handed out, so behaviours that join later,
    // come with a copy, or leave must be counted as they do.
    [Fact]
    public void Events_reach_exactly_the_behaviours_an_object_has_at_the_time()
    {
        GameObject gate = null!;
        var scene = new PhysicsScene(_ =>
        {
            gate = Box("gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).GameObject;
            Body("mover", Vector3.Zero, Vector3.One);
        });
        using var _ = scene;
        // The overlap begins before any recorder exists, so the one added next must see a stay and
        // no enter.
        scene.Steps(2);
        var late = gate.AddComponent<EventRecorder>();
        scene.Steps(1);
        Assert.Equal(["gate:stay:mover"], late.Log);
        // The copy's recorder writes to the same log as the original's.
        GameObject.Instantiate(gate, Vector3.Zero, Quaternion.Identity).Name = "copy";
        late.Log.Clear();
        scene.Steps(2);
        Assert.Contains("copy:enter:mover", late.Log);
        Assert.Contains("copy:stay:mover", late.Log);
        GameObject.Destroy(late);
        // This step lets the destruction take effect; whatever it logs is cleared before the
        // counted steps.
        scene.Steps(1);
        late.Log.Clear();
        scene.Steps(2);
        // The log outlives its destroyed component because the copy still writes to it. Two steps
        // give one stay each from the copy, and nothing from the original gate.
        Assert.Equal(["copy:stay:mover", "copy:stay:mover"], late.Log);
        Assert.Equal(0, gate.BehaviourCount);
    }

    [Fact]
    public void Without_a_body_on_either_side_nothing_fires()
    {
        var (scene, gate, mover) = GateScene(Mover.Static);
        using var _ = scene;
        // Puts the box in the middle of the gate, so the silence comes from the missing bodies and
        // not from a missed overlap.
        mover.Transform.Position = new Vector3(0, 0, 1);
        scene.Steps(3);
        Assert.Empty(gate.Log);
        Assert.Empty(mover.Log);
    }

    // A bumper with no behaviours of its own still reports through the car that carries it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_collider_reports_to_its_own_object_and_to_the_car_that_carries_it(bool bumperListens)
    {
        EventRecorder car = null!, gate = null!;
        EventRecorder? bumper = null;
        using var scene = new PhysicsScene(_ =>
        {
            gate = Box("gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true).GameObject.AddComponent<EventRecorder>();
            var root = new GameObject("car");
            root.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(0, 0, 10) });
            car = root.AddComponent<EventRecorder>();
            // The car's only collider sits on this child, while the Rigidbody is on the root, so
            // an event has to travel from one to the other.
            var child = root.AddChild("bumper");
            child.Transform.LocalPosition = new Vector3(0, 0, 2);
            child.AddComponent(new BoxCollider { Size = Vector3.One });
            if (bumperListens) bumper = child.AddComponent<EventRecorder>();
        });
        // At 0.2 units a step the bumper, spanning z 1.5 to 2.5, reaches the gate's near face at
        // 4.5 after about 10 steps and clears its far face at 5.5 after about 20, so 40 steps
        // cover the exit too.
        scene.Steps(40);
        Assert.Equal("car:enter:gate", car.Log[0]);
        if (bumper != null) Assert.Equal("bumper:enter:gate", bumper.Log[0]);
        // The gate is told of the collider that touched it, not of the car that owns the body.
        Assert.Equal("gate:enter:bumper", gate.Log[0]);
        Assert.Contains("car:exit:gate", car.Log);
    }

    [Fact]
    public void Disabling_an_overlapping_collider_ends_the_overlap_and_enabling_it_starts_a_new_one()
    {
        var (scene, gate, mover) = GateScene(Mover.Kinematic);
        using var _ = scene;
        mover.Transform.Position = new Vector3(0, 0, 1);
        scene.Steps(2);
        var collider = mover.GetComponent<BoxCollider>()!;
        // Drops the enter and stay of the first overlap, leaving only what the switch causes.
        gate.Log.Clear();
        collider.Enabled = false;
        scene.Steps(2);
        collider.Enabled = true;
        // Exactly one step: a second would add a stay to the log compared below.
        scene.Steps(1);
        Assert.Equal(new[] { "gate:exit:mover", "gate:enter:mover" }, gate.Log);
    }
}
