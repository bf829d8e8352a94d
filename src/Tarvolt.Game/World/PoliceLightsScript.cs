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
    public const float CycleSeconds = 4f * FlashSeconds + RedPauseSeconds + 3f * FlashSeconds + FlashSeconds;

    public GameObject? redLight;
    public GameObject? blueLight;
    public GameObject? redHalo;
    public GameObject? blueHalo;

    // Reused by every cycle, so the flashing allocates nothing once it runs.
    private Wait? flash;
    private Wait? redPause;

    // The cycle starts whenever the car is shown: routines end while the police group is hidden, and the
    // lights must not stand frozen when it comes back.
    protected override void OnEnabled()
    {
        flash ??= Wait.Seconds(FlashSeconds);
        redPause ??= Wait.Seconds(RedPauseSeconds);
        Light(red: false, blue: false);
        StartRoutine(Flash());
    }

    private IEnumerator Flash()
    {
        while (true)
        {
            Light(red: true, blue: false);
            yield return flash;
            Light(red: false, blue: false);
            yield return flash;
            Light(red: true, blue: false);
            yield return flash;
            Light(red: false, blue: false);
            yield return redPause;
            Light(red: false, blue: true);
            yield return flash;
            Light(red: false, blue: false);
            yield return flash;
            Light(red: false, blue: true);
            yield return flash;
            Light(red: false, blue: false);
            yield return flash;
        }
    }

    private void Light(bool red, bool blue)
    {
        redLight?.SetActive(red);
        redHalo?.SetActive(red);
        blueLight?.SetActive(blue);
        blueHalo?.SetActive(blue);
    }
}
