/*
 * Fetches the endpoint's text and passes it to WorldTimeAPIResponse, so that a failed request and
 * an unreadable body both come back as a failed TimeFetch with its reason.
 */
using Glimmora.Platform.Web;

namespace Glimmora.Platform.RealTime;

/// <summary>The configured time endpoint: one HTTPS GET whose JSON answer carries "utc_datetime".</summary>
public sealed class EndpointTimeSource : ITimeSource
{
    private readonly WebRequests web;
    private readonly string address;

    public EndpointTimeSource(WebRequests web, string address)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentException.ThrowIfNullOrWhiteSpace(address);
        this.web = web;
        this.address = address;
    }

    public async Task<TimeFetch> FetchUtcAsync()
    {
        var answer = await web.GetTextAsync(address);
        // Checked before parsing, so the request's own error is reported instead of a complaint
        // about the JSON.
        if (!answer.Success)
        {
            return TimeFetch.Failed(answer.Error);
        }

        return WorldTimeAPIResponse.TryRead(answer.Text, out var utc, out var error) ? TimeFetch.Ok(utc) : TimeFetch.Failed(error);
    }
}
