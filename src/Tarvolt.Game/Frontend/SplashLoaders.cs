using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Frontend;

/// <summary>What the two plain loaders share: a fixed wait of game time, then the first-start scene.</summary>
public static class SplashLoaders
{
    public static IEnumerator WaitThenLoadFirstStart(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneManager.Load(GameNames.SceneIndex.FirstStart);
    }
}
