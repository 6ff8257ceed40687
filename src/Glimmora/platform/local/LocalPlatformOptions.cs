namespace Glimmora.Platform.Local;

/// <summary>How the desktop stand-in for the tournament platform presents the player and the match.</summary>
public sealed class LocalPlatformOptions
{
    public string DisplayName { get; init; } = "Player";

    public string PlayerId { get; init; } = "local-player";

    public string AvatarURL { get; init; } = "";

    public string FlagURL { get; init; } = "";

    /// <summary>The stake reported by GetMatchInfo; null reports a match without a stake (counted as cash).</summary>
    public bool? IsCash { get; init; }
}
