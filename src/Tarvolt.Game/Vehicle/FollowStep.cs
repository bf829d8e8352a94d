using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Vehicle;

/// <summary>The damped chase shared by both follow cameras, and the clamped easing they use.</summary>
public static class FollowStep
{
    /// <summary>Linear interpolation with the factor clamped to 0..1, so a long frame never overshoots.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>Eases an angle in degrees along the shorter arc.</summary>
    public static float LerpAngle(float from, float to, float t) => from + Euler.Wrap180(to - from) * Math.Clamp(t, 0f, 1f);

    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    /// <summary>
    /// Swings the camera round behind the target at <paramref name="distance"/>, eases it to
    /// <paramref name="height"/> above it, then aims it at the target.
    /// </summary>
    public static void Apply(Transform camera, Transform target, float distance, float height,
        float rotationDamping, float heightDamping, float dt)
    {
        var targetPosition = target.Position;
        var yaw = LerpAngle(camera.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        var newHeight = Lerp(camera.Position.Y, targetPosition.Y + height, heightDamping * dt);
        var radians = yaw * (MathF.PI / 180f);
        var behind = targetPosition - new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
        camera.Position = behind with { Y = newHeight };
        camera.LookAt(targetPosition);
    }
}
