using Tarvolt.Engine.Core;

namespace Tarvolt.Game.World;

/// <summary>The scene's pool of traffic cars.</summary>
public sealed class Tarvolt_TrafficPooling : Behaviour
{
    private static Tarvolt_TrafficPooling? live;

    /// <summary>The scene's pool, found by type search when first asked for.</summary>
    public static Tarvolt_TrafficPooling? instance
    {
        get
        {
            if (live == null || !live.IsLive) live = GameObject.FindObjectOfType<Tarvolt_TrafficPooling>();
            return live;
        }
    }
}
