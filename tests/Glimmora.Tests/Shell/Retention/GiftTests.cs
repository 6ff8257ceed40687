using System.Globalization;
using Glimmora.Shell;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>The 12-hour gift: paid at once the first time, then a notice until 12 hours have passed, by the stored moment across launches.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GiftTests
{
    [Fact]
    public void The_first_gift_is_paid_at_once_then_the_notice_shows_until_twelve_hours_have_passed()
    {
        using var app = new RetentionApp();
        app.OpenPanel();

        // Hours on the clock before the tap, the balance after it, whether the notice shows.
        (double Hours, int Coins, bool Notice)[] taps =
        [
            (0, 150, false),
            (0, 150, true),
            (11.99, 150, true),
            (0.01, 300, false),
            (1, 300, true),
        ];
        foreach (var (hours, coins, notice) in taps)
        {
            app.App.Host.RunFor(3.2f);
            app.Clock.Advance(TimeSpan.FromHours(hours));
            app.Press("GiftRow");
            Assert.Equal((coins, coins), (app.Coins, app.StoredCoins));
            Assert.Equal(notice, app.NoticeShows);
        }

        // The notice goes 3 s after the tap; the moment on disk is the last paid one, in the round-trip form.
        app.App.Host.RunFor(2.8f);
        Assert.True(app.NoticeShows);
        app.App.Host.RunFor(0.2f);
        Assert.False(app.NoticeShows);
        var stored = app.App.OnDisk().GetString(GiftMoment.Key, string.Empty);
        Assert.Equal(RetentionApp.Start.AddHours(12).ToString("o", CultureInfo.InvariantCulture), stored);
    }

    [Fact]
    public void A_second_tap_within_the_notice_keeps_it_for_three_seconds_from_that_tap_and_the_wait_is_told()
    {
        using var app = new RetentionApp();
        app.OpenPanel();
        app.Press("GiftRow");
        app.Clock.Advance(TimeSpan.FromMinutes(30));
        app.Press("GiftRow");
        app.App.Host.RunFor(2f);
        app.Press("GiftRow");
        app.App.Host.RunFor(2f);

        Assert.True(app.NoticeShows);
        Assert.Equal("Your next gift is ready in\n11 h 30 min.", app.App.Named("RetentionText").GetComponentInChildren<Glimmora.Engine.UI.Label>()!.Text);
        Assert.Equal(150, app.StoredCoins);
    }

    /// <summary>What the store holds (null: nothing), and whether the gift is due at <see cref="RetentionApp.Start"/> on a +02:00 device.</summary>
    public static TheoryData<string?, bool> StoredMoments() => new()
    {
        { null, true },
        { "2026-12-24T09:30:00.0000000+00:00", false },
        { "2026-12-24T08:29:00.0000000+00:00", true },
        { "2026-12-24T10:29:00.0000000+02:00", true },
        { "2026-12-24T09:00:00Z", false },
        // Older copies wrote local time in the general pattern: 10:00 at +02:00 is 08:00 UTC, 12.5 h ago.
        { "12/24/2026 10:00:00", true },
        { "12/24/2026 13:00:00", false },
        { "not a moment", true },
        { "", true },
    };

    [Theory]
    [MemberData(nameof(StoredMoments))]
    public void The_stored_moment_is_read_in_the_round_trip_form_or_the_older_local_form_and_an_unreadable_one_counts_as_absent(string? stored, bool due)
    {
        using var app = new RetentionApp(before: folder => RetentionApp.Store(folder, s =>
        {
            if (stored is not null)
            {
                s.SetString(GiftMoment.Key, stored);
            }
        }));
        app.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Device", TimeSpan.FromHours(2), "Device", "Device"));
        app.Restart();
        app.OpenPanel();

        app.Press("GiftRow");

        Assert.Equal(due ? 150 : 0, app.StoredCoins);
        Assert.Equal(!due, app.NoticeShows);
        Assert.Equal(stored == "not a moment" ? 1 : 0, app.App.Host.LogLines.Entries.Count(e => e.Message.Contains("gift moment could not be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_gift_paid_before_a_restart_is_not_paid_again_after_it()
    {
        using var app = new RetentionApp();
        app.OpenPanel();
        app.Press("GiftRow");

        app.Clock.Advance(TimeSpan.FromHours(1));
        app.Restart();
        app.OpenPanel();
        app.Press("GiftRow");

        Assert.Equal(150, app.StoredCoins);
        Assert.True(app.NoticeShows);
    }
}
