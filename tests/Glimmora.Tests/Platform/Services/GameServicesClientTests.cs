/*
 * Runs the real GameServicesClient against ServicesScript, which stands in for the server behind
 * the HTTP handler. Preferences live in a temporary folder, so a second client can find what the
 * first one stored, and a manual clock decides when tokens expire. Calls are awaited by pumping
 * the host's frames under its main-thread context. The script's SignIns list is the main evidence:
 * it shows how often the client signed in, and whether as a new or a known player.
 */
using System.Net;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;

namespace Glimmora.Tests.Platform.Services;

public sealed class GameServicesClientTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 11, 2, 12, 0, 0, TimeSpan.Zero);
    private static readonly Uri Address = new("http://127.0.0.1:5080/");

    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly ManualClock clock = new(Start);
    private readonly MemoryLogSink logLines = new();
    private readonly Log log = new();
    /// <summary>
    /// Tokens expire at 13:00 on the manual clock, one hour after Start, until a test moves
    /// ExpiresAt.
    /// </summary>
    private readonly ServicesScript script = new(Start.AddHours(1));
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public GameServicesClientTests()
    {
        log.AddSink(logLines);
        host.InstallMainThreadContext();
    }

    public void Dispose()
    {
        // The constructor replaced the thread's context, so it is put back before the thread runs
        // other tests.
        SynchronizationContext.SetSynchronizationContext(previousContext);
        folder.Dispose();
    }

    [Fact]
    public void The_first_sign_in_creates_the_player_and_the_next_start_signs_in_as_it_again()
    {
        var first = SignedIn(Client(Preferences()));
        // A new store reads only what the first client flushed, so the second sign-in also proves
        // that the credentials reached the disk.
        var stored = Preferences();
        var second = SignedIn(Client(stored));

        Assert.Equal(["new player1", "again player1"], script.SignIns);
        Assert.Equal(("player1", "player1"), (first.PlayerId, second.PlayerId));
        Assert.Equal("secret-of-player1", stored.GetString(GameServicesClient.DeviceSecretKeyPrefix + "production"));
        // Request 1 is the second sign-in. No environment was passed to InitializeAsync, so
        // production is the default and also the suffix of the stored keys.
        Assert.Contains("\"environment\":\"production\"", script.Handler.Requests[1].Body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_player_the_services_refuse_is_replaced_but_an_offline_start_keeps_it()
    {
        var preferences = Preferences();
        preferences.SetString(GameServicesClient.PlayerIdKeyPrefix + "production", "forgotten");
        preferences.SetString(GameServicesClient.DeviceSecretKeyPrefix + "production", "old-secret");
        preferences.Flush();
        // This client shares the preferences but its handler throws on each request, as a dead
        // connection would.
        var offline = new GameServicesClient(Address, new WebRequests(clock, handler: new ScriptedHandler((_, _) => throw new HttpRequestException("Connection refused"))), preferences, clock, log);

        host.Await(offline.InitializeAsync());
        var failed = host.Await(offline.SignInAnonymouslyAsync());
        // The script does not know "forgotten" and answers 401, so the client signs in once more
        // without an id and gets player1. That the old id was tried first shows the offline
        // failure had not erased it.
        var replaced = SignedIn(Client(preferences));

        Assert.Equal((false, false), (failed.Success, offline.IsSignedIn));
        Assert.Contains("Connection refused", failed.Error, StringComparison.Ordinal);
        Assert.Equal(["again forgotten", "new player1"], script.SignIns);
        Assert.Equal("player1", replaced.PlayerId);
        // Read through a new store, to check the file and not the memory of the one in use.
        Assert.Equal("player1", Preferences().GetString(GameServicesClient.PlayerIdKeyPrefix + "production"));
        Assert.Contains(logLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("forgotten", StringComparison.Ordinal));
    }

    [Fact]
    public void An_expiring_token_is_renewed_before_a_call_and_a_refused_token_once_after()
    {
        var client = SignedIn(Client(Preferences()));

        // Leaves 30 seconds of the hour, which the client treats as too little and renews before
        // sending.
        clock.Advance(TimeSpan.FromMinutes(59.5));
        // The renewed token must outlast the calls below, or they would renew as well and spoil
        // the count of sign-ins.
        script.ExpiresAt = Start.AddHours(2);
        var renewedFirst = host.Await(client.UpdatePlayerNameAsync("Sam"));
        // One refusal: the call gets 401, the client signs in again and the repeat succeeds.
        script.RefuseTokens = 1;
        var retried = host.Await(client.AddPlayerScoreAsync("glimmoraleaderboard", 120, null));
        // Two refusals use up the call and its single repeat, so the second 401 goes back to the
        // caller.
        script.RefuseTokens = 2;
        var refused = host.Await(client.AddPlayerScoreAsync("glimmoraleaderboard", 120, null));

        Assert.True(renewedFirst.Success);
        Assert.Equal((true, 4, 120d), (retried.Success, retried.Value!.Rank, retried.Value.Score));
        Assert.Equal((false, "HTTP 401: The token is not valid here; sign in again."), (refused.Success, refused.Error));
        // One first sign-in, then one for the early renewal and one for each of the two calls that
        // met a 401.
        Assert.Equal(["new player1", "again player1", "again player1", "again player1"], script.SignIns);
    }

    [Fact]
    public void Answers_become_entries_and_refusals_carry_the_services_own_words()
    {
        var client = SignedIn(Client(Preferences()));

        // Next serves a single call and is then cleared, so it is set again before each call that
        // needs its own answer.
        script.Next = ScriptedHandler.Json(HttpStatusCode.OK, """
            [{"rank":0,"playerId":"a","name":"Ann#12","score":900.5,"metadata":{"flagUrl":"","avatarUrl":"https://cdn.example/a.png"}},
             {"rank":1,"playerId":"b","name":"","score":12,"metadata":null}]
            """);
        var top = host.Await(client.GetScoresAsync("glimmoraleaderboard", 30));
        script.Next = ScriptedHandler.Json(HttpStatusCode.BadRequest, "{\"error\":\"The name must be 1 to 24 characters long.\"}");
        var name = host.Await(client.UpdatePlayerNameAsync(""));
        // A rank that is not a number must give a failed result, not an exception.
        script.Next = ScriptedHandler.Json(HttpStatusCode.OK, "[{\"rank\":\"first\"}]");
        var garbled = host.Await(client.GetPlayerRangeAsync("glimmoraleaderboard", 15));
        script.Next = ScriptedHandler.Json(HttpStatusCode.NotFound, "{\"error\":\"You have no score on this leaderboard yet.\"}");
        var me = host.Await(client.GetPlayerScoreAsync("glimmoradaily"));
        // Next is empty by now, so the script's standard reply to /scores answers; only the
        // request matters here.
        var post = host.Await(client.AddPlayerScoreAsync("glimmoraleaderboard", 120, [new("flagUrl", ""), new("avatarUrl", "https://cdn.example/a.png")]));

        Assert.Equal(
            [new LeaderboardEntry("a", "Ann#12", 0, 900.5, "{\"flagUrl\":\"\",\"avatarUrl\":\"https://cdn.example/a.png\"}"), new LeaderboardEntry("b", "", 1, 12, "")],
            top.Value);
        Assert.Equal((false, "HTTP 400: The name must be 1 to 24 characters long."), (name.Success, name.Error));
        Assert.False(garbled.Success);
        Assert.Equal((false, "HTTP 404: You have no score on this leaderboard yet."), (me.Success, me.Error));
        // The second request from the end is the score lookup; the last is the post.
        Assert.EndsWith("/v1/leaderboards/glimmoradaily/me", script.Handler.Requests[^2].Url, StringComparison.Ordinal);
        Assert.Equal("{\"score\":120,\"metadata\":{\"flagUrl\":\"\",\"avatarUrl\":\"https://cdn.example/a.png\"}}", script.Handler.Requests[^1].Body);
        Assert.Equal("Bearer " + script.CurrentToken, script.Handler.Requests[^1].Authorization);
    }

    [Fact]
    public void Two_sign_ins_at_once_make_one_player_and_calls_off_the_main_thread_are_refused()
    {
        var client = Client(Preferences());
        host.Await(client.InitializeAsync());

        // Both calls start before any frame runs, so the second begins while the first is still
        // open. Two separate requests without an id would have made player1 and player2.
        var one = client.SignInAnonymouslyAsync();
        var two = client.SignInAnonymouslyAsync();
        host.Await(one);
        host.Await(two);
        // Without the context this thread no longer counts as the main thread, so the client must
        // refuse the call.
        SynchronizationContext.SetSynchronizationContext(null);
        var elsewhere = host.Await(client.GetScoresAsync("glimmoraleaderboard", 5));

        Assert.Equal(["new player1"], script.SignIns);
        Assert.False(elsewhere.Success);
        Assert.Contains("main thread", elsewhere.Error, StringComparison.Ordinal);
    }

    private PreferenceStore Preferences() => new(folder.Path, log);

    private GameServicesClient Client(PreferenceStore preferences) =>
        new(Address, new WebRequests(clock, handler: script.Handler), preferences, clock, log);

    /// <summary>
    /// Takes a client through the required order, initialise then sign in, and fails the test at
    /// once with the service's error if either step fails.
    /// </summary>
    private GameServicesClient SignedIn(GameServicesClient client)
    {
        Assert.True(host.Await(client.InitializeAsync()).Success);
        var signIn = host.Await(client.SignInAnonymouslyAsync());
        Assert.True(signIn.Success, signIn.Error);
        return client;
    }
}
