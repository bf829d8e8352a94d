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

    private readonly TestGame game;

    public GameplayTestEngine(int scene, Action<KeyValueStore>? seedStore = null, GameContent? content = null)
    {
        Content = content ?? GameContent.Load(GameContent.DefaultFolder);
        var builder = TestGame.Create().Clock(StartOfClock).StandardSystems().WithStore();
        foreach (var environment in Content.Environments)
            builder.Scene(environment.SceneIndex, s => GameplayScene.Build(s, Content), environment.Name);
        builder.Scene(StandInLoadingScene, _ => new GameObject("LoadingStandIn"), "loading stand-in");
        builder.Scene(IntroScene, s => GameplayScene.Build(s, Content, Content.Environments[0]), "intro run stand-in");
        Events = new EventLogAnalytics(null);
        game = builder.BeforeFirstScene(g =>
        {
            Analytics.Service = Events;
            RunStatics.Reset();
            LoadingScript.leveltoload = 0;
            seedStore?.Invoke(g.Store!);
        }).Start(scene);
    }

    public GameContent Content { get; }
    public Runtime Runtime => game.Runtime;
    public KeyValueStore Store => game.Store!;
    public HeadlessHost Host => game.Headless;
    public EventLogAnalytics Events { get; }

    public GameplayHandlerScript Handler => GameObject.FindObjectOfType<GameplayHandlerScript>()
        ?? throw new InvalidOperationException("no run controller in the scene");

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>An Endless run of <paramref name="scene"/> with the tutorial done, once it has started.</summary>
    public static GameplayTestEngine EndlessRunStarted(int scene = 4, Action<KeyValueStore>? seedStore = null)
    {
        var game = new GameplayTestEngine(scene, store =>
        {
            store.SetInt(Tarvolt.Game.Store.Keys.GameMode, Tarvolt.Game.Store.GameModes.Endless);
            store.SetInt(Tarvolt.Game.Store.Keys.GameplayTutorial, 1);
            seedStore?.Invoke(store);
        });
        try
        {
            game.Frames(1);
            game.FramesUntil(() => GameplayHandlerScript.gameStarted, 400);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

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
        game.Dispose();
        Analytics.Service = null;
    }
}
