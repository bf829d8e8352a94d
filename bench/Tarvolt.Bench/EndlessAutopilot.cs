using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Bench;

/// <summary>
/// Drives the player's car the way a player would, through the driving keys: gas held, a new lane of the
/// player's side every few seconds, steering until the car is in it. After a crash it restarts the run.
/// Kept across scenes, so a restart does not lose it.
/// </summary>
internal sealed class EndlessAutopilot : Behaviour
{
    private const float LaneChangeSeconds = 3f;
    private const float InLane = 0.4f;
    private const float RestartAfterSeconds = 3f;

    public int Restarts { get; private set; }

    private float untilLaneChange;
    private float targetX = RoadLayout.LaneCentres[RoadLayout.LanesPerSide];
    private float sinceGameOver;

    protected internal override void OnFrame()
    {
        var handler = GameplayHandlerScript.gameOver ? GameObject.FindObjectOfType<GameplayHandlerScript>() : null;
        if (handler != null)
        {
            Release();
            sinceGameOver += Engine.Timing.Time.unscaledDeltaTime;
            if (sinceGameOver < RestartAfterSeconds) return;
            sinceGameOver = 0f;
            Restarts++;
            handler.RestartGame();
            return;
        }
        var car = GameplayHandlerScript.gameStarted ? GameObject.FindWithTag(GameNames.Tags.Player) : null;
        if (car == null) return;
        Input.SetScriptedKey(KeyboardKey.Up, true);
        untilLaneChange -= Engine.Timing.Time.deltaTime;
        if (untilLaneChange <= 0f)
        {
            untilLaneChange = LaneChangeSeconds;
            targetX = RoadLayout.LaneCentres[Engine.Timing.GameRandom.Range(RoadLayout.LanesPerSide, RoadLayout.LaneCentres.Length)];
        }
        // Steering right moves the car towards lower x: the car faces +z with y up.
        var offset = targetX - car.Transform.Position.X;
        Input.SetScriptedKey(KeyboardKey.Left, offset > InLane);
        Input.SetScriptedKey(KeyboardKey.Right, offset < -InLane);
    }

    private static void Release()
    {
        Input.SetScriptedKey(KeyboardKey.Up, false);
        Input.SetScriptedKey(KeyboardKey.Left, false);
        Input.SetScriptedKey(KeyboardKey.Right, false);
    }
}
