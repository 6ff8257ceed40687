using System.Net;
using Glimmora.Engine.Hosting;
using Glimmora.Platform.Web;

namespace Glimmora.Tests.Platform.Services;

public sealed class WebRequestsTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 11, 2, 12, 0, 0, TimeSpan.Zero);

    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previousContext);

    [Fact]
    public void An_answer_arrives_on_the_main_thread_inside_a_frame()
    {
        var host = new HeadlessHost();
        var handler = new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Json(HttpStatusCode.OK, "{\"utc_datetime\":\"x\"}")));
        using var web = new WebRequests(new ManualClock(Start), handler: handler);
        int? thread = null;
        var inFrame = false;

        host.InstallMainThreadContext();
        var call = Continue(web.GetTextAsync("https://time.example/now"));
        var text = host.Await(call);

        Assert.Equal("{\"utc_datetime\":\"x\"}", text);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(inFrame);

        async Task<string> Continue(Task<WebResult> request)
        {
            var response = await request;
            thread = Environment.CurrentManagedThreadId;
            inFrame = host.Runtime.IsInFrame;
            return response.Text;
        }
    }

    [Fact]
    public async Task Refused_addresses_oversized_answers_and_network_failures_become_failed_responses()
    {
        var handler = new ScriptedHandler((request, _) => request.RequestUri!.AbsolutePath switch
        {
            "/big" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new MemoryStream(new byte[2000])) }),
            "/declared" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[5000]) }),
            "/page" => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>", System.Text.Encoding.UTF8, "text/html") }),
            "/refused" => Task.FromResult(ScriptedHandler.Json(HttpStatusCode.BadRequest, "{\"error\":\"no\"}")),
            _ => throw new HttpRequestException("Connection refused (cdn.example:443)"),
        });
        using var web = new WebRequests(new ManualClock(Start), new WebOptions { MaxTextBytes = 1000, MaxImageBytes = 1000 }, handler);

        var plainHttp = await web.GetTextAsync("http://cdn.example/a");
        var big = await web.GetTextAsync("https://cdn.example/big");
        var declared = await web.GetImageAsync("https://cdn.example/declared");
        var notAPicture = await web.GetImageAsync("https://cdn.example/page");
        var refused = await web.GetTextAsync("https://cdn.example/refused");
        var offline = await web.GetTextAsync("https://cdn.example/down");

        Assert.All([plainHttp, big, declared, notAPicture, offline], r => Assert.Equal((0, false), (r.Status, r.Success)));
        Assert.Contains("Refused address", plainHttp.Error, StringComparison.Ordinal);
        Assert.Contains("larger than 1000", big.Error, StringComparison.Ordinal);
        Assert.Contains("larger than 1000", declared.Error, StringComparison.Ordinal);
        Assert.Contains("not a picture", notAPicture.Error, StringComparison.Ordinal);
        Assert.Contains("Connection refused", offline.Error, StringComparison.Ordinal);
        Assert.Equal((400, "{\"error\":\"no\"}"), (refused.Status, refused.Text));
        Assert.Equal(5, handler.Requests.Count);
    }

    [Fact]
    public void A_call_without_an_answer_fails_when_the_clock_passes_the_timeout()
    {
        var host = new HeadlessHost();
        var clock = new ManualClock(Start);
        var handler = new ScriptedHandler(async (_, _) =>
        {
            await Task.Delay(Timeout.Infinite, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var web = new WebRequests(clock, new WebOptions { Timeout = TimeSpan.FromSeconds(10) }, handler);
        host.InstallMainThreadContext();

        var call = web.GetTextAsync("https://slow.example/");
        host.Frames(5);
        Assert.False(call.IsCompleted);
        clock.Advance(TimeSpan.FromSeconds(10));
        var response = host.Await(call);

        Assert.False(response.Success);
        Assert.Contains("No answer within 10 s", response.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Redirects_are_checked_hop_by_hop_and_the_token_stays_with_its_host()
    {
        var handler = new ScriptedHandler((request, _) => Task.FromResult(request.RequestUri!.ToString() switch
        {
            "https://api.example/a" => Redirect("/b"),
            "https://api.example/b" => Redirect("https://cdn.example/c"),
            "https://cdn.example/c" => ScriptedHandler.Json(HttpStatusCode.OK, "{}"),
            "https://api.example/loop" => Redirect("/loop"),
            _ => Redirect("http://cdn.example/plain"),
        }));
        using var web = new WebRequests(new ManualClock(Start), handler: handler);

        var followed = await web.SendAsync(new WebCall(HttpMethod.Get, "https://api.example/a") { BearerToken = "secret-token" });
        var downgraded = await web.GetTextAsync("https://api.example/other");
        var looping = await web.GetTextAsync("https://api.example/loop");

        Assert.True(followed.Success);
        Assert.Equal(["Bearer secret-token", "Bearer secret-token", null], handler.Requests.Take(3).Select(r => r.Authorization));
        Assert.Contains("refused address", downgraded.Error, StringComparison.Ordinal);
        Assert.Contains("redirects", looping.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(handler.Requests, r => r.Url.StartsWith("http:", StringComparison.Ordinal));

        static HttpResponseMessage Redirect(string to) => new(HttpStatusCode.Found) { Headers = { Location = new Uri(to, UriKind.RelativeOrAbsolute) } };
    }
}
