using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Settings;

/// <summary>
/// The window's stored settings: full screen, vsync, a frame cap, the UI scale and whether the game pauses
/// when the window loses focus. Each change is stored and applied at once; the start applies them all.
/// Absent keys read as the defaults: windowed, vsync on, no cap, full-size UI, pause when away.
/// </summary>
public static class WindowPreferences
{
    /// <summary>The frame caps offered, 0 for none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 120];

    /// <summary>The UI scales offered.</summary>
    public static readonly IReadOnlyList<float> UiScales = [0.8f, 0.9f, 1f];

    public static bool FullScreen => GameStore.GetFlag(DesktopKeys.FullScreen);
    public static bool Vsync => !GameStore.HasKey(DesktopKeys.Vsync) || GameStore.GetFlag(DesktopKeys.Vsync);
    public static int FrameCap => Math.Max(0, GameStore.GetInt(DesktopKeys.FrameCap));

    public static float UiScale => GameStore.HasKey(DesktopKeys.UiScale)
        ? Math.Clamp(GameStore.GetFloat(DesktopKeys.UiScale), UISystem.SmallestUiScale, 1f)
        : 1f;

    /// <summary>The scale the UI is drawn at now (1 without a UI).</summary>
    public static float AppliedUiScale => Runtime.Get<UISystem>()?.UiScale ?? 1f;

    public static bool PauseOnFocusLoss => !GameStore.GetFlag(DesktopKeys.KeepRunningUnfocused);

    /// <summary>Applies every stored setting; a full screen asked for on the command line wins over a stored window.</summary>
    public static void ApplyAll(bool fullScreenAsked = false)
    {
        WindowHost.SetFullscreen(fullScreenAsked || FullScreen);
        ApplyPacingAndScale();
    }

    public static void SetFullScreen(bool on)
    {
        GameStore.SetInt(DesktopKeys.FullScreen, on ? 1 : 0);
        WindowHost.SetFullscreen(on);
    }

    public static void SetVsync(bool on)
    {
        GameStore.SetInt(DesktopKeys.Vsync, on ? 1 : 0);
        ApplyPacingAndScale();
    }

    public static void SetFrameCap(int cap)
    {
        GameStore.SetInt(DesktopKeys.FrameCap, Math.Max(0, cap));
        ApplyPacingAndScale();
    }

    public static void SetUiScale(float scale)
    {
        GameStore.SetFloat(DesktopKeys.UiScale, Math.Clamp(scale, UISystem.SmallestUiScale, 1f));
        ApplyPacingAndScale();
    }

    public static void SetPauseOnFocusLoss(bool on) => GameStore.SetInt(DesktopKeys.KeepRunningUnfocused, on ? 0 : 1);

    private static void ApplyPacingAndScale()
    {
        WindowHost.SetFramePacing(Vsync, FrameCap);
        if (Runtime.Get<UISystem>() is { } ui) ui.UiScale = UiScale;
    }
}
