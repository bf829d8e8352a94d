namespace Tarvolt.Engine.Core;

/// <summary>A part of a <see cref="Core.GameObject"/>. Engine parts (colliders, renderers, sources) derive from it directly.</summary>
public abstract class Component
{
    private bool enabled = true;
    private bool live;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True while the component is in a running scene (not a template, not destroyed).</summary>
    public bool IsLive
    {
        get => live;
        internal set
        {
            if (live == value) return;
            live = value;
            ActivationVersion++;
        }
    }

    /// <summary>
    /// Goes up whenever any component turns live or not, enabled or not, or any object active or not: while it
    /// and <see cref="Core.Transform.HierarchyVersion"/> hold, every answer of <see cref="IsActiveAndEnabled"/> holds too.
    /// </summary>
    internal static int ActivationVersion { get; private set; }

    internal static void NoteActivationChange() => ActivationVersion++;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            var wasActive = IsActiveAndEnabled;
            enabled = value;
            ActivationVersion++;
            if (IsLive && GameObject.ActiveInHierarchy && wasActive != IsActiveAndEnabled) OnEnabledChanged(value);
        }
    }

    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The component joined a running scene: engine systems register it here.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>The component leaves its running scene (destroyed or the scene unloaded).</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Called on a fresh copy made by Instantiate, after references inside the copied hierarchy were remapped.
    /// Override to give the copy its own instances of mutable collections it must not share with the template.</summary>
    protected internal virtual void OnCloned() { }

    internal virtual void OnEnabledChanged(bool nowEnabled) { }

    /// <summary>The object became active (true) or inactive (false) in a running scene.</summary>
    internal virtual void OnActivation(bool active) { }

    internal virtual void ResetEngineState() => IsLive = false;

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
