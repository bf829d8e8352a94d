namespace Tarvolt.Engine.Core;

/// <summary>Process-level requests from game code.</summary>
public static class Application
{
    /// <summary>Ends the program after the current frame.</summary>
    public static void Quit(int exitCode = 0) => Runtime.Current?.RequestQuit(exitCode);

    public static bool IsHeadless => Runtime.Current?.Headless ?? true;

    /// <summary>The window has the player's focus (a run without a window always has).</summary>
    public static bool IsFocused => Runtime.Current?.HasFocus ?? true;

    /// <summary>Set by <c>--offline</c>: the outside services behave as if there were no network.</summary>
    public static bool ForcedOffline { get; set; }
}
