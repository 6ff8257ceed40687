namespace Glimmora.Platform.Services;

/// <summary>
/// One entry of a leaderboard as the game services return it: the 0-based rank, the score, and
/// the metadata as JSON text ("" when the entry has none).
/// </summary>
public sealed record LeaderboardEntry(string PlayerId, string PlayerName, int Rank, double Score, string Metadata);
