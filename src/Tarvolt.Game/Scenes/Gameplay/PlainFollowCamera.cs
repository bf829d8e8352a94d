using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// A plain camera that trails the player's car from its "Camera" anchor until the chase camera replaces it;
/// it looks along the road from the start point while no car is there yet.
/// </summary>
public sealed class PlainFollowCamera : Behaviour
{
    public const string AnchorTag = "Camera";
    // How quickly the camera closes on its anchor sideways and in height, per second; along the road it keeps up exactly.
    public float follow = 8f;

    private Transform? anchor;

    protected override void OnAfterFrame()
    {
        anchor ??= GameObject.FindWithTag(AnchorTag)?.Transform;
        if (anchor == null) return;
        var blend = 1f - MathF.Exp(-follow * Engine.Timing.Time.deltaTime);
        var target = anchor.Position;
        var eased = Vector3.Lerp(Transform.Position, target, blend);
        Transform.Position = new Vector3(eased.X, eased.Y, target.Z);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, anchor.Rotation, blend);
    }
}
