namespace Tarvolt.Engine.UI;

/// <summary>Easing curves for tweens, each mapping 0 to 0 and 1 to 1.</summary>
public static class TweenCurves
{
    public static readonly Func<float, float> Linear = static t => t;
    public static readonly Func<float, float> EaseIn = static t => t * t;
    public static readonly Func<float, float> EaseOut = static t => 1f - (1f - t) * (1f - t);
    public static readonly Func<float, float> EaseInOut = static t => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    /// <summary>Overshoots a little and settles: a lively pop for panels and buttons.</summary>
    public static readonly Func<float, float> BackOut = static t =>
    {
        const float s = 1.70158f;
        var u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    };
}
