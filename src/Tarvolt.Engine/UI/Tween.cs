using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Moves a value of its object from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds of game time
/// (or of real time when <see cref="IgnoreTimeScale"/>), along <see cref="Curve"/>. It plays forward towards
/// To or in reverse towards From, from wherever it is; each play from rest waits <see cref="StartDelay"/> first.
/// </summary>
public abstract class Tween : Component
{
    private const float EndTolerance = 1e-5f;
    private float factor;
    private float delayLeft;

    public float Duration { get; set; } = 0.3f;
    public float StartDelay { get; set; }
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Maps linear progress 0..1 to eased progress; null is linear. See <see cref="TweenCurves"/>.</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Handlers run when a play reaches its end (To going forward, From in reverse).</summary>
    public UiEvent OnFinished { get; private set; } = new();

    /// <summary>Progress from From (0) to To (1), before the curve.</summary>
    public float Factor => factor;

    public bool IsPlaying { get; private set; }
    public bool IsForward { get; private set; } = true;

    public void PlayForward() => Play(forward: true);

    public void PlayReverse() => Play(forward: false);

    public void Play(bool forward)
    {
        IsForward = forward;
        if (IsPlaying) return;
        IsPlaying = true;
        delayLeft = StartDelay;
    }

    /// <summary>Goes back to the start of the current direction (From going forward, To in reverse) and shows it.</summary>
    public void ResetToBeginning()
    {
        factor = IsForward ? 0f : 1f;
        delayLeft = StartDelay;
        Sample();
    }

    /// <summary>Shows the value for the given eased progress.</summary>
    protected abstract void Apply(float eased);

    protected float Eased => Curve?.Invoke(factor) ?? factor;

    protected internal override void OnAttached() => Runtime.Get<UISystem>()?.Register(this);

    protected internal override void OnDetached() => Runtime.Get<UISystem>()?.Unregister(this);

    protected internal override void OnCloned() => OnFinished = OnFinished.Copy();

    internal void Step(float seconds)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f) return;
            seconds = -delayLeft;
        }
        var delta = Duration > 0f ? seconds / Duration : 1f;
        factor = Maths.Clamp01(factor + (IsForward ? delta : -delta));
        // Frame times rarely add up exactly: a hair from the end counts as there.
        if (factor < EndTolerance) factor = 0f;
        else if (factor > 1f - EndTolerance) factor = 1f;
        Sample();
        if (IsForward ? factor < 1f : factor > 0f) return;
        IsPlaying = false;
        OnFinished.Invoke();
    }

    private void Sample() => Apply(Eased);
}
