/*
 * Posts scores over HTTP to a freshly started service and checks the order, ranks and stored
 * fields that come back. Each test starts its own service with ServiceHarness.StartAsync on the
 * store named by Kind, makes players, sends scores and reads them back through the "me", "top" and
 * "around-me" routes. Tests where time matters move it by advancing service.Clock between posts,
 * so the order of posts and advances is part of what they check.
 */
using System.Net;
using System.Text.Json;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Contract;

/// <summary>The leaderboard half of the contract.</summary>
public abstract partial class ContractTests
{
    [SkippableFact]
    public async Task Ranks_are_unique_by_score_then_earlier_time_then_player_id()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var players = new List<TestPlayer>();
        for (var i = 0; i < 4; i++)
        {
            players.Add(await service.NewPlayerAsync("P" + i));
        }

        // The service hands out the ids, so the players are sorted to make their ordinal order
        // known. Posting byId[3] before byId[1] at the same clock time sets arrival order against
        // id order, which leaves the id to settle that tie.
        var byId = players.OrderBy(p => p.Id, StringComparer.Ordinal).ToList();
        await service.PostAsync(byId[3], 100);
        await service.PostAsync(byId[1], 100);
        // byId[0] has the smallest id but posts its 100 a second later. It must end last, which
        // shows that time is compared before id.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        await service.PostAsync(byId[0], 100);
        await service.PostAsync(byId[2], 200);

        var top = await service.GetAsync(Board + "top?limit=10", byId[0].Token);

        // Ranks start at 0 and ties do not share one: 200 comes first, then the two early 100s by
        // id, then the late 100.
        Assert.Equal(
            [(0L, byId[2].Id, 200d), (1L, byId[1].Id, 100d), (2L, byId[3].Id, 100d), (3L, byId[0].Id, 100d)],
            top.Rows);
        // The rank given to a single player must agree with the full list. Single also fails the
        // test if a player is missing or appears twice.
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
        // The stored metadata is compared as raw JSON text further down, so the order of these two
        // properties matters.
        var first = new { flagUrl = "", avatarUrl = "https://cdn.example/a.png" };

        var opening = await service.PostAsync(player, 100, first);
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        // The rival reaches the same 100 one second after the player, so the player stays at rank
        // 0 just as long as the time of the first post is kept.
        await service.PostAsync(rival, 100);
        var worse = await service.PostAsync(player, 40, new { flagUrl = "https://cdn.example/other.png", avatarUrl = "" });
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        // An equal score is no improvement. Had it replaced the stored time, the player's 100
        // would date from second 2, behind the rival's from second 1, and the rank would be 1.
        var equal = await service.PostAsync(player, 100, new { flagUrl = "https://cdn.example/equal.png", avatarUrl = "" });

        Assert.Equal((0L, 100d, true), (opening.Rank, opening.Score, opening.Improved));
        Assert.Equal((0L, 100d, false), (worse.Rank, worse.Score, worse.Improved));
        Assert.Equal((0L, 100d, false), (equal.Rank, equal.Score, equal.Improved));
        var row = (await service.GetAsync(Board + "me", player.Token)).Body[0];
        Assert.Equal("Sam#1234", row.GetProperty("name").GetString());
        // Neither the worse nor the equal post may leave its metadata behind, though both were
        // accepted.
        Assert.Equal(JsonSerializer.Serialize(first), row.GetProperty("metadata").GetRawText());

