/*
 * Runs a headless game around one physics world, so that tests can count in steps instead of
 * seconds. The constructor starts the game with the given scene callback, and Steps then advances
 * it frame by frame. The static helpers create objects in whichever scene is being built or
 * running, so they need a started game or its build callback.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Physics;

/// <summary>An engine with a physics world whose frames last exactly one physics step.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly TestGame game;

    public PhysicsScene(Action<Scene> build, float step = 0.02f)
    {
        World = new PhysicsWorld();
        // Frame time and fixed step must stay equal: a longer frame would run several steps and a
        // shorter one none, and every step count in the tests would be off.
        game = TestGame.Create().FrameTime(step).System(World)
            .BeforeFirstScene(_ => Time.fixedDeltaTime = step)
            .Scene(0, build).Start();
    }

    public Runtime Runtime => game.Runtime;
    public PhysicsWorld World { get; }
    public HeadlessHost Host => game.Headless;

    public void Steps(int n) => game.Frames(n);

    public void Dispose() => game.Dispose();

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
