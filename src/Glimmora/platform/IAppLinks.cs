namespace Glimmora.Platform;

/// <summary>
/// How the operating system reaches the app: deep links and home-screen quick actions. One that
/// comes while nobody listens (the app was opened with it, or the menu is not showing) waits,
/// and the next listener takes it; only the latest of each kind waits.
/// </summary>
public interface IAppLinks
{
    event Action<string>? LinkActivated;

    event Action<string>? QuickActionActivated;

    /// <summary>The link waiting to be handled, or null; taking it clears it.</summary>
    string? TakePendingLink();

    /// <summary>The quick action waiting to be handled, or null; taking it clears it.</summary>
    string? TakePendingQuickAction();
}
