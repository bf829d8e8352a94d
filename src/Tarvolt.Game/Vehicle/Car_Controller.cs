/*
 * Moves the car from the static inputs of GUI_Gameplay_Input, which it reads and does not write.
 * OnStart builds the gear table from maxSpeed and starts the car at minSpeed. OnFrame then eases
 * currentSpeed and the three lean angles into fields and drives tyres, lights and sounds.
 * OnPhysicsStep does the moving, applying those fields to the transforms, so a change made in one
 * frame shows at the next physics step. GearFor links speed to the table, and EngineAndGears uses
 * the gear it gave to pitch the engine.
 */
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using static Tarvolt.Game.Vehicle.GUI_Gameplay_Input;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// A light arcade car for scenes without the vehicle controller: it moves by translating itself along its own
/// axes at a speed eased toward its top speed or its minimum, leans its body, spins its tyres and shifts
/// through five gears, all from the arcade panel's shared values.
/// </summary>
public sealed class Car_Controller : Behaviour
{
    public const int Gears = 5;
    public const float NitroPush = 10f;
    public const float LeanRate = 10f;
    public const float LeanDegrees = 5f;

    public float maxSpeed;
    public float steerSensitivity = 1f;
    public float accSpeed = 0.5f;
    public float dccSpeed = 0.1f;
    public float brakeIntensity = 0.25f;
    public float currentSpeed;
    public float minSpeed = 10f;
    public TrailRenderer? skidmarksLeft;
    public TrailRenderer? skidmarksRight;
    public GameObject? carHeadlights;
    public GameObject? speedEffectParticles;
    public GameObject? nosParticles;
    public Rigidbody? thisrb;
    public Transform? Chasis;
    public Transform? carTransform;
    public Transform? tyreFL;
    public Transform? tyreFR;
    public Transform? tyreRL;
    public Transform? tyreRR;
    public AudioSource? carHornSound;
    public AudioSource? engineSound;
    public AudioSource? brakesSound;
    public AudioSource? nosSound;
    public AudioSource? gearShiftSound;
    public AudioSource? gearShiftSound_Down;
    public float rotationZ;
    public float rotationY;
    public float rotationX;
    /// <summary>
    /// Top speed of each gear in rising order, filled by OnStart. It must hold Gears entries,
    /// because currentGear - 1 indexes it.
    /// </summary>
    public float[] gearShiftingSpeeds = new float[Gears];
    public int currentGear = 1;

    protected override void OnStart()
    {
        // With maxSpeed 52 the tops are 10, 20, 31, 41 and 52: the second is twice the rounded
        // first, while the third and fourth are rounded by themselves.
        var fifth = MathF.Floor(maxSpeed / 5f);
        gearShiftingSpeeds = [fifth, 2f * fifth, MathF.Floor(3f * maxSpeed / 5f), MathF.Floor(4f * maxSpeed / 5f), maxSpeed];
        currentGear = 1;
        currentSpeed = minSpeed;
        engineSound?.Play();
    }

    protected override void OnFrame()
    {
        var dt = Time.deltaTime;
        SpinTyres();
        // The gear comes from the speed before Speed changes it, so in the frame that crosses a
        // gear's top the pitch is still measured against the old gear and can pass 1.
        currentGear = GearFor(currentSpeed);
        // This needs exactly zero, which the panel's button scheme sets outright when neither or
        // both arrows are held.
        if (steerInput == 0f) Transform.LocalRotation = Quaternion.Identity;
        Speed(dt);
        Lean(dt);
        Horn();
        Nitro();
        EngineAndGears();
        var skidding = MathF.Abs(steerInput) >= 1f;
        if (skidmarksLeft != null) skidmarksLeft.Emitting = skidding;
        if (skidmarksRight != null) skidmarksRight.Emitting = skidding;
    }

