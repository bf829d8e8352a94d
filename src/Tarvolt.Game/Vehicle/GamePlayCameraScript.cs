using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Vehicle;

/// <summary>A plain follow camera on the player car's chase anchor, without views or intro.</summary>
public sealed class GamePlayCameraScript : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float rotationDamping = 3f;
    public float heightDamping = 2f;

    protected override void OnFrame() =>
        target ??= GameObject.FindWithTag(GameNames.Tags.ChaseAnchor)?.Transform;

    protected override void OnAfterFrame()
    {
        if (target == null) return;
        FollowStep.Apply(Transform, target, distance, height, rotationDamping, heightDamping, Time.deltaTime);
    }
}
