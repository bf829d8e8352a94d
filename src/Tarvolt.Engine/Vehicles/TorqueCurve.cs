using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Vehicles;

/// <summary>Engine torque against revolutions, as a share of the peak: half at idle, full at 65 % of the range.</summary>
internal static class TorqueCurve
{
    private const float PeakAt = 0.65f;

    public static float Share(float revShare)
    {
        var x = Maths.Clamp01(revShare) - PeakAt;
        return 1f - 0.5f * x * x / (PeakAt * PeakAt);
    }
}
