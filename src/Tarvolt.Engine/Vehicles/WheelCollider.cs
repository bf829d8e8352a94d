using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;

namespace Tarvolt.Engine.Vehicles;

/// <summary>
/// A ray-cast wheel: a spring and damper along the car's down axis and a tyre that grips along and across
/// its rolling direction. Its rest point (top of the suspension travel) is the wheel object's position.
/// </summary>
public sealed class WheelCollider
{
    // Share of the static load the spring carries at half travel; the rest comes from the damper on bumps.
    private const float RestCompressionShare = 0.5f;
    private const float DampingRatio = 0.7f;
    private const float DamperStepShare = 0.4f;
    private const float BumpStopStiffness = 5f;
    private const float LateralCancelShare = 0.8f;
    private const float RollingResistance = 0.012f;

    public float radius = 0.34f;

    /// <summary>How far the wheel can drop below its rest point.</summary>
    public float suspensionDistance = 0.2f;

    /// <summary>Height above the tyre's lowest point, along the suspension, where tyre forces act; lower leans the car less.</summary>
    public float forceAppPointDistance = 0.1f;

    /// <summary>N/m; 0 picks a spring that holds the car at half travel.</summary>
    public float suspensionSpring;

    /// <summary>N·s/m; 0 picks a well damped value for the spring.</summary>
    public float suspensionDamper;

    public float forwardGrip = 1.3f;
    public float sidewaysGrip = 1.3f;

    public bool isGrounded;
    public RaycastHit groundHit;

    /// <summary>0 with the wheel hanging free, 1 at the end of the travel.</summary>
    public float compression;

    /// <summary>Degrees, positive to the right.</summary>
    public float steerAngle;

    /// <summary>Degrees turned about the axle, 0–360.</summary>
    public float spinAngle;

    public float rpm;
    public float suspensionForce;

    internal float compressionLength;
    internal float lastCompressionLength;

    /// <summary>The wheel centre below its rest point, as far as the suspension lets it drop.</summary>
    public float CentreDrop => isGrounded ? Math.Max(0f, suspensionDistance - compressionLength) : suspensionDistance;

    public WheelCollider Copy() => (WheelCollider)MemberwiseClone();

    /// <summary>Casts the suspension ray and returns the spring and damper force along the car's up axis.</summary>
    internal float Probe(PhysicsWorld world, Rigidbody body, Vector3 restPoint, Vector3 up, int groundLayers, float step, float cornerLoad,
        float pointMass)
    {
        var length = suspensionDistance + radius;
        isGrounded = world.Raycast(restPoint, -up, out groundHit, length, groundLayers, false, body);
        lastCompressionLength = compressionLength;
        compressionLength = isGrounded ? length - groundHit.Distance : 0f;
        compression = suspensionDistance > 0f ? Maths.Clamp01(compressionLength / suspensionDistance) : 1f;
        if (!isGrounded)
        {
            suspensionForce = 0f;
            return 0f;
        }
        var travel = Math.Max(suspensionDistance, 0.01f);
        var spring = suspensionSpring > 0f ? suspensionSpring : cornerLoad / (RestCompressionShare * travel);
        var cornerMass = cornerLoad / 9.81f;
        var damper = suspensionDamper > 0f ? suspensionDamper : 2f * DampingRatio * MathF.Sqrt(spring * cornerMass);
        var compressionSpeed = (compressionLength - lastCompressionLength) / step;
        // A damper stronger than the body can take in one step would overshoot and shake the car (roll is
        // the lightest motion): keep it below what stops this wheel's point within the step.
        var damping = Math.Clamp(damper * compressionSpeed, -DamperStepShare * pointMass * MathF.Abs(compressionSpeed) / step,
            DamperStepShare * pointMass * MathF.Abs(compressionSpeed) / step);
        var force = spring * compressionLength + damping;
        var beyond = compressionLength - travel;
        if (beyond > 0f) force += spring * BumpStopStiffness * beyond;
        suspensionForce = Math.Max(force, 0f);
        return suspensionForce;
    }

    /// <summary>
    /// Tyre force on the ground plane, from the wheel's velocity along and across its heading: drive and
    /// brakes along, grip cancelling the sideways slide, the sum kept inside the friction circle.
    /// </summary>
    internal Vector3 TyreForce(Vector3 pointVelocity, Vector3 forward, Vector3 right, float driveForce, float brakeForce,
        float massShare, float step)
    {
        if (!isGrounded) return Vector3.Zero;
        var along = Vector3.Dot(pointVelocity, forward);
        var across = Vector3.Dot(pointVelocity, right);
        var stopping = MathF.Abs(along) * massShare / step;
        var resist = Math.Min(brakeForce + RollingResistance * suspensionForce, stopping) * MathF.Sign(along);
        var longitudinal = driveForce - resist;
        var lateral = -across * massShare / step * LateralCancelShare;
        var maxLong = forwardGrip * suspensionForce;
        var maxLat = sidewaysGrip * suspensionForce;
        longitudinal = Math.Clamp(longitudinal, -maxLong, maxLong);
        lateral = Math.Clamp(lateral, -maxLat, maxLat);
        // Friction circle: hard braking or driving leaves less grip for cornering.
        var usage = MathF.Sqrt(Sq(longitudinal / Math.Max(maxLong, 1e-3f)) + Sq(lateral / Math.Max(maxLat, 1e-3f)));
        if (usage > 1f)
        {
            longitudinal /= usage;
            lateral /= usage;
        }
        return forward * longitudinal + right * lateral;
    }

    internal void Roll(float forwardSpeed, float step)
    {
        var turnsPerSecond = forwardSpeed / (2f * MathF.PI * Math.Max(radius, 0.01f));
        rpm = turnsPerSecond * 60f;
        spinAngle = (spinAngle + turnsPerSecond * 360f * step) % 360f;
        if (spinAngle < 0f) spinAngle += 360f;
    }

    private static float Sq(float x) => x * x;
}
