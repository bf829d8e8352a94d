using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Vehicle;

/// <summary>The damped chase shared by both follow cameras.</summary>
public static class FollowStep
{
    /// <summary>
    /// Swings the camera round behind the target at <paramref name="distance"/>, eases it to
    /// <paramref name="height"/> above it, then aims it at the target.
    /// </summary>
    public static void Apply(Transform camera, Transform target, float distance, float height,
        float rotationDamping, float heightDamping, float dt)
    {
        var targetPosition = target.Position;
        var yaw = Maths.LerpAngle(camera.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        var newHeight = Maths.Lerp(camera.Position.Y, targetPosition.Y + height, heightDamping * dt);
        var radians = yaw * (MathF.PI / 180f);
        var behind = targetPosition - new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
        camera.Position = behind with { Y = newHeight };
        camera.LookAt(targetPosition);
    }
}
