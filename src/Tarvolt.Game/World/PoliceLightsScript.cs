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

    private float elapsed;
    private int shownAtFrame;

    // The cycle starts over whenever the car is shown, so the lights never come back frozen or mid-cycle. It
    // is stepped each frame rather than by a routine, because the police group is shown and hidden often
    // while driving and a routine per showing would allocate.
    protected override void OnEnabled()
    {
        elapsed = 0f;
        shownAtFrame = Time.frameCount;
        Light(red: IsFlashOn(0f), blue: IsFlashOn(-BlueStart));
    }

    // Timed from the game time the cycle has run, not by waits, which would each overrun by part of a frame
    // and stretch the cycle. The frame the car is shown already lit its first flash.
    protected override void OnFrame()
    {
        if (Time.frameCount == shownAtFrame) return;
        elapsed = (elapsed + Time.deltaTime) % CycleSeconds;
        Light(red: IsFlashOn(elapsed), blue: IsFlashOn(elapsed - BlueStart));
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
