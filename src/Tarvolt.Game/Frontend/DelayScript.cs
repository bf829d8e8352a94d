using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.Frontend;

/// <summary>Shows a button 5 s after start, so the player first sees what comes before it.</summary>
public sealed class DelayScript : Behaviour
{
    public GameObject? laterButton;

    protected override void OnStart() => StartRoutine(ShowLater());

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(5f);
        laterButton?.SetActive(true);
    }
}