        // A better score replaces the whole entry: this post carries no metadata, so the earlier
        // metadata must read as null afterwards. The half point shows that fractions are kept.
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
            // Scores fall in steps of 10 from 1000 to 890, so players[i] holds rank i and the list
            // index can stand for the rank below.
            await service.PostAsync(player, 1000 - (i * 10));
            players.Add(player);
        }

        // The window starts at rank - (limit - 1) / 2 in whole numbers, then shifts to stay inside
        // the 12 rows. Rank 6 with limit 4 starts at 6 - 1 = 5, giving one row above and two
        // below; rank 10 with limit 5 would start at 8 but moves back to 7 to stay full. Limit 15
        // returns all 12 rows.
        foreach (var (rank, limit, first, count) in new[] { (0, 5, 0, 5), (1, 5, 0, 5), (6, 5, 4, 5), (6, 4, 5, 4), (10, 5, 7, 5), (11, 5, 7, 5), (11, 1, 11, 1), (5, 15, 0, 12) })
        {
            var window = await service.GetAsync(Board + "around-me?limit=" + limit, players[rank].Token);

            Assert.Equal(Enumerable.Range(first, count).Select(r => (long)r), window.Rows.Select(r => r.Rank));
            Assert.Equal(Enumerable.Range(first, count).Select(r => players[r].Id), window.Rows.Select(r => r.PlayerId));
        }

        // A player without a score has no row to centre on, so both personal routes answer 404,
        // while the top list is still open to them.
        var stranger = await service.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync(Board + "around-me?limit=5", stranger.Token)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync(Board + "me", stranger.Token)).Status);
        Assert.Equal(3, (await service.GetAsync(Board + "top?limit=3", stranger.Token)).Rows.Count);
        // Without a limit, 10 of the 12 rows come back.
        Assert.Equal(10, (await service.GetAsync(Board + "top", stranger.Token)).Rows.Count);
    }

    [SkippableFact]
    public async Task The_two_leaderboards_keep_separate_entries()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync();

        await service.PostAsync(player, 300);
        // The 20 is lower than the 300 just posted, so it can count as improved only if the best
        // score is kept per board.
        var daily = await service.PostAsync(player, 20, board: "glimmoradaily");

        Assert.True(daily.Improved);
        Assert.Equal(20, (await service.GetAsync("v1/leaderboards/glimmoradaily/me", player.Token)).Rows.Single().Score);
        Assert.Equal(300, (await service.GetAsync(Board + "me", player.Token)).Rows.Single().Score);
    }

    [SkippableFact]
    public async Task Posts_outside_the_limits_are_refused_and_nothing_is_stored()
    {
        await using var service = await ServiceHarness.StartAsync(Kind);
        var player = await service.NewPlayerAsync();
        var scores = Board + "scores";
        // The number 1e400 is valid JSON but beyond the range of a double, and the repeated score
        // is refused rather than letting one of the two win. The padded body passes 4,100 bytes
        // and gets 413 instead of 400. The last body is good, so its 404 comes from the board's
        // name.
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
            // The message names the failing case by the start of its body; Math.Min keeps the
            // range valid for short bodies such as "{}".
            Assert.True(status == refused.Status, body[..Math.Min(60, body.Length)] + " answered " + refused.Status);
            Assert.NotEmpty(refused.Error);
        }

        // 0 and 101 lie just outside the accepted range, and the read with limit=100 below shows
        // that the upper end itself is allowed.
        foreach (var limit in new[] { "0", "101", "-1", "x", "1.5" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await service.GetAsync(Board + "top?limit=" + limit, player.Token)).Status);
            Assert.Equal(HttpStatusCode.BadRequest, (await service.GetAsync(Board + "around-me?limit=" + limit, player.Token)).Status);
        }

        // One player made all the posts above, so a missing entry and an empty board show that no
        // refused score got through.
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync(Board + "me", player.Token)).Status);
        Assert.Empty((await service.GetAsync(Board + "top?limit=100", player.Token)).Rows);
        Assert.Equal(HttpStatusCode.NotFound, (await service.GetAsync("v1/leaderboards/unknownboard/top", player.Token)).Status);

        // The fixed part of the address has 18 characters, so this one has 998 and passes, while
        // the one refused above has 1,018. A score of 0 is also accepted, next to the refused -1.
        var atTheLimit = await service.PostAsync(player, 0, new { avatarUrl = "https://a.example/" + new string('p', 980) });
        Assert.Equal(HttpStatusCode.OK, atTheLimit.Status);
    }
}
