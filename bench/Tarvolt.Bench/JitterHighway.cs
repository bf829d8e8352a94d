using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarvolt.Bench;

/// <summary>The same boxes as rigid bodies in Jitter2. It has no triggers, so look-ahead volumes and pickups stay out.</summary>
internal sealed class JitterHighway
{
    private readonly World world = new();
    private readonly float step;

    public JitterHighway(List<HighwayBox> layout, float step)
    {
        this.step = step;
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.AllowDeactivation = false;
        foreach (var box in layout)
        {
            if (box.Role == HighwayRole.Pickup) continue;
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(box.Size.X, box.Size.Y, box.Size.Z));
            body.Position = new JVector(box.Position.X, box.Position.Y, box.Position.Z);
            body.Friction = 0f;
            if (box.Role is HighwayRole.Road or HighwayRole.Barrier)
            {
                body.MotionType = MotionType.Static;
                continue;
            }
            body.SetMassInertia(box.Role == HighwayRole.Player ? 1500f : 1200f);
            body.Velocity = new JVector(box.Velocity.X, box.Velocity.Y, box.Velocity.Z);
        }
    }

    public int BodyCount => world.RigidBodies.Count;

    public void Step() => world.Step(step, multiThread: false);
}
