using System.Collections;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Core;

/// <summary>
/// Game logic attached to an object. The engine calls, in this order:
/// <list type="number">
/// <item><c>OnCreate</c> when the object is created or instantiated (first time it is active in a running scene);
///   for a scene being built, after the builder has made every object;</item>
/// <item><c>OnEnabled</c> each time the behaviour becomes active and enabled, <c>OnDisabled</c> when it stops being so;</item>
/// <item><c>OnStart</c> once, at the first frame boundary after it became active, before its first frame;</item>
/// <item>each frame: input, then every physics step (<c>OnPhysicsStep</c> of all, then the simulation with
///   <c>OnTriggerEnter/Stay/Exit</c> and <c>OnContact</c>), then <c>OnFrame</c> of all, routines resume,
///   <c>OnAfterFrame</c> of all, tweens, drawing;</item>
/// <item><c>OnFocusChanged</c> when the window gains or loses focus;</item>
/// <item><c>OnDestroyed</c> when the object is destroyed or its scene unloaded.</item>
/// </list>
/// Among behaviours the order is creation order. Inactive objects and disabled behaviours get no callbacks.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool created;
    internal bool started;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnFocusChanged(bool hasFocus) { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnContact(Physics.Contact contact) { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.RequireCurrent().Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current?.Routines.StopAll(this);

    /// <summary>Runs the action once after a delay in game time.</summary>
    public void Invoke(Action action, float delay) => Runtime.RequireCurrent().Routines.Invoke(this, action, delay, -1f);

    /// <summary>Runs the action after a delay and then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), rate, "a repeat rate must be above 0");
        Runtime.RequireCurrent().Routines.Invoke(this, action, delay, rate);
    }

    public void CancelInvoke() => Runtime.Current?.Routines.CancelInvokes(this, null);
    public void CancelInvoke(Action action) => Runtime.Current?.Routines.CancelInvokes(this, action);
    public bool IsInvoking() => Runtime.Current?.Routines.IsInvoking(this) ?? false;

    internal bool CanRun => started && IsActiveAndEnabled && IsLive;

    internal override void OnEnabledChanged(bool nowEnabled)
    {
        if (nowEnabled) OnEnabled();
        else OnDisabled();
    }

    internal override void OnActivation(bool active)
    {
        if (active)
        {
            if (!created)
            {
                created = true;
                OnCreate();
            }
            if (Enabled && GameObject.ActiveInHierarchy) OnEnabled();
        }
        else
        {
            if (Enabled && created) OnDisabled();
            // A routine never outlives its object's activity; delayed calls do, as they belong to the behaviour.
            StopAllRoutines();
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        created = false;
        started = false;
    }
}
