using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// Fades the camera's slowed-time look (cool tint, dark vignette) in while slow motion holds, out after, and lets
/// the long cool streaks at the view's edges flow meanwhile.
/// </summary>
public sealed class SlowMotionLook : Behaviour
{
    /// <summary>Seconds of real time to fade fully in or out.</summary>
    public const float FadeSeconds = 0.25f;

    public Camera? view;
    public MyInputManagerScript? input;
    public ParticleSystem[] streaks = [];

    protected override void OnFrame()
    {
        input ??= GameObject.FindObjectOfType<MyInputManagerScript>();
        if (view == null) return;
        var wanted = input is { Slowing: true } ? 1f : 0f;
        view.SlowMotionLook = Maths.MoveTowards(view.SlowMotionLook, wanted, Time.unscaledDeltaTime / FadeSeconds);
        // Streaks already drawn run out on their own when the slowing ends.
        foreach (var streak in streaks) streak.Emitting = wanted > 0f;
    }
}
