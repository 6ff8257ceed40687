/*
 * Signs a device in and answers with a token. SignInAsync checks the environment, then chooses by
 * which fields are present: neither id nor secret leads to CreateAsync, both lead to
 * SignInAgainAsync, and one alone is refused. Both paths finish in Answer. The store is given only
 * a hash of the secret, so the plain secret is returned once, when the player is created.
 */
using System.Text.Json;
using Glimmora.Services.Api.Contracts;
using Glimmora.Services.Auth;
using Glimmora.Services.Store;

namespace Glimmora.Services.Api;

/// <summary>
/// POST /v1/auth/device: {} creates a player (the server makes the id and the device secret);
/// {"playerId", "deviceSecret"} signs that player in again. Either form may name the environment,
/// which must be the one this instance serves. Answers a token for that environment.
/// </summary>
public static class AuthEndpoints
{
    /// <summary>
    /// Shared by malformed, unknown and mismatched credentials, so the answer does not tell whether
    /// a player id exists.
    /// </summary>
    private const string WrongCredentials = "Unknown player or wrong device secret.";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost("/v1/auth/device", SignInAsync);

    private static async Task<IResult> SignInAsync(HttpRequest request, ServiceContext service)
    {
        // The id and secret elements read below are views into this document, so it must stay
        // undisposed until the awaited sign-in has finished.
        using var body = await RequestBody.ReadObjectAsync(request, "playerId", "deviceSecret", "environment");
        var root = body.RootElement;
        // A missing environment is accepted, but one that is present must be a string equal to the
        // served name, case included; null is refused.
        if (root.TryGetProperty("environment", out var environment)
            && (environment.ValueKind != JsonValueKind.String || environment.GetString() != service.Tokens.Environment))
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "This service serves the environment \"" + service.Tokens.Environment + "\" only.");
        }

        var hasId = root.TryGetProperty("playerId", out var id);
        var hasSecret = root.TryGetProperty("deviceSecret", out var secret);
        // Presence counts here, not value: with both fields sent as null, the request goes to
        // SignInAgainAsync and gets 401 instead of a new player.
        if (hasId != hasSecret)
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "Sign in again with both the player id and the device secret, or with neither to create a player.");
        }

        return hasId ? await SignInAgainAsync(id, secret, service, request.HttpContext.RequestAborted) : await CreateAsync(service, request.HttpContext.RequestAborted);
    }

    private static async Task<IResult> CreateAsync(ServiceContext service, CancellationToken cancellation)
    {
        // Each attempt draws a fresh id and secret. A false result from the store is taken to mean
        // the id is in use, and after three of those the request fails.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var playerId = DeviceCredentials.NewPlayerId();
            var secret = DeviceCredentials.NewSecret();
            var player = new PlayerRecord(playerId, DeviceCredentials.Hash(secret), string.Empty);
            if (await service.Store.CreatePlayerAsync(player, service.Clock.GetUtcNow(), cancellation))
            {
                return Answer(service, playerId, secret);
            }
        }

        throw new InvalidOperationException("Three random player ids in a row were taken.");
    }

    private static async Task<IResult> SignInAgainAsync(JsonElement id, JsonElement secret, ServiceContext service, CancellationToken cancellation)
    {
        var playerId = id.ValueKind == JsonValueKind.String ? id.GetString() : null;
        var deviceSecret = secret.ValueKind == JsonValueKind.String ? secret.GetString() : null;
        // Non-string values have become null by now and fail here along with empty or over-long
        // secrets, before any store lookup or hash comparison.
        if (!DeviceCredentials.IsPlayerId(playerId) || deviceSecret is not { Length: > 0 and <= 256 })
        {
            throw new ApiException(StatusCodes.Status401Unauthorized, WrongCredentials);
        }

        var player = await service.Store.FindPlayerAsync(playerId!, cancellation);
        if (player is null || !DeviceCredentials.Matches(deviceSecret, player.SecretHash))
        {
            throw new ApiException(StatusCodes.Status401Unauthorized, WrongCredentials);
        }

        return Answer(service, playerId!, null);
    }

    /// <summary>
    /// The secret is null on a repeat sign-in, since the device already holds it. The expiry is
    /// written in the round-trip "o" format, independent of the server's culture.
    /// </summary>
    private static IResult Answer(ServiceContext service, string playerId, string? secret)
    {
        var (token, expiresAt) = service.Tokens.Issue(playerId);
        return Results.Json(
            new SignInResponse(playerId, secret, token, expiresAt.ToString("o", System.Globalization.CultureInfo.InvariantCulture)),
            ServiceJson.Answers.SignInResponse);
    }
}
