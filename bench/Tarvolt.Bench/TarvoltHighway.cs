/*
 * Turns a list of boxes into a headless highway scene and runs it one physics step per frame. The
 * constructor registers Build as the scene's builder, adds the physics world, sets the step length
 * and only then loads the scene. Build sorts the boxes by role into static colliders, traffic cars
 * with a trigger in front, and the driven car. Frame reads the step back from the global
 * Time.fixedDeltaTime, so a later change to that value also changes the length of a frame here.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Bench;

/// <summary>The highway in our engine: the player is a full vehicle controller, traffic cars carry look-ahead triggers.</summary>
internal sealed class TarvoltHighway : IDisposable
{
    private const int TrafficCarLayer = 11;
    private const int TrafficVolumeLayer = 12;

    public TarvoltHighway(List<HighwayBox> layout, float step)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "highway", _ => Build(layout));
        Runtime = new Runtime(registry);
        World = Runtime.AddSystem(new PhysicsWorld());
        Time.fixedDeltaTime = step;
        Host = new HeadlessHost(Runtime, step);
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Null until the scene builder has run, and set only when the layout holds a box with the
    /// Player role; if there are several, the last one wins.
    /// </summary>
    public VehicleController Player { get; private set; } = null!;

    /// <summary>One whole engine frame lasting one physics step: the car's step, the world's step, the frame callbacks.</summary>
    public void Frame() => Runtime.Frame(Time.fixedDeltaTime);

    public void Dispose() => Runtime.Dispose();

    private void Build(List<HighwayBox> layout)
    {
        foreach (var box in layout)
        {
            // A role without a case here places nothing and raises no error.
            switch (box.Role)
            {
                case HighwayRole.Road:
                case HighwayRole.Barrier:
                    Static(box, trigger: false);
                    break;
                case HighwayRole.Pickup:
                    Static(box, trigger: true);
                    break;
                case HighwayRole.Traffic:
                    Traffic(box);
                    break;
                case HighwayRole.Player:
                    Player = Car(box);
                    break;
            }
        }
    }

    private static GameObject Placed(HighwayBox box)
    {
        var obj = new GameObject(box.Name);
        obj.Transform.Position = box.Position;
        return obj;
    }

    // Traffic glides without friction in both engines, so it keeps its lane speed for the whole run.
    private static void Static(HighwayBox box, bool trigger) =>
        Placed(box).AddComponent(new BoxCollider { Size = box.Size, IsTrigger = trigger, Friction = 0f });

    private static void Traffic(HighwayBox box)
    {
        var car = Placed(box);
        car.Layer = TrafficCarLayer;
        car.AddComponent(new Rigidbody { Mass = 1200f, Velocity = box.Velocity, Drag = 0f });
        car.AddComponent(new BoxCollider { Size = box.Size, Friction = 0f });
        var volume = car.AddChild("lookAhead");
        volume.Layer = TrafficVolumeLayer;
        // The sign gives 1 or -1 for the driving direction, so oncoming cars look towards negative
        // Z; a car at rest gives 0, which centres the trigger on the car.
        var ahead = MathF.Sign(box.Velocity.Z);
        // Half the car plus half the trigger puts the trigger's near face on the car's bumper: a 4
        // m car with a 10 m trigger gets its centre at 7 m, covering 2 m to 12 m ahead.
        volume.Transform.LocalPosition = new Vector3(0, 0, ahead * (box.Size.Z + HighwayLayout.LookAheadLength) * 0.5f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(box.Size.X, box.Size.Y, HighwayLayout.LookAheadLength), IsTrigger = true });
    }

    private static VehicleController Car(HighwayBox box)
    {
        var car = Placed(box);
        car.Tag = GameNames.Tags.Player;
        car.Layer = TrafficCarLayer;
        car.AddComponent(new Rigidbody { Mass = 1500f, Velocity = box.Velocity });
        car.AddComponent(new BoxCollider { Size = box.Size, Center = new Vector3(0, 0.5f, 0) });
        foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1.35f), ("FR", 0.8f, 1.35f), ("RL", -0.8f, -1.35f), ("RR", 0.8f, -1.35f) })
        {
            var wheel = car.AddChild(name);
            wheel.Transform.LocalPosition = new Vector3(x, 0.1f, z);
            wheel.AddComponent<VehicleWheel>();
        }
        // Goes on last, when the body, the collider and the four wheels are already in place for
        // it to find. The ground mask holds only the default layer, which leaves out the cars on
        // their own layer.
        return car.AddComponent(new VehicleController
        {
            maxspeed = 320f, canControl = true, engineRunning = true, gasInput = 1f, fuelInput = 1f,
            groundLayers = Layers.Mask(Layers.Default),
        });
    }
}
