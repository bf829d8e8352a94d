/*
 * Runs one traffic car through its pooled life. OnCreate builds the look-ahead volume and the
 * sounds and sets the layers; after that the trigger callbacks record what they meet in distance
 * and nextFlashIn, the physics step turns distance into a speed, and the frame update drives
 * lights, wheels, horn and flashing. A contact or a Knock sets immobilized, which lasts until
 * Tarvolt_TrafficPooling moves the car and calls OnReAligned. The pool sets currentLine before
 * that call, and the next frame picks the car's top speed from it.
 */
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.World;

/// <summary>
/// A pooled traffic car: drives straight along its lane, slows for whatever is in its look-ahead volume,
/// flashes and honks at the player in front of it, and stops with hazard lights once it has been hit.
/// </summary>
public sealed class Tarvolt_TrafficCar : Behaviour
{
    public const float StartDistance = 80f;
    public const float SpawnProtectionTime = 0.5f;
    public const string VolumeName = "TriggerVolume";
    private const float FlashLength = 0.5f;
    private const float FlashDelay = 0.1f;
    private const float FlashInterval = 1f;
    private const float NotRunning = -1f;
    private const float KnockSeconds = 1.5f;

    public Tarvolt_TrafficPooling? Tarvolt_TrafficPoolingInstance;
    public Rigidbody? rigid;
    public bool immobilized;
    public BoxCollider? bodyCollider;
    public BoxCollider? triggerCollider;
    public int currentLine;
    public float maximumSpeed = 10f;
    public float maximumSpeed02;
    public float _maximumSpeed;
    public float desiredSpeed;
    public float distance = StartDistance;
    public Transform[] wheelModels = [];
    public float wheelRotation;
    public LightGlow[] brakeLights = [];
    public LightGlow[] signalLights = [];
    public bool headlightsOn = true;
    public bool brakingOn;
    public SignalsOn signalsOn;
    public float signalTimer;
    /// <summary>
    /// Counts up from 0 after each placement; contacts are ignored until it reaches
    /// SpawnProtectionTime.
    /// </summary>
    public float spawnProtection;
    public AudioClip? engineSound;
    public AudioClip? hornSound;
    public AudioSource? engineSoundSource;
    public AudioSource? hornSoundSource;
    public GameObject? headlights;

    // Counted down in game time rather than invoked, so flashing allocates nothing; negative when not running.
    private float nextFlashIn = NotRunning;
    private float flashEndsIn = NotRunning;
    private float knockedFor;

    protected override void OnCreate()
    {
        Tarvolt_TrafficPoolingInstance = Tarvolt_TrafficPooling.instance;
        SetUpBody();
        distance = StartDistance;
        bodyCollider ??= GameObject.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (bodyCollider != null) triggerCollider = CreateVolume(bodyCollider);
        engineSoundSource = CreateSound("Engine Sound", engineSound, loop: true);
        hornSoundSource = CreateSound("Horn Sound", hornSound, loop: false);
        _maximumSpeed = maximumSpeed;
        // Comes after the volume and sound children exist, because it relabels every child found
        // at that moment.
        PutOnLayers();
        headlights?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var dt = Time.deltaTime;
        _maximumSpeed = currentLine is 0 or 2 or 4 or 6 ? maximumSpeed : maximumSpeed02;
        spawnProtection += dt;
        UpdateSignals(dt);
        UpdateBrakeLights(dt);
        // In degrees: at a desired speed of 10 a wheel turns 200 degrees a second, whatever the
        // body's real velocity.
        wheelRotation += dt * desiredSpeed * 20f;
        var spin = Quaternion.CreateFromYawPitchRoll(0f, wheelRotation * MathF.PI / 180f, 0f);
        foreach (var wheel in wheelModels) wheel.LocalRotation = spin;
        UpdateFlashing(dt);
        // Runs after UpdateFlashing, which may have just restarted the horn, so a stopped car
        // stays silent while its beams can go on flashing.
        if (immobilized && hornSoundSource is { IsPlaying: true }) hornSoundSource.Stop();
    }

