namespace Tarvolt.Game.Store;

/// <summary>
/// Stored keys of the desktop build's own settings, apart from the phone game's table so that none of
/// them can take a meaning that table already gives.
/// </summary>
public static class DesktopKeys
{
    public const string FullScreen = "DesktopFullScreen";
    public const string Vsync = "DesktopVsync";
    public const string FrameCap = "DesktopFrameCap";
    public const string UiScale = "DesktopUiScale";
    public const string KeepRunningUnfocused = "DesktopKeepRunning";

    // Families: the prefix and a driving action's name ("DesktopKeyGas", "DesktopAltKeyGas", "DesktopPadGas").
    public const string BindKeyPrefix = "DesktopKey";
    public const string BindAlternativePrefix = "DesktopAltKey";
    public const string BindPadPrefix = "DesktopPad";

    // Families: the prefix, the mode number, "Env" and the environment number ("DesktopBestScore1Env2").
    public const string BestScorePrefix = "DesktopBestScore";
    public const string BestDistancePrefix = "DesktopBestDistance";
    public const string BestNearMissesPrefix = "DesktopBestNearMisses";
}
