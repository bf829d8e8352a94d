using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Tests;

/// <summary>
/// The shared values as a fresh scene starts them, for test scenes built outside the game's registry.
/// Test scenes that drive a run already under way pass <c>runStarted</c>.
/// </summary>
public static class RunStatics
{
    public static void Reset(bool runStarted = false)
    {
        SceneStatics.Reset();
        GameplayHandlerScript.gameStarted = runStarted;
    }
}
