using Glimmora.Leaderboards;
using Glimmora.Platform.Web;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The online services' settings: where the game services are ("local" starts them inside the
/// game), the environment they are asked for, the end of the leaderboard's season, and the
/// leaderboard showcase with its seeded players. A null value was given by no layer and takes the
/// default. A new setting is a property here and one line in <see cref="HostSettings.Table"/>.
/// </summary>
public sealed record ServicesSettings
{
    public const string Local = "local";

    public const int MaxSeedPlayers = 100;

    public string? Address { get; init; }

    public string? Environment { get; init; }

    public DateTimeOffset? SeasonEnd { get; init; }

    /// <summary>"top", "game" or "daily": open the leaderboard showcase instead of the lobby.</summary>
    public string? LeaderboardDemo { get; init; }

    /// <summary>Players to put on the leaderboards through the services' own calls, once per data folder.</summary>
    public int? LeaderboardSeed { get; init; }

    public string AddressOrDefault => Address ?? Local;

    public bool IsLocal => AddressOrDefault == Local;

    public string EnvironmentOrDefault => Environment ?? LeaderboardSettings.DefaultEnvironment;

    public DateTimeOffset SeasonEndOrDefault => SeasonEnd ?? LeaderboardSettings.DefaultSeasonEnd;

    /// <summary>What is wrong with a services address, or null: "local", or https (http only on this machine).</summary>
    public static string? CheckAddress(string? text) =>
        text == Local || WebAddress.TryParse(text, out _) ? null : "it is \"local\" or an https address (http only for this machine)";

    /// <summary>What is wrong with an environment name, or null: 1 to 64 letters, digits, '-', '_' or '.'.</summary>
    public static string? CheckEnvironment(string? text) =>
        text is { Length: >= 1 and <= 64 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')
            ? null
            : "it takes 1 to 64 letters, digits, '-', '_' or '.'";
}
