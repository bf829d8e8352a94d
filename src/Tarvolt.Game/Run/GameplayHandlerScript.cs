using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Run;

/// <summary>The run controller of a gameplay scene, and the owner of the shared run flags.</summary>
public sealed class GameplayHandlerScript : Behaviour
{
    /// <summary>Speed at or below which the police close in; copied from the scene setting at creation.</summary>
    public static float _policeChaseSpeed;

    /// <summary>The player's car has been placed.</summary>
    public static bool _isSpawned;

    public static bool gameOver;
    public static bool gameStarted;

    /// <summary>The chase camera may end its intro shot.</summary>
    public static bool cameraStart;

    // Filled in by the run controller.
    public void RestartGame() { }
    public void MainMenu() { }
}
