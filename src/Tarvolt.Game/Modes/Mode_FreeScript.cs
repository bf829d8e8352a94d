using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Modes;

/// <summary>The countdown of a Free-mode run: crashes never end it, the clock does.</summary>
public sealed class Mode_FreeScript : Behaviour
{

    /// <summary>Shows the remaining seconds.</summary>
    public Label? freeModeTimer;

    /// <summary>Remaining time of the run, in seconds; counts down in place.</summary>
    public float freeModeLength = 120f;

    public PlayerHandlerScript? thisPlayer;

    protected override void OnCreate()
    {
        if (GameStore.GetInt(Keys.GameMode) != GameModes.Free)
        {
            // Other modes keep the object but never run its clock.
            GameObject.SetActive(false);
            return;
        }
        if (freeModeTimer != null) freeModeTimer.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (thisPlayer == null)
        {
            thisPlayer = GameObject.FindObjectOfType<PlayerHandlerScript>();
            return;
        }
        freeModeTimer?.SetNumber((long)MathF.Round(freeModeLength, MidpointRounding.AwayFromZero));
        if (freeModeLength >= 0f) freeModeLength -= Time.deltaTime;
        if (freeModeLength <= 0f) thisPlayer.OnGameOver(0.1f);
    }
}
