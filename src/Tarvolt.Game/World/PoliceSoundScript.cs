using System.Collections;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Color = Raylib_cs.Color;

namespace Tarvolt.Game.World;

/// <summary>
/// The siren and the red and blue glow at the screen's edges in a police chase: both swell while the police
/// close in and fade while the player outruns them.
/// </summary>
public sealed class PoliceSoundScript : Behaviour
{
    public const float StartVolume = 0.5f;
    public const float ClosingLevel = 0.5f;
    public const float OutrunLevel = 0.1f;

    public GameObject? guiPoliceLights;

    /// <summary>How fast the siren and the glow follow the chase.</summary>
    public float speed = 1f;

    public Sprite? redColor;
    public Sprite? blueColor;
    public AudioSource? policeSound;
    public PlayerHandlerScript? playerCar;
    public float alphaValue;

    public bool SirenPlaying => policeSound is { IsPlaying: true };
    public float SirenVolume => policeSound?.Volume ?? 0f;

    protected override void OnStart() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        if (GameStore.GetInt(Keys.GameMode) != GameModes.PoliceChase)
        {
            guiPoliceLights?.SetActive(false);
            GameObject.SetActive(false);
            yield break;
        }
        guiPoliceLights?.SetActive(true);
        if (policeSound != null)
        {
            policeSound.Volume = StartVolume;
            policeSound.Play();
        }
    }

    protected override void OnFrame()
    {
        if (playerCar == null)
        {
            playerCar = GameObject.FindObjectOfType<PlayerHandlerScript>();
            return;
        }
        Tint(redColor, 255, 0, 0);
        Tint(blueColor, 0, 0, 255);
        if (GameplayHandlerScript.gameOver)
        {
            policeSound?.Stop();
            policeSound?.Volume = 0f;
        }
        else if (GameplayHandlerScript.gameStarted)
        {
            Follow(IsOutrunning(playerCar.speed) ? OutrunLevel : ClosingLevel);
        }
    }

    /// <summary>The siren and glow fade from the chase speed up, though the capture bar counts that very speed as slow.</summary>
    public static bool IsOutrunning(float playerSpeed) => playerSpeed >= GameplayHandlerScript._policeChaseSpeed;

    private void Follow(float level)
    {
        var step = Maths.Clamp01(Time.deltaTime * speed);
        alphaValue += (level - alphaValue) * step;
        if (policeSound != null) policeSound.Volume += (level - policeSound.Volume) * step;
    }

    private void Tint(Sprite? glow, byte r, byte g, byte b)
    {
        if (glow != null) glow.Color = new Color(r, g, b, (byte)(Maths.Clamp01(alphaValue) * 255f + 0.5f));
    }
}
