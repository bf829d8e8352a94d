using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// The garage camera: orbits a target while the player drags on the 3D view, zooms with the wheel, and
/// after a short idle spell turns slowly by itself, easing in. Every step but <see cref="timer"/> uses the
/// fixed 0.02 in place of the frame time, so turning follows the frame rate.
/// </summary>
public sealed class CameraRotateScript : Behaviour
{
    public const float FixedStep = 0.02f;

    public GameObject? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;

    /// <summary>Idle time before the automatic turn, in units of 0.02 per frame; 0 or less switches it off.</summary>
    public float rotateOnOff = 1f;
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public Vector3 position;
    public float idleTimer;
    public float idleSmooth;
    public float timer;

    /// <summary>The touch area and pad, read from the mouse and touches.</summary>
    public readonly TouchPad pad = new();

    protected override void OnStart() => Init();

    protected override void OnEnabled()
    {
        if (targetObject != null) Init();
    }

    public void Init()
    {
        if (targetObject == null)
        {
            targetObject = new GameObject("Cam Target");
            targetObject.Transform.Position = Transform.Position + Transform.Forward * averageDistance;
        }
        currentDistance = desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        xDeg = 225f;
        yDeg = 14f;
        position = targetObject.Transform.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    protected override void OnFrame()
    {
        if (targetObject == null) return;
        pad.Update();
        if (pad.TouchButtonHeld) Orbit();
        else IdleTurn();
        Zoom();
        position = targetObject.Transform.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    private void Orbit()
    {
        xDeg += pad.Horizontal * xSpeed * FixedStep;
        yDeg -= pad.Vertical * ySpeed * FixedStep;
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = FromEuler(yDeg, xDeg);
        currentRotation = Transform.Rotation;
        rotation = Quaternion.Lerp(Transform.Rotation, desiredRotation, zoomDampening * FixedStep);
        Transform.Rotation = rotation;
        idleTimer = 0f;
        idleSmooth = 0f;
        timer += Time.deltaTime;
    }

    private void IdleTurn()
    {
        timer = 0f;
        idleTimer += FixedStep;
        if (idleTimer > rotateOnOff && rotateOnOff > 0f)
        {
            idleSmooth = Math.Clamp(idleSmooth + (idleSmooth + FixedStep) * 0.05f, 0f, 1f);
            xDeg += idleSmooth * xSpeed * 0.001f;
        }
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = FromEuler(yDeg, xDeg);
        rotation = Quaternion.Lerp(Transform.Rotation, desiredRotation, zoomDampening * FixedStep * 2f);
        Transform.Rotation = rotation;
    }

    private void Zoom()
    {
        desiredDistance -= Input.MouseWheel * FixedStep * zoomSpeed * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * Math.Clamp(zoomDampening * FixedStep, 0f, 1f);
    }

    /// <summary>One turn is added or taken away first, then the limits apply.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private static Quaternion FromEuler(float pitch, float yaw) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
}
