namespace Tarvolt.Engine.Core;

/// <summary>The objects of one loaded scene, in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> objects = new();
    internal readonly List<Component> components = new();
    internal readonly List<Behaviour> behaviours = new();
    private bool needsCompaction;

    public Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }

    /// <summary>False while its builder runs: objects then wait for the whole scene before OnCreate.</summary>
    public bool IsRunning { get; internal set; }

    public IReadOnlyList<GameObject> Objects => objects;

    public void GetRootObjects(List<GameObject> results)
    {
        foreach (var o in objects)
            if (o.Transform.Parent == null && !o.IsDestroyed) results.Add(o);
    }

    internal void Add(GameObject obj)
    {
        obj.SetSceneQuietly(this);
        objects.Add(obj);
        foreach (var c in obj.Components) Register(c);
        if (IsRunning) GoLive(new List<GameObject> { obj });
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (component is Behaviour b) behaviours.Add(b);
    }

    /// <summary>A component added to an object of a running scene.</summary>
    internal void Attach(Component component, bool objectActive)
    {
        Register(component);
        component.IsLive = true;
        component.OnAttached();
        if (objectActive) component.OnActivation(true);
    }

    /// <summary>Objects already registered here join the running scene: systems first, then OnCreate and OnEnabled.</summary>
    internal void GoLive(List<GameObject> newObjects)
    {
        foreach (var o in newObjects)
            foreach (var c in o.Components)
            {
                c.IsLive = true;
                c.OnAttached();
            }
        foreach (var o in newObjects)
            if (o.ActiveInHierarchy)
                foreach (var c in o.Components)
                    c.OnActivation(true);
    }

    /// <summary>Objects moved here from elsewhere (a template or another scene).</summary>
    internal void AddTree(List<GameObject> tree, bool goLive = true)
    {
        foreach (var o in tree)
        {
            o.SetSceneQuietly(this);
            objects.Add(o);
            foreach (var c in o.Components) Register(c);
        }
        if (goLive && IsRunning) GoLive(tree);
    }

    /// <summary>Objects leave this scene without being destroyed.</summary>
    internal void RemoveTree(GameObject root)
    {
        foreach (var o in GameObject.CollectTree(root))
        {
            if (IsRunning) Leave(o, destroying: false);
            objects.Remove(o);
            foreach (var c in o.Components)
            {
                components.Remove(c);
                if (c is Behaviour b) behaviours.Remove(b);
            }
        }
    }

    /// <summary>Moves a running root object to another running scene without callbacks.</summary>
    internal void MoveQuietly(GameObject root, Scene target)
    {
        foreach (var o in GameObject.CollectTree(root))
        {
            objects.Remove(o);
            o.SetSceneQuietly(target);
            target.objects.Add(o);
            foreach (var c in o.Components)
            {
                components.Remove(c);
                if (c is Behaviour b) behaviours.Remove(b);
                target.Register(c);
            }
        }
    }

    /// <summary>
    /// Lists of objects being destroyed, kept for the next destruction: cars and gates are destroyed while
    /// driving, which must not allocate. A callback that destroys more meanwhile takes another list.
    /// </summary>
    private static readonly Stack<List<GameObject>> SpareTrees = new([new List<GameObject>(TreeCapacity)]);

    private const int TreeCapacity = 64;

    internal void DestroyTree(GameObject root)
    {
        root.Transform.SetParentQuietly(null);
        var tree = SpareTrees.Count > 0 ? SpareTrees.Pop() : new List<GameObject>();
        GameObject.AddTree(root, tree);
        foreach (var o in tree) DestroyObject(o);
        tree.Clear();
        SpareTrees.Push(tree);
    }

    internal void DestroyComponent(Component component)
    {
        if (!component.IsLive) return;
        if (component.GameObject.ActiveInHierarchy) component.OnActivation(false);
        if (component is Behaviour b) b.OnDestroyed();
        component.OnDetached();
        component.IsLive = false;
        component.GameObject.RemoveComponent(component);
        needsCompaction = true;
    }

    /// <summary>The scene is unloaded: every object is destroyed.</summary>
    internal void Unload()
    {
        for (var i = objects.Count - 1; i >= 0; i--)
            if (!objects[i].IsDestroyed) DestroyObject(objects[i]);
        Compact();
        IsRunning = false;
    }

    /// <summary>Drops destroyed objects and removed components from the lists, once per frame at most.</summary>
    internal void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        objects.RemoveAll(IsDestroyed);
        components.RemoveAll(IsGone);
        behaviours.RemoveAll(HasGone);
    }

    // Kept in fields rather than written where used: a lambda's delegate is made on its first use, which may
    // be the first car destroyed in the middle of a run.
    private static readonly Predicate<GameObject> IsDestroyed = static o => o.IsDestroyed;
    private static readonly Predicate<Component> IsGone = static c => !c.IsLive;
    private static readonly Predicate<Behaviour> HasGone = static b => !b.IsLive;

    // With a static constructor the fields above are made with the first scene, not on their first use.
    static Scene() { }

    private void DestroyObject(GameObject obj)
    {
        if (IsRunning) Leave(obj, destroying: true);
        obj.IsDestroyed = true;
        var parts = obj.Components;
        for (var i = 0; i < parts.Count; i++) parts[i].IsLive = false;
        needsCompaction = true;
    }

    private static void Leave(GameObject obj, bool destroying)
    {
        var active = obj.ActiveInHierarchy;
        // By index, as in every destruction: enumerating the read-only list would box its enumerator.
        var parts = obj.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
            if (!c.IsLive) continue;
            if (active) c.OnActivation(false);
            if (destroying && c is Behaviour b) b.OnDestroyed();
            c.OnDetached();
            Runtime.Current?.Routines.Forget(c);
            c.ResetEngineState();
        }
    }
}
