namespace Glimmora.Platform.Services;

/// <summary>
/// The game's way to the online game services: the host installs one with <see cref="Use"/> at
/// start (the HTTP client, or a fake in tests). Calling before one is installed is a host error.
/// </summary>
public static class GameServices
{
    public const string DefaultEnvironment = "production";

    private static IGameServices? current;

    public static bool IsInstalled => current is not null;

    public static IGameServices Current =>
        current ?? throw new InvalidOperationException("No game services are installed; the host calls GameServices.Use at start.");

    public static void Use(IGameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        current = services;
    }

    public static void Reset() => current = null;
}
