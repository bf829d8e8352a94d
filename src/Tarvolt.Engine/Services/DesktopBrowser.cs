/*
 * Starts the opener for a link and returns without waiting for it; a missing opener ends as a
 * logged warning, not an exception.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>The desktop's own browser, through xdg-open with the address as its one argument (no shell).</summary>
public sealed class DesktopBrowser : IBrowser
{
    public const string Opener = "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        // AbsoluteUri is the escaped form, so a space goes out as %20.
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing frees the handle and leaves the opener running; its exit code is not read.
            using var process = Process.Start(start);
            Log.Info($"link opened: {address.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warn($"link {address.AbsoluteUri} could not be opened with {Opener}: {e.Message}");
        }
    }
}
