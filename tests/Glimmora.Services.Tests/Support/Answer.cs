using System.Net;
using System.Text.Json;

namespace Glimmora.Services.Tests.Support;

/// <summary>A response read whole: its status and its JSON body.</summary>
public sealed record Answer(HttpStatusCode Status, JsonElement Body)
{
    public string Error => Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty("error", out var error) ? error.GetString()! : string.Empty;

    public long Rank => Body.GetProperty("rank").GetInt64();

    public double Score => Body.GetProperty("score").GetDouble();

    public bool Improved => Body.GetProperty("improved").GetBoolean();

    /// <summary>Rows of a top, around-me or me answer as (rank, player id, score).</summary>
    public IReadOnlyList<(long Rank, string PlayerId, double Score)> Rows =>
        Body.EnumerateArray().Select(row => (row.GetProperty("rank").GetInt64(), row.GetProperty("playerId").GetString()!, row.GetProperty("score").GetDouble())).ToList();
}
