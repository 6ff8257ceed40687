using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Tests.MatchClock;
using Microsoft.Extensions.Time.Testing;

namespace Glimmora.Tests.MatchEnd;

/// <summary>
/// A started match whose end is watched: a scripted platform, a fixed wall clock (noon on
/// 24 December 2026, UTC), and a leaderboard post that records what it is sent.
/// </summary>
internal sealed class EndGame : IDisposable
{
    public static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private EndGame(MatchGame game, ScriptedPlatform platform, FakeTimeProvider clock)
    {
        Game = game;
        Platform = platform;
        Clock = clock;
        Screen.leaderboards.Post = (id, score, name, flag, avatar) =>
        {
            Posts.Add((id, score, name));
            return Task.FromResult(PostResult);
        };
    }

    public MatchGame Game { get; }

    public ScriptedPlatform Platform { get; }

    public FakeTimeProvider Clock { get; }

    public ScoreScreen Screen => Game.Score;

    public List<(string? Board, int Score, string? Name)> Posts { get; } = [];

    /// <summary>What every leaderboard post reports.</summary>
    public RankChange PostResult { get; set; } = new(true, 4, 4, false, false);

    public PreferenceStore Store => PreferenceStore.Current;

    public double Time => Game.Host.Runtime.Time.Time;

    /// <summary>
    /// A match on a level; <paramref name="stored"/> writes preferences before the scene is made. The
    /// player's chest series is over unless <paramref name="freshChests"/>: the screen then goes from its
    /// bests straight to its exits, with no chest to open on the way.
    /// </summary>
    public static EndGame Start(string level, bool daily = false, Action<PreferenceStore>? stored = null, DateTimeOffset? now = null, Action<ScriptedPlatform>? platformSetup = null, bool freshChests = false)
    {
        var given = stored;
        stored = store =>
        {
            if (!freshChests)
            {
                ChestsOver(store);
            }

            given?.Invoke(store);
        };
        ScriptedPlatform? platform = null;
        var clock = new FakeTimeProvider(now ?? Noon);
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var game = MatchGame.StartLevel(level, daily: daily, storedBefore: stored, sessionStarted: fixture =>
        {
            platform = new ScriptedPlatform(fixture.Platform, () => fixture.Host.Runtime.Time.Time);
            platformSetup?.Invoke(platform);
            TournamentPlatform.Use(platform);
            GameClock.Current = clock;
        });
        return new EndGame(game, platform!, clock);
    }

    /// <summary>A player whose chest series is over: the score screen keeps its meter hidden and opens no chest.</summary>
    public static void ChestsOver(PreferenceStore store)
    {
        store.SetInt(Glimmora.Economy.chestprogress.CurrentChestIndexKey, 4);
        store.SetInt(Glimmora.Economy.chestprogress.ChestFinishedKey, 1);
    }

    /// <summary>Steps until the score screen's sequence has shown its exits.</summary>
    public void RunToTheExits() =>
        Assert.True(Game.Host.RunUntil(() => Screen.SubmitButton is { Alpha: 1f }, 60 * 20), "The score screen never showed its exits.");

    public int LogCount(string line) => Game.LogCount(line);

    public void Dispose() => Game.Dispose();
}
