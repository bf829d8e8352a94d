using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.Splash;

/// <summary>The splash scene (build index 0): the game's name over the backdrop, then, by its loader, on to the first start.</summary>
public static class SplashScene
{
    public static void Build(SplashLoader loader)
    {
        new GameObject("SplashCamera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color4(0.05f, 0.055f, 0.086f) });
        var ui = UiBuilder.Root("SplashUI");
        UiBackdrops.Backdrop(ui, overlay: false);
        var title = ui.Label("Title", "TARVOLT", 0f, 40f, UiStyle.TitleSize * 1.8f, UiStyle.Accent);
        title.GameObject.AddComponent(new TweenAlpha { From = 0f, To = 1f, Duration = 1.5f, IgnoreTimeScale = true }).PlayForward();
        ui.Label("Subtitle", "HIGHWAY TRAFFIC RACER", 0f, -60f, UiStyle.HeadingSize, UiStyle.TextDim);
        var splash = new GameObject("Splash");
        switch (loader)
        {
            case SplashLoader.GUI_Splash:
                // Only this loader lets a key or a click move on.
                ui.Label("Skip", "PRESS SPACE OR CLICK TO CONTINUE", 0f, -300f, UiStyle.SmallSize, UiStyle.TextDim);
                splash.AddComponent<GUI_Splash>();
                break;
            case SplashLoader.SampleLoading:
                splash.AddComponent<SampleLoading>();
                break;
            case SplashLoader.LoadingAdsScript:
                splash.AddComponent<LoadingAdsScript>();
                break;
        }
    }
}
