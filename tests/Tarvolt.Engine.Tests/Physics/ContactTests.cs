/*
 * Checks what happens when bodies meet: the contacts reported, the spin and push that follow, and
 * whether boxes stay apart, slide and come to rest. Scenes are built in the PhysicsScene callback,
 * with an EventRecorder added where a test needs the reported contacts, and then stepped while
 * positions and velocities are read back. Several tests check after every step, because a fault
 * such as a snag on a joint could be gone by the end. The longer step of 0.0334 s makes bodies
 * move further between collision checks.
 */
using System.Numerics;
using Tarvolt.Engine.Physics;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;

namespace Tarvolt.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Full extents, not halves: a car lying flat on ground at height 0 has its centre at 0.7.
    /// </summary>
    private static readonly Vector3 CarSize = new(2f, 1.4f, 4.5f);

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(65f)]
    public void A_car_hitting_a_stopped_box_reports_its_speed_as_relative_velocity_once_on_each_side(float speed)
    {
        EventRecorder car = null!, box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            var body = Body("car", Vector3.Zero, CarSize, mass: 1500f);
            body.Velocity = new Vector3(0, 0, speed);
            car = body.GameObject.AddComponent<EventRecorder>();
            // With centres 8 m apart and lengths of 4.5, the gap is 3.5 m. The near face of the
            // box is at 8 - 2.25 = 5.75, which is why the contact point is expected between 5.5
            // and 6.5.
            box = Body("box", new Vector3(0, 0, 8), CarSize, mass: 1200f).GameObject.AddComponent<EventRecorder>();
        }, step: 0.0334f);
        scene.Steps(30);
        // Single fails on none as well as on two, so a contact that lasts over several steps must
        // still be reported only once.
        var hit = Assert.Single(car.Contacts);
        var seen = Assert.Single(box.Contacts);
        Assert.Equal(speed, hit.RelativeVelocity.Length(), 1);
        // Each side sees the other's motion from its own point of view, so the two vectors must be
        // exact opposites.
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);
        Assert.Equal("box", hit.Other.Name);
        Assert.True(hit.Point.Z is > 5.5f and < 6.5f, $"contact point {hit.Point} lies where the boxes meet");
        Assert.True(hit.Normal.Z < -0.99f, "the normal on the car points back from the box");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.5f, true)]
    [InlineData(-1.5f, true)]
    public void A_box_hit_off_centre_spins_and_one_hit_square_does_not(float offset, bool spins)
    {
        Rigidbody target = null!;
        using var scene = new PhysicsScene(_ =>
        {
            // Both boxes are 2 m wide, so an offset of 1.5 leaves a strip of 0.5 m that meets.
            Body("car", new Vector3(offset, 0, 0), CarSize, mass: 1500f).Velocity = new Vector3(0, 0, 20);
            target = Body("box", new Vector3(0, 0, 6), CarSize, mass: 800f);
        });
        scene.Steps(20);
        Assert.True(target.Velocity.Z > 5f, "the hit box is pushed along");
        Assert.Equal(spins, MathF.Abs(target.AngularVelocity.Y) > 0.1f);
        // A push along +z at a point with positive x turns the box by a negative amount about y,
        // hence the flipped sign.
        if (spins) Assert.Equal(MathF.Sign(offset), -MathF.Sign(target.AngularVelocity.Y));
    }

    /// <summary>
    /// At 150 m/s a step of 0.0334 s covers 5.01 m, more than the 4.5 m car and the 0.3 m wall
    /// together. Testing overlap only at the end of each step could miss the wall. Two cars closing
    /// at 75 m/s each cover the same distance between them.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(75f, -75f)]
    [InlineData(150f, 0.3f)]
    public void Car_sized_boxes_never_pass_through_each_other(float speed, float otherSpeedOrWallThickness)
    {
        // A negative second value is the oncoming speed of a second car; a positive one makes a thin static wall.
        Rigidbody car = null!;
        // Read anew after each step, because the obstacle may be a car that moves or is pushed.
        Func<float> obstacleZ = null!;
        using var scene = new PhysicsScene(_ =>
        {
            car = Body("car", Vector3.Zero, CarSize, mass: 1500f);
            car.Velocity = new Vector3(0, 0, speed);
            if (otherSpeedOrWallThickness > 0f)
            {
                var wall = Box("wall", new Vector3(0, 0, 30), new Vector3(20, 5, otherSpeedOrWallThickness));
                obstacleZ = () => wall.Transform.Position.Z;
            }
            else
            {
                var other = Body("other", new Vector3(0, 0, 30), CarSize, mass: 1500f);
                other.Velocity = new Vector3(0, 0, otherSpeedOrWallThickness);
                obstacleZ = () => other.Transform.Position.Z;
            }
        }, step: 0.0334f);
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            Assert.True(car.Transform.Position.Z < obstacleZ(), $"step {i}: the car at {car.Transform.Position.Z} passed the obstacle at {obstacleZ()}");
        }
    }

    [Theory]
    [InlineData(25f, 0.02f)]
    [InlineData(25f, 0.0334f)]
    [InlineData(83f, 0.0334f)]
    public void A_box_sliding_over_the_joints_of_road_slabs_keeps_its_speed_and_line(float speed, float step)
    {
        Rigidbody car = null!;
        using var scene = new PhysicsScene(_ =>
        {
            // The slabs join end to end from z = 0 to 1000, and friction is removed on both sides,
            // so any loss of speed must come from the joints.
            for (var i = 0; i < 100; i++) Box($"slab{i}", new Vector3(0, -0.5f, i * 10f + 5f), new Vector3(20, 1, 10)).Friction = 0f;
            car = Body("car", new Vector3(0, CarSize.Y * 0.5f, 10f), CarSize, gravity: true);
            car.GetComponent<BoxCollider>()!.Friction = 0f;
        }, step);
        // Lets the car settle on the road before it gets its speed, so that the first contact does
        // not disturb the measurement.
        scene.Steps(10);
        car.Velocity = new Vector3(0, 0, speed);
        // Enough steps to cover about 500 m, or some 50 joints: 500 / 25 / 0.02 = 1000 steps in
        // the first case.
        var steps = (int)(500f / speed / step);
        for (var i = 0; i < steps; i++)
        {
            scene.Steps(1);
            Assert.True(MathF.Abs(car.Velocity.Z - speed) < 0.1f, $"step {i} at z {car.Transform.Position.Z}: speed {car.Velocity.Z}");
        }
        Assert.InRange(car.Transform.Position.X, -0.01f, 0.01f);
        Assert.True(car.AngularVelocity.Length() < 0.01f);
    }

    [Fact]
    public void Far_along_the_road_a_body_moved_by_its_transform_lands_on_the_pad_below_it()
    {
        // Pads are made out of road order, and the body jumps between them, so the sort along z is really exercised.
        int[] order = [7, 2, 9, 0, 5, 3, 8, 1, 6, 4];
        Rigidbody box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            foreach (var i in order) Box($"pad{i}", new Vector3(0, -0.5f, i * 500f), new Vector3(4, 1, 4));
            box = Body("box", new Vector3(0, 1f, 0), Vector3.One, gravity: true);
        });
        // Jumps back and forth between pads 500 m apart, so the body's place in the order along z
        // changes by several pads each time.
        foreach (var i in new[] { 9, 3, 6, 0, 8 })
        {
            // Moves the body directly, without MovePosition, so the next step has to pick up the
            // new place from the transform. It starts 0.5 m above the pad and must rest at half
            // its height, 0.5.
            box.Transform.Position = new Vector3(0, 1f, i * 500f);
            box.Velocity = Vector3.Zero;
            scene.Steps(60);
            Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void A_box_dropped_on_the_ground_comes_to_rest_on_it()
    {
        Rigidbody box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
            box = Body("box", new Vector3(0, 3, 0), CarSize, gravity: true);
        });
        // Four seconds at 0.02 s a step, time to fall the 2.3 m under the box and settle.
        scene.Steps(200);
        Assert.Equal(0.7f, box.Transform.Position.Y, 1);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.True(box.AngularVelocity.Length() < 0.05f, $"still turning at {box.AngularVelocity}");
    }

    // A car-sized box set down on the road a hair off level, or exactly on it and gliding over slab joints, touches
    // first with one side; it must settle on all four corners, not rock from side to side step after step.
    [Theory]
    [InlineData(0.02f, 2f, 100f, 0f, 0.003f)]
    [InlineData(0.0334f, 2f, 100f, 0f, 0.003f)]
    [InlineData(0.0334f, 2f, -20f, 25f, 0.003f)]
    [InlineData(0.0334f, 2f, -20f, 25f, 0f)]
    [InlineData(0.0334f, -6f, 540f, -25f, 0f)]
    public void A_box_set_down_on_the_road_settles_without_rocking(float step, float x, float z, float speed, float roll)
    {
        Rigidbody box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            // Three slabs centred at -250, 250 and 750 cover z from -500 to 1000, with joints at 0
            // and 500. The gliding boxes start 20 or 40 m before a joint and cross it during the
            // settling steps.
            for (var slab = -250f; slab < 1000f; slab += 500f)
                Box("road", new Vector3(0, -0.5f, slab), new Vector3(20, 1, 500)).Friction = 0f;
            // Rolling by 0.003 lowers one side, 1 m from the centre, by about 3 mm, and the added
            // height makes up for that. The pitch of a third as much lowers one end by about 2 mm
            // more, so one corner starts slightly in the road.
            box = Body("car", new Vector3(x, 0.75f + roll, z), new Vector3(2f, 1.5f, 4.5f), mass: 1200f, gravity: true);
            box.GetComponent<BoxCollider>()!.Friction = 0f;
            box.Drag = 0f;
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, roll / 3f, roll);
            box.Velocity = new Vector3(0, 0, speed);
        }, step);
        scene.Steps(250);
        // Keeps the highest spin over 100 steps, since a rocking box passes through moments of
        // almost no spin that a single reading could hit.
        var fastest = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Steps(1);
            fastest = MathF.Max(fastest, box.AngularVelocity.Length());
        }
        Assert.True(fastest < 1e-3f, $"turning at up to {fastest} rad/s while resting");
        Assert.Equal(0.75f, box.Transform.Position.Y, 2);
    }
}
