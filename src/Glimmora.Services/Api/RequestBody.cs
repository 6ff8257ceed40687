using System.Text.Json;

namespace Glimmora.Services.Api;

/// <summary>
/// Reads a request body of at most <see cref="MaxBytes"/> as one JSON object with only the
/// members an endpoint names. Anything else is refused before it reaches the store.
/// </summary>
public static class RequestBody
{
    public const int MaxBytes = 4096;
    public const string TooLargeMessage = "The body is larger than 4096 bytes.";

    /// <summary>
    /// What the server reads at most. A body over <see cref="MaxBytes"/> but under this is read to
    /// its end and dropped, so the client gets the 413 instead of a reset connection.
    /// </summary>
    public const int DrainBytes = 64 * 1024;

    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false, MaxDepth = 8 };

    /// <summary>The body as a JSON object; an empty body reads as {}.</summary>
    public static async Task<JsonDocument> ReadObjectAsync(HttpRequest request, params string[] members)
    {
        if (request.ContentLength > DrainBytes)
        {
            throw new ApiException(StatusCodes.Status413PayloadTooLarge, TooLargeMessage);
        }

        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(length), request.HttpContext.RequestAborted)) > 0)
        {
            length += read;
        }

        if (length > MaxBytes)
        {
            while (await request.Body.ReadAsync(buffer, request.HttpContext.RequestAborted) > 0)
            {
                // Dropped; the server's own limit ends a body longer than DrainBytes.
            }

            throw new ApiException(StatusCodes.Status413PayloadTooLarge, TooLargeMessage);
        }

        if (buffer.AsSpan(0, length).Trim(" \t\r\n"u8).IsEmpty)
        {
            return JsonDocument.Parse("{}");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(buffer.AsMemory(0, length), Options);
        }
        catch (JsonException)
        {
            throw new ApiException(StatusCodes.Status400BadRequest, "The body is not valid JSON.");
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new ApiException(StatusCodes.Status400BadRequest, "The body must be a JSON object.");
        }

        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (Array.IndexOf(members, member.Name) < 0)
            {
                var refusal = new ApiException(StatusCodes.Status400BadRequest, UnknownMember(member.Name));
                document.Dispose();
                throw refusal;
            }
        }

        return document;
    }

    // A body naming a player is a forgery or a mistake: the token alone says who is calling.
    private static string UnknownMember(string name) => name == "playerId"
        ? "The body may not name a player: the token says who is calling."
        : "The body has an unknown member \"" + name + "\".";
}
