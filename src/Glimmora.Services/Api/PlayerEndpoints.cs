/*
 * Lets a signed-in player change their display name. The player id comes from the token and the
 * body supplies only the name, which is checked before the store is called.
 */
using System.Security.Claims;
using Glimmora.Services.Api.Contracts;

namespace Glimmora.Services.Api;

/// <summary>PUT /v1/players/me {"name"}: the signed-in player's display name.</summary>
public static class PlayerEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapPut("/v1/players/me", SetNameAsync).RequireAuthorization();

    private static async Task<IResult> SetNameAsync(HttpRequest request, ClaimsPrincipal user, ServiceContext service)
    {
        var playerId = ServiceContext.PlayerId(user);
        using var body = await RequestBody.ReadObjectAsync(request, "name");
        if (!body.RootElement.TryGetProperty("name", out var value))
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "The body needs a \"name\".");
        }

        var name = RequestLimits.Name(value);
        // False means the store has no such player although the token was accepted, so the client
        // is told to sign in again.
        if (!await service.Store.SetNameAsync(playerId, name, request.HttpContext.RequestAborted))
        {
            throw new ApiException(StatusCodes.Status401Unauthorized, "Unknown player; sign in again.");
        }

        return Results.Json(new NameResponse(playerId, name), ServiceJson.Answers.NameResponse);
    }
}
