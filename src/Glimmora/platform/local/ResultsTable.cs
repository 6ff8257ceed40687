namespace Glimmora.Platform.Local;

/// <summary>
/// The standings of a match: scores high to low (the player before a bot on the same score, as
/// equal scores share the better place), then those still playing (the player too while the
/// score is being checked), then the bots that failed, then a refused score of the player's.
/// Places are given once nobody is still playing: until then a first place could still be lost.
/// </summary>
public static class ResultsTable
{
    /// <summary>The rows; <paramref name="shownScore"/> stands in for a player's score not submitted yet.</summary>
    public static IReadOnlyList<ResultsRow> Rows(PlatformMatch match, string playerName, long? shownScore)
    {
        ArgumentNullException.ThrowIfNull(match);
        var playerScore = match.Score ?? shownScore;
        var entries = new List<(string Name, OpponentStrength? Strength, long? Score, ResultsRowState State, bool IsPlayer)>
        {
            (playerName, null, playerScore, match.Score is null || match.Verification == ScoreVerification.Checking ? ResultsRowState.Waiting : match.IsRanked ? ResultsRowState.Scored : ResultsRowState.Refused, true),
        };
        entries.AddRange(match.Opponents.Select(o => (o.Name, (OpponentStrength?)o.Strength, o.Score, o.Failed ? ResultsRowState.Failed : o.Score is null ? ResultsRowState.Waiting : ResultsRowState.Scored, false)));

        var scores = entries.Where(e => e.State == ResultsRowState.Scored).Select(e => e.Score!.Value).ToList();
        var placed = entries.TrueForAll(e => e.State != ResultsRowState.Waiting);
        return entries
            .OrderBy(e => e.State)
            .ThenByDescending(e => e.Score ?? -1)
            .ThenBy(e => !e.IsPlayer)
            .Select(e => new ResultsRow(placed && e.State == ResultsRowState.Scored ? 1 + scores.Count(s => s > e.Score) : null, e.Name, e.Strength, e.Score, e.State, e.IsPlayer, e.IsPlayer ? match.Verification : ScoreVerification.None))
            .ToList();
    }

    /// <summary>Opponents whose games are still being played.</summary>
    public static int Waiting(PlatformMatch match) => match.Opponents.Count(o => !o.IsDone);
}
