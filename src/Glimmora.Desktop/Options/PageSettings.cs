using Glimmora.Platform;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The outside pages the game opens or shares: the community page, the social profile, the
/// store's review page, the download page in the invitation and the store pages of the maker's
/// other games. A null value was given by no layer and takes the default.
/// </summary>
public sealed record PageSettings
{
    public string? CommunityPage { get; init; }

    public string? SocialPage { get; init; }

    public string? ReviewPage { get; init; }

    public string? DownloadPage { get; init; }

    public IReadOnlyList<string>? MoreGames { get; init; }

    /// <summary>The pages, defaults filled in.</summary>
    public ExternalPages Pages()
    {
        var defaults = new ExternalPages();
        return defaults with
        {
            CommunityPage = CommunityPage ?? defaults.CommunityPage,
            SocialPage = SocialPage ?? defaults.SocialPage,
            ReviewPage = ReviewPage ?? defaults.ReviewPage,
            DownloadPage = DownloadPage ?? defaults.DownloadPage,
            MoreGames = MoreGames ?? defaults.MoreGames,
        };
    }
}
