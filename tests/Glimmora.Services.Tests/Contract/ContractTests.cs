/*
 * Checks over HTTP how the service signs players in, names them, judges tokens, limits request
 * rates and answers its open routes. A derived class supplies the store through Kind, and the
 * inherited tests then hold that store to the same answers as the others. Tests build good
 * requests with the ServiceHarness helpers and send malformed or forged ones through SendAsync.
 * Where a refusal must leave no trace, the test reads the leaderboard afterwards, so the checks on
 * the stored data come last.
 */
using System.Net;
using System.Text.Json;
using Glimmora.Services.Store;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Contract;

/// <summary>The HTTP contract, run against each store by SqliteContractTests and RedisContractTests.</summary>
public abstract partial class ContractTests
{
    /// <summary>
    /// Relative to the service's address and ending in a slash, so that "me", "top" or "scores" can
    /// be appended directly.
    /// </summary>
    private const string Board = "v1/leaderboards/glimmoraleaderboard/";

    /// <summary>
    /// Handed to ServiceHarness.StartAsync by the tests; it is all that a derived class has to
    /// decide.
    /// </summary>
    protected abstract StoreKind Kind { get; }

    [SkippableFact]
    public async Task Sign_in_creates_a_player_and_signs_it_in_again_only_with_its_secret()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);

        var created = await service.SendAsync(HttpMethod.Post, "v1/auth/device", null, "{}");
        Assert.Equal(HttpStatusCode.OK, created.Status);
        var id = created.Body.GetProperty("playerId").GetString()!;
        var secret = created.Body.GetProperty("deviceSecret").GetString()!;
        // The id is 32 lowercase hex digits. The made-up ids in these tests keep that shape, so
        // they are refused for being unknown and not for their form.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(secret.Length >= 40);
        // The harness clock starts at noon on the day before, so a token lasts 24 hours under the
        // harness's settings.
        Assert.Equal("2026-11-03T12:00:00.0000000+00:00", created.Body.GetProperty("expiresAt").GetString());

        // The environment may be left out, as in the first sign-in, but if sent it must match: the
        // service's own name passes here and "staging" gets 400 below.
        var again = await service.SendAsync(HttpMethod.Post, "v1/auth/device", null, ServiceHarness.Json(new { playerId = id, deviceSecret = secret, environment = service.Settings.Environment }));
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Equal(id, again.Body.GetProperty("playerId").GetString());
        // Posting a score shows that the token from the second sign-in really works, beyond the
        // sign-in answering 200.
        var me = await service.PostAsync(new TestPlayer(id, secret, again.Body.GetProperty("token").GetString()!), 5);
        Assert.Equal(HttpStatusCode.OK, me.Status);

        // A wrong secret and an unknown id get the same 401, so the status does not tell which ids
        // exist. An id without a secret is a 400 and does not fall back to creating a player. "[]"
        // is valid JSON but not an object.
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
            // TryGetProperty throws on anything but a JSON object, so this also requires a refusal
            // to have an object as its body.
            Assert.False(refused.Body.TryGetProperty("token", out _));
        }
    }

    [SkippableFact]
    public async Task Names_outside_the_limits_are_refused_and_the_old_name_stays()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync("Kept");
        // The name is read back from the player's leaderboard row, and there is no such row until
        // a score is posted.
        await service.PostAsync(player, 1);

        // Covers both length limits, control characters, an invisible zero-width space, and values
        // that are not strings at all.
        foreach (var name in new object?[] { "", new string('x', 25), "tab\there", "line\nbreak", "zero\u200Bwidth", "\u0007", 42, null })
        {
            var refused = await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, ServiceHarness.Json(new { name }));
            Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
            Assert.NotEmpty(refused.Error);
        }

        // The lone surrogate is written by hand as an escape, because System.Text.Json would
        // replace it with U+FFFD when serializing a C# string, and the bad input would not reach
        // the service.
        Assert.Equal(HttpStatusCode.BadRequest, (await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, "{\"name\":\"a\\ud800\"}")).Status);
        Assert.Equal("Kept", (await service.GetAsync(Board + "me", player.Token)).Body[0].GetProperty("name").GetString());

        // Seven letters, a space and a sweet that takes two UTF-16 units make 10, and 14 more make
        // 24, one below the refused 25. The text is longer than 24 in UTF-8, so the limit cannot
        // be counted in bytes.
        var longest = "Ünïcødé 🍬" + new string('y', 14);
        var accepted = await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, ServiceHarness.Json(new { name = longest }));
        Assert.Equal(HttpStatusCode.OK, accepted.Status);
        Assert.Equal(longest, (await service.GetAsync(Board + "me", player.Token)).Body[0].GetProperty("name").GetString());
    }

    [SkippableFact]
    public async Task Forged_and_expired_requests_are_refused_and_nothing_is_stored()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync("Honest");
        var victim = await service.NewPlayerAsync("Victim");
        // This row is what the forged requests must leave untouched; the final checks expect it
        // alone on the board.
        await service.PostAsync(victim, 10);
        // With the service's own key the test can issue a token that is wrong in nothing but its
        // environment, which shows that a good key is not enough.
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

        // The token decides whose data a request changes. A playerId in the body is not quietly
        // ignored: the whole request is refused, even though the token is valid.
        var named = await service.SendAsync(HttpMethod.Post, Board + "scores", player.Token, ServiceHarness.Json(new { score = 999, playerId = victim.Id }));
        Assert.Equal(HttpStatusCode.BadRequest, named.Status);
        var renamed = await service.SendAsync(HttpMethod.Put, "v1/players/me", player.Token, ServiceHarness.Json(new { name = "Owned", playerId = victim.Id }));
        Assert.Equal(HttpStatusCode.BadRequest, renamed.Status);

        // Advancing by exactly the lifetime shows that a token is already refused at the moment it
        // expires. This step has to follow the cases above, since it also ends the tokens they
        // rely on.
        service.Clock.Advance(service.Settings.TokenLifetime);
        var expired = await service.SendAsync(HttpMethod.Post, Board + "scores", player.Token, score);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.Status);
        Assert.Contains("expired", expired.Error, StringComparison.Ordinal);

        // The earlier tokens have expired, so a new player is needed to read the board.
        var fresh = await service.NewPlayerAsync();
        var rows = await service.GetAsync(Board + "top?limit=100", fresh.Token);
        Assert.Equal([(0L, victim.Id, 10d)], rows.Rows);
        Assert.Equal("Victim", rows.Body[0].GetProperty("name").GetString());
    }

    [SkippableFact]
    public async Task A_valid_token_for_a_player_the_store_does_not_know_stores_nothing()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var key = Convert.FromBase64String(service.Settings.TokenKey!);
        // Key, environment and lifetime are all good, so the token itself passes. The id belongs
        // to no created player, and the refusal has to come from looking it up in the store.
        var ghost = new Auth.TokenIssuer(key, service.Settings.Environment, TimeSpan.FromHours(1), service.Clock).Issue(new string('e', 32)).Token;

        var post = await service.SendAsync(HttpMethod.Post, Board + "scores", ghost, ServiceHarness.Json(new { score = 5 }));
        var name = await service.SendAsync(HttpMethod.Put, "v1/players/me", ghost, ServiceHarness.Json(new { name = "Ghost" }));

        Assert.Equal((HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized), (post.Status, name.Status));
        Assert.Contains("sign in again", post.Error, StringComparison.Ordinal);
        // This player signs in without posting, so a row on the board could only come from the
        // ghost.
        var someone = await service.NewPlayerAsync();
        Assert.Empty((await service.GetAsync(Board + "top", someone.Token)).Rows);
    }

    [SkippableFact]
    public async Task Requests_over_the_rate_limits_are_refused_per_player_and_per_address()
    {
        // The clock stands still here, so the requests count together. Three posts still fit after
        // signing in, which means making a player does not use up its limit.
        await using (var service = await ServiceHarness.StartAsync(Kind, s => s with { PlayerRequestLimit = 3 }))
        {
            var player = await service.NewPlayerAsync();
            var other = await service.NewPlayerAsync();
            for (var i = 1; i <= 3; i++)
            {
                Assert.Equal(HttpStatusCode.OK, (await service.PostAsync(player, i)).Status);
            }

            // 50 would be the player's best score, so the 3 read back below shows that the refused
            // post was not stored. The other player's post still passes, so the count is kept per
            // player.
            var refused = await service.PostAsync(player, 50);
            Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
            Assert.NotEmpty(refused.Error);
            Assert.Equal(HttpStatusCode.OK, (await service.PostAsync(other, 1)).Status);
            var top = await service.GetAsync(Board + "top", other.Token);
            Assert.Equal(3, top.Rows.Single(r => r.PlayerId == player.Id).Score);
        }

        // Four sign-ins from one address use up the limit. The fifth request carries no token, so
        // the address is what it is counted by.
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
        // 1234.5 milliseconds is 1.2345 seconds, which the answer must show with seven decimals as
        // 01.2345000, so the half millisecond may not be rounded away.
        service.Clock.Advance(TimeSpan.FromMilliseconds(1234.5));

        var time = await service.GetAsync("v1/time", null);
        var health = await service.GetAsync("healthz", null);
        var missing = await service.GetAsync("v1/nothing", null);

        Assert.Equal("2026-11-02T12:00:01.2345000Z", time.Body.GetProperty("utc_datetime").GetString());
        Assert.Equal(HttpStatusCode.OK, health.Status);
        Assert.Equal((HttpStatusCode.NotFound, true), (missing.Status, missing.Error.Length > 0));
    }
}
