/*
 * Plays whole matches through AdMatch on the headless host with simulated ads, reads back the
 * recording each match leaves, and gives that recording to MatchReplayer. The replayer gets no ad
 * network, so the ad entries in the recording have to carry what the ads did. A match must reach
 * its end before its file can be read, which is why the tests go through PlayToTheEnd even when
 * the ad comes in the first moves. The tests cover a rewarded power-up, a revive, edited ad
 * entries and a tournament match that is also written in the first format version.
 */
using Glimmora.Desktop.Tests.Simulation;
using Glimmora.Match;
using Glimmora.Platform.Local;
using Glimmora.Replay;

namespace Glimmora.Desktop.Tests.Replay;

/// <summary>Matches whose ads are recorded: played with the desktop's ad layer, replayed from the recording alone.</summary>
[Collection(SimulationCollection.Name)]
public sealed class AdReplayTests : IDisposable
{
    /// <summary>
    /// The waits in the tests are AdSeconds plus a margin and follow a change here. The fixed half
    /// second before an early close does not: it has to stay shorter than AdSeconds.
    /// </summary>
    private static readonly SimulatedAdNetworkSettings Ads = new() { AdSeconds = 2f, LoadSeconds = 0.3f };

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// replays and preferences.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-ad-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("watched", 100, 1)]
    [InlineData("closed early", 100, 0)]
    [InlineData("not filled", 0, 0)]
    public void A_daily_power_up_asked_for_through_an_ad_replays_to_the_recorded_score(string ad, int fillRate, int paid)
    {
        // A fill rate of 0 leaves the network without an ad to show, while 100 fills the request.
        // The shared settings stay as they are, because the with expression makes a copy.
        using var match = new AdMatch(folder, seed: 12, daily: true, Ads with { FillRate = fillRate });
        match.Move();
        match.Move();
        var powerup = Superpower.instance!;
        match.Click(powerup.boosterbutton!.SceneObject);
        // Half a second into the two-second ad, the test taps the board behind the panel and then
        // closes the ad before its reward is due.
        if (ad == "closed early")
        {
            match.Host.RunFor(0.5f);
            match.TapBoard();
            match.Click(match.Network.Panel!.CloseButton!.SceneObject);
        }

        match.Host.RunFor(Ads.AdSeconds + 1f);
        // This is read before the match is played on, because the bot's next move would spend the
        // booster. Either flag counts as earned, since the power-up may already have switched the
        // board to booster mode.
        var earned = powerup.earnedFromAd || match.Scene.boosterMode;
        var recording = RecordingReader.Read(match.PlayToTheEnd());

        Assert.Equal(paid == 1, earned);
        Assert.Contains(recording.Ads, a => a is { Kind: RecordedAdKind.Request, Code: Superpower.RewardCode });
        Assert.Equal(paid, recording.Ads.Count(a => a.Kind == RecordedAdKind.Rewarded));
        // A shown ad leaves one pair of clock entries, false and then true, whether it was watched
        // or closed early. An unfilled request leaves none. PlayToTheEnd declines revive offers by
        // default, so no second ad adds a pair.
        Assert.Equal(fillRate > 0 ? [false, true] : [], recording.Ads.Where(a => a.Kind == RecordedAdKind.Clock).Select(a => a.Flag));
        var verdict = MatchReplayer.Verify(recording);
        Assert.True(verdict.Verified, $"{ad}: {verdict.Reason}");
    }

    [Fact]
    public void A_daily_game_revived_through_an_ad_replays_verified()
    {
        using var match = new AdMatch(folder, seed: 5, daily: true, Ads);
        var revived = 0;
        var recording = RecordingReader.Read(match.PlayToTheEnd(() =>
        {
            // The counter is 0 at the first offer, so the revive is taken. At a later offer it is
            // at least 1 and the offer is declined, which lets the match end.
            if (revived++ > 0)
            {
                match.Decline();
                return;
            }

            match.Host.RunFor(0.5f);
            match.Click(AdMatch.Child(ReviveScript.instance!.SceneObject, "ReviveButton"));
            match.Host.RunFor(Ads.AdSeconds + 1.5f);
        }));

        Assert.Equal(1, ReviveScript.instance!.revivesUsed);
        Assert.Contains(recording.Ads, a => a is { Kind: RecordedAdKind.Request, Code: ReviveScript.RewardCode });
        Assert.Contains(recording.Ads, a => a.Kind == RecordedAdKind.Rewarded);
        var verdict = MatchReplayer.Verify(recording);
        Assert.True(verdict.Verified, verdict.Reason);
    }

