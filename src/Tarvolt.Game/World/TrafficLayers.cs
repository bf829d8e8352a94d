using Tarvolt.Engine.Core;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.World;

/// <summary>The two layers traffic lives on: its solid parts (shared with the player's car) and its look-ahead volumes.</summary>
public static class TrafficLayers
{
    public const string TrafficCarName = "TrafficCar";
    public const string VolumeName = "TrafficCarVolume";
    public const int Volume = 12;

    /// <summary>Names both layers; safe to call again.</summary>
    public static void Name()
    {
        Layers.Name(RunSettings.TrafficCarLayerNumber, TrafficCarName);
        Layers.Name(Volume, VolumeName);
    }

    /// <summary>The layer number of the run settings' single-layer traffic mask (its base-2 logarithm).</summary>
    public static int TrafficCar => System.Numerics.BitOperations.Log2((uint)RunSettings.Current.trafficCarLayer);
}
