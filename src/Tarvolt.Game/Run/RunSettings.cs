using Tarvolt.Engine.Audio;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Run;

/// <summary>
/// The run-tuning values of the current gameplay scene: the crash threshold (set per mode by the run
/// controller), the speeds that score, the traffic-car layer, and the results screen's money multipliers and counting sound.
/// </summary>
public sealed class RunSettings
{
    /// <summary>The settings of the scene being played; replaced each time a gameplay scene is built.</summary>
    public static RunSettings Current { get; set; } = new();

    /// <summary>A crash at this relative speed or more ends the run (100000: never).</summary>
    public int minimumCrashSpeed = 30;

    public int minimumScoreSpeed;
    public int minimumHighSpeed;

    /// <summary>The single-layer mask of the traffic-car layer.</summary>
    public int trafficCarLayer = 1 << GameNames.Layers.TrafficCar;

    /// <summary>The layer number of the single-layer traffic mask (its base-2 logarithm).</summary>
    public int TrafficCarLayerIndex => System.Numerics.BitOperations.Log2((uint)trafficCarLayer);

    public int totalDistanceMoneyMP;
    public int totalNearMissMoneyMP;
    public int totalOverspeedMoneyMP;
    public int totalOppositeDirectionMP;

    /// <summary>The tick of counting labels on the results screen; a scene object of the clip's name plays it when there is one.</summary>
    public AudioClip? countingSound;

    /// <summary>The settings a scene starts from: the content's speeds and multipliers, the default crash threshold.</summary>
    public static RunSettings From(RunTuning tuning) => new()
    {
        minimumScoreSpeed = tuning.MinimumScoreSpeed,
        minimumHighSpeed = tuning.MinimumHighSpeed,
        totalDistanceMoneyMP = tuning.Money.Distance,
        totalNearMissMoneyMP = tuning.Money.NearMiss,
        totalOverspeedMoneyMP = tuning.Money.Overspeed,
        totalOppositeDirectionMP = tuning.Money.OppositeDirection,
        countingSound = AudioClips.CountingTickLoop,
    };
}
