/*
 * Registers two GET routes that take the shared ServiceContext and write through the generated
 * ServiceJson metadata. The time comes from the same clock that stamps posted scores.
 */
using System.Globalization;
using Glimmora.Services.Api.Contracts;

namespace Glimmora.Services.Api;

/// <summary>GET /v1/time (the service's UTC clock in the round-trip form) and GET /healthz; neither needs a token.</summary>
public static class InfoEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/time", (ServiceContext service) => Results.Json(
            new TimeResponse(service.Clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture)),
            ServiceJson.Answers.TimeResponse));
        routes.MapGet("/healthz", HealthAsync);
    }

    /// <summary>
    /// The store alone decides the result: 200 with "ok", or 503 with an error body, so a caller
    /// can go by the status code.
    /// </summary>
    private static async Task<IResult> HealthAsync(HttpContext context, ServiceContext service) =>
        await service.Store.IsHealthyAsync(context.RequestAborted)
            ? Results.Json(new HealthResponse("ok"), ServiceJson.Answers.HealthResponse)
            : Results.Json(new ErrorResponse("The store is unavailable."), ServiceJson.Answers.ErrorResponse, statusCode: StatusCodes.Status503ServiceUnavailable);
}
