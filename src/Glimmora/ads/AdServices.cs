using Glimmora.Platform;

namespace Glimmora.Ads;

/// <summary>
/// The ad network and account a host installs before the first scene; the ad layer takes them
/// when it initialises. Static state: a host clears it when it starts again.
/// </summary>
public static class AdServices
{
    public static IAdNetwork? Network { get; private set; }

    public static AdConfiguration Configuration { get; private set; } = new();

    public static void Use(IAdNetwork network, AdConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(configuration);
        Network = network;
        Configuration = configuration;
    }

    public static void Reset()
    {
        Network = null;
        Configuration = new AdConfiguration();
    }
}
