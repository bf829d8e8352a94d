/*
 * Runs a connectivity check against a listener on the loopback address that each test class
 * instance starts for itself, so no outside network is involved. An answered request finishes in
 * real time on other threads, so those tests spin until the result is in. The timeout runs on the
 * engine's clock, which moves only when a test steps frames. Refused addresses and the forced
 * offline flag are checked for failing without a connection.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;

namespace Tarvolt.Engine.Tests.Services;

public sealed class ConnectivityTestTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known only after Start, so
    /// Address is worked out on each use.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly TestEngine engine = new(_ => { });

    public ConnectivityTestTests() => server.Start();

    private string Address => $"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/";

    [Theory]
    [InlineData("200 OK", true)]
    [InlineData("503 Service Unavailable", false)]
    [InlineData("404 Not Found", false)]
    public void The_status_of_the_answer_decides_online(string status, bool online)
    {
        _ = AnswerOnce(status);
        var test = ConnectivityTest.Start(Address, Timeout);
        // The engine's clock stands still here, so only the answer can finish the test.
        Assert.True(SpinWait.SpinUntil(() => test.IsDone, Timeout));
        Assert.Equal(online, test.Succeeded);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_when_the_engine_clock_passes_the_timeout()
    {
        // Nothing is ever sent back, so only the engine's clock can end this check.
        _ = server.AcceptTcpClientAsync();
        var test = ConnectivityTest.Start(Address, Timeout);
        // 29 s is 1740 frames, just short of the limit; the 66 frames below bring the total to
        // 30.1 s.
        engine.Frames(FramesFor(Timeout.TotalSeconds - 1));
        Assert.False(test.IsDone);
        engine.Frames(FramesFor(1.1));
        Assert.True(test.IsDone);
        Assert.False(test.Succeeded);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void An_address_that_is_not_a_web_address_fails_without_a_request(string address)
    {
        var test = ConnectivityTest.Start(address, Timeout);
        Assert.True(SpinWait.SpinUntil(() => test.IsDone, Timeout));
        Assert.False(test.Succeeded);
        // Nobody accepts in this test, so a connection attempt would still be waiting here.
        Assert.False(server.Pending());
    }

    [Fact]
    public void Forced_offline_fails_at_once()
    {
        // The flag is static, so it must be cleared again or later checks would fail too.
        Application.ForcedOffline = true;
        try
        {
            var test = ConnectivityTest.Start(Address, Timeout);
            Assert.True(test.IsDone);
            Assert.False(test.Succeeded);
        }
        finally
        {
            Application.ForcedOffline = false;
        }
    }

    private static int FramesFor(double seconds) => (int)Math.Ceiling(seconds * 60);

    private async Task AnswerOnce(string status)
    {
        using var client = await server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        // The request is read before the answer goes out, so the client is not cut off while
        // sending.
        _ = await stream.ReadAsync(buffer);
        var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(answer);
    }

    public void Dispose()
    {
        server.Stop();
        engine.Dispose();
    }
}
