using Glimmora.Engine.UI;

namespace Glimmora.Platform.Web;

/// <summary>
/// Pictures downloaded through <see cref="WebRequests"/> (its timeout, size cap and address rules)
/// and kept for the session: one download per address, shared by every row that shows it. Only a
/// PNG or JPEG of at most <see cref="MaxSide"/> pixels a side becomes a texture; anything else is
/// refused, since the addresses come from other players. A failed address is tried again on the
/// next request. The cache holds at most <see cref="MaxPictures"/> addresses.
/// </summary>
public sealed class WebPictures : IPictureSource
{
    public const int MaxSide = 512;

    public const int MaxPictures = 512;

    private readonly WebRequests web;
    private readonly TextureRegistry textures;
    private readonly Dictionary<string, Task<PictureResult>> loaded = new(StringComparer.Ordinal);
    private int made;

    public WebPictures(WebRequests web, TextureRegistry textures)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(textures);
        this.web = web;
        this.textures = textures;
    }

    /// <summary>Downloads started this session, for tests and the log.</summary>
    public int Downloads { get; private set; }

    public Task<PictureResult> LoadAsync(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return Task.FromResult(PictureResult.Failed("No address."));
        }

        if (loaded.TryGetValue(url, out var known) && !(known.IsCompleted && !known.Result.Success))
        {
            return known;
        }

        if (!loaded.ContainsKey(url) && loaded.Count >= MaxPictures)
        {
            return Task.FromResult(PictureResult.Failed("Already " + MaxPictures + " pictures this session; no more are downloaded."));
        }

        var task = FetchAsync(url);
        loaded[url] = task;
        return task;
    }

    private async Task<PictureResult> FetchAsync(string url)
    {
        Downloads++;
        var response = await web.GetImageAsync(url);
        if (!response.Success)
        {
            return PictureResult.Failed(response.Error.Length > 0 ? response.Error : "HTTP " + response.Status);
        }

        if (!PictureHeader.TryRead(response.Body, out var width, out var height))
        {
            return PictureResult.Failed("The answer is not a PNG or JPEG picture.");
        }

        if (width > MaxSide || height > MaxSide)
        {
            return PictureResult.Failed($"The picture is {width} x {height} pixels; at most {MaxSide} a side is shown.");
        }

        made++;
        return PictureResult.Ok(textures.Register(new Texture("picture_" + made.ToString(System.Globalization.CultureInfo.InvariantCulture), width, height, response.Body)));
    }
}
