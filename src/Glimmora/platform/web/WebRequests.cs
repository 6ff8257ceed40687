using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Glimmora.Platform.Web;

/// <summary>
/// Every outside call of the game: only allowed addresses (see <see cref="WebAddress"/>), a
/// timeout on the whole call from the injected clock, a size cap on the answer, redirects
/// followed by hand so each hop is checked again (and a token never follows to another host).
/// Failures come back as a <see cref="WebResult"/>, never as an exception.
/// <para>
/// Reading the network happens off the main thread inside this class only; whoever awaits a call
/// on the main thread resumes there, so no game state is touched by another thread.
/// </para>
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly HttpClient http;
    private readonly TimeProvider clock;

    public WebRequests(TimeProvider clock, WebOptions? options = null, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        Options = options ?? new WebOptions();
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = Options.Timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Glimmora", "1.0"));
    }

    public WebOptions Options { get; }

    public Task<WebResult> GetTextAsync(string url) => SendAsync(new WebCall(HttpMethod.Get, url));

    /// <summary>A picture's bytes, capped at <see cref="WebOptions.MaxImageBytes"/>; an answer that says it is not an image fails.</summary>
    public Task<WebResult> GetImageAsync(string url) =>
        SendCoreAsync(new WebCall(HttpMethod.Get, url) { MaxBytes = Options.MaxImageBytes }, expectImage: true);

    public Task<WebResult> SendAsync(WebCall request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return SendCoreAsync(request, expectImage: false);
    }

    public void Dispose() => http.Dispose();

    private async Task<WebResult> SendCoreAsync(WebCall request, bool expectImage)
    {
        if (!WebAddress.TryParse(request.Url, out var address))
        {
            return WebResult.Failed("Refused address (only https, or http on this machine): " + Clip(request.Url));
        }

        var maxBytes = request.MaxBytes > 0 ? request.MaxBytes : Options.MaxTextBytes;
        using var timeout = new CancellationTokenSource(Options.Timeout, clock);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var message = Build(request, address);
                using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (hop >= Options.MaxRedirects)
                    {
                        return WebResult.Failed("More than " + Options.MaxRedirects + " redirects from " + Clip(request.Url));
                    }

                    if (!WebAddress.IsAllowed(next))
                    {
                        return WebResult.Failed("Redirected to a refused address: " + Clip(next.ToString()));
                    }

                    request = Redirected(request, address, next, response.StatusCode);
                    address = next;
                    continue;
                }

                if (response.Content.Headers.ContentLength > maxBytes)
                {
                    return TooLarge(maxBytes);
                }

                if (expectImage && response.IsSuccessStatusCode && response.Content.Headers.ContentType?.MediaType is { } type
                    && !type.StartsWith("image/", StringComparison.OrdinalIgnoreCase))
                {
                    return WebResult.Failed("The answer is not a picture but " + Clip(type) + ".");
                }

                var body = await ReadCappedAsync(response.Content, maxBytes, timeout.Token).ConfigureAwait(false);
                if (body is null)
                {
                    return TooLarge(maxBytes);
                }

                var status = (int)response.StatusCode;
                return new WebResult(status, body, response.IsSuccessStatusCode ? string.Empty : "HTTP " + status + " " + response.ReasonPhrase);
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return WebResult.Failed("No answer within " + Options.Timeout.TotalSeconds + " s from " + Clip(request.Url));
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or InvalidOperationException or OperationCanceledException)
        {
            return WebResult.Failed(failure.Message);
        }
    }

    private static HttpRequestMessage Build(WebCall request, Uri address)
    {
        var message = new HttpRequestMessage(request.Method, address);
        if (request.BearerToken is { Length: > 0 } token)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        if (request.JsonBody is not null)
        {
            message.Content = new StringContent(request.JsonBody, Encoding.UTF8, "application/json");
        }
        else if (request.BinaryBody is not null)
        {
            message.Content = new ByteArrayContent(request.BinaryBody) { Headers = { ContentType = new MediaTypeHeaderValue("application/octet-stream") } };
        }

        return message;
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // 307 and 308 repeat the request as it was; the others continue with a plain GET. The token
    // is only ever sent to the host it was made for.
    private static WebCall Redirected(WebCall request, Uri from, Uri to, HttpStatusCode status)
    {
        var next = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect
            ? request
            : request with { Method = HttpMethod.Get, JsonBody = null, BinaryBody = null };
        var sameHost = Uri.Compare(from, to, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
        return sameHost ? next : next with { BearerToken = null };
    }

    /// <summary>The body, or null when it is longer than the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static WebResult TooLarge(int maxBytes) => WebResult.Failed("The answer is larger than " + maxBytes + " bytes.");

    private static string Clip(string? text) => text is null ? "(none)" : text.Length <= 120 ? text : text[..120] + "...";
}
