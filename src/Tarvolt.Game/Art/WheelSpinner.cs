using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// Turns a vehicle's wheels by how far the vehicle rolled along its forward axis since the last frame, so
/// traffic and train wheels spin without physics. A car controller can disable it and turn the wheels itself.
/// </summary>
public sealed class WheelSpinner : Behaviour
{
    public Transform[] Wheels = [];
    public float Radius = 0.33f;

    /// <summary>Steering angle in degrees applied to the front pair (the first two wheels).</summary>
    public float SteerAngle;

    private Vector3 lastPosition;
    private float angle;

    public float SpinAngle => angle;

    protected override void OnStart() => lastPosition = Transform.Position;

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var rolled = Vector3.Dot(position - lastPosition, Transform.Forward);
        lastPosition = position;
        // Rolling forward turns the top of the wheel forward: a positive pitch.
        angle = (angle + rolled / MathF.Max(Radius, 0.01f)) % MathF.Tau;
        var steer = SteerAngle * MathF.PI / 180f;
        for (var i = 0; i < Wheels.Length; i++)
            Wheels[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(i < 2 ? steer : 0f, angle, 0f);
    }
}
