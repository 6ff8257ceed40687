/*
 * Gives failed requests one JSON error shape. HandleAsync wraps the rest of the pipeline and maps
 * what it throws to a status and text, while WriteStatusOnlyAsync fills in a body for a status
 * already set; both finish in WriteAsync. The catches that answer apply only while the response
 * has not started, because its status and headers are fixed after that; a later failure passes on
 * to the caller.
 */
using System.Text.Json;
using Glimmora.Services.Api.Contracts;

namespace Glimmora.Services.Api;

/// <summary>Every refusal and failure answers {"error": "..."} with its status.</summary>
public static class ApiErrors
{
    public static Task WriteAsync(HttpResponse response, int status, string message)
    {
        // Status and content type come before the body, since the first body write can send the
        // headers.
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        return JsonSerializer.SerializeAsync(response.Body, new ErrorResponse(message), ServiceJson.Answers.ErrorResponse);
    }

    /// <summary>Turns refusals and failures thrown by the handlers into answers; internals never reach the client.</summary>
    public static async Task HandleAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (ApiException refusal) when (!context.Response.HasStarted)
        {
            await WriteAsync(context.Response, refusal.Status, refusal.Message);
        }
        catch (BadHttpRequestException bad) when (!context.Response.HasStarted)
        {
            // The status is kept, but the exception's own message is replaced by a fixed text.
            await WriteAsync(context.Response, bad.StatusCode, bad.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? RequestBody.TooLargeMessage
                : "The request could not be read.");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (Exception failure) when (!context.Response.HasStarted)
        {
            // A cancellation that did not come from the client also ends up here and is answered
            // with 500.
            var log = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Glimmora.Services");
            log.LogError(failure, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path);
            // TimeoutException is listed separately because the Redis client's timeout exception
            // derives from it, not from RedisException. Only the outermost exception type counts.
            var unavailable = failure is StackExchange.Redis.RedisException or Microsoft.Data.Sqlite.SqliteException or TimeoutException;
            await WriteAsync(
                context.Response,
                unavailable ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status500InternalServerError,
                unavailable ? "The store is unavailable; try again later." : "The service failed; try again later.");
        }
    }

    /// <summary>Answers that the framework leaves without a body (no route, wrong method) get the error body too.</summary>
    public static Task WriteStatusOnlyAsync(HttpContext context)
    {
        var status = context.Response.StatusCode;
        var message = status switch
        {
            StatusCodes.Status404NotFound => "There is no such endpoint.",
            StatusCodes.Status405MethodNotAllowed => "This endpoint does not take that method.",
            _ => "The request failed with status " + status + ".",
        };
        return WriteAsync(context.Response, status, message);
    }
}
