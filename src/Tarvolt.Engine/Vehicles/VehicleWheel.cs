using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Vehicles;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>, on a child object of the car placed at the top of the
/// wheel's suspension travel. Wheels ahead of the car's centre steer; all of them drive and brake.
/// </summary>
public sealed class VehicleWheel : Component
{
    public WheelCollider wheelCollider = new();

    /// <summary>Degrees the wheel leans in at the top (negative) or out.</summary>
    public float camber;

    /// <summary>The visible wheel, turned and lowered by the controller when set.</summary>
    public Transform? model;

    internal bool steers;

    /// <summary>World point of the wheel's centre now.</summary>
    public Vector3 CentrePosition => Transform.Position - Transform.Up * wheelCollider.CentreDrop;

    internal void PoseModel()
    {
        if (model == null) return;
        var c = wheelCollider;
        model.Position = CentrePosition;
        var local = Quaternion.Concatenate(
            Euler.ToQuaternion(c.spinAngle, 0f, 0f),
            Euler.ToQuaternion(0f, c.steerAngle, Transform.LocalPosition.X < 0f ? -camber : camber));
        model.Rotation = Quaternion.Concatenate(local, Transform.Rotation);
    }

    protected internal override void OnCloned() => wheelCollider = wheelCollider.Copy();
}
