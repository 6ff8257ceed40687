namespace Glimmora.Platform.Local;

/// <summary>Where a match of the history stands.</summary>
public enum PlatformMatchState
{
    /// <summary>Begun; its score or some opponents' scores are still to come.</summary>
    Playing,

    /// <summary>Ranked and paid out.</summary>
    Settled,

    /// <summary>Left without a score: the entry is spent and nothing is won.</summary>
    Abandoned,
}
