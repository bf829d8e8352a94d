/*
 * Checks that a restarted run lets go of the scene it replaces. DriveAndRestart drives and
 * restarts one engine several times, keeping just a weak reference to each scene it leaves; the
 * test then forces garbage collection and counts the references that still resolve.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using EngineInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Run;

public class RestartMemoryTests
{
    private const int Restarts = 6;
    private const int DrivingFrames = 300;

    [Fact]
    public void After_restarts_of_an_endless_run_no_earlier_scene_is_still_alive()
    {
        using var game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, 1);
            store.SetInt(Keys.Difficulty, 2);
            store.SetInt(Keys.GameplayTutorial, 1);
        });
        var earlier = DriveAndRestart(game);

        // The first pass queues unreachable objects that have finalizers, the wait lets those run,
        // and the second pass frees what they were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var alive = 0;
        foreach (var scene in earlier)
            if (scene.TryGetTarget(out _)) alive++;
        Assert.True(alive == 0, $"{alive} of {earlier.Count} earlier scenes are still held");
    }

    // Gas held through traffic, then a restart, a few times over. Not inlined, so no local here keeps a scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Scene>> DriveAndRestart(GameplayTestEngine game)
    {
        var earlier = new List<WeakReference<Scene>>();
        for (var i = 0; i < Restarts; i++)
        {
            game.FramesUntil(() => GameplayHandlerScript.gameStarted);
            EngineInput.SetScriptedKey(KeyboardKey.Up, true);
            game.Frames(DrivingFrames);
            EngineInput.SetScriptedKey(KeyboardKey.Up, false);
            var scene = SceneManager.ActiveScene;
            earlier.Add(new WeakReference<Scene>(scene));
            game.Handler.RestartGame();
            game.Frames(2);
            // Without a new active scene the recorded one would still be in use, and the count of
            // survivors would mean nothing.
            Assert.NotSame(scene, SceneManager.ActiveScene);
        }
        return earlier;
    }
}
