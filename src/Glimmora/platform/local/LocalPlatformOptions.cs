namespace Glimmora.Platform.Local;

/// <summary>How the desktop stand-in for the tournament platform presents the player and keeps its record.</summary>
public sealed class LocalPlatformOptions
{
    public string DisplayName { get; init; } = "Player";

    public string PlayerId { get; init; } = "local-player";

    public string AvatarURL { get; init; } = "";

    public string FlagURL { get; init; } = "";

    /// <summary>The stake GetMatchInfo reports outside a lobby match; null reports a match without a stake (counted as cash).</summary>
    public bool? IsCash { get; init; }

    /// <summary>Where the history file lives; null keeps the history in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Plays the bot opponents; without one they are reported as unable to play.</summary>
    public IOpponentScoreSource? Opponents { get; init; }

    /// <summary>Checks each submitted score against its match recording; without one scores are taken as they come.</summary>
    public IScoreVerifier? Verifier { get; init; }

    /// <summary>The wall clock of the history's dates.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
