using System.Numerics;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Keys = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Vehicles;

/// <summary>
/// The car: engine, automatic gearbox, ray-cast wheels, brakes, steering, lights, engine sound state and a
/// simple chassis lean, on the car's root object next to its <see cref="Rigidbody"/>.
/// Each frame: <see cref="BeforeUpdate"/>, own keyboard input when asked, lights, sound and wheel visuals.
/// Each physics step: speed, <see cref="SpeedComputed"/>, the steer lock from speed, wheels, engine, forces, lean.
/// </summary>
public class VehicleController : Behaviour
{
    private const float KmhPerMs = 3.6f;
    private const float DownforceShare = 0.3f;
    // The engine's pull fades out over this last share of the maximum speed.
    private const float TopSpeedTaper = 0.01f;
    private const float EngineBraking = 0.04f;
    private const float KeyboardSteerRate = 3f;

    private Gearbox gearbox = new();
    private Rigidbody? body;
    private PhysicsWorld? world;
    private float throttle;
    private float effectiveBrake;
    private float effectiveSteer;

    /// <summary>While false the car ignores gas, brake and steer.</summary>
    public bool canControl;

    /// <summary>The engine runs (turns, pulls and sounds) only while true.</summary>
    public bool engineRunning;

    /// <summary>km/h, from the body's velocity.</summary>
    public float speed;

    /// <summary>km/h below which the game keeps the gas down.</summary>
    public float minSpeed;

    public float gasInput;

    /// <summary>Fuel reaching the engine, 0..1: the engine pulls with the smaller of gas and fuel.</summary>
    public float fuelInput;

    /// <summary>Extra pull, 0..1, worth <see cref="boostTorqueShare"/> of the engine torque (none unless that is set).</summary>
    public float boostInput;

    public float brakeInput;

    /// <summary>−1 full left .. 1 full right.</summary>
    public float steerInput;

    public bool highBeamHeadlightsOn;
    public bool lowBeamHeadlightsOn;

    /// <summary>Centre of mass, local to the car.</summary>
    public Vector3 COM = new(0f, 0.3f, 0f);

    /// <summary>km/h the engine can reach.</summary>
    public float maxspeed = 240f;

    /// <summary>Peak engine torque in top gear (N·m at the wheels); lower gears multiply it.</summary>
    public float engineTorque = 2000f;

    /// <summary>Brake torque on each wheel at full brake (N·m).</summary>
    public float brakeTorque = 2500f;

    /// <summary>Degrees of steering lock at <see cref="highspeedsteerAngleAtspeed"/> and above.</summary>
    public float highspeedsteerAngle = 8f;

    public float highspeedsteerAngleAtspeed = 150f;

    /// <summary>Degrees of steering lock now, blended each step from the base angle to the high-speed angle.</summary>
    public float steerAngle = 35f;

    /// <summary>Degrees of steering lock at rest.</summary>
    public float orgSteerAngle = 35f;

    public float engineRPM;
    public float maxEngineRPM = 7000f;
    public float minEngineRPM = 900f;

    /// <summary>Layers the game's wall check casts against.</summary>
    public int wallLayer;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundLayers = Physics.Physics.DefaultRaycastLayers;

    public float boostTorqueShare;

    /// <summary>Air drag in newtons per (m/s)²: what the engine has to beat, growing with the square of speed.</summary>
    public float airDrag = 0.35f;

    /// <summary>Each gear's top as a share of <see cref="maxspeed"/>, rising, the last 1.</summary>
    public float[] gearSpans = (float[])Gearbox.DefaultSpans.Clone();

    /// <summary>Seconds a gear change takes; the engine drives nothing meanwhile.</summary>
    public float gearShiftingDelay = 0.2f;

    /// <summary>Read the arrow keys (or WASD) for gas, brake and steer instead of the inputs the game writes.</summary>
    public bool useKeyboardInput;

    /// <summary>Simple chassis-lean mode: the lean follows the lean source each physics step.</summary>
    public bool useChassisLean;

    public float horizontalLean = 1f;

    /// <summary>Degrees of sideways lean, −3..3.</summary>
    public float lean;

    /// <summary>The visible body, rolled by <see cref="lean"/> when set.</summary>
    public Transform? chassis;

    public VehicleWheel[] wheels = [];

    public float minEngineSoundPitch = 0.8f;
    public float maxEngineSoundPitch = 1.9f;

    /// <summary>Pitch for the engine sound, from the revolutions.</summary>
    public float enginePitch;

    public float engineVolume;

    public bool brakeLightsOn;

    /// <summary>At the start of the per-frame update: the game feeds its inputs here.</summary>
    public Action<VehicleController>? BeforeUpdate;

    /// <summary>In each physics step, after <see cref="speed"/> is computed and before the steer lock is derived from it.</summary>
    public Action<VehicleController>? SpeedComputed;

