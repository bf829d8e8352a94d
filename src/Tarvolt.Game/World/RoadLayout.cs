using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.World;

/// <summary>
/// Where things lie across the highway: three lanes each way about the centre line x = 0, oncoming on the
/// x &lt; 0 side, then a shoulder and a crash barrier. Traffic, the player's reset and the scenery read it.
/// </summary>
public static class RoadLayout
{
    public const int LanesPerSide = 3;
    public const float LaneWidth = SceneryModels.LaneWidth;

    /// <summary>From the centre line to the outer edge line.</summary>
    public const float HalfRoadWidth = LanesPerSide * LaneWidth;

    public const float ShoulderWidth = 1.8f;

    /// <summary>Centre of each side barrier, either side of the centre line.</summary>
    public const float BarrierX = HalfRoadWidth + ShoulderWidth;

    public const float BarrierWidth = 0.6f;

    /// <summary>How far inside the barrier face the protecting trigger reaches.</summary>
    public const float BarrierTriggerReach = 0.5f;

    public const float SegmentLength = 449.8f;
    public const int SegmentsPerPool = 4;

    /// <summary>Lane centres from the far oncoming lane (index 0) to the outer lane of the player's side.</summary>
    public static readonly float[] LaneCentres = BuildLaneCentres();

    private static float[] BuildLaneCentres()
    {
        var centres = new float[LanesPerSide * 2];
        for (var i = 0; i < centres.Length; i++) centres[i] = (i - LanesPerSide + 0.5f) * LaneWidth;
        return centres;
    }
}
