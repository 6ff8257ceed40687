using System.Net;
using System.Text.Json;
using Glimmora.Services.Store;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Contract;

/// <summary>The HTTP contract, run against each store by the classes below.</summary>
public abstract class ContractTests
{
    private const string Board = "v1/leaderboards/glimmoraleaderboard/";

    protected abstract StoreKind Kind { get; }

    [SkippableFact]
    public async Task Sign_in_creates_a_player_and_signs_it_in_again_only_with_its_secret()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);

        var created = await service.SendAsync(HttpMethod.Post, "v1/auth/device", null, "{}");
        Assert.Equal(HttpStatusCode.OK, created.Status);
        var id = created.Body.GetProperty("playerId").GetString()!;
        var secret = created.Body.GetProperty("deviceSecret").GetString()!;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(secret.Length >= 40);
        Assert.Equal("2026-11-03T12:00:00.0000000+00:00", created.Body.GetProperty("expiresAt").GetString());

        var again = await service.SendAsync(HttpMethod.Post, "v1/auth/device", null, ServiceHarness.Json(new { playerId = id, deviceSecret = secret, environment = service.Settings.Environment }));
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Equal(id, again.Body.GetProperty("playerId").GetString());
        var me = await service.PostAsync(new TestPlayer(id, secret, again.Body.GetProperty("token").GetString()!), 5);
        Assert.Equal(HttpStatusCode.OK, me.Status);

        foreach (var (body, status) in new[]
        {
            (ServiceHarness.Json(new { playerId = id, deviceSecret = secret + "x" }), HttpStatusCode.Unauthorized),
            (ServiceHarness.Json(new { playerId = new string('a', 32), deviceSecret = secret }), HttpStatusCode.Unauthorized),
            (ServiceHarness.Json(new { playerId = "'; DROP TABLE players; --", deviceSecret = secret }), HttpStatusCode.Unauthorized),
            (ServiceHarness.Json(new { playerId = id }), HttpStatusCode.BadRequest),
            (ServiceHarness.Json(new { environment = "staging" }), HttpStatusCode.BadRequest),
            ("[]", HttpStatusCode.BadRequest),
        })
        {
            var refused = await service.SendAsync(HttpMethod.Post, "v1/auth/device", null, body);
            Assert.Equal(status, refused.Status);
            Assert.NotEmpty(refused.Error);
            Assert.False(refused.Body.TryGetProperty("token", out _));
        }
    }

    [SkippableFact]
    public async Task Ranks_are_unique_by_score_then_earlier_time_then_player_id()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var players = new List<TestPlayer>();
        for (var i = 0; i < 4; i++)
        {
            players.Add(await service.NewPlayerAsync("P" + i));
        }

        var byId = players.OrderBy(p => p.Id, StringComparer.Ordinal).ToList();
        await service.PostAsync(byId[3], 100);
        await service.PostAsync(byId[1], 100);
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        await service.PostAsync(byId[0], 100);
        await service.PostAsync(byId[2], 200);

        var top = await service.GetAsync(Board + "top?limit=10", byId[0].Token);

        Assert.Equal(
            [(0L, byId[2].Id, 200d), (1L, byId[1].Id, 100d), (2L, byId[3].Id, 100d), (3L, byId[0].Id, 100d)],
            top.Rows);
        for (var i = 0; i < 4; i++)
        {
            var me = await service.GetAsync(Board + "me", byId[i].Token);
            Assert.Equal(top.Rows.Single(r => r.PlayerId == byId[i].Id), me.Rows.Single());
        }
    }

    [SkippableFact]
    public async Task A_post_keeps_the_best_score_and_its_metadata_and_time()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var rival = await service.NewPlayerAsync("Rival");
        var player = await service.NewPlayerAsync("Sam#1234");
        var first = new { flagUrl = "", avatarUrl = "https://cdn.example/a.png" };

        var opening = await service.PostAsync(player, 100, first);
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        await service.PostAsync(rival, 100);
        var worse = await service.PostAsync(player, 40, new { flagUrl = "https://cdn.example/other.png", avatarUrl = "" });
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        var equal = await service.PostAsync(player, 100, new { flagUrl = "https://cdn.example/equal.png", avatarUrl = "" });

        Assert.Equal((0L, 100d, true), (opening.Rank, opening.Score, opening.Improved));
        Assert.Equal((0L, 100d, false), (worse.Rank, worse.Score, worse.Improved));
        Assert.Equal((0L, 100d, false), (equal.Rank, equal.Score, equal.Improved));
        var row = (await service.GetAsync(Board + "me", player.Token)).Body[0];
        Assert.Equal("Sam#1234", row.GetProperty("name").GetString());
        Assert.Equal(JsonSerializer.Serialize(first), row.GetProperty("metadata").GetRawText());

        var better = await service.PostAsync(player, 150.5);
        var rivalBetter = await service.PostAsync(rival, 151);

        Assert.Equal((0L, 150.5, true), (better.Rank, better.Score, better.Improved));
        Assert.Equal((0L, 151d, true), (rivalBetter.Rank, rivalBetter.Score, rivalBetter.Improved));
        var after = (await service.GetAsync(Board + "me", player.Token)).Body[0];
        Assert.Equal(1, after.GetProperty("rank").GetInt64());
        Assert.Equal(JsonValueKind.Null, after.GetProperty("metadata").ValueKind);
    }

    [SkippableFact]
    public async Task Around_me_centres_the_player_and_stays_whole_at_both_ends()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var players = new List<TestPlayer>();
        for (var i = 0; i < 12; i++)
        {
            var player = await service.NewPlayerAsync();
            await service.PostAsync(player, 1000 - (i * 10));
            players.Add(player);
        }

        foreach (var (rank, limit, first, count) in new[] { (0, 5, 0, 5), (1, 5, 0, 5), (6, 5, 4, 5), (6, 4, 5, 4), (10, 5, 7, 5), (11, 5, 7, 5), (11, 1, 11, 1), (5, 15, 0, 12) })
        {
            var window = await service.GetAsync(Board + "around-me?limit=" + limit, players[rank].Token);

            Assert.Equal(Enumerable.Range(first, count).Select(r => (long)r), window.Rows.Select(r => r.Rank));
            Assert.Equal(Enumerable.Range(first, count).Select(r => players[r].Id), window.Rows.Select(r => r.PlayerId));
        }

        var stranger = await service.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync(Board + "around-me?limit=5", stranger.Token)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync(Board + "me", stranger.Token)).Status);
        Assert.Equal(3, (await service.GetAsync(Board + "top?limit=3", stranger.Token)).Rows.Count);
        Assert.Equal(10, (await service.GetAsync(Board + "top", stranger.Token)).Rows.Count);
    }

    [SkippableFact]
    public async Task The_two_leaderboards_keep_separate_entries()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync();

        await service.PostAsync(player, 300);
        var daily = await service.PostAsync(player, 20, board: "glimmoradaily");

        Assert.True(daily.Improved);
        Assert.Equal(20, (await service.GetAsync("v1/leaderboards/glimmoradaily/me", player.Token)).Rows.Single().Score);
        Assert.Equal(300, (await service.GetAsync(Board + "me", player.Token)).Rows.Single().Score);
    }

    [SkippableFact]
    public async Task Names_outside_the_limits_are_refused_and_the_old_name_stays()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync("Kept");
        await service.PostAsync(player, 1);

        foreach (var name in new object?[] { "", new string('x', 25), "tab\there", "line\nbreak", "zero\u200Bwidth", "\u0007", 42, null })
        {
            var refused = await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, ServiceHarness.Json(new { name }));
            Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
            Assert.NotEmpty(refused.Error);
        }

        Assert.Equal(HttpStatusCode.BadRequest, (await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, "{\"name\":\"a\\ud800\"}")).Status);
        Assert.Equal("Kept", (await service.GetAsync(Board + "me", player.Token)).Body[0].GetProperty("name").GetString());

        var longest = "Ünïcødé 🍬" + new string('y', 14);
        var accepted = await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, ServiceHarness.Json(new { name = longest }));
        Assert.Equal(HttpStatusCode.OK, accepted.Status);
        Assert.Equal(longest, (await service.GetAsync(Board + "me", player.Token)).Body[0].GetProperty("name").GetString());
    }

    [SkippableFact]
    public async Task Posts_outside_the_limits_are_refused_and_nothing_is_stored()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync();
        var scores = Board + "scores";
        var cases = new (string Path, string Body, HttpStatusCode Status)[]
        {
            (scores, "{\"score\":-1}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":\"100\"}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":1e400}", HttpStatusCode.BadRequest),
            (scores, "{}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"score\":6}", HttpStatusCode.BadRequest),
            (scores, "not json", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"metadata\":[\"https://a.example\"]}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"metadata\":{\"avatarUrl\":\"javascript:alert(1)\"}}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"metadata\":{\"avatarUrl\":\"ftp://a.example/x\"}}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"metadata\":{\"level\":3}}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"metadata\":{\"avatarUrl\":\"https://a.example/" + new string('p', 1000) + "\"}}", HttpStatusCode.BadRequest),
            (scores, "{\"score\":5,\"pad\":\"" + new string(' ', 4100) + "\"}", HttpStatusCode.RequestEntityTooLarge),
            ("v1/leaderboards/unknownboard/scores", "{\"score\":5}", HttpStatusCode.NotFound),
        };

        foreach (var (path, body, status) in cases)
        {
            var refused = await service.SendAsync(HttpMethod.Post, path, player.Token, body);
            Assert.True(status == refused.Status, body[..Math.Min(60, body.Length)] + " answered " + refused.Status);
            Assert.NotEmpty(refused.Error);
        }

        foreach (var limit in new[] { "0", "101", "-1", "x", "1.5" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await service.GetAsync(Board + "top?limit=" + limit, player.Token)).Status);
            Assert.Equal(HttpStatusCode.BadRequest, (await service.GetAsync(Board + "around-me?limit=" + limit, player.Token)).Status);
        }

        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync(Board + "me", player.Token)).Status);
        Assert.Empty((await service.GetAsync(Board + "top?limit=100", player.Token)).Rows);
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync("v1/leaderboards/unknownboard/top", player.Token)).Status);

        var atTheLimit = await service.PostAsync(player, 0, new { avatarUrl = "https://a.example/" + new string('p', 980) });
        Assert.Equal(HttpStatusCode.OK, atTheLimit.Status);
    }

    [SkippableFact]
    public async Task Forged_and_expired_requests_are_refused_and_nothing_is_stored()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync("Honest");
        var victim = await service.NewPlayerAsync("Victim");
        await service.PostAsync(victim, 10);
        var key = Convert.FromBase64String(service.Settings.TokenKey!);
        var otherAudience = new Auth.TokenIssuer(key, "staging", TimeSpan.FromHours(1), service.Clock).Issue(player.Id).Token;
        var otherKey = new Auth.TokenIssuer(new byte[32], service.Settings.Environment, TimeSpan.FromHours(1), service.Clock).Issue(victim.Id).Token;
        var score = ServiceHarness.Json(new { score = 999 });

        foreach (var token in new string?[] { null, "garbage", otherAudience, otherKey, player.Token[..^4] + "AAAA" })
        {
            var refused = await service.SendAsync(HttpMethod.Post, Board + "scores", token, score);
            Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
            Assert.NotEmpty(refused.Error);
        }

        var named = await service.SendAsync(HttpMethod.Post, Board + "scores", player.Token, ServiceHarness.Json(new { score = 999, playerId = victim.Id }));
        Assert.Equal(HttpStatusCode.BadRequest, named.Status);
        var renamed = await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, ServiceHarness.Json(new { name = "Owned", playerId = victim.Id }));
        Assert.Equal(HttpStatusCode.BadRequest, renamed.Status);

        service.Clock.Advance(service.Settings.TokenLifetime);
        var expired = await service.SendAsync(HttpMethod.Post, Board + "scores", player.Token, score);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.Status);
        Assert.Contains("expired", expired.Error, StringComparison.Ordinal);

        var fresh = await service.NewPlayerAsync();
        var rows = await service.GetAsync(Board + "top?limit=100", fresh.Token);
        Assert.Equal([(0L, victim.Id, 10d)], rows.Rows);
        Assert.Equal("Victim", rows.Body[0].GetProperty("name").GetString());
    }

    [SkippableFact]
    public async Task Requests_over_the_rate_limits_are_refused_per_player_and_per_address()
    {
        await using (var service = await ServiceHarness.StartAsync(Kind, s => s with { PlayerRequestLimit = 3 }))
        {
            var player = await service.NewPlayerAsync();
            var other = await service.NewPlayerAsync();
            for (var i = 1; i <= 3; i++)
            {
                Assert.Equal(HttpStatusCode.OK, (await service.PostAsync(player, i)).Status);
            }

            var refused = await service.PostAsync(player, 50);
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
            Assert.NotEmpty(refused.Error);
            Assert.Equal(HttpStatusCode.OK, (await service.PostAsync(other, 1)).Status);
            var top = await service.GetAsync(Board + "top", other.Token);
            Assert.Equal(3, top.Rows.Single(r => r.PlayerId == player.Id).Score);
        }

        await using (var service = await ServiceHarness.StartAsync(Kind, s => s with { AddressRequestLimit = 4 }))
        {
            for (var i = 0; i < 4; i++)
            {
                await service.NewPlayerAsync();
            }

            var refused = await service.SendAsync(HttpMethod.Post, "v1/auth/device", null, "{}");
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
            Assert.NotEmpty(refused.Error);
        }
    }

    [SkippableFact]
    public async Task Time_health_and_unknown_routes_answer_without_a_token()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        service.Clock.Advance(TimeSpan.FromMilliseconds(1234.5));

        var time = await service.GetAsync("v1/time", null);
        var health = await service.GetAsync("healthz", null);
        var missing = await service.GetAsync("v1/nothing", null);

        Assert.Equal("2026-11-02T12:00:01.2345000Z", time.Body.GetProperty("utc_datetime").GetString());
        Assert.Equal(HttpStatusCode.OK, health.Status);
        Assert.Equal((HttpStatusCode.NotFound, true), (missing.Status, missing.Error.Length > 0));
    }
}