    public Action<VehicleController>? GearChangeStarted;
    public Action<VehicleController>? GearChangeEnded;

    /// <summary>Replaces the car's yaw rate (rad/s) as what the chassis lean follows.</summary>
    public Func<VehicleController, float>? LeanSource;

    /// <summary>1-based gear now engaged.</summary>
    public int currentGear => gearbox.Gear + 1;

    public int totalGears => gearSpans.Length;

    public bool changingGear => gearbox.Shifting;

    public Rigidbody? Rigidbody => body;

    /// <summary>World position of <see cref="COM"/>.</summary>
    public Vector3 COMPosition => Transform.TransformPoint(COM);

    protected virtual void OnBeforeUpdate() => BeforeUpdate?.Invoke(this);
    protected virtual void OnSpeedComputed() => SpeedComputed?.Invoke(this);
    protected virtual void OnGearChangeStarted() => GearChangeStarted?.Invoke(this);
    protected virtual void OnGearChangeEnded() => GearChangeEnded?.Invoke(this);
    protected virtual float LeanSourceValue() => LeanSource?.Invoke(this) ?? YawRate;

    /// <summary>rad/s about the car's up axis, positive turning right.</summary>
    public float YawRate => body == null ? 0f : Vector3.Dot(body.AngularVelocity, Transform.Up);

    protected internal override void OnCreate()
    {
        body = GetComponent<Rigidbody>();
        if (body != null) body.CenterOfMass = COM;
        if (wheels.Length == 0)
        {
            var found = new List<VehicleWheel>();
            GameObject.GetComponentsInChildren(found, includeInactive: true);
            wheels = found.ToArray();
        }
        foreach (var wheel in wheels) wheel.steers = Transform.InverseTransformPoint(wheel.Transform.Position).Z > 0f;
        gearbox.Reset();
    }

    protected internal override void OnFrame()
    {
        OnBeforeUpdate();
        if (useKeyboardInput) ReadKeyboard();
        brakeLightsOn = canControl && brakeInput > 0.05f;
        var revShare = maxEngineRPM > 0f ? engineRPM / maxEngineRPM : 0f;
        enginePitch = engineRunning ? minEngineSoundPitch + (maxEngineSoundPitch - minEngineSoundPitch) * revShare : 0f;
        engineVolume = engineRunning ? 0.35f + 0.65f * throttle : 0f;
        foreach (var wheel in wheels) wheel.PoseModel();
        if (chassis != null) chassis.LocalRotation = Euler.ToQuaternion(0f, 0f, lean);
    }

    protected internal override void OnPhysicsStep()
    {
        if (body == null) return;
        if (body.CenterOfMass != COM) body.CenterOfMass = COM;
        var step = Time.fixedDeltaTime;
        speed = body.Velocity.Length() * KmhPerMs;
        OnSpeedComputed();
        steerAngle = Maths.Lerp(orgSteerAngle, highspeedsteerAngle, highspeedsteerAngleAtspeed > 0f ? speed / highspeedsteerAngleAtspeed : 1f);
        ReadControls();
        UpdateEngine(step);
        world ??= Runtime.Get<PhysicsWorld>();
        if (world != null && !body.IsKinematic) DriveWheels(world, body, step);
        ApplyAirForces(body);
        if (useChassisLean) lean = Math.Clamp(Maths.Lerp(lean, LeanSourceValue() * horizontalLean, 3f * step), -3f, 3f);
    }

    protected internal override void OnCloned()
    {
        gearbox = new Gearbox();
        // A copy's hooks are set by the game on the copy, never inherited from the template.
        BeforeUpdate = SpeedComputed = GearChangeStarted = GearChangeEnded = null;
        LeanSource = null;
    }

    private void ReadControls()
    {
        throttle = canControl && engineRunning
            ? Maths.Clamp01(Math.Min(gasInput, fuelInput)) + boostTorqueShare * Maths.Clamp01(boostInput)
            : 0f;
        effectiveBrake = canControl ? Maths.Clamp01(brakeInput) : 0f;
        effectiveSteer = canControl ? Math.Clamp(steerInput, -1f, 1f) : 0f;
    }

    private void ReadKeyboard()
    {
        var gas = Keys.GetKey(KeyboardKey.Up) || Keys.GetKey(KeyboardKey.W);
        gasInput = fuelInput = boostInput = gas ? 1f : 0f;
        brakeInput = Keys.GetKey(KeyboardKey.Down) || Keys.GetKey(KeyboardKey.S) ? 1f : 0f;
        var target = (Keys.GetKey(KeyboardKey.Right) || Keys.GetKey(KeyboardKey.D) ? 1f : 0f) -
                     (Keys.GetKey(KeyboardKey.Left) || Keys.GetKey(KeyboardKey.A) ? 1f : 0f);
        var change = KeyboardSteerRate * Time.deltaTime;
        steerInput = Math.Clamp(steerInput + Math.Clamp(target - steerInput, -change, change), -1f, 1f);
    }

