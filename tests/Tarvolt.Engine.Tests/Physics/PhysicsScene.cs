using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Physics;

/// <summary>An engine with a physics world whose frames last exactly one physics step.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Action<Scene> build, float step = 0.02f)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "physics", build);
        Runtime = new Runtime(registry);
        World = Runtime.AddSystem(new PhysicsWorld());
        Time.fixedDeltaTime = step;
        Host = new HeadlessHost(Runtime, step);
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World { get; }
    public HeadlessHost Host { get; }

    public void Steps(int n) => Host.RunFrames(n);

    public void Dispose() => Runtime.Dispose();

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public static Rigidbody Body(string name, Vector3 position, Vector3 size, float mass = 1000f, bool gravity = false, bool kinematic = false)
    {
        var collider = Box(name, position, size);
        return collider.GameObject.AddComponent(new Rigidbody { Mass = mass, UseGravity = gravity, IsKinematic = kinematic });
    }
}
