using System.Numerics;
using System.Runtime.CompilerServices;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using static Tarvolt.Engine.Tests.Physics.PhysicsScene;

namespace Tarvolt.Engine.Tests.Physics;

public class SceneReleaseTests
{
    // A body resting on a floor (a solid pair with contact points) and another inside a trigger: every buffer
    // the world reuses from step to step holds this scene's colliders when it unloads. The scene that
    // replaces it is empty, so no new pair overwrites the old ones.
    private static void TouchingScene(Scene _)
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        Body("resting", new Vector3(0, 0.49f, 0), Vector3.One, gravity: true);
        Box("zone", new Vector3(5, 3, 0), new Vector3(2, 2, 2), trigger: true);
        Body("inside", new Vector3(5, 3, 0), Vector3.One).GameObject.AddComponent<EventRecorder>();
    }

    [Fact]
    public void A_scene_whose_colliders_touched_is_collected_once_another_scene_replaced_it()
    {
        var world = new PhysicsWorld();
        using var game = TestGame.Create().FrameTime(0.02f).System(world)
            .BeforeFirstScene(_ => Time.fixedDeltaTime = 0.02f)
            .Scene(0, TouchingScene).Scene(1, _ => { }).Start();
        var old = RunAndLeave(game);
        game.Frames(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.TryGetTarget(out _), "the physics world still holds an unloaded scene");
    }

    // Not inlined, so no local of this frame keeps the old scene alive in a debug build.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Scene> RunAndLeave(TestGame game)
    {
        game.Frames(5);
        var scene = SceneManager.ActiveScene;
        // The floor held the body up and the trigger saw the other: both kinds of pair were found.
        Assert.InRange(GameObject.Find("resting")!.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Contains("inside:enter:zone", GameObject.FindObjectOfType<EventRecorder>()!.Log);
        SceneManager.Load(1);
        game.Frames(1);
        Assert.NotSame(scene, SceneManager.ActiveScene);
        return new WeakReference<Scene>(scene);
    }
}
