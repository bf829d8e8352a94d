using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Core;

/// <summary>
/// The running engine: the active scene, the objects kept across scenes, the systems and the frame loop.
/// One engine is current per process, because the game's shared run values are statics.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly SceneRegistry scenes;
    private readonly List<EngineSystem> systems = new();
    // Sized up front: the first thing destroyed in a run must not grow them mid-drive.
    private readonly List<(GameObject obj, float due)> delayedDestroys = new(32);
    private readonly List<Component> componentDestroys = new(16);
    private Scene? buildingScene;
    private int pendingLoad = -1;
    private SceneLoadHandle? backgroundLoad;
    private float physicsAccumulator;
    private bool everFocused;
    private int systemsVersion;

    /// <param name="clock">The wall clock of this engine; the system clock unless a fixed one is given.</param>
    public Runtime(SceneRegistry scenes, bool headless = true, IWallClock? clock = null)
    {
        if (Current != null) throw new InvalidOperationException("an engine is already running in this process");
        this.scenes = scenes;
        Headless = headless;
        Current = this;
        ResetEngineStatics(clock ?? new SystemWallClock());
        ActiveScene = new Scene(-1, "(none)") { IsRunning = true };
        Persistent = new Scene(-1, "KeptAcrossScenes") { IsRunning = true };
    }

    public static Runtime? Current { get; private set; }

    /// <summary>
    /// The engine's process-wide values start fresh with each engine, so nothing one engine left behind (a
    /// paused listener, a held key, a quality level, a fixed clock) reaches the next.
    /// </summary>
    private static void ResetEngineStatics(IWallClock clock)
    {
        Time.Reset();
        Input.Input.Reset();
        Input.Clipboard.Reset();
        Audio.AudioListener.Reset();
        Rendering.Graphics.Reset();
        Rendering.Screen.Reset();
        Rendering.FramePhases.Current = null;
        Layers.Reset();
        Services.Browser.Forget();
        Services.ShareSheet.Forget();
        Services.DeviceInfo.Forget();
        Clock.Source = clock;
    }

    public static Runtime RequireCurrent() => Current ?? throw new InvalidOperationException("no engine is running");

    /// <summary>
    /// The running engine's system of type <typeparamref name="T"/>, or null when no engine runs or it has none:
    /// the one way components and the game reach a system. Cached per type, so per-frame callers pay no search.
    /// </summary>
    public static T? Get<T>() where T : EngineSystem
    {
        var runtime = Current;
        if (runtime == null) return null;
        if (SystemSlot<T>.Owner != runtime || SystemSlot<T>.Version != runtime.systemsVersion)
        {
            SystemSlot<T>.System = runtime.GetSystem<T>();
            SystemSlot<T>.Owner = runtime;
            SystemSlot<T>.Version = runtime.systemsVersion;
        }
        return SystemSlot<T>.System;
    }

    public bool Headless { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene changes.</summary>
    public Scene Persistent { get; }

    public RoutineScheduler Routines { get; } = new();
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    public bool HasFocus { get; private set; } = true;

    internal Scene SceneForNewObjects => buildingScene ?? ActiveScene;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Runtime = this;
        systems.Add(system);
        systemsVersion++;
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    public bool HasScene(int buildIndex) => scenes.Contains(buildIndex);

    /// <summary>Builds the first scene at once, before the first frame.</summary>
    public void LoadFirstScene(int buildIndex) => ReplaceScene(buildIndex);

    /// <summary>
    /// One frame: start what is new → input → physics steps (OnPhysicsStep of all, then the simulation
    /// with its trigger and contact callbacks) → OnFrame → routines → OnAfterFrame → animation → drawing
    /// → destruction and scene changes → end-of-frame writes.
    /// </summary>
    public void Frame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        StartNewBehaviours();
        foreach (var s in systems) s.PollInput();
        RunPhysicsSteps();
        Dispatch(static b => b.OnFrame());
        Routines.ResumeAll();
        Dispatch(static b => b.OnAfterFrame());
        foreach (var s in systems) s.Animate();
        Rendering.FramePhases.Mark(Rendering.FramePhase.Update);
        // The render system marks its own parts; what follows it is the UI.
        foreach (var s in systems) s.Draw();
        Rendering.FramePhases.Mark(Rendering.FramePhase.Ui);
        ApplyDestroys();
        AdvanceSceneLoads();
        foreach (var s in systems) s.EndFrame();
    }

    /// <summary>
    /// Passes a change of the window's focus on. A window that has never had focus (a virtual screen without
    /// a window manager) has not lost it, so its first "unfocused" reports are not a loss.
    /// </summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (hasFocus) everFocused = true;
        else if (!everFocused) return;
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        DispatchFocus(hasFocus);
    }

    // Kept apart so the closure is only made on a change: the window host asks every frame.
    private void DispatchFocus(bool hasFocus) => Dispatch(b => b.OnFocusChanged(hasFocus), startedOnly: false);

    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Stops the engine: systems shut down (the store writes what is pending), the scene unloads.</summary>
    public void Dispose()
    {
        if (Current != this) return;
        // A system that fails to shut down (a store that cannot write) must not leave this engine current.
        try
        {
            foreach (var s in systems) s.Shutdown();
        }
        finally
        {
            ActiveScene.Unload();
            Persistent.Unload();
            Routines.Clear();
            Current = null;
        }
    }

    // A game never dies on a missing scene: the request is logged and the current scene goes on.
    internal void RequestLoad(int buildIndex)
    {
        if (!IsLoadable(buildIndex)) return;
        pendingLoad = buildIndex;
    }

    /// <summary>A handle for a missing scene stays at 0 and never completes.</summary>
    internal SceneLoadHandle RequestBackgroundLoad(int buildIndex)
    {
        var handle = new SceneLoadHandle(buildIndex);
        if (IsLoadable(buildIndex)) backgroundLoad = handle;
        return handle;
    }

    private bool IsLoadable(int buildIndex)
    {
        if (scenes.Contains(buildIndex)) return true;
        Log.Error($"no scene {buildIndex} exists: nothing is registered under build index {buildIndex}; staying in scene {ActiveScene.BuildIndex}");
        return false;
    }

    internal void KeepAcrossScenes(GameObject obj)
    {
        if (obj.Scene == Persistent) return;
        if (obj.Transform.Parent != null) throw new InvalidOperationException($"only root objects can be kept across scenes, not '{obj.Name}'");
        // Moving keeps the object running: it is neither destroyed nor created again.
        obj.Scene?.MoveQuietly(obj, Persistent);
    }

    internal void QueueDestroy(GameObject obj, float delay)
    {
        if (delay <= 0f) obj.destroyQueued = true;
        delayedDestroys.Add((obj, Time.time + Math.Max(0f, delay)));
    }

    internal void QueueDestroy(Component component) => componentDestroys.Add(component);

    private void StartNewBehaviours()
    {
        StartIn(Persistent);
        StartIn(ActiveScene);
    }

    private static void StartIn(Scene scene)
    {
        var list = scene.behaviours;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.started || !b.IsLive || !b.IsActiveAndEnabled) continue;
            b.started = true;
            b.OnStart();
        }
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Time.deltaTime;
        var step = Time.fixedDeltaTime;
        while (physicsAccumulator >= step)
        {
            physicsAccumulator -= step;
            Time.BeginPhysicsStep();
            Dispatch(static b => b.OnPhysicsStep());
            foreach (var s in systems) s.Simulate(step);
            Time.EndPhysicsStep();
        }
    }

    private void Dispatch(Action<Behaviour> call, bool startedOnly = true)
    {
        DispatchIn(ActiveScene, call, startedOnly);
        DispatchIn(Persistent, call, startedOnly);
    }

    private static void DispatchIn(Scene scene, Action<Behaviour> call, bool startedOnly)
    {
        var list = scene.behaviours;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (startedOnly ? b.CanRun : b.IsLive && b.IsActiveAndEnabled) call(b);
        }
    }

    private void ApplyDestroys()
    {
        foreach (var c in componentDestroys) c.GameObject.Scene?.DestroyComponent(c);
        componentDestroys.Clear();
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = delayedDestroys[i];
            if (Time.time < due && !obj.destroyQueued) continue;
            delayedDestroys.RemoveAt(i);
            if (!obj.IsDestroyed) obj.Scene?.DestroyTree(obj);
        }
        ActiveScene.Compact();
        Persistent.Compact();
    }

    private void AdvanceSceneLoads()
    {
        if (backgroundLoad != null)
        {
            backgroundLoad.Advance();
            if (backgroundLoad.ReadyToActivate)
            {
                var handle = backgroundLoad;
                backgroundLoad = null;
                ReplaceScene(handle.BuildIndex);
                handle.Complete();
            }
        }
        if (pendingLoad >= 0)
        {
            var index = pendingLoad;
            pendingLoad = -1;
            ReplaceScene(index);
        }
    }

    private void ReplaceScene(int buildIndex)
    {
        var (name, build) = scenes.Get(buildIndex);
        foreach (var s in systems) s.SceneUnloading(ActiveScene);
        ActiveScene.Unload();
        delayedDestroys.RemoveAll(static d => d.obj.Scene is not { IsRunning: true });
        physicsAccumulator = 0f;

        var scene = new Scene(buildIndex, name);
        buildingScene = scene;
        try
        {
            build(scene);
        }
        finally
        {
            buildingScene = null;
        }
        ActiveScene = scene;
        scene.IsRunning = true;
        scene.GoLive(new List<GameObject>(scene.objects));
        foreach (var s in systems) s.SceneLoaded(scene);
    }

    // Type search walks the active scene, then the objects kept across scenes.

    internal T? FindObjectOfType<T>() where T : class => FindIn<T>(ActiveScene) ?? FindIn<T>(Persistent);

    internal void FindObjectsOfType<T>(List<T> results) where T : class
    {
        CollectIn(ActiveScene, results);
        CollectIn(Persistent, results);
    }

    internal GameObject? FindWithTag(string tag) => FindTagIn(ActiveScene, tag) ?? FindTagIn(Persistent, tag);

    internal void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        CollectTagIn(ActiveScene, tag, results);
        CollectTagIn(Persistent, tag, results);
    }

    internal GameObject? FindByName(string name) => FindNameIn(ActiveScene, name) ?? FindNameIn(Persistent, name);

    private static void CollectTagIn(Scene scene, string tag, List<GameObject> results)
    {
        foreach (var o in scene.objects)
            if (IsFindable(o) && o.Tag == tag) results.Add(o);
    }

    private static GameObject? FindNameIn(Scene scene, string name)
    {
        foreach (var o in scene.objects)
            if (IsFindable(o) && o.Name == name) return o;
        return null;
    }

    private static bool IsFindable(GameObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    private static T? FindIn<T>(Scene scene) where T : class
    {
        foreach (var c in scene.components)
            if (c is T t && c.IsLive && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    private static void CollectIn<T>(Scene scene, List<T> results) where T : class
    {
        foreach (var c in scene.components)
            if (c is T t && c.IsLive && c.GameObject.ActiveInHierarchy) results.Add(t);
    }

    private static GameObject? FindTagIn(Scene scene, string tag)
    {
        foreach (var o in scene.objects)
            if (IsFindable(o) && o.Tag == tag) return o;
        return null;
    }

    private static class SystemSlot<T> where T : EngineSystem
    {
        public static Runtime? Owner;
        public static int Version;
        public static T? System;
    }
}
