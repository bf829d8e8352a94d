using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Settings;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Run;

/// <summary>
/// Restores the time scale and the player's volume when a scene starts, and freezes the game while its window
/// is out of focus (unless the player keeps it running): time stands still and the sound pauses until the focus returns, and a run under way opens
/// its pause menu, so a player who switches away comes back to a paused game rather than a crash.
/// </summary>
public sealed class General : Behaviour
{
    private bool audioPausedBeforeLoss;
    private bool frozen;

    protected override void OnCreate()
    {
        RunTimeScale.Reset();
        Time.timeScale = 1f;
        if (GameStore.HasKey(Keys.Volume)) AudioListener.Volume = GameStore.GetFloat(Keys.Volume);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            if (!frozen) return;
            frozen = false;
            // Back to what the run asked for; the pause menu opened on the way out keeps its own hold.
            Time.timeScale = RunTimeScale.Settled;
            AudioListener.Pause = audioPausedBeforeLoss;
            return;
        }
        // The player may keep the game running in a window that is not in front.
        if (!WindowPreferences.PauseOnFocusLoss) return;
        frozen = true;
        if (GameplayHandlerScript.gameStarted && !GameplayHandlerScript.gameOver && !GUI_PauseMenu_Script.gamePaused)
            GameObject.FindObjectOfType<GUI_PauseMenu_Script>()?.PauseGameButton();
        audioPausedBeforeLoss = AudioListener.Pause;
        AudioListener.Pause = true;
        Time.timeScale = 0f;
    }
}
