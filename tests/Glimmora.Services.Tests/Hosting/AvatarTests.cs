/*
 * Checks that pictures in a folder are served under plain names, that seeded players carry the
 * addresses of such pictures, and that the game's loader can fetch one. The tests write small
 * files made by Png into a temporary folder and start the service with AvatarFolder set to it. The
 * seeding test goes the whole way: it seeds over HTTP, reads the top row's avatarUrl and loads it
 * through FetchOnTheMainThread. Loading installs another synchronization context on the thread, so
 * the one found at construction is kept and put back.
 */
using System.Net;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Services.Store;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Hosting;

/// <summary>The players' pictures the service serves, the seeded players that use them, and the game fetching one.</summary>
public sealed class AvatarTests : IDisposable
{
    private readonly TempDirectory pictures = new();
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    public AvatarTests()
    {
        // The tests write straight into this path, and the File methods do not create a missing
        // folder.
        Directory.CreateDirectory(pictures.Path);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        pictures.Dispose();
    }

    [Fact]
    public async Task Only_plain_picture_names_inside_the_folder_are_served()
    {
        var png = Png(128, 128);
        await File.WriteAllBytesAsync(pictures.File("mira.png"), png);
        await File.WriteAllTextAsync(pictures.File("secret.txt"), "not for you");
        await using var service = await ServiceHarness.StartAsync(StoreKind.Sqlite, s => s with { AvatarFolder = pictures.Path });

        using var served = await service.Http.GetAsync("v1/avatars/mira.png");
        Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        Assert.Equal("image/png", served.Content.Headers.ContentType?.MediaType);
        Assert.Equal(png, await served.Content.ReadAsByteArrayAsync());

        // Mira.png must fail even where the file system ignores case, and secret.txt exists but is
        // no picture. The slashes are escaped so that the client does not resolve the ".." itself
        // and the service receives it as part of the name.
        foreach (var refused in (string[])["v1/avatars/Mira.png", "v1/avatars/secret.txt", "v1/avatars/..%2Fservices.db", "v1/avatars/%2E%2E%2Fsecret.txt", "v1/avatars/nobody.png"])
        {
            using var answer = await service.Http.GetAsync(refused);
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
            Assert.DoesNotContain("not for you", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Without_a_folder_no_picture_is_served()
    {
        // AvatarFolder is left as the harness sets it, and the route must answer 404 rather than
        // fail.
        await using var service = await ServiceHarness.StartAsync(StoreKind.Sqlite);

        using var answer = await service.Http.GetAsync("v1/avatars/mira.png");

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    [Fact]
    public async Task Seeded_players_carry_their_pictures_and_the_game_draws_one_from_the_service()
    {
        var names = LeaderboardSeeder.Names(5);
        foreach (var name in names)
        {
            // The files get their names from the same function that the address check below
            // depends on through AvatarAddress; other names would leave the players with addresses
            // that answer 404.
            await File.WriteAllBytesAsync(pictures.File(AvatarAddress.FileName(name)), Png(128, 128));
        }

        await using var service = await ServiceHarness.StartAsync(StoreKind.Sqlite, s => s with { AvatarFolder = pictures.Path });
        using var web = new WebRequests(service.Clock);

        var seeded = await LeaderboardSeeder.SeedAsync(web, service.Server.Address, service.Settings.Environment, names, ["glimmoraleaderboard", "glimmoradaily"]);
        // The reader posts no score, so the five rows on each board are the seeded players alone.
        var reader = await service.NewPlayerAsync();
        var top = await service.GetAsync("v1/leaderboards/glimmoraleaderboard/top?limit=10", reader.Token);
        var daily = await service.GetAsync("v1/leaderboards/glimmoradaily/top?limit=10", reader.Token);

        Assert.True(seeded.Success, seeded.Error);
        Assert.Equal(5, top.Rows.Count);
        Assert.Equal(5, daily.Rows.Count);
        var first = top.Body[0];
        var avatar = first.GetProperty("metadata").GetProperty("avatarUrl").GetString()!;
        // The address is worked out again from the name in the same row, which ties each picture
        // to its own player and not just to some file in the folder.
        Assert.Equal(AvatarAddress.For(service.Server.Address, first.GetProperty("name").GetString()!), avatar);

        var picture = FetchOnTheMainThread(web, avatar);
        Assert.True(picture.Success, picture.Error);
        Assert.Equal((128, 128), (picture.Texture!.Width, picture.Texture.Height));
    }

    /// <summary>
    /// Letters become lowercase and the # inside a name becomes a hyphen, while dots, slashes and
    /// spaces at the ends are dropped, so no path survives. A name with nothing left falls back to
    /// "player".
    /// </summary>
    [Theory]
    [InlineData("Mira", "mira.png")]
    [InlineData("Sam#1234", "sam-1234.png")]
    [InlineData("  ../../etc  ", "etc.png")]
    [InlineData("###", "player.png")]
    public void Picture_file_names_are_plain_whatever_the_players_name(string name, string file) =>
        Assert.Equal(file, AvatarAddress.FileName(name));

    // The answer comes back in the host's frames, stepped here without awaiting anything.
    private PictureResult FetchOnTheMainThread(WebRequests web, string address)
    {
        var host = new HeadlessHost();
        // Has to come before LoadAsync, whose awaits capture the current context and resume when
        // the host runs a frame.
        host.InstallMainThreadContext();
        try
        {
            var task = new WebPictures(web, new TextureRegistry()).LoadAsync(address);
            // Blocks on purpose: the frames run on this thread, so awaiting the task would leave
            // nobody to step them. 5,000 rounds of at least a millisecond put an end to the wait
            // if no answer comes.
            for (var i = 0; i < 5000 && !task.IsCompleted; i++)
            {
                host.Frame();
                Thread.Sleep(1);
            }

            // The task has finished, so GetResult does not block, and it throws a failure as it is
            // instead of wrapping it in an AggregateException.
            return task.IsCompleted ? task.GetAwaiter().GetResult() : PictureResult.Failed("No answer within the frames.");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Makes the front of a PNG, enough for reading its size but without any pixels. The start
    /// bytes fill offsets 0 to 15, so the width follows at 16 and the height at 20, both big-endian
    /// as PNG requires; 128 is stored as 00 00 00 80.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var file = new byte[40];
        byte[] start = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        start.CopyTo(file, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        return file;
    }
}
