/*
 * Maps four routes under one leaderboard id and turns store results into JSON. Each handler first
 * resolves the leaderboard, so an unknown id ends in 404 before the store is asked, then checks
 * the client's values through RequestLimits and calls the store. Refusals are thrown as
 * ApiException; the three reads share one row format.
 */
using System.Security.Claims;
using Glimmora.Services.Api.Contracts;
using Glimmora.Services.Replays;
using Glimmora.Services.Store;

namespace Glimmora.Services.Api;

/// <summary>
/// Posting a score and the three views of a leaderboard. The player is always the token's:
/// a post can never name another player.
/// </summary>
public static class LeaderboardEndpoints
{
    private const string NoEntry = "You have no score on this leaderboard yet.";

    public static void Map(IEndpointRouteBuilder routes)
    {
        // Authorization sits on the group, so /top needs a token too although its handler never
        // uses the player.
        var group = routes.MapGroup("/v1/leaderboards/{id}").RequireAuthorization();
        group.MapPost("/scores", PostAsync);
        group.MapGet("/top", TopAsync);
        group.MapGet("/around-me", AroundMeAsync);
        group.MapGet("/me", MeAsync);
    }

    private static async Task<IResult> PostAsync(string id, HttpRequest request, ClaimsPrincipal user, ServiceContext service, RecordedScores recorded)
    {
        var playerId = ServiceContext.PlayerId(user);
        var leaderboard = service.Leaderboard(id);
        // Decided before the body is read: a leaderboard that takes only recorded scores refuses a
        // plain post whatever it holds.
        if (recorded.IsRecordedOnly(leaderboard))
        {
            throw new ApiException(StatusCodes.Status403Forbidden, "This leaderboard counts only scores posted with their match recording, to /recorded-scores.");
        }

        // The JSON elements below belong to this document, so it must stay undisposed until the
        // score and metadata have been extracted.
        using var body = await RequestBody.ReadObjectAsync(request, "score", "metadata");
        if (!body.RootElement.TryGetProperty("score", out var scoreValue))
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "The body needs a \"score\".");
        }

        var score = RequestLimits.Score(scoreValue);
        // An absent member and a JSON null both end as null, so {"score": 12} posts no metadata.
        var metadata = RequestLimits.Metadata(body.RootElement.TryGetProperty("metadata", out var value) ? value : null);
        var outcome = await service.Store.PostScoreAsync(
            new ScorePost(leaderboard, playerId, score, metadata, service.Clock.GetUtcNow()),
            request.HttpContext.RequestAborted);
        // A token can be valid while the store does not know its player. Otherwise the answer
        // carries the store's score, not the posted one: with a best of 90, a post of 70 answers
        // 90 and not improved.
        return outcome.IsUnknownPlayer
            ? throw new ApiException(StatusCodes.Status401Unauthorized, "Unknown player; sign in again.")
            : Results.Json(new PostResponse(outcome.Rank, outcome.Score, outcome.Improved), ServiceJson.Answers.PostResponse);
    }

    /// <summary>
    /// The limit is bound as text so that RequestLimits can word the refusal of a value such as
    /// "abc".
    /// </summary>
    private static async Task<IResult> TopAsync(string id, string? limit, HttpContext context, ServiceContext service)
    {
        var leaderboard = service.Leaderboard(id);
        var rows = await service.Store.TopAsync(leaderboard, RequestLimits.Limit(limit), context.RequestAborted);
        return Rows(rows);
    }

    private static async Task<IResult> AroundMeAsync(string id, string? limit, HttpContext context, ServiceContext service)
    {
        var playerId = ServiceContext.PlayerId(context.User);
        var leaderboard = service.Leaderboard(id);
        var rows = await service.Store.AroundAsync(leaderboard, playerId, RequestLimits.Limit(limit), context.RequestAborted);
        // Null from the store means the player has no entry, which is answered with 404 and not
        // with an empty list.
        return rows is null ? throw new ApiException(StatusCodes.Status404NotFound, NoEntry) : Rows(rows);
    }

    private static async Task<IResult> MeAsync(string id, HttpContext context, ServiceContext service)
    {
        var playerId = ServiceContext.PlayerId(context.User);
        var leaderboard = service.Leaderboard(id);
        var row = await service.Store.FindEntryAsync(leaderboard, playerId, context.RequestAborted);
        // The single row is wrapped in an array, so clients read /me in the same form as the other
        // views.
        return row is null ? throw new ApiException(StatusCodes.Status404NotFound, NoEntry) : Rows([row]);
    }

    private static IResult Rows(IReadOnlyList<LeaderboardRow> rows)
    {
        var answer = new RowResponse[rows.Count];
        for (var i = 0; i < answer.Length; i++)
        {
            var row = rows[i];
            answer[i] = new RowResponse(row.Rank, row.PlayerId, row.Name, row.Score, row.Metadata);
        }

        return Results.Json(answer, ServiceJson.Answers.RowResponseArray);
    }
}
