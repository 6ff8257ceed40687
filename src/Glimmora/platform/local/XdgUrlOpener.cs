using System.ComponentModel;
using System.Diagnostics;
using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>
/// The desktop's URL handler: <c>xdg-open</c> with the address as its one argument, never through a
/// shell. Only the configured http(s) pages are opened; any other address is refused and logged.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    private readonly HashSet<string> allowed;
    private readonly Log log;
    private readonly Func<ProcessStartInfo, bool> start;

    /// <param name="start">Starts the process; true when it started. Tests pass one that records instead.</param>
    public XdgUrlOpener(IEnumerable<string> allowed, Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        ArgumentNullException.ThrowIfNull(allowed);
        ArgumentNullException.ThrowIfNull(log);
        this.allowed = allowed.Where(a => ExternalPages.CheckAddress(a) is null).ToHashSet(StringComparer.Ordinal);
        this.log = log;
        this.start = start ?? StartDetached;
    }

    public bool Open(string address)
    {
        if (address is null || !allowed.Contains(address))
        {
            log.Warning("[UrlOpener] Refused to open an address that is not one of the configured pages: " + Shown(address));
            return false;
        }

        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            if (start(info))
            {
                log.Info("[UrlOpener] Opened " + address);
                return true;
            }
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning("[UrlOpener] " + Program + " could not be started: " + failure.Message);
            return false;
        }

        log.Warning("[UrlOpener] " + Program + " did not start for " + address);
        return false;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        // The browser outlives the game; the runtime reaps xdg-open itself when it exits.
        using var process = Process.Start(info);
        return process is not null;
    }

    // A refused address may be anything: the log gets it on one line, cut short.
    private static string Shown(string? address)
    {
        if (address is null)
        {
            return "(none)";
        }

        var line = new string(address.Select(c => char.IsControl(c) ? '?' : c).Take(200).ToArray());
        return address.Length > 200 ? line + "…" : line;
    }
}
