namespace Tarvolt.Engine.Vehicles;

/// <summary>
/// An automatic gearbox: each gear spans a share of the car's top speed at full revolutions (the car's own
/// table of spans). It shifts up near the top of the rev range and down when the revolutions sag, and drives
/// nothing while a shift is under way.
/// </summary>
internal sealed class Gearbox
{
    /// <summary>Six evenly widening gears, for a car that brings no table of its own.</summary>
    public static readonly float[] DefaultSpans = [0.26f, 0.4f, 0.54f, 0.68f, 0.84f, 1f];

    private const float UpshiftShare = 0.92f;
    private const float DownshiftShare = 0.5f;

    private float shiftLeft;
    private int targetGear;

    public int Gear { get; private set; }
    public bool Shifting => shiftLeft > 0f;

    /// <summary>Torque multiplier of the engaged gear, 1 in a top gear that spans the whole speed range.</summary>
    public float Multiplier(float[] spans) => 1f / spans[Gear];

    public void Reset()
    {
        Gear = 0;
        targetGear = 0;
        shiftLeft = 0f;
    }

    /// <summary>Advances a shift under way, or starts one; returns +1 when a shift starts, -1 when one ends, else 0.</summary>
    public int Update(float[] spans, float revShare, float shiftTime, float step)
    {
        if (Shifting)
        {
            shiftLeft -= step;
            if (shiftLeft > 0f) return 0;
            Gear = targetGear;
            return -1;
        }
        var wanted = Gear;
        if (revShare >= UpshiftShare && Gear < spans.Length - 1) wanted = Gear + 1;
        else if (revShare < DownshiftShare && Gear > 0) wanted = Gear - 1;
        if (wanted == Gear) return 0;
        targetGear = wanted;
        shiftLeft = Math.Max(shiftTime, step * 0.5f);
        return 1;
    }

    /// <summary>A gear that fits the speed at once, for a car placed with a starting velocity.</summary>
    public void Select(float[] spans, float speedShare)
    {
        var gear = 0;
        while (gear < spans.Length - 1 && speedShare > spans[gear] * 0.85f) gear++;
        Gear = targetGear = gear;
        shiftLeft = 0f;
    }
}
