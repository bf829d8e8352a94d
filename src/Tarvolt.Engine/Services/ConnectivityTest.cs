using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Services;

/// <summary>
/// One connectivity test: an HTTP GET of an address, run off the main thread and polled by the game each
/// frame. Any failure (no network, refused, timed out, an error status, a bad address) counts as offline;
/// with <c>--offline</c> no request is made and the test fails at once.
/// </summary>
/// <remarks>
/// The timeout holds on two clocks. The request itself is cancelled after it in real time (the client's
/// timeout and a cancellation, since a name look-up may ignore the first); and the test gives up once the
/// engine's unscaled clock has passed it, so a headless run, whose clock runs ahead of the wall, knows the
/// result at the same game moment on every machine.
/// </remarks>
public sealed class ConnectivityTest
{
    private readonly Task<bool>? request;
    private readonly CancellationTokenSource? cancel;
    private readonly float deadline;
    private bool timedOut;

    private ConnectivityTest(Task<bool>? request, CancellationTokenSource? cancel, float deadline)
    {
        this.request = request;
        this.cancel = cancel;
        this.deadline = deadline;
    }

    public static ConnectivityTest Start(string address, TimeSpan timeout)
    {
        if (Application.ForcedOffline) return new ConnectivityTest(null, null, 0f);
        var cancel = new CancellationTokenSource(timeout);
        var request = Task.Run(() => Get(address, timeout, cancel.Token));
        return new ConnectivityTest(request, cancel, Time.unscaledTime + (float)timeout.TotalSeconds);
    }

    /// <summary>
    /// Whether any network is up at all (an interface other than loopback), without a request: what a phone
    /// calls reachability. Always false with <c>--offline</c>.
    /// </summary>
    public static bool IsReachable => !Application.ForcedOffline && System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    /// <summary>True once the request has finished or the timeout has passed on the engine's clock.</summary>
    public bool IsDone
    {
        get
        {
            if (request == null || request.IsCompleted || timedOut) return true;
            if (Time.unscaledTime < deadline) return false;
            timedOut = true;
            cancel!.Cancel();
            return true;
        }
    }

    /// <summary>True once the request has finished in time with a success status; false while running or on failure.</summary>
    public bool Succeeded => !timedOut && request is { IsCompletedSuccessfully: true, Result: true };

    private static async Task<bool> Get(string address, TimeSpan timeout, CancellationToken token)
    {
        if (!Browser.IsWebAddress(address)) return false;
        using var handler = new SocketsHttpHandler { ConnectTimeout = timeout };
        using var client = new HttpClient(handler) { Timeout = timeout };
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }
}
