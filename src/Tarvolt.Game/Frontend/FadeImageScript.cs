using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// Fades an image in once, 3 s after start, holds it 0.25 s and fades it out. Bind <see cref="OnTweenFinished"/>
/// to the fade tween's finished handlers; the fade-out's own finish only flips <see cref="check"/> back.
/// </summary>
public sealed class FadeImageScript : Behaviour
{
    public TweenAlpha? fadeImage;
    public bool check;

    protected override void OnStart() => StartRoutine(FadeInLater());

    public void OnTweenFinished() => StartRoutine(HoldThenFadeOut());

    private IEnumerator FadeInLater()
    {
        yield return Wait.Seconds(3f);
        fadeImage?.PlayForward();
    }

    private IEnumerator HoldThenFadeOut()
    {
        yield return Wait.Seconds(0.25f);
        var wasShown = check;
        check = !check;
        if (!wasShown) fadeImage?.PlayReverse();
    }
}
