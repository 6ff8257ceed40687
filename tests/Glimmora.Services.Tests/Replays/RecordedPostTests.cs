/*
 * Posts scores together with a recording and checks that the service accepts a score only when the
 * replay confirms it. InitializeAsync writes a shell script, starts a service that runs it as the
 * replay worker, and creates one player. The recording's text tells the script how to behave, so
 * each case picks the worker's outcome through the body it posts. xUnit builds a new instance for
 * each case, so no case sees a score left by another. The script needs /bin/sh.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Glimmora.Services.Store;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Replays;

/// <summary>
/// Recorded posts against a stand-in worker: a script that answers as the game's replay command
/// does, from what the "recording" says (a score, unreadable bytes, or a replay that never ends).
/// The real worker is played end to end in the desktop's tests.
/// </summary>
public sealed class RecordedPostTests : IAsyncLifetime
{
    /// <summary>
    /// The script reads the recording from its second argument and ignores the time limit passed to
    /// it. Exit code 2 goes with a recording that cannot be read and is expected as 400; exit code
    /// 3 goes with a replay that ends at another score and is expected as 422. The prefix is cut
    /// off to get the number: "other:7" reports 7, and "slow:100" reports 100 after two seconds. A
    /// plain "1200" is verified at once with 1200.
    /// </summary>
    private const string Worker = """
        # The game's replay command, as the service calls it: PROGRAM replay FILE --time-limit S
        body=$(cat "$2")
        case "$body" in
          hang) sleep 60 ;;
          garbage) echo '{"verified":false,"reason":"The file is not a match recording."}'; exit 2 ;;
          other:*) echo "{\"verified\":false,\"finalScore\":${body#other:},\"reason\":\"The replayed match ends with ${body#other:} points, not the recorded 9.\"}"; exit 3 ;;
          slow:*) sleep 2; echo "{\"verified\":true,\"finalScore\":${body#slow:}}" ;;
          *) echo "{\"verified\":true,\"finalScore\":$body}" ;;
        esac
        """;

    private readonly TempDirectory folder = new();
    private ServiceHarness harness = null!;
    private TestPlayer player = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder.Path);
        var script = folder.File("worker.sh");
        await File.WriteAllTextAsync(script, Worker);
        // The small limits keep the failing cases quick: one second for a replay and 1024 bytes
        // for a recording. Only glimmoraleaderboard demands recordings, which leaves glimmoradaily
        // open to plain posts.
        harness = await ServiceHarness.StartAsync(StoreKind.Sqlite, settings => settings with
        {
            ReplayWorker = ["/bin/sh", script],
            ReplayWorkers = 4,
            ReplayTimeLimit = TimeSpan.FromSeconds(1),
            MaxRecordingBytes = 1024,
            RecordedLeaderboards = ["glimmoraleaderboard"],
        });
        player = await harness.NewPlayerAsync("Ada");
    }

    public async Task DisposeAsync()
    {
        // The service goes first because its workers run the script that lies in the folder.
        await harness.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// The rows "9" with "hang" and with 1025 characters test the two limits, the latter by a
    /// single byte. The row "1300" with "1200" has a verified replay and is still refused, because
    /// the service compares the posted score with the replayed one itself.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, string> Posts => new()
    {
        // posted score, recording, status, the answer's score or error
        { "1200", "1200", HttpStatusCode.OK, "1200" },
        { "1300", "1200", HttpStatusCode.UnprocessableEntity, "The recording replays to 1200 points, not the posted 1300." },
        { "9", "other:7", HttpStatusCode.UnprocessableEntity, "The recording does not prove the score: The replayed match ends with 7 points" },
        { "9", "garbage", HttpStatusCode.BadRequest, "The recording cannot be read: The file is not a match recording." },
        { "9", "hang", HttpStatusCode.UnprocessableEntity, "The replay took longer than 1 s." },
        { "9", "", HttpStatusCode.BadRequest, "The body needs the match recording." },
        { "9", new string('x', 1025), HttpStatusCode.RequestEntityTooLarge, "The recording is larger than 1024 bytes." },
        { "-5", "1200", HttpStatusCode.BadRequest, "\"?score=N\"" },
        { "", "1200", HttpStatusCode.BadRequest, "\"?score=N\"" },
    };

    [Theory]
    [MemberData(nameof(Posts))]
    public async Task A_recorded_post_counts_only_when_its_replay_ends_at_the_posted_score(string score, string recording, HttpStatusCode status, string answer)
    {
        var posted = await PostRecordedAsync(score, recording);

        Assert.Equal(status, posted.Status);
        if (status == HttpStatusCode.OK)
        {
            Assert.Equal(long.Parse(answer, System.Globalization.CultureInfo.InvariantCulture), posted.Score);
        }
        else
        {
            // Only a part of the message is compared, so a row may give just its beginning or a
            // telling fragment.
            Assert.Contains(answer, posted.Error, StringComparison.Ordinal);
        }

        // The status alone would not show whether a refused score was stored. The player is new,
        // so 404 here means that nothing was recorded on the board.
        var me = await harness.GetAsync("v1/leaderboards/glimmoraleaderboard/me", player.Token);
        Assert.Equal(status == HttpStatusCode.OK ? HttpStatusCode.OK : HttpStatusCode.NotFound, me.Status);
    }

    [Fact]
    public async Task A_recorded_only_leaderboard_refuses_a_plain_post_and_others_still_take_one()
    {
        var plain = await harness.PostAsync(player, 500);
        var daily = await harness.PostAsync(player, 500, board: "glimmoradaily");

        Assert.Equal(HttpStatusCode.Forbidden, plain.Status);
        Assert.Contains("only scores posted with their match recording", plain.Error, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, daily.Status);
    }

    [Fact]
    public async Task Several_replays_run_at_once_each_in_its_own_worker()
    {
        // Each worker sleeps two seconds, so the four replays overlap if the service really runs
        // them side by side. That is longer than the one-second limit, yet success is expected:
        // the service may not cut a worker off exactly at the limit it hands over.
        var posts = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => PostRecordedAsync((100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "slow:" + (100 + i))));

        Assert.All(posts, post => Assert.Equal(HttpStatusCode.OK, post.Status));
        // Four is also the configured ReplayWorkers, so all the slots must have been busy at the
        // same moment.
        Assert.Equal(4, harness.Server.RecordedScores.Workers!.MostAtOnce);
    }

    /// <summary>
    /// Builds the request by hand because the harness sends JSON text, while a recording goes out
    /// as raw bytes. The score is escaped and may be empty, which gives "?score=" for the refusal
    /// cases.
    /// </summary>
    private async Task<Answer> PostRecordedAsync(string score, string recording)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboards/glimmoraleaderboard/recorded-scores?score=" + Uri.EscapeDataString(score));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(recording));
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var response = await harness.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        using var document = JsonDocument.Parse(text.Length == 0 ? "null" : text);
        // The clone outlives the JsonDocument, which is disposed on return.
        return new Answer(response.StatusCode, document.RootElement.Clone());
    }
}
