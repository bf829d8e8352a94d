using Raylib_cs;

namespace Tarvolt.Engine.Input;

/// <summary>
/// The desktop clipboard in a window; without one (headless runs, tests) a clipboard of this process only,
/// so pasting behaves the same in scripts.
/// </summary>
public static class Clipboard
{
    private static string local = "";

    /// <summary>Set by the window host while a window is open.</summary>
    public static bool UsesSystem { get; set; }

    public static string Text
    {
        get => UsesSystem ? Raylib.GetClipboardText_() ?? "" : local;
        set
        {
            if (UsesSystem) Raylib.SetClipboardText(value ?? "");
            else local = value ?? "";
        }
    }

    /// <summary>A new engine starts with an empty clipboard of its own (the system one is the desktop's).</summary>
    internal static void Reset() => local = "";
}
