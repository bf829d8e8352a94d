/*
 * Drives the car from TestCar through simulated physics and checks speed, braking, steering,
 * gears, lean, hooks, collisions and copies. Most tests get a scene and car from Scene, with
 * settings applied by a configure callback while the scene is built, then advance it with Run,
 * which sets the inputs before each step. Tests whose hook or keyboard supplies the inputs step
 * the scene directly, because Run would overwrite them. Speeds are in km/h, while rigidbody
 * velocities are in metres per second.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Tests.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.Vehicles;

namespace Tarvolt.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// Must stay the inverse of Step: 50 steps of 0.02 s make one second.
    /// </summary>
    private const int StepsPerSecond = 50;

    /// <summary>
    /// Converts the start speed to metres per second, so 120 km/h becomes 33.3. The car is assigned
    /// by the callback that builds the scene. The caller owns the returned scene and disposes it,
    /// here through a using variable named _.
    /// </summary>
    private static (PhysicsScene scene, VehicleController car) Scene(float startKmh = 0f, Action<VehicleController>? configure = null,
        float step = Step)
    {
        VehicleController car = null!;
        var scene = new PhysicsScene(_ => car = TestCar.Build(startKmh / 3.6f, configure), step);
        return (scene, car);
    }

    private static void Run(PhysicsScene scene, VehicleController car, float seconds, float gas, float brake = 0f, float steer = 0f)
    {
        // Uses the step length in force, so 40 s is 2000 steps at 0.02 but 1198 at 0.0334.
        // Rounding keeps a quotient just below a whole number from losing a step.
        var steps = (int)MathF.Round(seconds / Time.fixedDeltaTime);
        for (var i = 0; i < steps; i++)
        {
            TestCar.Drive(car, gas, brake, steer);
            scene.Steps(1);
        }
    }

    [Theory]
    [InlineData(120f, 0.2f, Step)]
    [InlineData(220f, 0.2f, Step)]
    [InlineData(300f, 0.2f, Step)]
    [InlineData(300f, 0.05f, Step)] // the game's default suspension: short and stiff
    [InlineData(300f, 0.05f, 0.0334f)]
    public void Full_gas_reaches_the_maximum_speed_and_holds_it_upright_without_passing_it(float maxspeed, float suspension, float step)
    {
        var (scene, car) = Scene(0f, c =>
        {
            c.maxspeed = maxspeed;
            foreach (var wheel in c.Wheels())
            {
                wheel.wheelCollider.suspensionDistance = suspension;
                wheel.wheelCollider.forceAppPointDistance = suspension + 0.075f;
            }
        }, step);
        using var _ = scene;
        Run(scene, car, 40f, gas: 1f);
        for (var i = 0; i < 100; i++)
        {
            // A duration of one step length advances exactly one step, so the speed is checked
            // after each of the 100 steps and a brief overshoot is caught too.
            Run(scene, car, step, gas: 1f);
            // For a maximum of 300 this allows 294 to 300; there is no tolerance above the
            // maximum.
            Assert.InRange(car.speed, maxspeed * 0.98f, maxspeed);
        }
        Assert.Equal(car.totalGears, car.currentGear);
        // A dot product of 0.999 corresponds to a tilt of about 2.6 degrees.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, "the car tilts");
        Assert.InRange(car.Transform.Position.X, -0.5f, 0.5f);
        Assert.All(car.wheels, w => Assert.True(w.wheelCollider.isGrounded));
    }

    [Theory]
    [InlineData(50f, 2f)]
    [InlineData(150f, 5f)]
    [InlineData(300f, 9f)]
    public void Full_brake_stops_the_car_and_keeps_it_stopped(float startKmh, float withinSeconds)
    {
        var (scene, car) = Scene(startKmh);
        using var _ = scene;
        // Braking thus starts from a car that is already driving, not from the moment it is
        // placed.
        Run(scene, car, 0.5f, gas: 0.5f);
        Run(scene, car, withinSeconds, gas: 0f, brake: 1f);
        Assert.True(car.speed < 0.5f, $"still at {car.speed} km/h");
        var stoppedAt = car.Transform.Position;
        // A second stretch of braking from the noted position tells a car that holds still from
        // one that merely passed through low speed.
        Run(scene, car, 2f, gas: 0f, brake: 1f);
        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.05f, "the car creeps while braked");
    }

    /// <summary>
    /// The expected angles fall in a straight line from 35 at rest to 8 at 150 km/h: halfway, at
    /// 75, 35 - 27 / 2 gives 21.5. The row for 280 checks that the angle falls no further.
    /// </summary>
    [Theory]
    [InlineData(0f, 35f)]
    [InlineData(75f, 21.5f)]
    [InlineData(150f, 8f)]
    [InlineData(280f, 8f)]
    public void The_steer_lock_blends_from_the_base_angle_at_rest_to_the_high_speed_angle(float kmh, float lockDegrees)
    {
        var (scene, car) = Scene(kmh);
        using var _ = scene;
        Run(scene, car, Step, gas: 0.3f, steer: 1f);
        // The speed moved a little in the step; the lock follows the speed the step began with.
        Assert.Equal(lockDegrees, car.steerAngle, 0);
        Assert.Equal(car.steerAngle, car.wheels.First(w => w.Name == "FL").wheelCollider.steerAngle);
        Assert.Equal(0f, car.wheels.First(w => w.Name == "RL").wheelCollider.steerAngle);
    }

    [Fact]
    public void A_wheel_model_sits_at_the_wheel_centre_turned_by_the_steer_angle()
    {
        var (scene, car) = Scene(60f, c =>
        {
            var front = c.GameObject.Transform.Find("FR")!;
            var model = front.GameObject.AddChild("FR model");
            // Attached while the scene is being built, before any step runs, so the wheel has its
            // model from the start.
            front.GameObject.GetComponent<VehicleWheel>()!.model = model.Transform;
        });
        using var _ = scene;
        Run(scene, car, 0.5f, gas: 0.3f, steer: 0.5f);
        var wheel = car.wheels.First(w => w.Name == "FR");
        var model = wheel.model!;
        Assert.True(Vector3.Distance(wheel.CentrePosition, model.Position) < 1e-4f);
        // Following the model's world rotation by the inverse of the car's leaves its turn
        // relative to the car, so the car's own heading does not count.
        var yawInCar = Euler.FromQuaternion(Quaternion.Concatenate(model.Rotation, Quaternion.Inverse(car.Transform.Rotation))).Y;
        Assert.Equal(wheel.wheelCollider.steerAngle, yawInCar, 1);
        // Without this, a wheel that never steered would pass the comparison above with both
        // angles near zero.
        Assert.True(wheel.wheelCollider.steerAngle > 5f);
        Assert.True(wheel.wheelCollider.CentreDrop < wheel.wheelCollider.suspensionDistance, "the wheel is pushed up by the road");
    }

    [Fact]
    public void At_high_speed_full_steer_turns_the_car_less_per_metre_driven()
    {
        // Divides the turn by the distance covered, because in the same second the car travels
        // about 61 m at 220 km/h but 11 m at 40. Each call uses its own scene, so one run cannot
        // affect the next.
        float HeadingChangePerMetre(float kmh)
        {
            var (scene, car) = Scene(kmh);
            using var _ = scene;
            Run(scene, car, 0.5f, gas: 0.4f);
            var start = car.Transform.Position;
            var yaw = car.Transform.EulerAngles.Y;
            Run(scene, car, 1f, gas: 0.4f, steer: 1f);
            return (car.Transform.EulerAngles.Y - yaw) / Vector3.Distance(start, car.Transform.Position);
        }

        var slow = HeadingChangePerMetre(40f);
        var fast = HeadingChangePerMetre(220f);
        Assert.True(fast > 0f, "full right steer turns right");
        Assert.True(slow > 3f * fast, $"{slow}°/m at 40 km/h against {fast}°/m at 220 km/h");
    }

    /// <summary>
    /// The table's length is the number of gears; null leaves the controller's own table, which has
    /// six.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData(new[] { 0.45f, 0.7f, 1f }, 3)]
    [InlineData(new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.85f, 1f }, 8)]
    public void Accelerating_shifts_up_through_every_gear_of_its_table_with_a_start_and_an_end_event_for_each_change(float[]? gears, int count)
    {
        var log = new List<string>();
        var (scene, car) = Scene(configure: c =>
        {
            if (gears != null) c.gearSpans = gears;
            c.GearChangeStarted = v => log.Add($"start {v.currentGear} shifting={v.changingGear}");
            c.GearChangeEnded = v => log.Add($"end {v.currentGear} shifting={v.changingGear}");
        });
        using var _ = scene;
        Run(scene, car, 40f, gas: 1f);
        Assert.Equal(count, car.totalGears);
        var expected = new List<string>();
        // A start event still shows the old gear and an end event the new one. Three gears give
        // start 1, end 2, start 2, end 3, so a skipped, repeated or reversed change breaks the
        // match.
        for (var gear = 1; gear < car.totalGears; gear++)
        {
            expected.Add($"start {gear} shifting=True");
            expected.Add($"end {gear + 1} shifting=False");
        }
        Assert.Equal(expected, log);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void Gas_and_steer_move_the_car_only_while_it_can_be_controlled_and_the_engine_runs(bool canControl, bool engineRunning, bool moves)
    {
        var (scene, car) = Scene(configure: c =>
        {
            c.canControl = canControl;
            c.engineRunning = engineRunning;
        });
        using var _ = scene;
        Run(scene, car, 3f, gas: 1f, steer: 1f);
        var yaw = car.Transform.EulerAngles.Y;
        Assert.Equal(moves, car.speed > 20f);
        // Takes the smaller way round the circle, so a heading of 359 counts as 1 degree and not
        // as a large turn.
        Assert.Equal(moves, MathF.Min(yaw, 360f - yaw) > 1f);
        // Engine speed and pitch depend on the engine running, not on control: with canControl
        // false and the engine on, both stay above zero while the car stands.
        Assert.Equal(engineRunning, car.engineRPM > 0f);
        Assert.Equal(engineRunning, car.enginePitch > 0f);
    }

    [Fact]
    public void Brake_and_steer_are_ignored_while_the_car_cannot_be_controlled()
    {
        var (scene, car) = Scene(100f, c => c.canControl = false);
        using var _ = scene;
        Run(scene, car, 1f, gas: 0f, brake: 1f, steer: -1f);
        // The car may lose up to 10 km/h by rolling; full brake for a second would take far more.
        Assert.True(car.speed > 90f, $"slowed to {car.speed}");
        Assert.InRange(car.Transform.Position.X, -0.05f, 0.05f);
        Assert.False(car.brakeLightsOn);
    }

    [Fact]
    public void The_speed_hook_runs_before_the_steer_lock_is_derived_so_it_can_fix_the_lock()
    {
        var seen = new List<float>();
        var (scene, car) = Scene(120f, c => c.SpeedComputed = v =>
        {
            // Records how far the reported speed is from the body's velocity at that moment; zero
            // shows that the hook sees a speed already updated for this step.
            seen.Add(v.speed - v.Rigidbody!.Velocity.Length() * 3.6f);
            // With both ends of the blend at 5, the lock comes out as 5 at any speed.
            v.steerAngle = v.orgSteerAngle = v.highspeedsteerAngle = 5f;
        });
        using var _ = scene;
        Run(scene, car, 0.5f, gas: 0.5f, steer: 1f);
        Assert.All(seen, difference => Assert.Equal(0f, difference, 3));
        // Half a second is 25 steps of 0.02, so the hook must run once per step.
        Assert.Equal(25, seen.Count);
        Assert.Equal(5f, car.wheels.First(w => w.Name == "FR").wheelCollider.steerAngle);
    }

    [Fact]
    public void The_frame_hook_feeds_the_inputs_unless_the_car_reads_its_own_keyboard()
    {
        var (scene, car) = Scene(configure: c => c.BeforeUpdate = v => v.gasInput = v.fuelInput = 1f);
        using var _ = scene;
        // Steps the scene without Drive, so the gas can come from nowhere but the hook.
        for (var i = 0; i < 2 * StepsPerSecond; i++) scene.Steps(1);
        Assert.True(car.speed > 30f, "the hook's gas drove the car");

        car.useKeyboardInput = true;
        Tarvolt.Engine.Input.Input.SetKey(Raylib_cs.KeyboardKey.Down, true);
        Tarvolt.Engine.Input.Input.BeginFrame();
        for (var i = 0; i < 5 * StepsPerSecond; i++) scene.Steps(1);
        // Key state is static and would carry over into other tests; clearing it ahead of the
        // asserts covers a failing one too.
        Tarvolt.Engine.Input.Input.Reset();
        Assert.True(car.speed < 0.5f, "the keyboard's brake overrode the hook's gas");
        Assert.Equal(0f, car.gasInput);
    }

    /// <summary>
    /// A source of 10 is held to 3, -0.1 is inside the limit and passes through, and with lean off
    /// the source has no effect. Five seconds give the lean time to settle.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0f)]
    [InlineData(true, 10f, 3f)]
    [InlineData(true, -0.1f, -0.1f)]
    public void The_chassis_lean_follows_a_replaceable_source_within_three_degrees(bool leanOn, float source, float settled)
    {
        var (scene, car) = Scene(configure: c =>
        {
            c.useChassisLean = leanOn;
            c.LeanSource = _ => source;
        });
        using var _ = scene;
        Run(scene, car, 5f, gas: 0f);
        Assert.Equal(settled, car.lean, 2);
    }

    [Fact]
    public void Driving_into_a_stopped_box_at_30_metres_a_second_reports_30_to_the_car()
    {
        var contacts = new List<Contact>();
        VehicleController car = null!;
        using var scene = new PhysicsScene(_ =>
        {
            car = TestCar.Build(30f);
            car.GameObject.AddComponent<EventRecorder>();
            var box = PhysicsScene.Body("box", new Vector3(0, 0.75f, 40), new Vector3(2, 1.5f, 4.5f), mass: 1200f, gravity: true);
            box.GameObject.Layer = 11;
        }, Step);
        var recorder = car.GetComponent<EventRecorder>()!;
        var speedBefore = 0f;
        // The gap is 40 - 2.25 - 2.2 = 35.55 m, about 59 steps at 30 m/s, so 200 frames leave
        // room. If no contact comes, the loop ends and reading Contacts[0] fails the test.
        while (recorder.Contacts.Count == 0 && Time.frameCount < 200)
        {
            // Read before each step, so after the loop it holds the speed from before the impact,
            // not the speed the collision left.
            speedBefore = car.Rigidbody!.Velocity.Length();
            Run(scene, car, Step, gas: 0f);
        }
        var hit = recorder.Contacts[0];
        Assert.Equal("box", hit.Other.Name);
        Assert.InRange(speedBefore, 29f, 30f);
        Assert.InRange(hit.RelativeVelocity.Length(), speedBefore - 0.3f, speedBefore + 0.3f);
    }

    [Fact]
    public void Copies_of_a_car_template_drive_on_their_own_and_keep_no_hooks_of_the_template()
    {
        VehicleController first = null!, second = null!;
        var hookCalls = 0;
        using var scene = new PhysicsScene(_ =>
        {
            var template = TestCar.Build();
            template.BeforeUpdate = _ => hookCalls++;
            // Deactivated so that the template takes no part in the run; a hook call counted later
            // could then come from a copy that kept the hook.
            template.GameObject.SetActive(false);
            first = GameObject.Instantiate(template.GameObject, new Vector3(-10, 0.4f, 0), Quaternion.Identity).GetComponent<VehicleController>()!;
            second = GameObject.Instantiate(template.GameObject, new Vector3(10, 0.4f, 0), Quaternion.Identity).GetComponent<VehicleController>()!;
        }, Step);
        for (var i = 0; i < 10 * StepsPerSecond; i++)
        {
            TestCar.Drive(first, 1f);
            // The second copy is braked throughout, so inputs or wheels shared with the first
            // would show as movement or a higher gear.
            TestCar.Drive(second, 0f, brake: 1f);
            scene.Steps(1);
        }
        Assert.Equal(0, hookCalls);
        Assert.True(first.speed > 150f, $"the driven copy reached only {first.speed} km/h");
        Assert.True(first.currentGear > 3);
        Assert.Equal(1, second.currentGear);
        Assert.True(second.speed < 0.5f);
        Assert.NotSame(first.wheels[0].wheelCollider, second.wheels[0].wheelCollider);
    }

    [Fact]
    public void A_car_made_kinematic_reads_as_stopped_and_no_longer_drives()
    {
        var (scene, car) = Scene(120f);
        using var _ = scene;
        Run(scene, car, 0.5f, gas: 1f);
        // Switched while driving at full gas; the position must then match exactly, with no
        // tolerance for a last bit of movement.
        car.Rigidbody!.IsKinematic = true;
        var at = car.Transform.Position;
        Run(scene, car, 1f, gas: 1f);
        Assert.Equal(0f, car.speed);
        Assert.Equal(at, car.Transform.Position);
    }
}
