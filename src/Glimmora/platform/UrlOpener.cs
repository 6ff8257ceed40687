using Glimmora.Engine.Logging;

namespace Glimmora.Platform;

/// <summary>The URL opener the host installs at start; without one an address is only logged.</summary>
public static class UrlOpener
{
    public static IUrlOpener? Current { get; private set; }

    public static void Use(IUrlOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        Current = opener;
    }

    public static void Reset() => Current = null;

    /// <summary>Opens the address with the installed opener, or logs that there is none.</summary>
    public static bool Open(string address, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Current is { } opener)
        {
            return opener.Open(address);
        }

        log.Warning("[UrlOpener] No URL opener to open " + address);
        return false;
    }
}
