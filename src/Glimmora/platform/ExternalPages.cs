namespace Glimmora.Platform;

/// <summary>
/// The outside pages the game links to, all settings: the community page, the social profile,
/// the store's review page, the download page in the invitation, and the store pages of the
/// maker's other games (in the order of the more-games panel's pictures). The URL opener opens
/// these and nothing else.
/// </summary>
public sealed record ExternalPages
{
    public const string DefaultCommunityPage = "https://glimmora.example/community";

    public const string DefaultSocialPage = "https://glimmora.example/social";

    public const string DefaultReviewPage = "https://glimmora.example/store/review";

    public const string DefaultDownloadPage = "https://glimmora.example/download";

    public static IReadOnlyList<string> DefaultMoreGames { get; } =
    [
        "https://glimmora.example/games/bubble-harbour",
        "https://glimmora.example/games/star-orchard",
        "https://glimmora.example/games/tile-tumble",
        "https://glimmora.example/games/comet-kart",
        "https://glimmora.example/games/word-meadow",
    ];

    public static ExternalPages Current { get; private set; } = new();

    public string CommunityPage { get; init; } = DefaultCommunityPage;

    public string SocialPage { get; init; } = DefaultSocialPage;

    public string ReviewPage { get; init; } = DefaultReviewPage;

    public string DownloadPage { get; init; } = DefaultDownloadPage;

    public IReadOnlyList<string> MoreGames { get; init; } = DefaultMoreGames;

    /// <summary>Every address the game may open.</summary>
    public IEnumerable<string> All => new[] { CommunityPage, SocialPage, ReviewPage, DownloadPage }.Concat(MoreGames);

    public static void Use(ExternalPages pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        Current = pages;
    }

    public static void Reset() => Current = new();

    /// <summary>What is wrong with a page address, or null: an absolute http or https address of at most 2048 characters.</summary>
    public static string? CheckAddress(string? text) =>
        text is { Length: > 0 and <= 2048 }
        && !text.Any(char.IsControl)
        && Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0
            ? null
            : "it is an absolute http or https address";
}
