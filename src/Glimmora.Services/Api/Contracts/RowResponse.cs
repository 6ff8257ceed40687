using System.Text.Json.Serialization;

namespace Glimmora.Services.Api.Contracts;

/// <summary>One leaderboard row; the metadata is the stored JSON object itself, or null.</summary>
public sealed record RowResponse(
    long Rank,
    string PlayerId,
    string Name,
    double Score,
    [property: JsonConverter(typeof(RawJsonConverter))] string? Metadata);
