namespace Glimmora.Platform;

/// <summary>The deep links and quick actions the host installs at start; without them the app has none.</summary>
public static class AppLinks
{
    public static IAppLinks? Current { get; private set; }

    public static void Use(IAppLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        Current = links;
    }

    public static void Reset() => Current = null;
}
