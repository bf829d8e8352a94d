namespace Tarvolt.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next step and divided by mass.</summary>
    Force,
    /// <summary>m/s², applied over the next step whatever the mass.</summary>
    Acceleration,
    /// <summary>N·s, changes the velocity at once, divided by mass.</summary>
    Impulse,
    /// <summary>m/s, changes the velocity at once whatever the mass.</summary>
    VelocityChange,
}
