using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>
/// The browser of headless runs: it opens nothing on the machine running the tests, and keeps and logs each
/// address instead, so scripts and tests can see which link a button opened.
/// </summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    /// <summary>The last address opened, or empty text.</summary>
    public string LastOpened => opened.Count == 0 ? "" : opened[^1].AbsoluteUri;

    public void Open(Uri address)
    {
        opened.Add(address);
        Log.Info($"link (headless, not opened): {address.AbsoluteUri}");
    }
}
