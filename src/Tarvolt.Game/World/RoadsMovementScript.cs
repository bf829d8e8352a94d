using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.World;

/// <summary>A road that scrolls backwards under a car standing still, at a quarter of the car's speed.</summary>
public sealed class RoadsMovementScript : Behaviour
{
    public VehicleController? thisPlayer;

    protected override void OnFrame()
    {
        if (thisPlayer == null || !thisPlayer.IsLive)
        {
            thisPlayer = GameObject.FindObjectOfType<VehicleController>();
            return;
        }
        var step = Time.deltaTime * 0.25f * thisPlayer.speed * SmoothFollowScript.speed;
        Transform.Position -= Transform.Forward * step;
    }
}