    protected override void OnPhysicsStep()
    {
        var step = Time.fixedDeltaTime;
        // The sideways part does not depend on currentSpeed, so the car slides across the road
        // equally fast at any forward speed.
        Transform.Position += Transform.Forward * (currentSpeed * step) + Transform.Right * (steerInput * step * steerSensitivity);
        if (carTransform != null)
        {
            // Only the yaw is replaced here, and below only the body's pitch and roll; the other
            // angles are read back so they survive.
            var yaw = carTransform.LocalEulerAngles;
            carTransform.LocalEulerAngles = new Vector3(yaw.X, rotationY, yaw.Z);
        }
        if (Chasis != null)
        {
            var body = Chasis.LocalEulerAngles;
            Chasis.LocalEulerAngles = new Vector3(rotationX, body.Y, rotationZ);
        }
    }

    /// <summary>1 + the first gear whose top speed is above this speed; 5 at or above them all.</summary>
    public int GearFor(float speed)
    {
        for (var i = 0; i < gearShiftingSpeeds.Length; i++)
            if (speed < gearShiftingSpeeds[i]) return i + 1;
        return Gears;
    }

    /// <summary>Per frame, not per second: the tyres turn by the speed in degrees each frame.</summary>
    private void SpinTyres()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, currentSpeed * MathF.PI / 180f);
        // The turn comes first in the product, so each tyre spins about its own X axis whatever
        // way it already points.
        foreach (var tyre in (ReadOnlySpan<Transform?>)[tyreFL, tyreFR, tyreRL, tyreRR])
            if (tyre != null) tyre.LocalRotation = Quaternion.Concatenate(turn, tyre.LocalRotation);
    }

    private void Speed(float dt)
    {
        // The panel sets gas to exactly 0 or 1, so equality is enough. From 50 toward 100 with
        // accSpeed 0.5 and dt 0.02, the step is 1% of the gap, giving 50.5.
        currentSpeed = gasInput == 1f
            ? Maths.Lerp(currentSpeed, maxSpeed, dt * accSpeed)
            : Maths.Lerp(currentSpeed, minSpeed, dt * dccSpeed);
        // This comes on top of the coasting ease above, since the panel cuts the gas while
        // braking.
        if (brakeInput == 1f) currentSpeed = Maths.Lerp(currentSpeed, minSpeed, dt * brakeIntensity);
    }

    private void Lean(float dt)
    {
        rotationZ = Maths.Lerp(rotationZ, steerInput * LeanDegrees, LeanRate * dt);
        rotationY = Maths.Lerp(rotationY, steerInput * LeanDegrees, LeanRate * dt);
        // Target pitch in degrees, where the brake wins over the gas and coasting levels the body.
        var pitch = brakeInput == 1f ? 1f : gasInput == 1f ? -1f : 0f;
        rotationX = Maths.Lerp(rotationX, pitch, LeanRate * dt);
    }

    private void Horn()
    {
        carHeadlights?.SetActive(horn);
        if (horn && carHornSound is { IsPlaying: false }) carHornSound.Play();
        else if (!horn) carHornSound?.Stop();
    }

    private void Nitro()
    {
        speedEffectParticles?.SetActive(nos);
        nosParticles?.SetActive(nos);
        if (!nos)
        {
            nosSound?.Stop();
            return;
        }
        if (nosSound is { IsPlaying: false }) nosSound.Play();
        thisrb?.AddForce(Vector3.UnitZ * NitroPush, ForceMode.Acceleration);
    }

    private void EngineAndGears()
    {
        // At maxSpeed 100 and speed 30 the gear is 2 with top 40, so the pitch is 0.75. A zero
        // top, as with maxSpeed 0, gives pitch 0 instead of a division by zero.
        var gearTop = gearShiftingSpeeds[currentGear - 1];
        var pitch = gearTop > 0f ? currentSpeed / gearTop : 0f;
        if (engineSound != null) engineSound.Pitch = pitch;
        // A shift sounds only in the last hundredth below a gear's top, and fifth gear has nothing
        // to shift to.
        if (pitch < 0.99f || currentGear > 4) return;
        var shift = gasInput == 1f ? gearShiftSound : gearShiftSound_Down;
        if (shift is { IsPlaying: false }) shift.Play();
    }
}
