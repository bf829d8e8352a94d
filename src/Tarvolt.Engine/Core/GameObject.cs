using System.Numerics;

namespace Tarvolt.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, components and a transform.
/// A template is an object outside any scene, copied into the running scene by <see cref="Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>How many of the components are behaviours: an object with none takes no callbacks.</summary>
    internal int BehaviourCount { get; private set; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            layer = value;
        }
    }

    /// <summary>A new object in the running scene (under <paramref name="parent"/> when given, in its scene).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent == null ? Runtime.Current?.SceneForNewObjects : parent.GameObject.Scene)
    {
    }

    private GameObject(string name, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        if (parent != null) Transform.SetParentQuietly(parent);
        scene?.Add(this);
    }

    /// <summary>A template root: kept out of every scene, copied by Instantiate.</summary>
    public static GameObject Template(string name) => new(name, null, null);

    /// <summary>A child object under this one, in the same scene (or template).</summary>
    public GameObject AddChild(string name) => new(name, Transform, Scene);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        Component.NoteActivationChange();
        if (ActiveInHierarchy != wasActive && Scene is { IsRunning: true }) PropagateActivation(ActiveInHierarchy);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields are already set, so they are in place when its OnCreate runs.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("an object has exactly one Transform");
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        component.GameObject = this;
        components.Add(component);
        if (component is Behaviour) BehaviourCount++;
        if (Scene is { IsRunning: true }) Scene.Attach(component, ActiveInHierarchy);
        else Scene?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Copies a template (or any object) into the running scene at a position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var engine = Runtime.RequireCurrent();
        var scene = parent?.GameObject.Scene ?? engine.SceneForNewObjects;
        var copy = Cloner.Copy(original, scene, parent, out var created);
        copy.activeSelf = true;
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (scene.IsRunning) scene.GoLive(created);
        return copy;
    }

    public static GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.Transform.LocalPosition, original.Transform.LocalRotation);

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene == null)
        {
            obj.IsDestroyed = true;
            return;
        }
        Runtime.RequireCurrent().QueueDestroy(obj, delay);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component) => Runtime.RequireCurrent().QueueDestroy(component);

    public static T? FindObjectOfType<T>() where T : class => Runtime.Current?.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class => Runtime.Current?.FindObjectsOfType(results);

    public static GameObject? FindWithTag(string tag) => Runtime.Current?.FindWithTag(tag);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Current?.FindGameObjectsWithTag(tag, results);

    /// <summary>The first active object of that name in the running scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current?.FindByName(name);

    internal void AddComponentQuietly(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        if (component is Behaviour) BehaviourCount++;
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && component is Behaviour) BehaviourCount--;
    }

    internal void SetSceneQuietly(Scene? scene) => Scene = scene;

    internal void SetActiveQuietly(bool value)
    {
        activeSelf = value;
        Component.NoteActivationChange();
    }

    internal void PropagateActivation(bool active)
    {
        foreach (var c in components) c.OnActivation(active);
        // By index: enumerating the read-only list would box its enumerator on every activation. Children
        // added meanwhile (by an OnCreate above) are live already and are not activated twice.
        var children = Transform.Children;
        var count = children.Count;
        for (var i = 0; i < count && i < children.Count; i++)
            if (children[i].GameObject.activeSelf) children[i].GameObject.PropagateActivation(active);
    }

    /// <summary>After re-parenting: an object follows its new parent into that parent's scene.</summary>
    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (Transform.Parent != null && parentScene != Scene) MoveToScene(parentScene);
    }

    internal void MoveToScene(Scene? target)
    {
        Scene?.RemoveTree(this);
        var tree = CollectTree(this);
        if (target != null) target.AddTree(tree);
        else foreach (var o in tree) o.Scene = null;
    }

    internal static List<GameObject> CollectTree(GameObject root)
    {
        var list = new List<GameObject>();
        AddTree(root, list);
        return list;
    }

    internal static void AddTree(GameObject obj, List<GameObject> list)
    {
        list.Add(obj);
        // By index: enumerating the read-only list would box its enumerator for every object of the tree.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) AddTree(children[i].GameObject, list);
    }

    public override string ToString() => $"GameObject '{Name}'";
}
