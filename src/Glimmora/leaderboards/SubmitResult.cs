namespace Glimmora.Leaderboards;

/// <summary>
/// What one leaderboard post learned: whether it reached the leaderboard, the rank this device
/// stored before it and the rank after it (0-based, −1 when unknown), and whether the place moved.
/// </summary>
public sealed class SubmitResult
{
    public bool Success;

    public int OldRank = -1;

    public int NewRank = -1;

    /// <summary>The player moved up, or had no stored rank.</summary>
    public bool RankImproved;

    /// <summary>The rank differs from the stored one, or none was stored.</summary>
    public bool RankChanged;

    /// <summary>Why the post did not count, when it did not.</summary>
    public string? Error;

    public override string ToString() =>
        $"Success {Success}, rank {OldRank} -> {NewRank}, improved {RankImproved}, changed {RankChanged}" + (Error is null ? string.Empty : ", error " + Error);
}
