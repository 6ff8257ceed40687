/*
 * Sends recorded scores over plain HTTP to a services server whose replay workers run the desktop
 * program, and checks status codes and error texts. InitializeAsync starts the server and signs in
 * as a device; PostAsync then uses that token for each post. Three honest matches are posted
 * together to show that replays overlap, and altered or broken recordings follow one at a time.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Glimmora.Desktop.Simulation;
using Glimmora.Desktop.Tests.Simulation;
using Glimmora.Replay;
using Glimmora.Services.Hosting;

namespace Glimmora.Desktop.Tests.Replay;

/// <summary>The game services' recorded posts, replayed by the game's own program in worker processes.</summary>
[Collection(SimulationCollection.Name)]
public sealed class VerifiedPostTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-verified-posts-" + Guid.NewGuid().ToString("N"));
    private GameServicesServer server = null!;
    private HttpClient http = null!;
    private string token = "";

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        // Three workers match the three honest posts of the test; with a single one the replays
        // could not overlap. Port 0 takes a free port, which the client reads from server.Address.
        server = await GameServicesServer.StartAsync(new ServiceSettings
        {
            Port = 0,
            Store = "sqlite:" + Path.Combine(folder, "services.db"),
            TokenKeyFile = Path.Combine(folder, "key"),
            ReplayWorker = [Path.Combine(AppContext.BaseDirectory, "Glimmora.Desktop")],
            ReplayWorkers = 3,
            RecordedLeaderboards = ["glimmoraleaderboard"],
        });
        http = new HttpClient { BaseAddress = server.Address };
        // An empty JSON object is enough to sign in as a device. The returned token is the bearer
        // token of the later posts, so they all come from one player.
        using var signIn = await http.PostAsync("v1/auth/device", new StringContent("{}", Encoding.UTF8, "application/json"));
        using var answer = JsonDocument.Parse(await signIn.Content.ReadAsStringAsync());
        token = answer.RootElement.GetProperty("token").GetString()!;
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        // The server has to be stopped first, as its database and key lie in this folder.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_post_counts_only_with_a_recording_that_replays_to_it_and_several_replay_at_once()
    {
        var output = new StringWriter();
        Assert.Equal(SimulateCommand.Ok, SimulateCommand.Run(["--seed", "21", "--matches", "3", "--bot", "greedy", "--record", folder], output, new StringWriter()));
        // The filter is needed because the server's database and key share the folder with the
        // recordings. The list fixes the order, so files[i] and recordings[i] are the same match
        // below.
        var files = Directory.GetFiles(folder, "*" + RecordingFormat.Extension).Order(StringComparer.Ordinal).ToList();
        var recordings = files.Select(file => RecordingReader.Read(file)).ToList();
        var bytes = File.ReadAllBytes(files[0]);
        var score = recordings[0].Outcome!.FinalScore;
        var press = recordings[0].Events.First(e => e.Kind == RecordedEventKind.PointerDown);
        var first = recordings[0];
        // The press is moved but the outcome is kept, so the posted score equals the recorded one
        // and only the replay can disagree.
        var moved = new MatchRecording(first.Setup, first.Deltas, [.. first.Events.Select(e => e == press ? e with { Point = e.Point + new System.Numerics.Vector2(0f, 300f) } : e)], first.Outcome);
        // Here the inputs are honest and the outcome claims 1000 points more, which the post
        // repeats.
        var claimed = new MatchRecording(first.Setup, first.Deltas, first.Events, first.Outcome! with { FinalScore = score + 1000 });

        // Starts the posts without waiting in between, which gives the workers the chance to run
        // at the same time.
        var honest = await Task.WhenAll(recordings.Select((r, i) => PostAsync(r.Outcome!.FinalScore, File.ReadAllBytes(files[i]))));
        // Files that can be read but do not prove the score get 422, and bytes that are no
        // recording get 400. Half a file still reads as a match that breaks off, so it belongs to
        // the first group.
        var cases = new (long Score, byte[] Recording, HttpStatusCode Status, string Error)[]
        {
            (score + 1, bytes, HttpStatusCode.UnprocessableEntity, $"replays to {score} points, not the posted {score + 1}"),
            (score, RecordingWriter.Encode(moved), HttpStatusCode.UnprocessableEntity, "The recording does not prove the score"),
            (score + 1000, RecordingWriter.Encode(claimed), HttpStatusCode.UnprocessableEntity, "not the recorded"),
            (score, bytes[..(bytes.Length / 2)], HttpStatusCode.UnprocessableEntity, "stops before the match ended"),
            (score, Encoding.UTF8.GetBytes("GIF89a and other things"), HttpStatusCode.BadRequest, "The recording cannot be read"),
        };

        Assert.All(honest, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
        // The posts finish in no fixed order, so the check is on the highest score among the
        // answers, which must be the best recorded one.
        Assert.Equal(recordings.Select(r => r.Outcome!.FinalScore).Max(), honest.Max(a => a.Body.GetProperty("score").GetInt64()));
        // The server's own count of replays running together; above 1 means that at least two
        // overlapped.
        Assert.True(server.RecordedScores.Workers!.MostAtOnce > 1);
        foreach (var (posted, recording, status, error) in cases)
        {
            var answer = await PostAsync(posted, recording);
            Assert.Equal(status, answer.Status);
            Assert.Contains(error, answer.Body.GetProperty("error").GetString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Posts the raw recording as the request body with the score in the query. Error statuses are
    /// returned and not thrown, so the refused cases can be checked.
    /// </summary>
    private async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(long score, byte[] recording)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboards/glimmoraleaderboard/recorded-scores?score=" + score);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        request.Content = new ByteArrayContent(recording) { Headers = { ContentType = new MediaTypeHeaderValue("application/octet-stream") } };
        using var response = await http.SendAsync(request);
        using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The clone keeps the body readable after its JsonDocument is disposed on return.
        return (response.StatusCode, body.RootElement.Clone());
    }
}
