using System.Net;
using System.Text;

namespace Glimmora.Tests.Platform.Services;

/// <summary>
/// An HTTP handler that answers from a script instead of the network and records what was sent.
/// The script runs on a worker thread, as a network answer arrives, so callers must hop back.
/// </summary>
public sealed class ScriptedHandler(Func<HttpRequestMessage, string, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<(HttpMethod Method, string Url, string? Authorization, string Body)> Requests { get; } = [];

    public static HttpResponseMessage Json(HttpStatusCode status, string json) =>
        new(status) { Content = new StringContent(json, Encoding.UTF8, "application/json") };

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (Requests)
        {
            Requests.Add((request.Method, request.RequestUri!.ToString(), request.Headers.Authorization?.ToString(), body));
        }

        return await Task.Run(() => answer(request, body), cancellationToken).WaitAsync(cancellationToken);
    }
}
