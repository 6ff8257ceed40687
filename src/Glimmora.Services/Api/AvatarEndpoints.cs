using System.Text.RegularExpressions;
using Glimmora.Services.Api.Contracts;

namespace Glimmora.Services.Api;

/// <summary>
/// GET /v1/avatars/{file}: the players' profile pictures, PNG files from the avatar folder
/// (painted by the desktop game for its local players). No token: pictures are fetched like any
/// picture on the web. Only plain names ("mira.png") are served, so a request can never reach
/// outside the folder; without a folder every picture is 404.
/// </summary>
public static partial class AvatarEndpoints
{
    public const string Route = "/v1/avatars/";

    /// <summary>Largest file served; the game's pictures are a few kilobytes.</summary>
    public const long MaxBytes = 256 * 1024;

    public static void Map(IEndpointRouteBuilder routes, string? folder)
    {
        var root = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);
        routes.MapGet(Route + "{file}", (string file, HttpContext context) => ServeAsync(root, file, context));
    }

    private static async Task<IResult> ServeAsync(string? root, string file, HttpContext context)
    {
        if (root is null || !PlainName().IsMatch(file))
        {
            return NotFound();
        }

        var path = Path.Combine(root, file);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > MaxBytes)
        {
            return NotFound();
        }

        byte[] bytes;
        try
        {
            bytes = await File.ReadAllBytesAsync(path, context.RequestAborted);
        }
        catch (IOException)
        {
            return NotFound();
        }

        context.Response.Headers.CacheControl = "public, max-age=3600";
        return Results.Bytes(bytes, "image/png");
    }

    private static IResult NotFound() => Results.Json(new ErrorResponse("No such picture."), ServiceJson.Answers.ErrorResponse, statusCode: StatusCodes.Status404NotFound);

    [GeneratedRegex("^[a-z0-9][a-z0-9-]{0,39}\\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();
}
