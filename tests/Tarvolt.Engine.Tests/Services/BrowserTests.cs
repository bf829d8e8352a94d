using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;

namespace Tarvolt.Engine.Tests.Services;

public class BrowserTests
{
    [Theory]
    [InlineData("https://tarvolt.example/store", true)]
    [InlineData("http://tarvolt.example", true)]
    [InlineData("HTTPS://TARVOLT.EXAMPLE/x?y=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://tarvolt.example", false)]
    [InlineData("--new-window https://tarvolt.example", false)]
    [InlineData(" https://tarvolt.example", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("tarvolt.example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_reach_the_browser(string? address, bool opened)
    {
        var browser = new RecordingBrowser();
        Browser.Service = browser;
        try
        {
            Log.ClearRecent();
            Assert.Equal(opened, Browser.Open(address));
            Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
            if (!opened) Assert.Contains(Log.Recent, line => line.Contains("link refused", StringComparison.Ordinal));
        }
        finally
        {
            Browser.Service = null;
        }
    }
}
