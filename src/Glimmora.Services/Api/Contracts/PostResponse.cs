namespace Glimmora.Services.Api.Contracts;

/// <summary>The player's rank and best score after a post, and whether the post raised the best.</summary>
public sealed record PostResponse(long Rank, double Score, bool Improved);
