using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Input;

/// <summary>
/// The desktop clipboard while a windowed engine runs; otherwise (headless runs, tests) a clipboard of this
/// process only, so pasting behaves the same in scripts and the window is never touched from elsewhere.
/// </summary>
public static class Clipboard
{
    private static string local = "";

    private static bool UsesSystem => Graphics.HasWindow && Runtime.Current is { Headless: false };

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
