/*
 * Sets up a whole game run for a test: clean static state, a fixed clock and random seed, a store
 * in a temporary folder, then the first scene and a host that advances frames. The constructor's
 * order matters, since scene objects may read any of these as soon as they start. Much of this
 * state is static, so only one engine should be alive at a time, and Dispose puts it back for the
 * next test.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Services;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>
/// The game's own scenes, headless at 1/60 s with a real store file and offline (no machine's network
/// decides), starting in <paramref name="scene"/>. Keys are written before the first scene is built.
/// </summary>
public sealed class FrontDoorTestEngine : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-front-").FullName;

    public FrontDoorTestEngine(int scene, Action<KeyValueStore>? seedStore = null, GameContent? content = null)
    {
        // Has to come first, because the reset clears ForcedOffline, which the next line sets.
        ResetProcess();
        Application.ForcedOffline = true;
        Clock.Source = new ManualWallClock(new DateTime(2026, 5, 4, 18, 20, 0));
        GameRandom.Seed(7);
        Content = content ?? GameContent.Load(GameContent.DefaultFolder);
        var registry = new SceneRegistry();
        GameScenes.Register(registry, Content);
        Runtime = new Runtime(registry);
        StandardSystems.AddTo(Runtime);
        Store = Runtime.AddSystem(KeyValueStore.Open(Path.Combine(folder, "progress.db")));
        Analytics.Service = new EventLogAnalytics(null);
        seedStore?.Invoke(Store);
        Runtime.LoadFirstScene(scene);
        Host = new HeadlessHost(Runtime, 1f / 60f);
    }

    public GameContent Content { get; }
    public Runtime Runtime { get; }
    public KeyValueStore Store { get; }
    public HeadlessHost Host { get; }

    public int Scene => SceneManager.ActiveScene.BuildIndex;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>
    /// Rounds up to whole frames, so 0.5 s is 30 frames and any positive time runs at least one.
    /// </summary>
    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// Throws with the type's name when nothing is found, so a test stops at the missing object and
    /// not at a later null.
    /// </summary>
    public T Find<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>
    /// Deletes the folder last, after the store is disposed, because the store's file lies in it
    /// and some systems refuse to delete an open file.
    /// </summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        Analytics.Service = null;
        Clock.Source = new SystemWallClock();
        ResetProcess();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>What lives for the process: the flags of the front door and the objects kept across scenes.</summary>
    private static void ResetProcess()
    {
        // Static fields outlive the runtime, so a flag or instance left by one test would change
        // how the next one's menu starts. A new static that scene code sets belongs in this list
        // too.
        Application.ForcedOffline = false;
        Time.timeScale = 1f;
        GUI_Notify_Script.noInternet = GUI_Notify_Script.check = GUI_Notify_Script.checkOnce = GUI_Notify_Script.onceCheck = false;
        GUI_FirstTimePanel_Script.firstTimeCheck = false;
        GUI_FirstTimePanel_Script.ResetProcess();
        GUI_MainMenu_Script.freeCashRewardedSeen = GUI_MainMenu_Script.rewardedAdButtonClicked = false;
        GUI_TopBar_Script.mainCameraCheck = false;
        FirstStartSceneScript.showTutorial = false;
        LoadingScript.leveltoload = 0;
        LoadingScript.funnelEvent = false;
        Mevora_AdsManager.Instance = null;
        FallbackRewardedScript.Instance = null;
        GPULevelChecker.Instance = null;
    }
}
