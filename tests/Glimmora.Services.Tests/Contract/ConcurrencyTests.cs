using System.Net;
using Glimmora.Services.Store;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Contract;

/// <summary>
/// 50 players post 2,000 scores at once through HTTP. The clock stands still, so ties (many:
/// scores come from a small range) fall to the player id, and the final ranks can be computed
/// from the posts alone.
/// </summary>
public sealed class ConcurrencyTests
{
    private const int Players = 50;
    private const int Posts = 2000;

    [Fact]
    public Task Concurrent_posts_on_sqlite_leave_the_ranks_of_the_model() => RunAsync(StoreKind.Sqlite, instances: 1);

    [SkippableFact]
    public Task Concurrent_posts_on_redis_leave_the_ranks_of_the_model() => RunAsync(StoreKind.Redis, instances: 1);

    [SkippableFact]
    public Task Concurrent_posts_through_two_instances_over_one_redis_leave_the_ranks_of_the_model() => RunAsync(StoreKind.Redis, instances: 2);

    private static async Task RunAsync(StoreKind kind, int instances)
    {
        await using var first = await ServiceHarness.StartAsync(kind);
        await using var second = instances == 2 ? await first.StartSiblingAsync() : null;
        var services = second is null ? new[] { first } : [first, second];
        var players = new List<TestPlayer>();
        for (var i = 0; i < Players; i++)
        {
            players.Add(await first.NewPlayerAsync("P" + i));
        }

        var random = new Random(17);
        var posts = Enumerable.Range(0, Posts).Select(i => (Player: players[random.Next(Players)], Score: (double)random.Next(0, 120))).ToList();

        var answers = await Task.WhenAll(posts.Select((post, i) => services[i % services.Length].PostAsync(post.Player, post.Score)));

        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
        var best = posts.GroupBy(p => p.Player.Id).ToDictionary(g => g.Key, g => g.Max(p => p.Score));
        var model = best.OrderByDescending(e => e.Value).ThenBy(e => e.Key, StringComparer.Ordinal)
            .Select((e, rank) => ((long)rank, e.Key, e.Value)).ToList();
        foreach (var service in services)
        {
            Assert.Equal(model, (await service.GetAsync("v1/leaderboards/glimmoraleaderboard/top?limit=100", players[0].Token)).Rows);
        }

        for (var i = 0; i < posts.Count; i++)
        {
            Assert.True(answers[i].Score >= posts[i].Score);
            Assert.Equal(answers[i].Improved, answers[i].Improved && answers[i].Score == posts[i].Score);
        }

        // Atomic best-only updates: exactly one post raised each player to the best it holds.
        foreach (var (id, score) in best)
        {
            Assert.Equal(1, Enumerable.Range(0, posts.Count).Count(i => posts[i].Player.Id == id && answers[i].Improved && posts[i].Score == score));
        }
    }
}
