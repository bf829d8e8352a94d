using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>
/// One connectivity test: an HTTP GET of an address, run off the main thread with a timeout and polled by
/// the game each frame. Any failure (no network, refused, timed out, an error status, a bad address) counts
/// as offline; with <c>--offline</c> no request is made and the test fails at once.
/// </summary>
public sealed class ConnectivityTest
{
    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly Task<bool>? request;

    private ConnectivityTest(Task<bool>? request) => this.request = request;

    public static ConnectivityTest Start(string address, TimeSpan timeout)
    {
        if (Application.ForcedOffline) return new ConnectivityTest(null);
        return new ConnectivityTest(Task.Run(() => Get(address, timeout)));
    }

    /// <summary>
    /// Whether any network is up at all (an interface other than loopback), without a request: what a phone
    /// calls reachability. Always false with <c>--offline</c>.
    /// </summary>
    public static bool IsReachable => !Application.ForcedOffline && System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public bool IsDone => request == null || request.IsCompleted;

    /// <summary>True once the request has finished with a success status; false while running or on failure.</summary>
    public bool Succeeded => request is { IsCompletedSuccessfully: true, Result: true };

    private static async Task<bool> Get(string address, TimeSpan timeout)
    {
        if (!Browser.IsWebAddress(address)) return false;
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }
}
