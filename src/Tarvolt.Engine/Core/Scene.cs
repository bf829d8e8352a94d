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

    internal void DestroyTree(GameObject root)
    {
        root.Transform.SetParentQuietly(null);
        foreach (var o in GameObject.CollectTree(root)) DestroyObject(o);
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
        objects.RemoveAll(o => o.IsDestroyed);
        components.RemoveAll(c => !c.IsLive);
        behaviours.RemoveAll(b => !b.IsLive);
    }

    private void DestroyObject(GameObject obj)
    {
        if (IsRunning) Leave(obj, destroying: true);
        obj.IsDestroyed = true;
        foreach (var c in obj.Components) c.IsLive = false;
        needsCompaction = true;
    }

    private static void Leave(GameObject obj, bool destroying)
    {
        var active = obj.ActiveInHierarchy;
        foreach (var c in obj.Components)
        {
            if (!c.IsLive) continue;
            if (active) c.OnActivation(false);
            if (destroying && c is Behaviour b) b.OnDestroyed();
            c.OnDetached();
            Runtime.Current?.Routines.Forget(c);
            c.ResetEngineState();
        }
    }
}
