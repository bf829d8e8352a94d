namespace Tarvolt.Engine.Input;

/// <summary>
/// Tilt on a desktop: the gamepad's left stick sets it directly; otherwise ←/→ tip it smoothly towards a side
/// and it levels out again when they are let go, on top of any sensor or scripted reading.
/// </summary>
internal sealed class AccelerometerEmulation
{
    /// <summary>Tilt units per second the arrow keys add or take away (level to full in 0.4 s).</summary>
    public const float RampPerSecond = 2.5f;

    private float keyTilt;

    public void Reset() => keyTilt = 0f;

    /// <param name="stickX">Left stick x after its dead zone; 0 when idle.</param>
    /// <param name="reading">The last sensor or scripted value.</param>
    public float Update(float seconds, float stickX, bool left, bool right, float reading)
    {
        var target = left == right ? 0f : left ? -1f : 1f;
        var step = RampPerSecond * seconds;
        keyTilt = keyTilt < target ? MathF.Min(target, keyTilt + step) : MathF.Max(target, keyTilt - step);
        if (stickX != 0f) return Math.Clamp(stickX, -1f, 1f);
        return Math.Clamp(reading + keyTilt, -1f, 1f);
    }
}
