using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Vehicle;

/// <summary>The chase camera.</summary>
public sealed class SmoothFollowScript : Behaviour
{
    /// <summary>The current view: 0 chase, 1 close, 2 high rear.</summary>
    public static int cameraCounter;

    /// <summary>Forward drift per frame once the run is over (1 while it runs); the road movement reads it too.</summary>
    public static float speed = 1f;
}
