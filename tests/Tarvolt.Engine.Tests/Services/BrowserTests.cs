/*
 * Checks which addresses Browser.Open accepts, whatever the case of the scheme. A refused address
 * must return false, stay out of Opened and leave a line in the log.
 */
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
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("tarvolt.example", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_browser(string address, bool opened)
    {
        // Opened and the log are static, so both are emptied first, or entries from an earlier
        // case would be counted in this one.
        Browser.Forget();
        Log.ClearRecent();
        Assert.Equal(opened, Browser.Open(address));
        Assert.Equal(opened ? new[] { address } : [], Browser.Opened);
        if (!opened) Assert.Contains(Log.Recent, line => line.Contains("only http and https", StringComparison.Ordinal));
        Browser.Forget();
    }
}
