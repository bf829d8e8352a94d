namespace Tarvolt.Engine.Physics;

/// <summary>What a hinge motor aims for: a turning speed in degrees per second, reached with at most this torque.</summary>
public readonly record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
