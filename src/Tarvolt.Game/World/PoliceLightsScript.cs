using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.World;

/// <summary>
/// The flashing roof lights of a police car: red twice, then blue twice, over and over (1.35 s a cycle).
/// </summary>
public sealed class PoliceLightsScript : Behaviour
{
    public const float FlashSeconds = 0.15f;
    public const float RedPauseSeconds = 0.3f;
    public const float BlueStart = 3f * FlashSeconds + RedPauseSeconds;
    public const float CycleSeconds = BlueStart + 4f * FlashSeconds;

    public GameObject? redLight;
    public GameObject? blueLight;
    public GameObject? redHalo;
    public GameObject? blueHalo;

    // The cycle starts whenever the car is shown: routines end while the police group is hidden, and the
    // lights must not stand frozen when it comes back.
    protected override void OnEnabled()
    {
        Light(red: false, blue: false);
        StartRoutine(Flash());
    }

    // Timed from the game time the cycle has run, not by waits, which would each overrun by part of a frame
    // and stretch the cycle.
    private IEnumerator Flash()
    {
        var elapsed = 0f;
        while (true)
        {
            Light(red: IsFlashOn(elapsed), blue: IsFlashOn(elapsed - BlueStart));
            yield return null;
            elapsed = (elapsed + Time.deltaTime) % CycleSeconds;
        }
    }

    /// <summary>Two flashes from the start of a colour's turn: on, off, on, each one flash long.</summary>
    private static bool IsFlashOn(float intoTurn) =>
        intoTurn is >= 0f and < FlashSeconds || intoTurn is >= 2f * FlashSeconds and < 3f * FlashSeconds;

    private void Light(bool red, bool blue)
    {
        redLight?.SetActive(red);
        redHalo?.SetActive(red);
        blueLight?.SetActive(blue);
        blueHalo?.SetActive(blue);
    }
}
