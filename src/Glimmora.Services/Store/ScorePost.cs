namespace Glimmora.Services.Store;

/// <summary>A checked post: a finite score of at least 0, metadata as compact JSON text or null.</summary>
public sealed record ScorePost(string Leaderboard, string PlayerId, double Score, string? Metadata, DateTimeOffset At);
