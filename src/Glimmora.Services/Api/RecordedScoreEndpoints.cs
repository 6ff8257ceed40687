using System.Globalization;
using System.Security.Claims;
using System.Text.Json;
using Glimmora.Services.Api.Contracts;
using Glimmora.Services.Replays;
using Glimmora.Services.Store;
using Microsoft.AspNetCore.Http.Features;

namespace Glimmora.Services.Api;

/// <summary>
/// A tournament post with its match recording: POST /v1/leaderboards/{id}/recorded-scores?score=N
/// (and optionally &amp;metadata= the same JSON object of addresses a plain post carries) with the
/// recording's bytes as the body (application/octet-stream). The recording is replayed
/// in a worker before anything is stored; the score counts only when the replay ends where the
/// recording says and at the posted score. A recording that does not is refused with the reason.
/// </summary>
public static class RecordedScoreEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapPost("/v1/leaderboards/{id}/recorded-scores", PostAsync).RequireAuthorization();

    private static async Task<IResult> PostAsync(string id, string? score, string? metadata, HttpRequest request, ClaimsPrincipal user, ServiceContext service, RecordedScores recorded)
    {
        var playerId = ServiceContext.PlayerId(user);
        var leaderboard = service.Leaderboard(id);
        if (recorded.Workers is not { } workers)
        {
            throw new ApiException(StatusCodes.Status503ServiceUnavailable, "This service does not replay recordings.");
        }

        if (!long.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out var posted))
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "The post needs \"?score=N\", a whole number of at least 0.");
        }

        var stored = Metadata(metadata);
        var bytes = await ReadRecordingAsync(request, recorded.MaxBytes);
        var check = await workers.CheckAsync(bytes, request.HttpContext.RequestAborted);
        if (!check.Verified)
        {
            throw new ApiException(check.Unreadable ? StatusCodes.Status400BadRequest : StatusCodes.Status422UnprocessableEntity, (check.Unreadable ? "The recording cannot be read: " : "The recording does not prove the score: ") + check.Reason);
        }

        if (check.FinalScore != posted)
        {
            throw new ApiException(StatusCodes.Status422UnprocessableEntity, $"The recording replays to {check.FinalScore} points, not the posted {posted}.");
        }

        var outcome = await service.Store.PostScoreAsync(
            new ScorePost(leaderboard, playerId, posted, stored, service.Clock.GetUtcNow()),
            request.HttpContext.RequestAborted);
        return outcome.IsUnknownPlayer
            ? throw new ApiException(StatusCodes.Status401Unauthorized, "Unknown player; sign in again.")
            : Results.Json(new PostResponse(outcome.Rank, outcome.Score, outcome.Improved), ServiceJson.Answers.PostResponse);
    }

    private static string? Metadata(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            return RequestLimits.Metadata(document.RootElement);
        }
        catch (JsonException)
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "The metadata must be a JSON object.");
        }
    }

    private static async Task<byte[]> ReadRecordingAsync(HttpRequest request, int maxBytes)
    {
        var tooLarge = $"The recording is larger than {maxBytes} bytes.";
        if (request.ContentLength > maxBytes)
        {
            throw new ApiException(StatusCodes.Status413PayloadTooLarge, tooLarge);
        }

        // Recordings are larger than the service's other bodies: this request alone may read up to the cap.
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
        {
            limit.MaxRequestBodySize = maxBytes + 1L;
        }

        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(length), request.HttpContext.RequestAborted)) > 0)
        {
            length += read;
        }

        return length > maxBytes ? throw new ApiException(StatusCodes.Status413PayloadTooLarge, tooLarge)
            : length == 0 ? throw new ApiException(StatusCodes.Status400BadRequest, "The body needs the match recording.")
            : buffer[..length];
    }
}
