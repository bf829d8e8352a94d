using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Run;

/// <summary>
/// What a player sees of a run-ending hit: sparks and debris at the contact, a white flash, a short camera
/// shake, the hit car shoved away and spun, the two bodies apart and the driving controls gone (the results'
/// crash picture is the banner). The camera keeps its drift but rises and turns to hold the wreck in view.
/// </summary>
public sealed class CrashMomentScript : Behaviour
{
    public const float ShakeSeconds = 0.45f;
    public const float FlashSeconds = 0.3f;
    private const float ShakeSize = 0.18f;
    private const float AimRate = 6f;
    private const float ShoveShare = 0.6f;
    private const float SpinRadians = 2.5f;
    private const float Gap = 0.15f;
    private const float CraneSeconds = 1.2f;
    private static readonly Vector3 CraneRise = new(2.5f, 3f, 0f);

    public ParticleSystem? sparks;
    public ParticleSystem? debris;
    public Widget? flash;
    public UIPanel? drivingControls;
    public SmoothFollowScript? chaseCamera;

    /// <summary>True from the hit to the end of the scene.</summary>
    public bool crashed;

    /// <summary>Where the camera looks once the car is wrecked.</summary>
    public Vector3 wreck;

    private float since;
    private Vector3 cameraHome;

    protected override void OnStart()
    {
        chaseCamera ??= GameObject.FindObjectOfType<SmoothFollowScript>();
        if (flash != null) flash.Alpha = 0f;
    }

    /// <summary>The player car's hit that ends the run: <paramref name="car"/> is already stopped and kinematic.</summary>
    public void Land(Contact contact, Transform car, Collider? carBody, Vector3 carVelocity)
    {
        if (crashed) return;
        crashed = true;
        since = 0f;
        SeparateBodies(car, carBody, contact.Other);
        Shove(contact, carVelocity);
        wreck = (car.Position + contact.Point) * 0.5f + new Vector3(0f, 0.4f, 0f);
        Burst(contact.Point);
        if (chaseCamera?.childObject != null) cameraHome = chaseCamera.childObject.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!crashed) return;
        since += Time.unscaledDeltaTime;
        // The controls stay hidden whatever else reveals them (the pause menu's resume plays them forward).
        if (drivingControls != null) drivingControls.Alpha = 0f;
        if (flash != null) flash.Alpha = 0.85f * (1f - Maths.Clamp01(since / FlashSeconds));
    }

    // Runs after the camera's own step (created later), so the aim and the shake sit on top of its drift.
    protected override void OnAfterFrame()
    {
        if (!crashed || chaseCamera?.childObject == null) return;
        var eye = chaseCamera.childObject;
        // The drift carries the camera over the wreck; rising to one side it looks down on it instead of into it.
        var crane = Maths.Clamp01(since / CraneSeconds);
        eye.LocalPosition = cameraHome + CraneRise * (crane * (2f - crane)) + Shake(since);
        var wanted = LookRotation(wreck - eye.Position);
        eye.Rotation = Quaternion.Slerp(eye.Rotation, wanted, Maths.Clamp01(AimRate * Time.unscaledDeltaTime));
    }

    /// <summary>A decaying shudder; sines rather than random draws, so seeded runs stay the same.</summary>
    public static Vector3 Shake(float seconds)
    {
        if (seconds >= ShakeSeconds) return Vector3.Zero;
        var fade = 1f - seconds / ShakeSeconds;
        var size = ShakeSize * fade * fade;
        return new Vector3(MathF.Sin(seconds * 71f), MathF.Sin(seconds * 53f + 1.3f), 0f) * size;
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return Quaternion.Identity;
        direction = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(direction.X, direction.Z);
        var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Backs the stopped car out of the other body along the shallower overlap.</summary>
    public static void SeparateBodies(Transform car, Collider? carBody, Collider other)
    {
        if (carBody == null) return;
        var mine = carBody.Bounds;
        var theirs = other.Bounds;
        var overlapX = MathF.Min(mine.Max.X, theirs.Max.X) - MathF.Max(mine.Min.X, theirs.Min.X);
        var overlapZ = MathF.Min(mine.Max.Z, theirs.Max.Z) - MathF.Max(mine.Min.Z, theirs.Min.Z);
        if (overlapX <= 0f || overlapZ <= 0f) return;
        var away = mine.Center - theirs.Center;
        car.Position += overlapZ <= overlapX
            ? new Vector3(0f, 0f, MathF.CopySign(overlapZ + Gap, away.Z))
            : new Vector3(MathF.CopySign(overlapX + Gap, away.X), 0f, 0f);
    }

    private static void Shove(Contact contact, Vector3 carVelocity)
    {
        var traffic = contact.OtherObject.GetComponent<Tarvolt_TrafficCar>()
            ?? contact.OtherObject.Transform.Parent?.GameObject.GetComponent<Tarvolt_TrafficCar>();
        if (traffic == null) return;
        var push = carVelocity * ShoveShare;
        // Struck off-centre, a car spins away from the side it was hit on.
        var side = contact.Point.X - traffic.Transform.Position.X;
        traffic.Knock(push with { Y = 0f }, side >= 0f ? -SpinRadians : SpinRadians);
    }

    private void Burst(Vector3 at)
    {
        foreach (var burst in (ReadOnlySpan<ParticleSystem?>)[sparks, debris])
        {
            if (burst == null) continue;
            burst.Transform.Position = at;
            burst.Emit(burst.Settings.MaxParticles);
        }
    }
}
