/*
 * Tests a leaderboard line at three levels: the row object through Bind, the picture loader over a
 * scripted web handler, and the header reader over raw bytes. The row's picture tests hold the
 * fake picture source, release its answers with Deliver, and then run frames so the row can take
 * them. The Png helper feeds both the loader and the header reader, so its bytes must suit the two
 * of them. The class belongs to the collection for global game state, whose tests xUnit does not
 * run in parallel with one another.
 */
using System.Net;
using System.Net.Http.Headers;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform.Web;
using Glimmora.Tests.Platform.Services;

namespace Glimmora.Tests.Leaderboards;

/// <summary>One line: rank or medal, name, score, highlight, and its pictures with their placeholders.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LeaderboardRowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own rig
    /// and Dispose ends it.
    /// </summary>
    private readonly LeaderboardRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1, "medal_gold")]
    [InlineData(2, "medal_silver")]
    [InlineData(3, "medal_bronze")]
    [InlineData(4, null)]
    [InlineData(31, null)]
    public void Places_one_to_three_show_a_medal_and_no_number(long rank, string? medal)
    {
        var row = NewRow();

        row.Bind(rank, "Sam", 12345, null, null);

        Assert.Equal(medal is not null, row.rankIcon!.SceneObject.ActiveSelf);
        Assert.Equal(medal is null, row.rank!.SceneObject.ActiveSelf);
        // The sprite is compared only where a medal is due; for places 4 and 31 the icon is hidden
        // and whatever sprite it holds does not matter.
        Assert.Equal(medal, medal is null ? null : row.rankIcon.Sprite?.Name);
        if (medal is null)
        {
            Assert.Equal(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), row.rank.Text);
        }
    }

    [Fact]
    public void A_blank_name_shows_Player_the_score_is_grouped_and_the_highlight_tints_the_line()
    {
        var row = NewRow();

        row.Bind(9, "   ", 1234567, null, null);
        row.SetHighlighted(true);
        // The lit colour has to be read before the highlight goes off again, because both states
        // tint the same background.
        var lit = row.background!.Color;
        row.SetHighlighted(false);

        Assert.Equal(("Player", "1,234,567"), (row.name!.Text, row.score!.Text));
        Assert.Equal((row.highlightColor, row.normalColor), (lit, row.background.Color));
    }

    [Fact]
    public void Pictures_keep_their_placeholder_until_they_arrive_and_a_failure_only_logs()
    {
        // Holding must begin before Bind, so that neither picture can arrive before the
        // placeholder has been checked.
        rig.Pictures.Hold = true;
        rig.Pictures.Failing.Add("https://pics.example/flag.png");
        var row = NewRow();
        var placeholder = row.profilePicImage!.Sprite;

        // The flag address comes before the portrait address, so here the flag is the one that
        // fails and the portrait the one that loads.
        row.Bind(5, "Sam", 10, "https://pics.example/flag.png", "https://pics.example/sam.png");
        rig.Host.Frame();
        Assert.Same(placeholder, row.profilePicImage.Sprite);

        rig.Pictures.Deliver("https://pics.example/sam.png");
        rig.Pictures.Deliver("https://pics.example/flag.png");
        rig.Host.Frames(2);

        Assert.Equal("picture:https://pics.example/sam.png", row.profilePicImage.Sprite!.Name);
        // The failed flag ends with no sprite, while the portrait beside it still loads: one
        // failure does not stop the other picture.
        Assert.Null(row.flagImage!.Sprite);
        Assert.Equal(1, rig.LogCount("[LeaderboardRow] Failed to load image: https://pics.example/flag.png - HTTP 404 Not Found"));
    }

    [Fact]
    public void A_picture_for_an_older_bind_does_not_replace_the_newer_one()
    {
        rig.Pictures.Hold = true;
        var row = NewRow();

        row.Bind(5, "Sam", 10, null, "https://pics.example/old.png");
        row.Bind(5, "Sam", 10, null, "https://pics.example/new.png");
        // The newer answer comes first, so a row that applied answers simply as they arrived would
        // end on old.png.
        rig.Pictures.Deliver("https://pics.example/new.png");
        rig.Pictures.Deliver("https://pics.example/old.png");
        rig.Host.Frames(2);

        Assert.Equal("picture:https://pics.example/new.png", row.profilePicImage!.Sprite!.Name);
    }

    [Fact]
    public void Web_pictures_download_each_address_once_a_session_and_refuse_what_is_not_a_small_picture()
    {
        // The handler looks at the path alone and would serve ok.png over plain http too. The
        // refusal of that address therefore has to come before a request is sent, which the count
        // of one ok.png request below confirms.
        var handler = new ScriptedHandler((request, _) => Task.FromResult(request.RequestUri!.AbsolutePath switch
        {
            "/ok.png" => Picture(Png(64, 48)),
            "/huge.png" => Picture(Png(4000, 4000)),
            "/text.png" => Picture("GIF89a......"u8.ToArray()),
            _ => new HttpResponseMessage(HttpStatusCode.NotFound),
        }));
        using var web = new WebRequests(new ManualClock(LeaderboardRig.Now), handler: handler);
        var pictures = new WebPictures(web, rig.Runtime.UI.Textures);

        var first = rig.Host.Await(pictures.LoadAsync("https://pics.example/ok.png"));
        var again = rig.Host.Await(pictures.LoadAsync("https://pics.example/ok.png"));
        var huge = rig.Host.Await(pictures.LoadAsync("https://pics.example/huge.png"));
        var gif = rig.Host.Await(pictures.LoadAsync("https://pics.example/text.png"));
        var missing = rig.Host.Await(pictures.LoadAsync("https://pics.example/gone.png"));
        var plain = rig.Host.Await(pictures.LoadAsync("http://pics.example/ok.png"));
        // The result is dropped because only the second request matters: a failure is not
        // remembered, so the address is tried again.
        rig.Host.Await(pictures.LoadAsync("https://pics.example/gone.png"));

        Assert.Same(first.Texture, again.Texture);
        Assert.Equal((64, 48), (first.Texture!.Width, first.Texture.Height));
        // The loaded texture is also registered in the runtime's texture store, where it can be
        // found by its own name.
        Assert.Same(first.Texture, rig.Runtime.UI.Textures.Find(first.Texture.Name));
        Assert.Contains("4000 x 4000", huge.Error, StringComparison.Ordinal);
        Assert.Contains("not a PNG or JPEG", gif.Error, StringComparison.Ordinal);
        Assert.False(missing.Success);
        Assert.Contains("Refused address", plain.Error, StringComparison.Ordinal);
        // The failed address is asked again; the good one only once.
        Assert.Equal(1, handler.Requests.Count(r => r.Url.EndsWith("/ok.png", StringComparison.Ordinal)));
        Assert.Equal(2, handler.Requests.Count(r => r.Url.EndsWith("/gone.png", StringComparison.Ordinal)));
    }

    [Fact]
    public void Picture_headers_give_the_size_of_PNG_and_JPEG_files_only()
    {
        // The size bytes hold the height first, 0x0030 = 48, and then the width, 0x0040 = 64,
        // which is why the pair expected below is (64, 48).
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x30, 0x00, 0x40, 0x03];

        Assert.True(PictureHeader.TryRead(Png(128, 96), out var w, out var h));
        Assert.Equal((128, 96), (w, h));
        Assert.True(PictureHeader.TryRead(jpeg, out w, out h));
        Assert.Equal((64, 48), (w, h));
        // A correct signature is not enough: a width of zero is refused as well.
        Assert.False(PictureHeader.TryRead(Png(0, 10), out _, out _));
        // The first 12 bytes stop just short of the size bytes, so the reader has to report
        // failure and not read past the end.
        Assert.False(PictureHeader.TryRead(jpeg[..12], out _, out _));
        Assert.False(PictureHeader.TryRead("<html>"u8, out _, out _));
    }

    /// <summary>
    /// Builds the row from its template under the scene root. It is not bound yet, so its pictures
    /// still show what the template gave them.
    /// </summary>
    private LeaderboardRow NewRow() =>
        rig.Scene((runtime, root) => runtime.Instantiate(LeaderboardRowTemplate.RowPath, root).GetComponent<LeaderboardRow>()!);

    private static byte[] Png(int width, int height)
    {
        // 33 bytes cover the 8-byte signature and one header chunk: 4 for the length, 4 for the
        // type, 13 of data and 4 for the checksum. Bytes after the height stay zero and there is
        // no pixel data, which is enough where only the size is read.
        var file = new byte[33];
        byte[] start = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        start.CopyTo(file, 0);
        // PNG stores its numbers with the highest byte first, the width at offset 16 and the
        // height at offset 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        return file;
    }

    private static HttpResponseMessage Picture(byte[] bytes)
    {
        var content = new ByteArrayContent(bytes);
        // The type says image/png whatever the bytes are, so the GIF text is turned down for its
        // content and not for its label.
        content.Headers.ContentType = new MediaTypeHeaderValue("image/png");
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
    }
}
