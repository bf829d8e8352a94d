using System.Diagnostics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>
/// Opens outside addresses in the desktop's default browser. Only http and https addresses are handed on, as
/// one argument of <c>xdg-open</c>, never through a shell. A headless run (tests, scripts) opens nothing and
/// only remembers the address. The outcome is not reported to the game.
/// </summary>
public static class Browser
{
    private static readonly List<string> opened = new();

    /// <summary>Addresses handed on in this process, oldest first.</summary>
    public static IReadOnlyList<string> Opened => opened;

    public static string LastOpened => opened.Count == 0 ? "" : opened[^1];

    /// <returns>False when the address is not an http or https address.</returns>
    public static bool Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warn($"not opening '{address}': only http and https addresses are opened");
            return false;
        }
        opened.Add(address);
        if (!Application.IsHeadless) Launch(address);
        return true;
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    internal static void Forget() => opened.Clear();

    private static void Launch(string address)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"the browser could not be started for {address}: {e.Message}");
        }
    }
}
