using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.World;

/// <summary>Rides on a traffic car until the car is bumped by anything but the player's car.</summary>
public sealed class TrafficCarInnerScript : Behaviour
{
    public const float RealignDistance = 480f;

    public PlayerHandlerScript? thisPlayerHandler;

    protected override void OnCreate() => thisPlayerHandler = GameObject.FindObjectOfType<PlayerHandlerScript>();

    protected override void OnContact(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Layer == GameNames.Layers.TrafficCar && other.CompareTag(GameNames.Tags.Player)) return;
        GameObject.Destroy(this);
    }

    /// <summary>Moves the car ahead of the player along the road, keeping its lane and height.</summary>
    public void Realign()
    {
        if (thisPlayerHandler == null || !thisPlayerHandler.IsLive) thisPlayerHandler = GameObject.FindObjectOfType<PlayerHandlerScript>();
        if (thisPlayerHandler == null) return;
        var local = Transform.LocalPosition;
        local.Z = thisPlayerHandler.Transform.LocalPosition.Z + RealignDistance;
        Transform.LocalPosition = local;
    }
}
