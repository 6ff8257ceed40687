namespace Glimmora.Platform.Local;

/// <summary>What a results row shows in place of a score, if anything.</summary>
public enum ResultsRowState
{
    Scored,

    /// <summary>Still playing (a bot) or not submitted yet (the player).</summary>
    Waiting,

    /// <summary>A bot whose game could not be played.</summary>
    Failed,

    /// <summary>The player's score, refused: its recording does not replay to it.</summary>
    Refused,
}
