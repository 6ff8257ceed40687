using Glimmora.Platform;

namespace Glimmora.Ads;

/// <summary>
/// The ad account's configuration: the app key and the unit ids of the three ad objects. The
/// defaults are this game's own account; a host's settings may replace them.
/// </summary>
public sealed record AdConfiguration
{
    public const string DefaultAppKey = "1e3b5d7f9";

    public const string DefaultRewardedUnitId = "glmrewarded00001";

    public const string DefaultBannerUnitId = "glmbanner0000001";

    public const string DefaultInterstitialUnitId = "glminterstit0001";

    public string AppKey { get; init; } = DefaultAppKey;

    public string RewardedUnitId { get; init; } = DefaultRewardedUnitId;

    public string BannerUnitId { get; init; } = DefaultBannerUnitId;

    public string InterstitialUnitId { get; init; } = DefaultInterstitialUnitId;

    /// <summary>The first malformed value, named, or null when the key and every unit id have their form.</summary>
    public string? Problem() =>
        Named("app key", IAdNetwork.CheckAppKey(AppKey))
        ?? Named("rewarded unit id", IAdNetwork.CheckUnitId(RewardedUnitId))
        ?? Named("banner unit id", IAdNetwork.CheckUnitId(BannerUnitId))
        ?? Named("interstitial unit id", IAdNetwork.CheckUnitId(InterstitialUnitId));

    private static string? Named(string what, string? problem) => problem is null ? null : $"The {what} is malformed: {problem}.";
}
