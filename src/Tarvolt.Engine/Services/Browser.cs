using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Services;

/// <summary>Opens a web address outside the game.</summary>
public interface IBrowser
{
    void Open(Uri address);
}

/// <summary>
/// Where game code opens links. Only absolute http and https addresses go out; anything else (a file, a
/// command scheme, a relative path) is refused and logged, so no content or store value can make the
/// desktop run something.
/// </summary>
public static class Browser
{
    public static IBrowser? Service { get; set; }

    /// <summary>True when the address was handed to the browser.</summary>
    public static bool Open(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Warn($"link refused (only http and https addresses open): \"{address}\"");
            return false;
        }
        if (Service == null)
        {
            Log.Warn($"link not opened (no browser): {uri.AbsoluteUri}");
            return false;
        }
        Service.Open(uri);
        return true;
    }

    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Trim() != address) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }
}
