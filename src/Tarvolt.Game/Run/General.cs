using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Run;

/// <summary>Restores the time scale and the player's volume when a scene starts, and stops time while the game is out of focus.</summary>
public sealed class General : Behaviour
{
    protected override void OnCreate()
    {
        Time.timeScale = 1f;
        if (GameStore.HasKey(Keys.Volume)) AudioListener.Volume = GameStore.GetFloat(Keys.Volume);
    }

    protected override void OnFocusChanged(bool hasFocus) => Time.timeScale = hasFocus ? 1f : 0f;
}