    protected override void OnPhysicsStep()
    {
        var t = Time.fixedDeltaTime;
        // The speed is full from a distance of 60 up, half at 35 and 0 at 10 or less, so
        // StartDistance, 80, stands for a clear road. A stopped car instead loses a fraction t of
        // its remaining desired speed each step, so it coasts down rather than halting at once.
        desiredSpeed = immobilized
            ? desiredSpeed + (0f - desiredSpeed) * Maths.Clamp01(t)
            : _maximumSpeed * Maths.Clamp01((distance - 10f) / 50f);
        brakingOn = distance < 50f;
        if (rigid == null) return;
        // Knocked away by the player's crash: the body slides and spins out under its own drag for a moment.
        if (knockedFor > 0f)
        {
            // Returning here keeps the steering below from cancelling the shove; once the time is
            // up, the body eases towards a desired speed of 0.
            knockedFor -= t;
            return;
        }
        rigid.Velocity = VectorSlerp.Towards(rigid.Velocity, Transform.Forward * desiredSpeed, t * 3f);
        rigid.AngularVelocity = VectorSlerp.Towards(rigid.AngularVelocity, Vector3.Zero, t * 10f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Only bodies count; another car's volume reaching over this one is not an obstacle.
        if (other.IsTrigger || other.GameObject.Layer != RunSettings.Current.TrafficCarLayerIndex) return;
        distance = Vector3.Distance(Transform.Position, other.Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameNames.Tags.Player)) nextFlashIn = FlashDelay;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(GameNames.Tags.Player) || other.GameObject.Layer != RunSettings.Current.TrafficCarLayerIndex) return;
        StopFlashing();
    }

    protected override void OnContact(Contact contact)
    {
        if (immobilized || spawnProtection < SpawnProtectionTime) return;
        immobilized = true;
        signalsOn = SignalsOn.All;
    }

    /// <summary>Shoved by a run-ending hit: stopped for good, sliding off with <paramref name="velocity"/> and a yaw spin.</summary>
    public void Knock(Vector3 velocity, float spin)
    {
        immobilized = true;
        signalsOn = SignalsOn.All;
        knockedFor = KnockSeconds;
        desiredSpeed = 0f;
        if (rigid == null) return;
        // Adds to the current motion, whereas the spin replaces the old one. SetUpBody leaves yaw
        // as the one free rotation, so the spin is about Y.
        rigid.Velocity += velocity;
        rigid.AngularVelocity = new Vector3(0f, spin, 0f);
    }

    /// <summary>Sent by the pool after each re-placement: the car starts afresh in its new lane.</summary>
    public void OnReAligned()
    {
        immobilized = false;
        knockedFor = 0f;
        spawnProtection = 0f;
        if (rigid != null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }
        signalsOn = SignalsOn.Off;
        // Forgets the obstacle measured at the old place, which would otherwise still slow the car
        // in its new lane.
        distance = StartDistance;
        StopFlashing();
        // A flash cut short by the car being pooled away would otherwise leave the beams on.
        flashEndsIn = NotRunning;
        headlights?.SetActive(false);
    }

    private void SetUpBody()
    {
        rigid = GameObject.GetComponent<Rigidbody>();
        if (rigid == null) return;
        rigid.Drag = 1f;
        rigid.AngularDrag = 4f;
        rigid.MaxAngularVelocity = 2.5f;
        rigid.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    // Reaches from just inside the body's rear to well past its nose, so the car sees what it is closing on.
    private BoxCollider CreateVolume(BoxCollider body)
    {
        var volume = GameObject.AddChild(VolumeName);
        volume.Transform.Position = body.Bounds.Center;
        volume.Transform.Rotation = Transform.Rotation;
        volume.Transform.LocalScale = Transform.LocalScale;
        var size = body.Size;
        var centre = body.Center;
        // For a body 4 long and centred on 0, the volume is 78 long and centred at 37.5, so it
        // spans -1.5 to 76.5 while the body spans -2 to 2. It is also 0.7 narrower than the body.
        return volume.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(size.X - 0.7f, size.Y, 2f * size.Z + 70f),
            Center = new Vector3(centre.X, 0f, centre.Z + size.Z / 2f + 35.5f),
        });
    }

    private AudioSource CreateSound(string name, AudioClip? clip, bool loop)
    {
        var source = GameObject.AddChild(name).AddComponent(new AudioSource
        {
            Clip = clip,
            Loop = loop,
            SpatialBlend = 1f,
            MinDistance = 2f,
            MaxDistance = 5f,
        });
        source.Volume = 1f;
        source.Pitch = loop ? 1.5f : 1f;
        if (loop) source.Play();
        return source;
    }

    private void PutOnLayers()
    {
        var parts = new List<Transform>();
        GameObject.GetComponentsInChildren(parts, includeInactive: true);
        var trafficLayer = RunSettings.Current.TrafficCarLayerIndex;
        foreach (var part in parts) part.GameObject.Layer = trafficLayer;
        // Must follow the loop, which has just put the volume on the traffic layer with the solid
        // parts.
        if (triggerCollider != null) triggerCollider.GameObject.Layer = GameNames.Layers.TrafficCarVolume;
    }

    private void UpdateSignals(float dt)
    {
        // The phase runs even with signals off. Lamps are lit for the first half of each second,
        // and their side is read from local x, so one at x = 0 lights only under All.
        signalTimer += dt;
        if (signalTimer >= 1f) signalTimer = 0f;
        var lit = signalTimer < 0.5f;
        foreach (var light in signalLights)
        {
            var x = light.Transform.LocalPosition.X;
            light.Enabled = lit && signalsOn switch
            {
                SignalsOn.Left => x < 0f,
                SignalsOn.Right => x > 0f,
                SignalsOn.All => true,
                _ => false,
            };
        }
    }

    private void UpdateBrakeLights(float dt)
    {
        // Without braking, headlightsOn leaves a dim tail light. Each frame closes part of the
        // gap: 20% at 0.02 seconds, all of it from 0.1 seconds up.
        var target = brakingOn ? 1f : headlightsOn ? 0.3f : 0f;
        var factor = Maths.Clamp01(dt * 10f);
        foreach (var light in brakeLights) light.Intensity += (target - light.Intensity) * factor;
    }

    private void UpdateFlashing(float dt)
    {
        if (nextFlashIn >= 0f)
        {
            nextFlashIn -= dt;
            if (nextFlashIn <= 0f)
            {
                // Adding the interval instead of assigning it carries the overshoot: at -0.02 the
                // next wait is 0.98, so the rhythm does not drift with the frame rate.
                nextFlashIn += FlashInterval;
                Flash();
            }
        }
        if (flashEndsIn < 0f) return;
        flashEndsIn -= dt;
        if (flashEndsIn > 0f) return;
        flashEndsIn = NotRunning;
        EndFlash();
    }

    private void Flash()
    {
        RestartHorn();
        headlights?.SetActive(true);
        flashEndsIn = FlashLength;
    }

    private void EndFlash()
    {
        // The horn starts again as the beams go off, so one flash gives two honks.
        RestartHorn();
        headlights?.SetActive(false);
    }

    private void RestartHorn()
    {
        if (hornSoundSource == null) return;
        hornSoundSource.Stop();
        hornSoundSource.Play();
    }

    private void StopFlashing()
    {
        // A flash already showing still ends on its own.
        nextFlashIn = NotRunning;
        hornSoundSource?.Stop();
    }
}
