using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// A flat body turning about the screen axis on a pin, driven by an optional motor. Each physics step the
/// motor applies the torque that would bring the body to the motor's speed, capped at its maximum torque;
/// without a motor the body coasts and its angular drag slows it. The turned body (<see cref="ConnectedBody"/>)
/// shows the angle as its rotation about z, counter-clockwise positive.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;
    private float angle;

    /// <summary>The object that turns; the joint's own object when unset.</summary>
    public Transform? ConnectedBody { get; set; }

    /// <summary>Moment of inertia of the turning body, kg·m².</summary>
    public float Inertia { get; set; } = 1f;

    public float AngularDrag { get; set; } = 0.05f;
    public bool UseMotor { get; set; }
    public JointMotor2D Motor { get; set; }

    /// <summary>The body's turning speed now, degrees per second.</summary>
    public float JointSpeed { get; private set; }

    /// <summary>The body's rotation about the screen axis, from 0 up to (not including) 360 degrees.</summary>
    public float JointAngle
    {
        get => angle;
        set
        {
            angle = Euler.Wrap360(value);
            ShowAngle();
        }
    }

    protected internal override void OnCreate() => ShowAngle();

    protected internal override void OnPhysicsStep()
    {
        var step = Time.fixedDeltaTime;
        if (UseMotor && Inertia > 0f)
        {
            var needed = (Motor.MotorSpeed - JointSpeed) * DegToRad * Inertia / step;
            var torque = Math.Clamp(needed, -Motor.MaxMotorTorque, Motor.MaxMotorTorque);
            JointSpeed += torque / Inertia * step / DegToRad;
        }
        else
        {
            JointSpeed /= 1f + AngularDrag * step;
        }
        if (JointSpeed != 0f) JointAngle = angle + JointSpeed * step;
    }

    private void ShowAngle()
    {
        var body = ConnectedBody ?? Transform;
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * DegToRad);
    }
}
