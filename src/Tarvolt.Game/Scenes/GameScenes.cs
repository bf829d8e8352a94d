using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;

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
    }
}
