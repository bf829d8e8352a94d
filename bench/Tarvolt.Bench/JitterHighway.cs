using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarvolt.Bench;

/// <summary>
/// The same boxes as rigid bodies in Jitter2, sensors included: each traffic car carries its look-ahead
/// volume as a second shape, the pickups are static shapes, and a narrow-phase filter turns every contact
/// of a sensor into a counted overlap instead of a collision, as our triggers do.
/// </summary>
internal sealed class JitterHighway
{
    private readonly World world = new();
    private readonly float step;
    private readonly SensorFilter sensors = new();

    public JitterHighway(List<HighwayBox> layout, float step)
    {
        this.step = step;
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.AllowDeactivation = false;
        world.NarrowPhaseFilter = sensors;
        foreach (var box in layout)
        {
            var body = world.CreateRigidBody();
            var shape = new BoxShape(box.Size.X, box.Size.Y, box.Size.Z);
            body.AddShape(shape);
            body.Position = new JVector(box.Position.X, box.Position.Y, box.Position.Z);
            body.Friction = 0f;
            if (box.Role is HighwayRole.Road or HighwayRole.Barrier or HighwayRole.Pickup)
            {
                if (box.Role == HighwayRole.Pickup) sensors.Shapes.Add(shape);
                body.MotionType = MotionType.Static;
                continue;
            }
            if (box.Role == HighwayRole.Traffic) AddLookAhead(body, box);
            body.SetMassInertia(box.Role == HighwayRole.Player ? 1500f : 1200f);
            body.Velocity = new JVector(box.Velocity.X, box.Velocity.Y, box.Velocity.Z);
        }
    }

    public int BodyCount => world.RigidBodies.Count;

    public int SensorCount => sensors.Shapes.Count;

    /// <summary>Sensor overlaps found so far, so a run can show the sensors did meet things.</summary>
    public long Overlaps => sensors.Overlaps;

    public void Step() => world.Step(step, multiThread: false);

    private void AddLookAhead(RigidBody body, HighwayBox box)
    {
        var ahead = MathF.Sign(box.Velocity.Z);
        var offset = new JVector(0f, 0f, ahead * (box.Size.Z + HighwayLayout.LookAheadLength) * 0.5f);
        var volume = new TransformedShape(new BoxShape(box.Size.X, box.Size.Y, HighwayLayout.LookAheadLength), offset, JMatrix.Identity);
        body.AddShape(volume, MassInertiaUpdateMode.Preserve);
        sensors.Shapes.Add(volume);
    }

    private sealed class SensorFilter : INarrowPhaseFilter
    {
        public readonly HashSet<RigidBodyShape> Shapes = new(64);
        public long Overlaps;

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (!Shapes.Contains(shapeA) && !Shapes.Contains(shapeB)) return true;
            Overlaps++;
            return false;
        }
    }
}
