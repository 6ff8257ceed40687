/*
 * Posts scores the way the game does, through LeaderboardSubmitter, to a services server started
 * inside the test process, which checks recordings by running the desktop program as its replay
 * worker. A match is first recorded with simulate, then StartGame connects a session to the
 * server, and Await drives host frames until a post is answered. StartGame also makes the host's
 * main thread the current synchronization context, and DisposeAsync puts the earlier one back.
 */
using System.Diagnostics;
using Glimmora.Desktop.Simulation;
using Glimmora.Desktop.Tests.Simulation;
using Glimmora.Engine.Hosting;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Replay;
using Glimmora.Services.Hosting;
using Glimmora.Session;

namespace Glimmora.Desktop.Tests.Replay;

/// <summary>The game's own leaderboard posts against a real service that counts only recorded scores on the tournament board.</summary>
[Collection(SimulationCollection.Name)]
public sealed class RecordedLeaderboardPostTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-recorded-posts-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test runs; the session and the context
    /// come later, from StartGame.
    /// </summary>
    private GameServicesServer server = null!;
    private WebRequests web = null!;
    private GameSession? session;
    private SynchronizationContext? context;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port, so the client has to take the address from the
        // running server. Only the default tournament board is listed as recorded, which leaves
        // the daily board open to plain posts.
        server = await GameServicesServer.StartAsync(new ServiceSettings
        {
            Port = 0,
            Store = "sqlite:" + Path.Combine(folder, "services.db"),
            TokenKeyFile = Path.Combine(folder, "key"),
            ReplayWorker = [Path.Combine(AppContext.BaseDirectory, "Glimmora.Desktop")],
            ReplayWorkers = 1,
            RecordedLeaderboards = [LeaderboardSubmitter.DefaultLeaderboardId],
        });
        web = new WebRequests(TimeProvider.System);
    }

    public async Task DisposeAsync()
    {
        // The context goes back first, because continuations posted to the host's main thread run
        // only while frames are driven, and no frames follow here. The await on the server below
        // would otherwise depend on them.
        SynchronizationContext.SetSynchronizationContext(context);
        session?.Dispose();
        web.Dispose();
        await server.DisposeAsync();
        // The database and the key file lie in this folder, so it goes after the server has
        // stopped.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_honest_match_is_ranked_a_tampered_or_unrecorded_one_is_refused_with_its_reason()
    {
        var recordings = Path.Combine(folder, "replays");
        Assert.Equal(SimulateCommand.Ok, SimulateCommand.Run(["--seed", "8", "--bot", "greedy", "--record", recordings], new StringWriter(), new StringWriter()));
        var file = Directory.GetFiles(recordings).Single();
        var honest = RecordingReader.Read(file);
        var score = (int)honest.Outcome!.FinalScore;
        var claimed = Path.Combine(folder, "claimed.glmr");
        // Only the outcome is raised by 500; the inputs stay honest. Posted together with the same
        // raised score, file and post agree with each other, so it takes a replay to tell that the
        // score was never made.
        File.WriteAllBytes(claimed, RecordingWriter.Encode(new MatchRecording(honest.Setup, honest.Deltas, honest.Events, honest.Outcome with { FinalScore = score + 500 }, honest.Ads)));
        var huge = Path.Combine(folder, "huge.glmr");
        // One byte over the limit is the smallest file that is too large. Its content does not
        // matter, as the expected reason is about size.
        File.WriteAllBytes(huge, new byte[ReplayLimits.Default.MaxBytes + 1]);
        StartGame();

        // The posts are held as functions so that each one starts in its turn in the loop, after
        // the one before it has been answered.
        var refused = new (string Post, Func<Task<SubmitResult>> Send, string Reason)[]
        {
            ("a claimed score the match never made", () => LeaderboardSubmitter.SubmitRecordedScoreAsync(null, score + 500, claimed, "Ada", null, null), "does not prove the score"),
            ("a score beside an honest recording", () => LeaderboardSubmitter.SubmitRecordedScoreAsync(null, score + 1, file, "Ada", null, null), $"replays to {score} points, not the posted {score + 1}"),
            ("no recording", () => LeaderboardSubmitter.SubmitRecordedScoreAsync(null, score, null, "Ada", null, null), "no whole recording"),
            ("a recording too large", () => LeaderboardSubmitter.SubmitRecordedScoreAsync(null, score, huge, "Ada", null, null), "more than the"),
            ("a plain post", () => LeaderboardSubmitter.SubmitScoreAsync(score, "Ada", null, null), "counts only scores posted with their match recording"),
        };
        foreach (var (post, send, reason) in refused)
        {
            var result = Await(send());
            Assert.False(result.Success, post);
            Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        }

        // The good post comes after the refused ones, so the single row found below also shows
        // that none of those reached the board. Its rank of 0 is the top place, as ranks count
        // from zero.
        var accepted = Await(LeaderboardSubmitter.SubmitRecordedScoreAsync(null, score, file, "Ada", null, "http://127.0.0.1/a.png"));
        // A plain post like the one refused above succeeds here because the daily board is not
        // among the recorded ones.
        var daily = Await(LeaderboardSubmitter.SubmitScoreAsync(LeaderboardSubmitter.DailyLeaderboardId, 40, "Ada", null, null));
        var top = Await(GameServices.Current.GetScoresAsync(LeaderboardSubmitter.DefaultLeaderboardId, 10));

        Assert.True(accepted.Success, accepted.Error);
        Assert.Equal(0, accepted.NewRank);
        Assert.True(daily.Success, daily.Error);
        var row = Assert.Single(top.Value!);
        Assert.Equal((score, "Ada"), ((int)row.Score, row.PlayerName));
        Assert.Contains("a.png", row.Metadata, StringComparison.Ordinal);
    }

    /// <summary>The game's side, after the simulation (whose own session clears the statics).</summary>
    private void StartGame()
    {
        var preferences = new PreferenceStore(Path.Combine(folder, "data"), host.Runtime.Log);
        session = GameSession.Start(host.Runtime, new GameSessionSetup(new DrawRecordingPlatform(1, host.Runtime.Log), preferences)
        {
            GameServices = new GameServicesClient(server.Address, web, preferences, TimeProvider.System, host.Runtime.Log),
        });
        // The old context has to be kept before it is replaced. From here on, awaits in the game's
        // code resume on the host's main thread, as they do in the running game.
        context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Runtime.MainThread);
    }

    /// <summary>
    /// Waits for a post without blocking the thread its continuations need: each host frame runs
    /// what was queued for the main thread, and the short sleep leaves time to the server and its
    /// worker. A plain blocking wait could never finish.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        var waited = Stopwatch.StartNew();
        while (!task.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.True(task.IsCompleted, "The post got no answer within a minute.");
        // The task is complete by now, so this does not block; a failed task throws its own
        // exception here rather than an AggregateException.
        return task.GetAwaiter().GetResult();
    }
}
