/*
 * Plays a level to its end and follows the score screen through the real wiring: the score is
 * posted, the matching view preloads, the return button opens it, and its continue button leaves.
 * Services fills a fake board and Ended brings a match to the point where the exits are visible. A
 * tournament post needs a finished recording, which FinishedRecording supplies; without one
 * nothing is posted. When the view's data cannot be fetched, the return button leaves directly.
 */
using Glimmora.Engine.Scenes;
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Services;
using Glimmora.Tests.MatchClock;
using Glimmora.Tests.MatchEnd;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.Leaderboards;

/// <summary>A whole match's end with the game services in place: the score screen posts, preloads the views and opens them before its exits.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScoreScreenWiringTests
{
    private static string Level => BoardLevel.Rows(MatchGame.Grid, limit: 20);

    [Fact]
    public void A_post_that_moves_the_player_opens_the_tournament_view_and_its_continue_leaves_for_the_platform()
    {
        var services = Services(LeaderboardSubmitter.DefaultLeaderboardId);
        // Declared before the match so that it is disposed after it, which keeps the recording
        // file on disk for as long as the game runs.
        using var recording = new FinishedRecording();
        using var end = Ended(services, daily: false, recording);
        var view = end.Game.Host.Runtime.FindObjectOfType<GameScreenLeaderboard>()!;
        Assert.True(end.Game.Host.RunUntil(() => view.IsPreloaded, 120), "The view was never preloaded.");
        // The score is the 300 that Ended writes, and the 5 bytes are the whole recording file.
        // The filter takes any call starting with Add, so this also shows that no plain score post
        // was sent beside the recorded one.
        Assert.Equal(["AddRecordedScoreAsync glimmoraleaderboard 300 5 bytes {\"flagUrl\":\"https://example.org/f.png\",\"avatarUrl\":\"https://example.org/a.png\"}"],
            services.Calls.Where(c => c.StartsWith("Add", StringComparison.Ordinal)));

        end.Game.Click(end.Game.Named("ReturnButton"));
        Assert.True(end.Game.Host.RunUntil(() => view.continueButton!.Interactable && view.leaderboardCanvas!.Alpha == 1f, 600), "The view never finished.");
        // The return button has opened the view instead of leaving; the platform is called only
        // after continue.
        Assert.Equal(0, end.Platform.Returns);
        Assert.Equal("Ada", view.MyRow!.name!.Text);

        view.continueButton!.OnClick.Invoke();
        end.Game.Host.Frames(3);
        Assert.Equal(1, end.Platform.Returns);
    }

    [Fact]
    public void A_daily_game_shows_its_view_pays_first_place_and_goes_back_to_the_first_scene()
    {
        // With a top of 200 the others hold 190 down to 100, so the match's 300 takes first place
        // and its 5000 coins.
        var services = Services(LeaderboardSubmitter.DailyLeaderboardId, top: 200);
        using var end = Ended(services, daily: true);
        var view = end.Game.Host.Runtime.FindObjectOfType<DailyLevelLeaderboard>()!;
        Assert.True(end.Game.Host.RunUntil(() => view.IsPreloaded, 120));

        end.Game.Click(end.Game.Named("ReturnButton"));
        Assert.True(end.Game.Host.RunUntil(() => view.PrizesPaid > 0 && view.continueButton!.Interactable, 600), "No prize was paid.");
        Assert.Equal(5000, PreferenceStore.Current.GetInt(Glimmora.Economy.CoinManager.TotalCoinsKey));

        view.continueButton!.OnClick.Invoke();
        end.Game.Host.Frames(3);
        // A daily game leaves for the first scene and not through the platform, and the static
        // daily flag has to be cleared on the way.
        Assert.Equal(("FirstScene", false), (end.Game.Host.Runtime.Scenes.ActiveScene.Name, GamePlay.isDailyLevel));
    }

    [Fact]
    public void When_the_view_cannot_be_built_the_exit_still_leaves()
    {
        var services = Services(LeaderboardSubmitter.DefaultLeaderboardId);
        // Set before the match starts, because the score screen begins its preload without being
        // asked once the match is over.
        services.FailingCalls.Add(nameof(IGameServices.GetPlayerRangeAsync));
        using var recording = new FinishedRecording();
        using var end = Ended(services, daily: false, recording);
        var view = end.Game.Host.Runtime.FindObjectOfType<GameScreenLeaderboard>()!;
        Assert.True(end.Game.Host.RunUntil(() => view.PreloadFailed, 120));

        end.Game.Click(end.Game.Named("ReturnButton"));
        end.Game.Host.Frames(3);

        // One press of the return button is enough here: with no view to show, the exit does not
        // wait for a continue.
        Assert.Equal(1, end.Platform.Returns);
        Assert.Equal(0f, view.leaderboardCanvas!.Alpha);
    }

    [Fact]
    public void A_tournament_score_without_its_recording_is_not_posted_and_not_counted()
    {
        var services = Services(LeaderboardSubmitter.DefaultLeaderboardId);
        using var end = Ended(services, daily: false);
        // The extra frames give a late post time to show up before its absence is checked.
        end.Game.Host.Frames(30);

        Assert.DoesNotContain(services.Calls, c => c.StartsWith("Add", StringComparison.Ordinal));
        Assert.False(end.Game.Score.lastSubmitResult!.Success);
        Assert.False(end.Game.Host.Runtime.FindObjectOfType<GameScreenLeaderboard>()!.IsPreloaded);
    }

    /// <summary>
    /// Adds ten entries, 10 points apart, starting 10 below the given top. By default they run from
    /// 990 to 900, so a score of 300 comes eleventh.
    /// </summary>
    private static FakeGameServices Services(string board, double top = 1000)
    {
        var services = new FakeGameServices("me");
        for (var i = 1; i <= 10; i++)
        {
            services.AddEntry(board, "p" + i, "P" + i, top - (i * 10));
        }

        return services;
    }

    /// <summary>
    /// Starts a level, ends it at once and returns when the exits are visible and, outside daily
    /// games, the score is accepted. Passing no recording leaves the game without a recorder.
    /// </summary>
    private static EndedMatch Ended(FakeGameServices services, bool daily, FinishedRecording? recording = null)
    {
        // Filled in by the callback that StartLevel runs, since the scripted platform wraps the
        // fixture's own platform and reads its game time. That is why it can be used without a
        // null check at the end.
        ScriptedPlatform? platform = null;
        var game = MatchGame.StartLevel(Level, daily: daily, storedBefore: EndGame.ChestsOver, sessionStarted: fixture =>
        {
            platform = new ScriptedPlatform(fixture.Platform, () => fixture.Host.Runtime.Time.Time);
            TournamentPlatform.Use(platform);
            GameServices.Use(services);
        });
        // An empty scene under this name gives the daily exit somewhere to go.
        game.Host.Runtime.Scenes.Register(new SceneDefinition("FirstScene", 0, _ => { }));
        game.Host.Runtime.InputRecorder = recording;
        if (ReviveScript.instance is { } revive)
        {
            // With no revives allowed, a revive offer cannot come between the end of the match and
            // the score screen.
            revive.maxRevives = 0;
        }

        // The final score is set through the text on screen, and this has to happen before endgame
        // so that the post carries 300.
        game.Board.gameUi!.scoreText.Text = "300";
        game.Clock.endgame();
        // The bound is 1200 frames, or 20 seconds at 60 frames a second.
        Assert.True(game.Host.RunUntil(() => game.Score.SubmitButton is { Alpha: 1f }, 60 * 20), "The score screen never showed its exits.");
        Assert.True(game.Host.RunUntil(() => daily || game.Score.IsAccepted, 60));
        return new EndedMatch(game, platform!);
    }

    private sealed record EndedMatch(MatchGame Game, ScriptedPlatform Platform) : IDisposable
    {
        public void Dispose() => Game.Dispose();
    }

    /// <summary>Stands in for the recorder: the match's recording is a small file, closed already.</summary>
    private sealed class FinishedRecording : Glimmora.Engine.Input.IInputRecorder, Glimmora.Replay.IMatchRecordings, IDisposable
    {
        /// <summary>
        /// The random part of the name keeps test runs from sharing or deleting one another's file.
        /// </summary>
        private readonly string path = Path.Combine(Path.GetTempPath(), "glimmora-wiring-" + Guid.NewGuid().ToString("N") + ".glmr");

        public FinishedRecording() => File.WriteAllBytes(path, "GLMR\u0002"u8.ToArray());

        /// <summary>
        /// The task is already complete and its path is not null, so the score screen finds the
        /// recording ready at once.
        /// </summary>
        public Task<string?> FinishedRecordingAsync() => Task.FromResult<string?>(path);

        /// <summary>
        /// This and the other input and frame callbacks do nothing, because the file was written in
        /// full by the constructor.
        /// </summary>
        public void PointerMoved(System.Numerics.Vector2 position)
        {
        }

        public void PointerDown(System.Numerics.Vector2 position)
        {
        }

        public void PointerUp(System.Numerics.Vector2 position)
        {
        }

        public void KeyChanged(Glimmora.Engine.Input.Key key, bool down)
        {
        }

        public void KeyTapped(Glimmora.Engine.Input.Key key)
        {
        }

        public void Scrolled(float amount)
        {
        }

        public void FocusChanged(bool focused)
        {
        }

        public void FrameStarting(float realDelta)
        {
        }

        public void FrameEnded()
        {
        }

        /// <summary>
        /// File.Delete does not throw when the file is already gone, as long as its folder exists.
        /// </summary>
        public void Dispose() => File.Delete(path);
    }
}