    private void UpdateEngine(float step)
    {
        var top = Math.Max(maxspeed, 1f);
        var forwardKmh = Math.Max(Vector3.Dot(body!.Velocity, Transform.Forward) * KmhPerMs, 0f);
        var spans = GearSpans;
        if (gearbox.Gear >= spans.Length || (forwardKmh > top * spans[gearbox.Gear] * 1.1f && !gearbox.Shifting)) gearbox.Select(spans, forwardKmh / top);
        var revShare = forwardKmh / (top * spans[gearbox.Gear]);
        var target = engineRunning ? Math.Max(minEngineRPM + throttle * 0.3f * (maxEngineRPM - minEngineRPM) * (1f - revShare), revShare * maxEngineRPM) : 0f;
        engineRPM = Maths.Lerp(engineRPM, Math.Min(target, maxEngineRPM), 10f * step);
        if (!engineRunning) return;
        switch (gearbox.Update(spans, revShare, gearShiftingDelay, step))
        {
            case 1: OnGearChangeStarted(); break;
            case -1: OnGearChangeEnded(); break;
        }
    }

    /// <summary>Whole-car pull at the tyres from the engine now, in newtons.</summary>
    private float DriveForce(float radius)
    {
        if (throttle <= 0f || gearbox.Shifting || !engineRunning) return 0f;
        var taper = Maths.Clamp01((maxspeed - speed) / (TopSpeedTaper * Math.Max(maxspeed, 1f)));
        return engineTorque * TorqueCurve.Share(engineRPM / maxEngineRPM) * gearbox.Multiplier(GearSpans) * throttle * taper / radius;
    }

    // A car set up without gears drives on the default table.
    private float[] GearSpans => gearSpans.Length > 0 ? gearSpans : Gearbox.DefaultSpans;

    private void DriveWheels(PhysicsWorld physics, Rigidbody car, float step)
    {
        if (wheels.Length == 0) return;
        var up = Transform.Up;
        var cornerLoad = car.Mass * 9.81f / wheels.Length;
        var grounded = 0;
        foreach (var wheel in wheels)
        {
            if (!wheel.IsActiveAndEnabled) continue;
            var rest = wheel.Transform.Position;
            if (wheel.wheelCollider.Probe(physics, car, rest, up, groundLayers, step, cornerLoad, car.EffectiveMassAt(rest, up)) > 0f)
                grounded++;
        }
        if (grounded == 0) return;
        var drive = DriveForce(wheels[0].wheelCollider.radius) / grounded;
        var massShare = car.Mass / wheels.Length;
        var wheelSteer = effectiveSteer * steerAngle;
        foreach (var wheel in wheels)
        {
            if (!wheel.IsActiveAndEnabled) continue;
            ApplyWheel(car, wheel, up, wheel.steers ? wheelSteer : 0f, drive, massShare, step);
        }
    }

    private void ApplyWheel(Rigidbody car, VehicleWheel wheel, Vector3 up, float wheelSteer, float drive, float massShare, float step)
    {
        var c = wheel.wheelCollider;
        c.steerAngle = wheelSteer;
        var heading = Quaternion.Concatenate(Euler.ToQuaternion(0f, wheelSteer, 0f), Transform.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        var pointVelocity = car.GetPointVelocity(c.isGrounded ? c.groundHit.Point : wheel.Transform.Position);
        c.Roll(Vector3.Dot(pointVelocity, forward), step);
        if (!c.isGrounded) return;
        var contact = c.groundHit.Point + up * c.forceAppPointDistance;
        // A sideways push low on the car also rolls it, so the tyre meets less than its share of the mass.
        massShare = Math.Min(massShare, car.EffectiveMassAt(contact, right) / wheels.Length);
        car.AddForceAtPosition(up * c.suspensionForce, c.groundHit.Point);
        var engineDrag = engineRunning && throttle <= 0f ? EngineBraking * c.suspensionForce : 0f;
        var brake = brakeTorque * effectiveBrake / Math.Max(c.radius, 0.01f) + engineDrag;
        car.AddForceAtPosition(c.TyreForce(pointVelocity, forward, right, drive, brake, massShare, step), contact);
    }

    /// <summary>Air drag and downforce grow with the square of speed; downforce is scaled to this car's top speed.</summary>
    private void ApplyAirForces(Rigidbody car)
    {
        var velocity = car.Velocity;
        var metresPerSecond = velocity.Length();
        if (metresPerSecond < 0.1f) return;
        var share = metresPerSecond / (Math.Max(maxspeed, 1f) / KmhPerMs);
        car.AddForce(-velocity * (airDrag * metresPerSecond));
        car.AddForce(-Transform.Up * (DownforceShare * car.Mass * 9.81f * share * share));
    }
}
