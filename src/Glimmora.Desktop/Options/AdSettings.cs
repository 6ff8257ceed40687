using Glimmora.Ads;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The ad settings: the account (app key, unit ids) and how the simulated network behaves. A null
/// value was given by no layer and takes the default. A new setting is a property here and one
/// line in <see cref="HostSettings.Table"/>.
/// </summary>
public sealed record AdSettings
{
    public int? FillRate { get; init; }

    public bool LoadFails { get; init; }

    public bool CloseWithoutReward { get; init; }

    public int? AdSeconds { get; init; }

    public int? LoadMilliseconds { get; init; }

    public string? AppKey { get; init; }

    public string? RewardedUnit { get; init; }

    public string? InterstitialUnit { get; init; }

    public string? BannerUnit { get; init; }

    /// <summary>The simulated network's behaviour, defaults filled in.</summary>
    public SimulatedAdNetworkSettings Network()
    {
        var defaults = new SimulatedAdNetworkSettings();
        return defaults with
        {
            FillRate = FillRate ?? defaults.FillRate,
            LoadFails = LoadFails,
            CloseWithoutReward = CloseWithoutReward,
            AdSeconds = AdSeconds ?? defaults.AdSeconds,
            LoadSeconds = LoadMilliseconds is { } ms ? ms / 1000f : defaults.LoadSeconds,
        };
    }

    /// <summary>The ad account, defaults filled in.</summary>
    public AdConfiguration Account()
    {
        var defaults = new AdConfiguration();
        return defaults with
        {
            AppKey = AppKey ?? defaults.AppKey,
            RewardedUnitId = RewardedUnit ?? defaults.RewardedUnitId,
            InterstitialUnitId = InterstitialUnit ?? defaults.InterstitialUnitId,
            BannerUnitId = BannerUnit ?? defaults.BannerUnitId,
        };
    }
}
