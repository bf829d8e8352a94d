/*
 * Plays the game without a window by random taps, key presses and waits, and throws as soon as a
 * stored value or the store file breaks a rule. Run splits the game time into sessions; each
 * Session builds a new runtime on the same store file and calls Act until its time is up or the
 * game quits. Every action passes through Frames, which moves the host, the manual clock and the
 * counters together. Faults carry the seed and the latest actions. Only one instance may run at a
 * time, because Run and Session set static state such as Clock.Source and Analytics.Service.
 */
using System.Diagnostics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using EngineInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Monkey;

/// <summary>
/// A careless player at the real game: sessions that each start in a scene (every scene in turn, then at
/// random), tap visible buttons and press the game's keys at random, and end when their time is up or the
/// game quits. The store file lives on across sessions, as it does across launches. After every action the
/// balances are checked, every few hundred frames the whole store, and after every session the file.
/// </summary>
public sealed class UiMonkey : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private const int MaxScene = 10;
    private const int StoreCheckFrames = 300;
    private const int Remembered = 24;

    private static readonly KeyboardKey[] keys =
    [
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.W, KeyboardKey.A,
        KeyboardKey.S, KeyboardKey.D, KeyboardKey.Space, KeyboardKey.H, KeyboardKey.LeftShift, KeyboardKey.C,
        KeyboardKey.P, KeyboardKey.Escape,
    ];

    private readonly Random random;
    private readonly int seed;
    private readonly GameContent content = GameContent.Load(GameContent.DefaultFolder);
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-monkey-").FullName;
    private readonly List<int> scenes = new();
    private readonly List<string> buttons = new();
    private readonly Queue<string> lastActions = new();
    /// <summary>
    /// One clock serves the whole run, so a later session starts at the time the earlier one
    /// reached. The fixed start keeps the machine's own time out of the game clock.
    /// </summary>
    private readonly ManualWallClock clock = new(new DateTime(2026, 6, 1, 9, 0, 0));
    private readonly MonkeyFigures figures = new();
    /// <summary>
    /// Null until Session has loaded its first scene, so Frames must not be called before that.
    /// </summary>
    private HeadlessHost host = null!;
    private long framesSinceStoreCheck;

    /// <summary>
    /// The seed drives every random choice. The optional callback writes starting values to the
    /// store file, which is closed again before Run opens it.
    /// </summary>
    public UiMonkey(int seed, Action<KeyValueStore>? seedStore = null)
    {
        this.seed = seed;
        random = new Random(seed);
        // This registry only tells which build indexes from 0 to MaxScene exist; each session
        // builds its own.
        var registry = Registry();
        for (var i = 0; i <= MaxScene; i++)
            if (registry.Contains(i)) scenes.Add(i);
        if (seedStore == null) return;
        using var store = KeyValueStore.Open(StorePath);
        seedStore(store);
    }

    public string StorePath => Path.Combine(folder, "progress.db");

    public IReadOnlyList<int> Scenes => scenes;

    /// <summary>Plays for <paramref name="gameSeconds"/> of game time; throws with the seed and the last actions on any fault.</summary>
    public MonkeyFigures Run(double gameSeconds)
    {
        var watch = Stopwatch.StartNew();
        // Clock.Source is static and shared with other tests, so the earlier source is put back
        // even when a session throws.
        var savedClock = Clock.Source;
        Clock.Source = clock;
        try
        {
            // Every scene once first, in short sessions, so even a brief run starts in each.
            var firstRound = gameSeconds / (2 * scenes.Count);
            // The first round takes half of the time: with 300 seconds and ten scenes, each scene
            // would get 15 seconds.
            foreach (var scene in scenes) Session(scene, firstRound);
            // Later sessions last 20 to 180 seconds, cut to the time that is left. A session that
            // ends early by quitting leaves its time to the next one.
            while (figures.GameSeconds < gameSeconds)
                Session(scenes[random.Next(scenes.Count)], Math.Min(gameSeconds - figures.GameSeconds, 20 + random.NextDouble() * 160));
        }
        finally
        {
            Clock.Source = savedClock;
        }
        figures.WallTime = watch.Elapsed;
        return figures;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SceneRegistry Registry()
    {
        var registry = new SceneRegistry();
        GameScenes.Register(registry, content);
        return registry;
    }

    private void Session(int scene, double seconds)
    {
        figures.Sessions++;
        figures.ScenesStarted.Add(scene);
        Remember($"session {figures.Sessions} starts in scene {scene}");
        // Static state outlives a runtime within one process, while a real launch starts without
        // it, so it is reset before the new runtime is built.
        RunStatics.Reset();
        var runtime = new Runtime(Registry());
        KeyValueStore? store = null;
        IReadOnlyList<StoreEntry> atClose = [];
        try
        {
            StandardSystems.AddTo(runtime);
            store = runtime.AddSystem(KeyValueStore.Open(StorePath));
            runtime.AddSystem(new StoreWriteNotice());
            Analytics.Service = new EventLogAnalytics(null);
            runtime.LoadFirstScene(scene);
            host = new HeadlessHost(runtime, FrameTime);
            // The end is measured on the running total of the whole run, not from zero.
            var end = figures.GameSeconds + seconds;
            while (figures.GameSeconds < end && !runtime.QuitRequested) Act(runtime, store);
            if (runtime.QuitRequested) figures.Quits++;
            // Covers the frames played since the last periodic check, also when the game has quit.
            CheckStore(store);
        }
        catch (Exception e) when (e is not MonkeyFault)
        {
            // A MonkeyFault already carries the seed and actions, so the filter lets it through;
            // anything else is wrapped here with the same details.
            throw Fault($"{e.GetType().Name}: {e.Message}", e);
        }
        finally
        {
            // The order matters: the runtime goes first so that values written during its shutdown
            // are among the entries taken next, and the store is closed last, before CheckFile
            // opens the file again.
            runtime.Dispose();
            if (store != null) atClose = store.Entries();
            store?.Dispose();
            Analytics.Service = null;
        }
        // Reached only when the session did not throw, so a file check cannot hide the first
        // fault.
        CheckFile(atClose);
    }

    private void Act(Runtime runtime, KeyValueStore store)
    {
        // Half of the actions are button taps, a quarter key taps, 15% held keys and the remaining
        // 10% plain waiting.
        var roll = random.NextDouble();
        if (roll < 0.5) TapButton(runtime);
        else if (roll < 0.75) TapKey();
        else if (roll < 0.9) HoldKey();
        else Frames(1 + random.Next(240), $"let {{0}} frames pass");
        if (random.NextDouble() < 0.01) MoveClock();
        CheckBalances(store);
        // The counter is read only between actions, so a check can come later than 300 frames: a
        // single hold may last 309.
        if (framesSinceStoreCheck >= StoreCheckFrames) CheckStore(store);
        if (runtime.ActiveScene.BuildIndex >= 0) figures.ScenesEntered.Add(runtime.ActiveScene.BuildIndex);
    }

    private void TapButton(Runtime runtime)
    {
        var automation = runtime.GetSystem<UISystem>()!.Automation;
        automation.VisibleControls(buttons);
        // Frames must pass even with nothing to tap, as the session ends by game time and would
        // otherwise stand still.
        if (buttons.Count == 0)
        {
            Frames(10, "no button to tap: {0} frames");
            return;
        }
        var name = buttons[random.Next(buttons.Count)];
        // A listed control can still refuse the tap. That costs one frame and is not counted, so
        // Taps and ButtonsTapped hold successful taps only.
        if (!automation.Tap(name).Ok)
        {
            Frames(1, $"'{name}' could not be tapped; {{0}} frame");
            return;
        }
        figures.Taps++;
        figures.ButtonsTapped.Add(name);
        Frames(UiAutomation.TapFrames, $"tap {name}");
    }

    private void TapKey()
    {
        var key = keys[random.Next(keys.Length)];
        EngineInput.SetScriptedKey(key, true);
        Frames(1, $"key tap {key}");
        // The release gets a frame of its own, so the game sees the key both down and up. The
        // empty action keeps that frame out of the remembered list.
        EngineInput.SetScriptedKey(key, false);
        Frames(1, "");
        figures.KeyTaps++;
    }

    private void HoldKey()
    {
        var key = keys[random.Next(keys.Length)];
        EngineInput.SetScriptedKey(key, true);
        Frames(10 + random.Next(300), $"hold {key} for {{0}} frames");
        // No frame follows here; the game first sees the release in the frames of the next action.
        EngineInput.SetScriptedKey(key, false);
        figures.Holds++;
    }

    // The wall clock jumps now and then, as between launches, so the fuel, bonus and Free-mode clocks run out.
    private void MoveClock()
    {
        // The upper bound is exclusive, so the jump is 1 to 1439 minutes, just under a day.
        var minutes = random.Next(1, 24 * 60);
        clock.Advance(TimeSpan.FromMinutes(minutes));
        Remember($"clock +{minutes}m");
    }

    private void Frames(int count, string action)
    {
        // The action is a format string whose {0} receives the count. It is remembered before the
        // frames run, so a fault inside them lists the action that led to it.
        if (action.Length > 0) Remember(string.Format(System.Globalization.CultureInfo.InvariantCulture, action, count));
        for (var i = 0; i < count; i++)
        {
            // Single steps keep the clock in line with the game, and a fault reports the number of
            // frames completed before it.
            host.RunFrames(1);
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            figures.Frames++;
            figures.GameSeconds += FrameTime;
            framesSinceStoreCheck++;
        }
    }

    private void CheckBalances(KeyValueStore store)
    {
        var gold = store.GetInt(Keys.Currency);
        figures.MinCurrency = Math.Min(figures.MinCurrency, gold);
        figures.MaxCurrency = Math.Max(figures.MaxCurrency, gold);
        if (gold < 0) throw Fault($"gold went below 0: {gold}");
        if (store.GetInt(Keys.AwardPoints) < 0) throw Fault($"silver went below 0: {store.GetInt(Keys.AwardPoints)}");
        if (store.GetInt(Keys.Fuel) is < 0 or > 10) throw Fault($"fuel left 0–10: {store.GetInt(Keys.Fuel)}");
    }

    private void CheckStore(KeyValueStore store)
    {
        framesSinceStoreCheck = 0;
        figures.StoreChecks++;
        // One NaN or infinity written by a calculation would be read back at every later launch,
        // so each float entry is tested.
        foreach (var entry in store.Entries())
            if (entry.Value is float f && !float.IsFinite(f)) throw Fault($"the store holds {f} under '{entry.Key}'");
        if (store.WriteProblem != null) throw Fault($"the store could not write: {store.WriteProblem}");
    }

    // What the session left in memory must be exactly what the next launch reads, with nothing set aside.
    private void CheckFile(IReadOnlyList<StoreEntry> atClose)
    {
        // The comparison includes the order of the entries. The reopened store is closed before
        // the folder is searched, so a copy set aside by this very opening is found too.
        using (var reopened = KeyValueStore.Open(StorePath))
            if (!reopened.Entries().SequenceEqual(atClose)) throw Fault("the store file does not hold what the session left");
        foreach (var file in Directory.GetFiles(folder))
            if (file.Contains(".damaged-", StringComparison.Ordinal) || file.Contains(".bad-entries-", StringComparison.Ordinal))
                throw Fault($"the store was set aside: {file}");
    }

    private void Remember(string action)
    {
        lastActions.Enqueue(action);
        while (lastActions.Count > Remembered) lastActions.Dequeue();
    }

    private MonkeyFault Fault(string problem, Exception? cause = null) =>
        new($"monkey seed {seed}, session {figures.Sessions}, frame {figures.Frames}: {problem}\nlast actions:\n  {string.Join("\n  ", lastActions)}", cause);

    /// <summary>
    /// Its own type lets Session tell a reported fault from an exception thrown by the game.
    /// </summary>
    private sealed class MonkeyFault(string message, Exception? cause) : Exception(message, cause);
}
