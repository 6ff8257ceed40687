namespace Glimmora.Services.Store;

/// <summary>One entry of a leaderboard with its 0-based rank; metadata is compact JSON text or null.</summary>
public sealed record LeaderboardRow(long Rank, string PlayerId, string Name, double Score, string? Metadata);
