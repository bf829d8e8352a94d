namespace Tarvolt.Engine.Physics;

/// <summary>A shape that takes part in contacts, or in trigger events when <see cref="IsTrigger"/> is set.</summary>
public abstract class Collider : Core.Component
{
    public bool IsTrigger { get; set; }
}
