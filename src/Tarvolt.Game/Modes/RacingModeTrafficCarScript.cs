using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Modes;

/// <summary>
/// A scenery car of a race: it rolls along its lane at a steady pace and, once the player has passed it,
/// comes back far ahead, so the racers always have slow cars to get by.
/// </summary>
public sealed class RacingModeTrafficCarScript : Behaviour
{
    public const float Speed = 15f;
    public const float BehindDistance = 10f;
    public const float AheadDistance = 480f;

    public PlayerHandlerScript? thisPlayerHandler;

    protected override void OnCreate() => thisPlayerHandler = GameObject.FindObjectOfType<PlayerHandlerScript>();

    protected override void OnFrame()
    {
        Transform.Position += Transform.Forward * (Speed * Time.deltaTime);
        // The player's car arrives after the scene is built; look again until it is there.
        thisPlayerHandler ??= GameObject.FindObjectOfType<PlayerHandlerScript>();
        if (thisPlayerHandler == null) return;
        var playerZ = thisPlayerHandler.Transform.Position.Z;
        var local = Transform.LocalPosition;
        if (local.Z < playerZ - BehindDistance) Transform.LocalPosition = local with { Z = playerZ + AheadDistance };
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.GameObject.CompareTag(GameNames.Tags.Traffic)) GameObject.Destroy(GameObject);
    }
}
