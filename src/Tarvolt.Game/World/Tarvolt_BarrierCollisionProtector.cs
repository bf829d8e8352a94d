using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.World;

/// <summary>
/// The trigger along a crash barrier: while the player's car is inside it, it is pushed back towards the
/// lanes and loses its sideways speed and its yaw and roll spin, so it scrapes along instead of bouncing.
/// </summary>
public sealed class Tarvolt_BarrierCollisionProtector : Behaviour
{
    public const float SidePush = 100f;
    public const float CentrePush = 150f;

    public CollisionSide collisionSide;
    public Rigidbody? playerRigid;

    protected override void OnTriggerStay(Collider other)
    {
        // Any visitor cancels the lateral step; only the player's car is pushed.
        PlayerHandlerScript.movement = 0f;
        if (!other.GameObject.CompareTag(GameNames.Tags.Player)) return;
        playerRigid ??= other.GetComponentInParent<VehicleController>()?.GetComponent<Rigidbody>();
        if (playerRigid == null) return;
        playerRigid.AddForce(new Vector3(PushAlongX(other.Transform.Position.X), 0f, 0f), ForceMode.Acceleration);
        var velocity = playerRigid.Velocity;
        playerRigid.Velocity = new Vector3(0f, velocity.Y, velocity.Z);
        playerRigid.AngularVelocity = new Vector3(playerRigid.AngularVelocity.X, 0f, 0f);
    }

    private float PushAlongX(float colliderX) => collisionSide switch
    {
        CollisionSide.Left => SidePush,
        CollisionSide.Right => -SidePush,
        _ => colliderX > 0f ? CentrePush : -CentrePush,
    };
}
