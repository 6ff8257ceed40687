using System.Globalization;
using System.Threading.RateLimiting;
using Glimmora.Services.Hosting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Glimmora.Services.Api;

/// <summary>
/// Two fixed windows, both must let a request through: one per client address (every request,
/// sign-in included) and one per signed-in player (whatever address the player calls from).
/// A refused request answers 429 with its {"error"} and nothing is stored.
/// </summary>
public static class RateLimits
{
    public static void Configure(RateLimiterOptions options, ServiceSettings settings)
    {
        var byAddress = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            Window(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", settings.AddressRequestLimit, settings.RateLimitWindow));
        var byPlayer = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            context.User.FindFirst(JwtRegisteredClaimNames.Sub)?.Value is { } player
                ? Window(player, settings.PlayerRequestLimit, settings.RateLimitWindow)
                : RateLimitPartition.GetNoLimiter(string.Empty));
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(byAddress, byPlayer);
        options.OnRejected = async (rejected, cancellation) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            {
                rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            }

            await ApiErrors.WriteAsync(rejected.HttpContext.Response, StatusCodes.Status429TooManyRequests, "Too many requests; try again in a moment.");
        };
    }

    private static RateLimitPartition<string> Window(string key, int limit, TimeSpan window) => limit <= 0
        ? RateLimitPartition.GetNoLimiter(key)
        : RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit,
            Window = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
