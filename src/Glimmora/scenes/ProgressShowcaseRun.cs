namespace Glimmora.Scenes;

/// <summary>
/// What the progression showcase carries from one load of its scene to the next, as the game
/// carries a match into a new game scene: the mode it was opened in, whether a match has just
/// been played, how many more it plays by itself, and whether it taps through chests.
/// </summary>
public sealed class ProgressShowcaseRun
{
    public ProgressShowcaseRun(ProgressShowcaseStart start)
    {
        Start = start;
    }

    public ProgressShowcaseStart Start { get; }

    /// <summary>False until the first load has begun the mode.</summary>
    public bool Begun { get; set; }

    /// <summary>Set by "Play a match": the next load ends that match.</summary>
    public bool MatchPending { get; set; }

    /// <summary>Matches still to be played by themselves, fast.</summary>
    public int FastMatchesLeft { get; set; }

    /// <summary>Whether the chest screens are tapped through by themselves.</summary>
    public bool AutoTap { get; set; }

    /// <summary>Only the first tap of one chest is made (the chest mode's picture).</summary>
    public bool TapOnce { get; set; }

    public int MatchesPlayed { get; set; }
}
