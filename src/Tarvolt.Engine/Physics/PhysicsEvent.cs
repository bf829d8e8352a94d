namespace Tarvolt.Engine.Physics;

/// <summary>A trigger or contact callback found during a step, delivered once the step is done.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider Self;
    public Collider Other;
    public Contact Contact;
}

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    Contact,
}
