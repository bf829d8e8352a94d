/*
 * Swaps each loader into the shipped content, starts the game on the splash scene and checks which
 * scene is open just before and just after that loader's wait.
 */
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Tests.Frontend;

public sealed class SplashLoaderTests
{
    public static TheoryData<SplashLoader, float> Loaders => new()
    {
        { SplashLoader.GUI_Splash, GUI_Splash.FirstWait + GUI_Splash.SecondWait },
        { SplashLoader.SampleLoading, 5f },
        { SplashLoader.LoadingAdsScript, 8f },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void The_splash_moves_on_to_the_first_start_after_its_loaders_wait(SplashLoader loader, float seconds)
    {
        var shipped = GameContent.Load(GameContent.DefaultFolder);
        var content = shipped with { Frontend = shipped.Frontend with { SplashLoader = loader } };
        using var game = new FrontDoorTestEngine(GameNames.SceneIndex.Splash, content: content);

        // With a wait of 5 s the first check falls at 4.9 s and the second at 5.1 s, so moving on
        // too early fails as surely as too late.
        game.Seconds(seconds - 0.1f);
        Assert.Equal(GameNames.SceneIndex.Splash, game.Scene);
        game.Seconds(0.2f);
        Assert.Equal(GameNames.SceneIndex.FirstStart, game.Scene);
    }
}
