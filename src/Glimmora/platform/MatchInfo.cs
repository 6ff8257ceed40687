namespace Glimmora.Platform;

/// <summary>The platform's record of the match being played.</summary>
/// <param name="IsCash">Whether the match is played for a cash stake; null when the platform did not say.</param>
public sealed record MatchInfo(bool? IsCash)
{
    /// <summary>A missing stake counts as cash: the game never offers practice-only extras in a match that may be paid.</summary>
    public bool CountsAsCash => IsCash ?? true;
}
