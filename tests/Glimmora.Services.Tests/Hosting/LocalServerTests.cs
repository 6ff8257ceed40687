/*
 * Runs the service inside the test process through GameServicesServer.StartLocalAsync and checks
 * that a player and a score outlive it. The first server signs a player in and takes a score; a
 * second one on the same folder must then accept the saved secret and return that score. ReadAsync
 * checks each JSON answer for status 200 and hands back its root element.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Glimmora.Services.Hosting;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Hosting;

public sealed class LocalServerTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_in_process_service_runs_on_loopback_and_keeps_players_and_scores_across_restarts()
    {
        // Declared outside the blocks because, with the folder, they are all that the second run
        // takes over from the first.
        string playerId, secret;
        // The block disposes the first server before the second opens the same files, which makes
        // this a real restart.
        await using (var server = await GameServicesServer.StartLocalAsync(folder.Path))
        {
            Assert.Equal("127.0.0.1", server.Address.Host);
            Assert.NotEqual(0, server.Address.Port);
            using var http = new HttpClient { BaseAddress = server.Address };
            var created = await ReadAsync(await http.PostAsync("v1/auth/device", JsonContent.Create(new { })));
            playerId = created.GetProperty("playerId").GetString()!;
            secret = created.GetProperty("deviceSecret").GetString()!;
            using var post = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboards/glimmoradaily/scores") { Content = JsonContent.Create(new { score = 77 }) };
            post.Headers.Authorization = new("Bearer", created.GetProperty("token").GetString());
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(post)).StatusCode);
        }

        Assert.True(File.Exists(folder.File(GameServicesServer.LocalDatabaseFile)));
        Assert.True(File.Exists(folder.File(GameServicesServer.LocalKeyFile)));

        await using (var restarted = await GameServicesServer.StartLocalAsync(folder.Path))
        {
            using var http = new HttpClient { BaseAddress = restarted.Address };
            // Signing in with the old id and secret shows that the player was kept, and the 77
            // read with the new token shows the same for the score.
            var again = await ReadAsync(await http.PostAsync("v1/auth/device", JsonContent.Create(new { playerId, deviceSecret = secret })));
            using var me = new HttpRequestMessage(HttpMethod.Get, "v1/leaderboards/glimmoradaily/me");
            me.Headers.Authorization = new("Bearer", again.GetProperty("token").GetString());
            var rows = await ReadAsync(await http.SendAsync(me));
            Assert.Equal(77, rows[0].GetProperty("score").GetDouble());
        }
    }

    /// <summary>
    /// Takes over the response and disposes it, so callers can pass the result of a request
    /// straight in.
    /// </summary>
    private static async Task<JsonElement> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // The element reads from the document's memory, which is released on return; without
            // Clone the caller would get an ObjectDisposedException.
            return document.RootElement.Clone();
        }
    }
}
