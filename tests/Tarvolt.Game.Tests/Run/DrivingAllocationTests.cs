using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using EngineInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Run;

/// <summary>
/// Driving the assembled gameplay scene allocates nothing, from the frame a run starts to the frame its
/// ending begins. The first run warms up what is made once per process; the run after a restart is counted.
/// </summary>
public class DrivingAllocationTests
{
    private const int Scene = 4;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int FewestDrivingFrames = 300;
    // The same traffic every time; with this one a race's slow car is destroyed by traffic mid-race.
    private const int Seed = 4;

    [Theory]
    [InlineData(GameModes.Endless)]
    [InlineData(GameModes.Challenges)]
    [InlineData(GameModes.PoliceChase)]
    [InlineData(GameModes.Racing)]
    [InlineData(GameModes.TimeTrial)]
    [InlineData(GameModes.Free)]
    public void A_run_after_a_restart_allocates_nothing_while_driving(int mode)
    {
        using var game = new GameplayTestEngine(Scene, store =>
        {
            store.SetInt(Keys.GameMode, mode);
            store.SetInt(Keys.Difficulty, 2);
            store.SetInt(Keys.GameplayTutorial, 1);
            GameRandom.Seed(Seed);
        });
        try
        {
            game.FramesUntil(() => GameplayHandlerScript.gameStarted);
            EngineInput.SetScriptedKey(KeyboardKey.Up, true);
            game.Frames(WarmUpFrames);
            game.Handler.RestartGame();
            game.Frames(2);
            // Made by the runtime once per process, on the first removal from a list of these (unoptimised builds
            // make them where optimised ones call the comparison directly): a car destroyed mid-race may be the first.
            _ = EqualityComparer<Tarvolt.Engine.Core.Transform>.Default;
            _ = EqualityComparer<Component>.Default;

            var (frames, allocating, bytes) = DriveCounting(game);

            Assert.True(frames >= FewestDrivingFrames, $"only {frames} frames of driving");
            Assert.True(bytes == 0, $"{allocating} of {frames} frames of driving allocated {bytes} bytes");
        }
        finally
        {
            EngineInput.SetScriptedKey(KeyboardKey.Up, false);
        }
    }

    // Counts the frame the run starts in and every later frame until its ending begins.
    private static (int frames, int allocating, long bytes) DriveCounting(GameplayTestEngine game)
    {
        int frames = 0, allocating = 0;
        long bytes = 0;
        PlayerHandlerScript? player = null;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            player ??= GameObject.FindObjectOfType<PlayerHandlerScript>();
            if (!GameplayHandlerScript.gameStarted || player == null) continue;
            if (player.IsEnding || GameplayHandlerScript.gameOver || PlayerHandlerScript.collisionOccured) break;
            frames++;
            bytes += allocated;
            if (allocated > 0) allocating++;
        }
        return (frames, allocating, bytes);
    }
}
