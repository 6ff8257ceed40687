using System.Net;

namespace Glimmora.Platform.Web;

/// <summary>
/// Which addresses the game may call: https anywhere, plain http only on this machine (the
/// in-process game services). Everything else, and anything that is not an absolute address,
/// is refused before a request is made.
/// </summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed) || !IsAllowed(parsed))
        {
            return false;
        }

        address = parsed;
        return true;
    }

    public static bool IsAllowed(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || address.Host.Length == 0 || address.UserInfo.Length > 0)
        {
            return false;
        }

        return address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && IsLoopback(address));
    }

    private static bool IsLoopback(Uri address) =>
        address.IsLoopback
        && (string.Equals(address.Host, "localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(address.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip)));
}
