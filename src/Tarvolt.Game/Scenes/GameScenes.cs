using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.ArcadeCar;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes.FirstStart;
using Tarvolt.Game.Scenes.Intro;
using Tarvolt.Game.Scenes.Loading;
using Tarvolt.Game.Scenes.MainMenu;
using Tarvolt.Game.Scenes.Splash;
using Tarvolt.Game.Services;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Scenes;

/// <summary>The game's scenes by build index, registered with the engine at start.</summary>
public static class GameScenes
{
    /// <summary>
    /// Each scene builder is added here under its build index (<see cref="GameNames.SceneIndex"/>) as it is written.
    /// </summary>
    public static void Register(SceneRegistry registry, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(content);
        var settings = content.Frontend;
        Add(registry, GameNames.SceneIndex.Splash, "Splash", _ =>
        {
            ServicesStartUp.Ensure(settings);
            SplashScene.Build(settings.SplashLoader);
        });
        Add(registry, GameNames.SceneIndex.FirstStart, "First start", _ =>
        {
            ServicesStartUp.Ensure(settings);
            FirstStartScene.Build(content);
        });
        Add(registry, GameNames.SceneIndex.MainMenu, "Main menu", scene =>
        {
            ServicesStartUp.Ensure(settings);
            MainMenuScene.Build(scene, content);
        });
        Add(registry, GameNames.SceneIndex.Loading, "Loading", _ =>
        {
            ServicesStartUp.Ensure(settings);
            LoadingScene.Build();
        });
        foreach (var environment in content.Environments)
            Add(registry, environment.SceneIndex, $"Gameplay {environment.Name}", scene =>
            {
                ServicesStartUp.Ensure(settings);
                ArriveAsReturningPlayer();
                GameplayScene.Build(scene, content);
            });
        Add(registry, GameNames.SceneIndex.Intro, "Intro", scene =>
        {
            ServicesStartUp.Ensure(settings);
            IntroScene.Build(scene, content);
        });
        Add(registry, GameNames.SceneIndex.ArcadeCar, "Arcade car", _ => ArcadeCarScene.Build());
    }

    /// <summary>Every scene starts from fresh shared values before its builder runs.</summary>
    private static void Add(SceneRegistry registry, int buildIndex, string name, Action<Scene> build) =>
        registry.Add(buildIndex, name, scene =>
        {
            SceneStatics.Reset();
            build(scene);
        });

    /// <summary>
    /// A gameplay scene started first (<c>--scene 4</c>, as scripts do) is entered as a returning player would
    /// arrive from the menu: Endless, tutorial done. Keys already present are kept.
    /// </summary>
    private static void ArriveAsReturningPlayer()
    {
        // Any earlier scene means the player came through the game's own flow.
        if (SceneManager.ActiveScene.BuildIndex >= 0) return;
        if (!GameStore.HasKey(Keys.GameMode)) GameStore.SetInt(Keys.GameMode, GameModes.Endless);
        if (!GameStore.HasKey(Keys.GameplayTutorial)) GameStore.SetInt(Keys.GameplayTutorial, 1);
    }
}
