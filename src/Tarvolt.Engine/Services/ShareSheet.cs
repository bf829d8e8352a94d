using Raylib_cs;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Services;

/// <summary>The desktop's share sheet: a plain-text share goes to the clipboard, where the player pastes it.</summary>
public static class ShareSheet
{
    public static string LastSubject { get; private set; } = "";
    public static string LastText { get; private set; } = "";

    public static void ShareText(string subject, string text)
    {
        LastSubject = subject;
        LastText = text;
        if (Graphics.HasWindow) Raylib.SetClipboardText(text);
    }

    internal static void Forget() => LastSubject = LastText = "";
}
