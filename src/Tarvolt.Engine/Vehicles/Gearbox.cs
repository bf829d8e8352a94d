namespace Tarvolt.Engine.Vehicles;

/// <summary>
/// An automatic gearbox: each gear spans a share of the car's top speed at full revolutions. It shifts up near
/// the top of the rev range and down when the revolutions sag, and drives nothing while a shift is under way.
/// </summary>
internal sealed class Gearbox
{
    // Top speed of each gear as a share of the car's maximum speed.
    private static readonly float[] gearSpans = [0.26f, 0.4f, 0.54f, 0.68f, 0.84f, 1f];

    private const float UpshiftShare = 0.92f;
    private const float DownshiftShare = 0.5f;

    private float shiftLeft;
    private int targetGear;

    public int Gear { get; private set; }
    public bool Shifting => shiftLeft > 0f;
    public static int GearCount => gearSpans.Length;

    public static float Span(int gear) => gearSpans[gear];

    /// <summary>Torque multiplier of a gear, 1 in top gear.</summary>
    public float Multiplier => 1f / gearSpans[Gear];

    public void Reset()
    {
        Gear = 0;
        targetGear = 0;
        shiftLeft = 0f;
    }

    /// <summary>Advances a shift under way, or starts one; returns +1 when a shift starts, -1 when one ends, else 0.</summary>
    public int Update(float revShare, float shiftTime, float step)
    {
        if (Shifting)
        {
            shiftLeft -= step;
            if (shiftLeft > 0f) return 0;
            Gear = targetGear;
            return -1;
        }
        var wanted = Gear;
        if (revShare >= UpshiftShare && Gear < gearSpans.Length - 1) wanted = Gear + 1;
        else if (revShare < DownshiftShare && Gear > 0) wanted = Gear - 1;
        if (wanted == Gear) return 0;
        targetGear = wanted;
        shiftLeft = Math.Max(shiftTime, step * 0.5f);
        return 1;
    }

    /// <summary>A gear that fits the speed at once, for a car placed with a starting velocity.</summary>
    public void Select(float speedShare)
    {
        var gear = 0;
        while (gear < gearSpans.Length - 1 && speedShare > gearSpans[gear] * 0.85f) gear++;
        Gear = targetGear = gear;
        shiftLeft = 0f;
    }
}
