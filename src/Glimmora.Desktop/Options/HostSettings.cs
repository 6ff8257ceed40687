using Glimmora.Platform;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The window's settings as the settings file and the command line give them: the file's values
/// first, then the command line's over them. A null value means no layer gave it, so the host's
/// default holds (see <see cref="HostOptions"/>).
/// <para>
/// A new setting is a property here with its default and one line in <see cref="Table"/>; it is
/// then read from the command line ("--name") and the settings file ("name") alike, listed in the
/// help, and reaches the host as <see cref="HostOptions.Settings"/>.
/// </para>
/// </summary>
public sealed record HostSettings
{
    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? Screenshot { get; init; }

    public int? Frames { get; init; }

    public bool Gallery { get; init; }

    public int? BenchFrames { get; init; }

    /// <summary>Where to save the picture of frame <see cref="MatchFrame"/> of the first match, played or replayed.</summary>
    public string? MatchScreenshot { get; init; }

    public int? MatchFrame { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>"idle", "burst" or "ad": open the rewards showcase instead of a match.</summary>
    public string? RewardsDemo { get; init; }

    /// <summary>"calendar", "wheel", "spin" or "daily": open the calendar showcase instead of a match.</summary>
    public string? CalendarDemo { get; init; }

    /// <summary>The time endpoint's address; none asks the game services, or the in-process stand-in.</summary>
    public string? TimeEndpoint { get; init; }

    /// <summary>"shop", "popup" or "journey": open the shop, the shop with its not-enough-coins popup, or the cash journey instead of a match.</summary>
    public string? ShopDemo { get; init; }

    /// <summary>"idle", "match", "chest", "missions", "trophies" or "treasures": open the progression showcase instead of a match.</summary>
    public string? ProgressDemo { get; init; }

    /// <summary>"gift", "notice", "unlock" or "more": open the start menu and one of its retention screens.</summary>
    public string? RetentionDemo { get; init; }

    /// <summary>The deep link the app is opened with (a second launch hands it to the running one).</summary>
    public string? OpenLink { get; init; }

    /// <summary>The home-screen quick action the app is opened with.</summary>
    public string? QuickAction { get; init; }

    public PageSettings Pages { get; init; } = new();

    public AdSettings Ads { get; init; } = new();

    public ServicesSettings Services { get; init; } = new();

    internal static OptionTable<HostSettings> Table { get; } = new()
    {
        { "seed", "N", "seed of the match source (default: a fresh one, logged)", OptionValues.AnyInteger, (s, v) => s with { Seed = v } },
        { "data-dir", "DIR", "folder for preferences, logs and settings.json", OptionValues.Path, (s, v) => s with { DataDir = v } },
        { "gallery", null, "open the sprite gallery instead of the game", OptionValues.Flag, (s, v) => s with { Gallery = v } },
        { "screenshot", "FILE", "render --frames frames, save the picture as PNG, exit", OptionValues.PngPath, (s, v) => s with { Screenshot = v } },
        { "frames", "N", "frames to render before the screenshot or exit (default 60)", OptionValues.Integer(1, OptionValues.MaxFrames), (s, v) => s with { Frames = v } },
        { "match-screenshot", "FILE", "save the picture of frame --match-frame of the first match (played or replayed) as PNG and go on", OptionValues.PngPath, (s, v) => s with { MatchScreenshot = v }, false },
        { "match-frame", "N", "the frame of the match --match-screenshot saves, counted from the board's scene (default 600)", OptionValues.Integer(1, OptionValues.MaxFrames), (s, v) => s with { MatchFrame = v }, false },
        { "bench-frames", "N", "time N frames of the game screen and N empty ones, print the figures", OptionValues.Integer(1, OptionValues.MaxFrames), (s, v) => s with { BenchFrames = v } },
        { "width", "W", "window width in pixels (default: portrait 9:16 fitted to the screen)", OptionValues.Integer(OptionValues.MinWindowSide, OptionValues.MaxWindowSide), (s, v) => s with { Width = v } },
        { "height", "H", "window height in pixels", OptionValues.Integer(OptionValues.MinWindowSide, OptionValues.MaxWindowSide), (s, v) => s with { Height = v } },
        { "rewards-demo", "MODE", "open the coins and ads showcase: idle, burst (a coin burst) or ad (a rewarded ad)", OptionValues.Choice("idle", "burst", "ad"), (s, v) => s with { RewardsDemo = v } },
        { "calendar-demo", "MODE", "open the daily calendar, wheel and daily level showcase: calendar, wheel, spin (mid-spin) or daily", OptionValues.Choice("calendar", "wheel", "spin", "daily"), (s, v) => s with { CalendarDemo = v } },
        { "time-endpoint", "URL", "the time endpoint (https; JSON with utc_datetime); default: the game services' clock", OptionValues.WebAddress, (s, v) => s with { TimeEndpoint = v } },
        { "shop-demo", "MODE", "open the shop (shop), the shop with its not-enough-coins popup (popup) or the cash journey (journey)", OptionValues.Choice("shop", "popup", "journey"), (s, v) => s with { ShopDemo = v } },
        { "progress-demo", "MODE", "open the chests, missions and trophies showcase: idle, match (a match ends), chest (its chest opens), missions, trophies or treasures (the app's room after a few matches)", OptionValues.Choice("idle", "match", "chest", "missions", "trophies", "treasures"), (s, v) => s with { ProgressDemo = v } },
        { "retention-demo", "MODE", "open the start menu's retention screens: gift, notice (a claim an hour after the last gift), unlock or more (the more-games panel)", OptionValues.Choice([.. Glimmora.Scenes.RetentionShowcase.Modes]), (s, v) => s with { RetentionDemo = v } },
        { "open-link", "URL", "open the app with a deep link (one holding \"autumn\" opens the leaderboard); handed to the running game if there is one", OptionValues.DeepLink, (s, v) => s with { OpenLink = v }, false },
        { "quick-action", "NAME", "open the app with a home-screen quick action: Gift or Facebook; handed to the running game if there is one", OptionValues.QuickAction, (s, v) => s with { QuickAction = v }, false },
        { "community-page", "URL", "the community page (default " + ExternalPages.DefaultCommunityPage + ")", OptionValues.PageAddress, (s, v) => s with { Pages = s.Pages with { CommunityPage = v } } },
        { "social-page", "URL", "the social profile page (default " + ExternalPages.DefaultSocialPage + ")", OptionValues.PageAddress, (s, v) => s with { Pages = s.Pages with { SocialPage = v } } },
        { "review-page", "URL", "the store's review page (default " + ExternalPages.DefaultReviewPage + ")", OptionValues.PageAddress, (s, v) => s with { Pages = s.Pages with { ReviewPage = v } } },
        { "download-page", "URL", "the download page in the invitation (default " + ExternalPages.DefaultDownloadPage + ")", OptionValues.PageAddress, (s, v) => s with { Pages = s.Pages with { DownloadPage = v } } },
        { "more-games", "URL,...", "store pages of the other games on the more-games panel, in the order of its pictures", OptionValues.PageAddresses, (s, v) => s with { Pages = s.Pages with { MoreGames = v } } },
        { "ad-fill", "PERCENT", "percent of simulated ad loads that get an ad (default 100)", OptionValues.Integer(0, 100), (s, v) => s with { Ads = s.Ads with { FillRate = v } } },
        { "ad-load-fails", null, "every simulated ad load fails", OptionValues.Flag, (s, v) => s with { Ads = s.Ads with { LoadFails = v } } },
        { "ad-close-early", null, "the simulated viewer closes rewarded ads halfway, so they never pay", OptionValues.Flag, (s, v) => s with { Ads = s.Ads with { CloseWithoutReward = v } } },
        { "ad-seconds", "S", "seconds a simulated rewarded ad runs (default 6; an interstitial half that)", OptionValues.Integer(0, 300), (s, v) => s with { Ads = s.Ads with { AdSeconds = v } } },
        { "ad-load-ms", "MS", "milliseconds a simulated ad load takes (default 500)", OptionValues.Integer(0, 60_000), (s, v) => s with { Ads = s.Ads with { LoadMilliseconds = v } } },
        { "ad-app-key", "KEY", "the ad account's app key: 9 lower-case hexadecimal digits", OptionValues.AdAppKey, (s, v) => s with { Ads = s.Ads with { AppKey = v } } },
        { "ad-rewarded-unit", "ID", "unit id of the rewarded ad: 16 lower-case letters and digits", OptionValues.AdUnitId, (s, v) => s with { Ads = s.Ads with { RewardedUnit = v } } },
        { "ad-interstitial-unit", "ID", "unit id of the interstitial ad, in the same form", OptionValues.AdUnitId, (s, v) => s with { Ads = s.Ads with { InterstitialUnit = v } } },
        { "ad-banner-unit", "ID", "unit id of the banner ad, in the same form", OptionValues.AdUnitId, (s, v) => s with { Ads = s.Ads with { BannerUnit = v } } },
        { "services", "ADDRESS", "the game services: local (started inside the game, the default) or an https address", OptionValues.ServicesAddress, (s, v) => s with { Services = s.Services with { Address = v } } },
        { "services-environment", "NAME", "the services environment the game signs in to (default production)", OptionValues.EnvironmentName, (s, v) => s with { Services = s.Services with { Environment = v } } },
        { "season-end", "MOMENT", "end of the leaderboard season, e.g. 2026-12-23T00:00:00Z (the default)", OptionValues.Moment, (s, v) => s with { Services = s.Services with { SeasonEnd = v } } },
        { "leaderboard-demo", "MODE", "open the leaderboard showcase: top (the menu list), game or daily (the score screen's)", OptionValues.Choice("top", "game", "daily"), (s, v) => s with { Services = s.Services with { LeaderboardDemo = v } } },
        { "leaderboard-seed", "N", "put N players with scores on the leaderboards through the services, once per data folder", OptionValues.Integer(1, ServicesSettings.MaxSeedPlayers), (s, v) => s with { Services = s.Services with { LeaderboardSeed = v } } },
    };
}