    [Fact]
    public void A_changed_ad_entry_is_refused()
    {
        using var match = new AdMatch(folder, seed: 12, daily: true, Ads);
        match.Move();
        match.Click(Superpower.instance!.boosterbutton!.SceneObject);
        match.Host.RunFor(Ads.AdSeconds + 1f);
        var honest = RecordingReader.Read(match.PlayToTheEnd());
        var request = honest.Ads.First(a => a.Kind == RecordedAdKind.Request);
        // Entries of the same kind can occur at other times, so the Ready entry is picked by the
        // frame of the request it belongs to.
        var ready = honest.Ads.First(a => a.Kind == RecordedAdKind.Ready && a.Frame == request.Frame);
        var closed = honest.Ads.First(a => a.Kind == RecordedAdKind.Closed);
        // Each edit returns the entry unchanged, altered, or null to drop it. A null reason means
        // that the refusal is checked but not its wording.
        var cases = new (string Change, Func<RecordedAd, RecordedAd?> Edit, string? Reason)[]
        {
            ("another reward code", a => a == request ? a with { Code = 1 } : a, "for a rewarded video for reward 15; the recording has for a rewarded video for reward 1"),
            ("no video loaded", a => a == ready ? a with { Flag = false } : a, "The replay departs from the recorded ads"),
            ("closed two seconds later", a => a == closed ? a with { Frame = a.Frame + 120 } : a, "to restart the match clock"),
            ("the reward left out", a => a.Kind == RecordedAdKind.Rewarded ? null : a, null),
        };

        // The unedited recording has to verify first, otherwise the refusals below would prove
        // nothing about the edits.
        Assert.True(MatchReplayer.Verify(honest).Verified);
        foreach (var (change, edit, reason) in cases)
        {
            // OfType drops the entries an edit turned to null. Sorting is needed because the
            // closing moved by 120 frames may now belong after later entries; the sort is stable,
            // so entries of one frame keep their order.
            var ads = honest.Ads.Select(edit).OfType<RecordedAd>().OrderBy(a => a.Frame).ToList();
            var tampered = RecordingReader.Read(RecordingWriter.Encode(new MatchRecording(honest.Setup, honest.Deltas, honest.Events, honest.Outcome, ads)));
            var verdict = MatchReplayer.Verify(tampered);
            Assert.False(verdict.Verified, change);
            if (reason is not null)
            {
                Assert.Contains(reason, verdict.Reason, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void A_tournament_match_with_the_ad_layer_replays_verified_and_a_recording_of_the_first_version_still_plays()
    {
        using var match = new AdMatch(folder, seed: 31, daily: false, Ads);
        var file = match.PlayToTheEnd();
        var recording = RecordingReader.Read(file);
        // The older recording is the same match with the version set back and the ad setup and ad
        // entries left out.
        var first = recording.Setup with { Version = RecordingFormat.FirstVersion, Ads = null };
        var older = RecordingWriter.Encode(new MatchRecording(first, recording.Deltas, recording.Events, recording.Outcome));

        // The version is the fifth byte of the file, at index 4.
        Assert.Equal(RecordingFormat.Version, File.ReadAllBytes(file)[4]);
        Assert.True(recording.Setup.Ads!.Enabled);
        Assert.True(MatchReplayer.Verify(recording).Verified, MatchReplayer.Verify(recording).Reason);
        Assert.Equal(RecordingFormat.FirstVersion, older[4]);
        Assert.True(MatchReplayer.Verify(RecordingReader.Read(older)).Verified);
    }
}
