namespace Tarvolt.Game.Content;

/// <summary>The splash scene's loaders, by their component names: which one the scene carries is a setting.</summary>
public enum SplashLoader
{
    GUI_Splash,
    SampleLoading,
    LoadingAdsScript,
}
