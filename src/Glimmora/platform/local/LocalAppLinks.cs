using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>
/// The desktop's stand-in for deep-link delivery and home-screen quick actions: the ones given on
/// the command line wait for the menu, and those a second launch hands over arrive through
/// <see cref="Deliver"/> and <see cref="Perform"/> on the main thread. Text that fails the checks
/// of <see cref="AppLinkText"/> is refused and logged.
/// </summary>
public sealed class LocalAppLinks : IAppLinks
{
    private readonly Log log;
    private string? pendingLink;
    private string? pendingAction;

    public LocalAppLinks(Log log, string? launchLink = null, string? launchQuickAction = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        if (launchLink is not null)
        {
            Deliver(launchLink);
        }

        if (launchQuickAction is not null)
        {
            Perform(launchQuickAction);
        }
    }

    public event Action<string>? LinkActivated;

    public event Action<string>? QuickActionActivated;

    public string? TakePendingLink() => Take(ref pendingLink);

    public string? TakePendingQuickAction() => Take(ref pendingAction);

    /// <summary>A deep link activates the app: its listeners get it now, or it waits for the next one.</summary>
    public void Deliver(string link)
    {
        if (AppLinkText.CheckLink(link) is { } problem)
        {
            log.Warning("[AppLinks] A deep link was refused: " + problem + ".");
            return;
        }

        if (LinkActivated is { } listeners)
        {
            listeners(link);
        }
        else
        {
            pendingLink = link;
        }
    }

    /// <summary>A quick action is chosen: its listeners get it now, or it waits for the next one.</summary>
    public void Perform(string action)
    {
        if (AppLinkText.CheckQuickAction(action) is { } problem)
        {
            log.Warning("[AppLinks] A quick action was refused: " + problem + ".");
            return;
        }

        if (QuickActionActivated is { } listeners)
        {
            listeners(action);
        }
        else
        {
            pendingAction = action;
        }
    }

    private static string? Take(ref string? pending)
    {
        var taken = pending;
        pending = null;
        return taken;
    }
}
