/*
 * Builds the loading scene in one call: a camera with a plain dark background, the title and
 * caption, and a progress bar of two equal sprites, track and fill, of which the fill goes to a
 * LoadingScript.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.Loading;

/// <summary>The loading scene (build index 3): every way between the menu and a run passes its progress bar.</summary>
public static class LoadingScene
{
    public const string BarName = "LoadingBar";

    public static void Build()
    {
        new GameObject("LoadingCamera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color4(0.05f, 0.055f, 0.086f) });
        var ui = UiBuilder.Root("LoadingUI");
        UiBackdrops.Backdrop(ui, overlay: false);
        ui.Label("Title", "TARVOLT", 0f, 120f, UiStyle.TitleSize, UiStyle.Accent);
        // Chosen once, as the scene is built, so leveltoload must be set before Build runs: 2
        // gives the garage text, any other value the highway text.
        ui.Label("Loading", LoadingScript.leveltoload == 2 ? "BACK TO THE GARAGE…" : "HEADING FOR THE HIGHWAY…", 0f, -120f, UiStyle.BodySize, UiStyle.TextDim);
        ui.Sprite("BarTrack", 0f, -200f, 900f, 28f, UiStyle.Track, 14f);
        var bar = ui.Sprite(BarName, 0f, -200f, 900f, 28f, UiStyle.Accent, 14f, gradient: UiStyle.AccentDeep);
        bar.FillDirection = FillDirection.Horizontal;
        bar.FillAmount = 0f;
        new GameObject("Loading").AddComponent(new LoadingScript { bar = bar });
    }
}
