namespace Tarvolt.Engine.Core;

/// <summary>The small scalar helpers engine and game share, so each is written once.</summary>
public static class Maths
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Linear interpolation with the factor clamped to 0..1, so a long frame never overshoots.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Eases an angle in degrees along the shorter arc.</summary>
    public static float LerpAngle(float from, float to, float t) => from + Euler.Wrap180(to - from) * Clamp01(t);

    /// <summary>
    /// Steps from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxStep"/>,
    /// landing on it. A step smaller than the float spacing at <paramref name="from"/> (a balance of millions
    /// counted a few units a frame) lands at once, instead of standing still for ever.
    /// </summary>
    public static float MoveTowards(float from, float to, float maxStep)
    {
        if (MathF.Abs(to - from) <= maxStep) return to;
        var next = from + MathF.CopySign(maxStep, to - from);
        return next == from ? to : next;
    }
}
