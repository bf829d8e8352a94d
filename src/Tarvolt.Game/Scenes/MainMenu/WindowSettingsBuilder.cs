using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The window settings ("WindowSettings"), opened by the main panel's OPTIONS button: full screen, vsync,
/// pause when the window loses focus, the frame cap and the UI scale. Every choice is stored and applied at
/// once. Its CONTROLS button opens the controls screen.
/// </summary>
public static class WindowSettingsBuilder
{
    /// <summary>Over the main panel, under the top bar and the notices.</summary>
    public const int Depth = 31;

    public const string OpenButton = "WindowSettingsButton";
    public const string CloseButton = "WindowSettingsClose";
    public const string FullScreenToggle = "FullScreenToggle";
    public const string VsyncToggle = "VsyncToggle";
    public const string PauseToggle = "PauseWhenAwayToggle";

    // Choice groups of their own, apart from other screens' toggles.
    private const int FrameCapGroup = 41;
    private const int UiScaleGroup = 42;

    /// <returns>The panel, for the controls screen's button.</returns>
    public static UIPanel Build(MainMenuBuild build)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.WindowSettings, Depth);
        build.Back.windowSettingsPanel = fade;
        build.MainPanel.Button(OpenButton, "OPTIONS", -470f, 100f, 300f, 64f, onClick: () => MenuPanels.Open(fade), color: UiStyle.Secondary);
        UiBackdrops.Backdrop(panel);
        panel.Label("WindowSettingsTitle", "OPTIONS", 0f, 200f, UiStyle.HeadingSize);
        panel.IconButton(CloseButton, Icon.Close, 560f, 200f, 80f, onClick: () => MenuPanels.Close(fade));
        var card = panel.Card("WindowCard", 0f, -40f, 1040f, 400f);
        Switches(card);
        FrameCaps(card);
        UiScales(card);
        return panel;
    }

    private static void Switches(Widget card)
    {
        Switch(card, FullScreenToggle, "FULL SCREEN", -460f, 120f, WindowPreferences.FullScreen, WindowPreferences.SetFullScreen);
        Switch(card, VsyncToggle, "VSYNC", -120f, 120f, WindowPreferences.Vsync, WindowPreferences.SetVsync);
        Switch(card, PauseToggle, "PAUSE WHEN AWAY", 120f, 120f, WindowPreferences.PauseOnFocusLoss, WindowPreferences.SetPauseOnFocusLoss);
    }

    private static void Switch(Widget card, string name, string caption, float x, float y, bool on, Action<bool> set)
    {
        Toggle? toggle = null;
        toggle = card.Toggle(name, caption, x, y, startsActive: on, onChange: () => set(toggle!.Value));
    }

    private static void FrameCaps(Widget card)
    {
        card.Label("FrameCapTitle", "FRAME CAP", -488f, 45f, UiStyle.ButtonTextSize, align: TextAlign.Left);
        var caps = WindowPreferences.FrameCaps;
        for (var i = 0; i < caps.Count; i++)
        {
            var cap = caps[i];
            var caption = cap == 0 ? "NONE" : cap.ToString(CultureInfo.InvariantCulture);
            Choice(card, "FrameCap" + caption, caption, -460f + i * 200f, -15f, FrameCapGroup, WindowPreferences.FrameCap == cap,
                () => WindowPreferences.SetFrameCap(cap));
        }
    }

    private static void UiScales(Widget card)
    {
        card.Label("UiScaleTitle", "UI SCALE", -488f, -85f, UiStyle.ButtonTextSize, align: TextAlign.Left);
        var scales = WindowPreferences.UiScales;
        var stored = WindowPreferences.UiScale;
        for (var i = 0; i < scales.Count; i++)
        {
            var scale = scales[i];
            var caption = MathF.Round(scale * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            Choice(card, "UiScale" + MathF.Round(scale * 100f).ToString(CultureInfo.InvariantCulture), caption, -460f + i * 200f, -145f,
                UiScaleGroup, MathF.Abs(stored - scale) < 0.01f, () => WindowPreferences.SetUiScale(scale));
        }
    }

    /// <summary>One of a group: it acts only when it is the one turned on.</summary>
    private static void Choice(Widget card, string name, string caption, float x, float y, int group, bool on, Action choose)
    {
        Toggle? toggle = null;
        toggle = card.Toggle(name, caption, x, y, group, startsActive: on, onChange: () =>
        {
            if (toggle!.Value) choose();
        });
    }
}
