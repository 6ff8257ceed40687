/*
 * Starts the desktop's built-in game services against a temporary data folder and checks what they
 * leave there and how their boards answer. The order of calls is Begin with the options, Connect
 * with a runtime and preferences, then PrepareAsync, which has to finish before the pictures and
 * seeded scores are checked. Starting twice on the same folder shows what is remembered: the port
 * and the seeding. Other tests cover the showcase option, an outside service address, and the
 * painter used for player pictures.
 */
using Glimmora.Desktop.Art;
using Glimmora.Desktop.Hosting;
using Glimmora.Desktop.Options;
using Glimmora.Engine.Core;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;

namespace Glimmora.Desktop.Tests.Services;

/// <summary>The game services the desktop starts inside itself: the remembered port, the painted pictures, the seeding, the recorded-only tournament board.</summary>
public sealed class LocalServicesTests : IDisposable
{
    /// <summary>
    /// The directory is created here under a unique name, so Dispose can delete it without checking
    /// that it exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-local-services-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_local_service_keeps_its_port_paints_the_players_pictures_and_seeds_once()
    {
        var runtime = new Runtime();
        var preferences = new PreferenceStore(folder, runtime.Log);
        int port;
        // The block ends the first run before the second begins; the same port could not be opened
        // again while this one still held it.
        using (var services = LocalServices.Begin(Options("--leaderboard-seed", "20")))
        {
            var setup = services.Connect(runtime, preferences);
            Assert.Equal("127.0.0.1", services.Address!.Host);
            // The address is known as soon as Connect returns, although the client is not
            // initialised yet. The port is kept to compare it after the preparation and again
            // after a restart.
            port = services.Address.Port;
            Assert.IsType<DeferredGameServices>(services.Client);
            Assert.False(services.Client!.IsInitialized);
            Assert.IsType<WebPictures>(setup.Pictures);
            Assert.Equal(AvatarAddress.For(services.Address, "Player"), services.AvatarFor("Player"));

            await services.PrepareAsync("Player").WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(port, services.Address.Port);
        }

        Assert.True(File.Exists(Path.Combine(folder, "avatars", "player.png")));
        Assert.True(File.Exists(Path.Combine(folder, "avatars", "mira.png")));
        // The marker file holds the number of seeded scores as text.
        Assert.Equal("20", File.ReadAllText(Path.Combine(folder, LocalServicesPreparation.SeededFile)));

        // The same folder and seed count as before, so this start finds the port and the marker
        // left by the first.
        using var again = LocalServices.Begin(Options("--leaderboard-seed", "20"));
        again.Connect(runtime, preferences);
        Assert.Equal(port, again.Address!.Port);
        await again.PrepareAsync("Player").WaitAsync(TimeSpan.FromSeconds(30));
        // Rows added by a second seeding would push the count above 20, since TopCount asks for up
        // to 100.
        Assert.Equal(20, await TopCount(again.Address));
        // The same plain post is forbidden on the tournament board and accepted on the daily one,
        // so the refusal comes from the board and not from the request.
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, await PlainPostStatus(again.Address, "glimmoraleaderboard"));
        Assert.Equal(System.Net.HttpStatusCode.OK, await PlainPostStatus(again.Address, "glimmoradaily"));
    }

    [Fact]
    public async Task The_leaderboard_showcase_runs_its_tournament_board_on_plain_posts()
    {
        var runtime = new Runtime();
        using var services = LocalServices.Begin(Options("--leaderboard-demo", "game"));
        services.Connect(runtime, new PreferenceStore(folder, runtime.Log));
        await services.PrepareAsync("Player").WaitAsync(TimeSpan.FromSeconds(30));

        // Without the showcase option this board answers the same post with Forbidden.
        Assert.Equal(System.Net.HttpStatusCode.OK, await PlainPostStatus(services.Address!, "glimmoraleaderboard"));
    }

    /// <summary>A score posted without a recording: the tournament board counts only recorded ones.</summary>
    private static async Task<System.Net.HttpStatusCode> PlainPostStatus(Uri address, string board)
    {
        using var http = new HttpClient { BaseAddress = address };
        // Posting needs a bearer token, so each call signs in as a device first.
        using var signIn = await http.PostAsync("v1/auth/device", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));
        using var token = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync());
        using var post = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboards/" + board + "/scores") { Content = new StringContent("{\"score\":10}", System.Text.Encoding.UTF8, "application/json") };
        post.Headers.Authorization = new("Bearer", token.RootElement.GetProperty("token").GetString());
        // SendAsync does not throw on an error status, which lets the caller compare a refusal
        // like any other answer.
        using var answer = await http.SendAsync(post);
        return answer.StatusCode;
    }

    /// <summary>
    /// Counts the rows on the tournament board, up to the limit of 100 in the query. The answer has
    /// to be a JSON array; an error object would make GetArrayLength throw.
    /// </summary>
    private static async Task<int> TopCount(Uri address)
    {
        using var http = new HttpClient { BaseAddress = address };
        using var signIn = await http.PostAsync("v1/auth/device", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));
        using var token = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync());
        using var top = new HttpRequestMessage(HttpMethod.Get, "v1/leaderboards/glimmoraleaderboard/top?limit=100");
        top.Headers.Authorization = new("Bearer", token.RootElement.GetProperty("token").GetString());
        using var answer = await http.SendAsync(top);
        using var rows = System.Text.Json.JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        return rows.RootElement.GetArrayLength();
    }

    [Fact]
    public void Another_services_address_is_used_as_given_and_nothing_starts()
    {
        var runtime = new Runtime();
        // The address is never contacted here: the test stops after Connect and does not call
        // PrepareAsync.
        using var services = LocalServices.Begin(Options("--services", "https://services.example/", "--services-environment", "staging", "--season-end", "2027-01-01T00:00:00Z"));

        var setup = services.Connect(runtime, new PreferenceStore(folder, runtime.Log));

        Assert.Equal(new Uri("https://services.example/"), services.Address);
        // An outside address gets the plain client at once, whereas the built-in service is
        // reached through a deferred one.
        Assert.IsType<GameServicesClient>(services.Client);
        // The environment and the season end come through from the options, and the player has no
        // picture address, as the result is an empty string.
        Assert.Equal(("staging", new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero), string.Empty), (setup.Environment, setup.SeasonEnd, services.AvatarFor("Player")));
        // A start of the built-in service would have left its port file in the data folder.
        Assert.False(File.Exists(Path.Combine(folder, LocalServices.PortFile)));
    }

    [Fact]
    public void A_players_picture_is_the_same_for_the_same_name_and_differs_between_names()
    {
        // Equal bytes for equal names mean that a picture can be painted again at any time without
        // changing a player's look.
        var mira = AvatarPainter.PaintPng("Mira");

        Assert.Equal(mira, AvatarPainter.PaintPng("Mira"));
        Assert.NotEqual(mira, AvatarPainter.PaintPng("Tobias"));
        // The size is read from the picture's own header, so this also shows that the bytes form a
        // picture the game can recognise.
        Assert.True(PictureHeader.TryRead(mira, out var width, out var height));
        Assert.Equal((AvatarPainter.Size, AvatarPainter.Size), (width, height));
    }

    /// <summary>
    /// Puts the test's folder behind the given arguments as the data directory, so services started
    /// twice in one test share their files and nothing is written to the user's own data.
    /// </summary>
    private HostOptions Options(params string[] args) =>
        HostOptions.Resolve(CommandLine.Parse([.. args, "--data-dir", folder]), folder, () => 0);
}
