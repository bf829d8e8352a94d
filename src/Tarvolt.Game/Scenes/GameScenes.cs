using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Scenes;

/// <summary>The game's scenes by build index, registered with the engine at start.</summary>
public static class GameScenes
{

    /// <summary>
    /// Each scene builder is added here under its build index (0 splash, 1 first start, 2 main menu,
    /// 3 loading, 4–6 gameplay, 10 intro) as it is written.
    /// </summary>
    public static void Register(SceneRegistry registry, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(content);
        foreach (var environment in content.Environments)
            Add(registry, environment.SceneIndex, $"Gameplay {environment.Name}", scene =>
            {
                ArriveAsReturningPlayer();
                GameplayScene.Build(scene, content);
            });
    }

    /// <summary>Every scene starts from fresh shared values before its builder runs.</summary>
    private static void Add(SceneRegistry registry, int buildIndex, string name, Action<Scene> build) =>
        registry.Add(buildIndex, name, scene =>
        {
            SceneStatics.Reset();
            build(scene);
        });

    /// <summary>
    /// Until the menus exist, a gameplay scene started first (./run.sh starts scene 4) is entered as a
    /// returning player would arrive from the menu: Endless, tutorial done. Keys already present are kept.
    /// </summary>
    private static void ArriveAsReturningPlayer()
    {
        // Any earlier scene means the player came through the game's own flow.
        if (SceneManager.ActiveScene.BuildIndex >= 0) return;
        if (!GameStore.HasKey(Keys.GameMode)) GameStore.SetInt(Keys.GameMode, GameModes.Endless);
        if (!GameStore.HasKey(Keys.GameplayTutorial)) GameStore.SetInt(Keys.GameplayTutorial, 1);
    }
}
