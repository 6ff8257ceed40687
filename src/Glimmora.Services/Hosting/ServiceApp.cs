/*
 * Turns the settings and an already opened store into a web application that is built but not
 * started; GameServicesServer starts it. Build registers the shared objects first, then adds the
 * middleware, whose order is the order a request passes through, and maps the endpoints last.
 * ChallengeAsync hangs on the bearer handler, so a refused token is answered through ApiErrors in
 * the same way as other errors. The store travels inside ServiceContext, and closing it stays with
 * the caller.
 */
using System.Net;
using Glimmora.Services.Api;
using Glimmora.Services.Auth;
using Glimmora.Services.Replays;
using Glimmora.Services.Store;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.IdentityModel.Tokens;

namespace Glimmora.Services.Hosting;

/// <summary>
/// Builds the web application: Kestrel on the configured address, the token check, the rate
/// limits, the error answers and the endpoints, in that order of the pipeline.
/// </summary>
internal static class ServiceApp
{
    public static WebApplication Build(
        ServiceSettings settings,
        IGameStore store,
        TokenIssuer tokens,
        TimeProvider clock,
        Action<ILoggingBuilder> logging,
        Action<IEndpointRouteBuilder>? extraRoutes = null)
    {
        // The empty builder brings no server, logging or routing of its own, so whatever the
        // service needs has to be added below.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = typeof(ServiceApp).Assembly.GetName().Name });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = RequestBody.DrainBytes;
            // "localhost" is not an IP address and IPAddress.Parse would throw on it, so it has
            // its own branch.
            if (settings.ListenAddress == "localhost")
            {
                kestrel.ListenLocalhost(settings.Port);
            }
            else
            {
                kestrel.Listen(IPAddress.Parse(settings.ListenAddress), settings.Port);
            }
        });
        logging(builder.Logging);
        var services = builder.Services;
        services.AddRouting();
        services.AddSingleton(clock);
        services.AddSingleton(new ServiceContext(store, tokens, clock, settings.Leaderboards));
        // A factory rather than a ready instance: the container then owns the object and disposes
        // it with the application, which also removes the workers' temporary folder. With no
        // worker program set, Workers is null.
        services.AddSingleton(_ => new RecordedScores(
            settings.ReplayWorker is { Count: > 0 } worker ? new ReplayWorkers(worker, settings.ReplayWorkers, settings.ReplayTimeLimit, settings.ReplayHeapLimitBytes) : null,
            settings.MaxRecordingBytes,
            settings.RecordedLeaderboards));
        // Nothing here protects data at rest; an ephemeral provider keeps the framework from
        // writing key files of its own into the user's folder.
        services.AddSingleton<IDataProtectionProvider, EphemeralDataProtectionProvider>();
        services.AddAuthorization();
        services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer(jwt =>
        {
            // Keeps claim names as they stand in the token, such as "sub", instead of renaming
            // them to the framework's long URIs.
            jwt.MapInboundClaims = false;
            jwt.TokenValidationParameters = tokens.ValidationParameters;
            jwt.Events = new JwtBearerEvents { OnChallenge = ChallengeAsync };
        });
        services.AddRateLimiter(options => RateLimits.Configure(options, settings));

        var app = builder.Build();
        // First in the pipeline, so it wraps every later step.
        app.Use(ApiErrors.HandleAsync);
        app.UseStatusCodePages(context => ApiErrors.WriteStatusOnlyAsync(context.HttpContext));
        app.UseRouting();
        app.UseAuthentication();
        // After authentication, so the player is known when the limits apply; before
        // authorization, so calls refused there still pass the limiter.
        app.UseRateLimiter();
        app.UseAuthorization();
        AuthEndpoints.Map(app);
        PlayerEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        RecordedScoreEndpoints.Map(app);
        InfoEndpoints.Map(app);
        AvatarEndpoints.Map(app, settings.AvatarFolder);
        extraRoutes?.Invoke(app);
        return app;
    }

    // A call without a valid token answers 401 with the reason, never the token itself.
    private static Task ChallengeAsync(JwtBearerChallengeContext challenge)
    {
        // Stops the handler from writing its own 401, including its WWW-Authenticate header, which
        // is why that header is set by hand below.
        challenge.HandleResponse();
        var message = challenge.AuthenticateFailure switch
        {
            null => "Sign in first: this call needs \"Authorization: Bearer <token>\".",
            SecurityTokenExpiredException or SecurityTokenInvalidLifetimeException => "The token has expired; sign in again.",
            SecurityTokenInvalidAudienceException => "The token is for another environment.",
            _ => "The token is not valid here; sign in again.",
        };
        challenge.Response.Headers.WWWAuthenticate = "Bearer";
        return ApiErrors.WriteAsync(challenge.Response, StatusCodes.Status401Unauthorized, message);
    }
}
