using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;

namespace Tarvolt.Game.Tests.Run;

/// <summary>
/// The gameplay scenes of the shipped content, headless at 1/60 s with a real store file, plus a stand-in
/// loading scene (3) so that leaving a run has somewhere to go. Keys are written before the first scene is built.
/// </summary>
public sealed class GameplayTestEngine : IDisposable
{
    public const int StandInLoadingScene = 3;
    public const int IntroScene = 10;
    public static readonly DateTime StartOfClock = new(2026, 5, 4, 18, 20, 0);

    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-run-").FullName;

    public GameplayTestEngine(int scene, Action<KeyValueStore>? seedStore = null, GameContent? content = null)
    {
        Content = content ?? GameContent.Load(GameContent.DefaultFolder);
        var registry = new SceneRegistry();
        foreach (var environment in Content.Environments)
            registry.Add(environment.SceneIndex, environment.Name, s => GameplayScene.Build(s, Content));
        registry.Add(StandInLoadingScene, "loading stand-in", _ => new GameObject("LoadingStandIn"));
        registry.Add(IntroScene, "intro run stand-in", s => GameplayScene.Build(s, Content, Content.Environments[0]));
        Runtime = new Runtime(registry, clock: new ManualWallClock(StartOfClock));
        StandardSystems.AddTo(Runtime);
        Store = Runtime.AddSystem(KeyValueStore.Open(Path.Combine(folder, "progress.db")));
        Analytics.Service = Events = new EventLogAnalytics(null);
        RunStatics.Reset();
        LoadingScript.leveltoload = 0;
        seedStore?.Invoke(Store);
        Runtime.LoadFirstScene(scene);
        Host = new HeadlessHost(Runtime, 1f / 60f);
    }

    public GameContent Content { get; }
    public Runtime Runtime { get; }
    public KeyValueStore Store { get; }
    public HeadlessHost Host { get; }
    public EventLogAnalytics Events { get; }

    public GameplayHandlerScript Handler => GameObject.FindObjectOfType<GameplayHandlerScript>()
        ?? throw new InvalidOperationException("no run controller in the scene");

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing after <paramref name="limit"/> frames.</summary>
    public void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            Host.RunFrames(1);
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {limit} frames");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        Analytics.Service = null;
        Directory.Delete(folder, recursive: true);
    }
}
