/*
 * Tests LocalTournamentPlatform directly, mostly without options, as a game calls it: score
 * submission, the seeded random source, player and match info, and the record of calls. Submission
 * answers are posted to the main thread's context, so a test sees an outcome only after pumping.
 * The random tests run a MatchRandom of the same seed alongside and compare draw by draw.
 */
using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform;

public sealed class LocalTournamentPlatformTests : IDisposable
{
    /// <summary>
    /// Supplies the context that SubmitScore posts to. Its queue runs only when a test pumps, which
    /// makes the time before an answer observable.
    /// </summary>
    private readonly MainThreadScope mainThread = new();
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public LocalTournamentPlatformTests()
    {
        log.AddSink(sink);
    }

    public void Dispose() => mainThread.Dispose();

    [Fact]
    public void SubmitScore_succeeds_through_the_main_thread_context_not_inline()
    {
        var platform = new LocalTournamentPlatform(1, log);
        var outcome = new List<string>();

        platform.SubmitScore("1690", () => outcome.Add("success"), reason => outcome.Add("failure " + reason));

        Assert.Empty(outcome);
        // Exactly one callback is queued, so success and failure can't both be reported.
        Assert.Equal(1, mainThread.Context.PendingCount);
        mainThread.Pump();
        Assert.Equal(["success"], outcome);
        Assert.Equal(["1690"], platform.SubmittedScores);
    }

    /// <summary>
    /// A set failure reason wins even over a valid score. Without one the text decides: empty,
    /// non-numeric and negative texts fail and are quoted in the reason, while exponent form is
    /// accepted, 1.2345679E+07 being 12345679.
    /// </summary>
    [Theory]
    [InlineData("1690", "Network down", "failure Network down")]
    [InlineData("", null, "failure Invalid score \"\"")]
    [InlineData("12a", null, "failure Invalid score \"12a\"")]
    [InlineData("-5", null, "failure Invalid score \"-5\"")]
    [InlineData("1.2345679E+07", null, "success")]
    public void SubmitScore_fails_with_the_set_reason_or_for_text_that_is_no_score(string score, string? reason, string expected)
    {
        var platform = new LocalTournamentPlatform(1, log) { SubmitFailureReason = reason };
        var outcome = new List<string>();

        platform.SubmitScore(score, () => outcome.Add("success"), why => outcome.Add("failure " + why));

        // Failures are delayed like successes, even for text that could be rejected at once, so
        // the game can rely on one order of events.
        Assert.Empty(outcome);
        mainThread.Pump();
        Assert.Equal([expected], outcome);
        // Only accepted scores are recorded.
        Assert.Equal(expected == "success" ? 1 : 0, platform.SubmittedScores.Count);
    }

    [Fact]
    public void SubmitScore_without_a_main_thread_context_is_refused()
    {
        var platform = new LocalTournamentPlatform(1, log);
        // Takes away the context the scope installed. With nowhere to post the answer, the call
        // throws straight away instead of using the failure callback.
        SynchronizationContext.SetSynchronizationContext(null);

        Assert.Throws<InvalidOperationException>(() => platform.SubmitScore("1", () => { }, _ => { }));
    }

    [Fact]
    public void The_match_source_follows_the_seed_and_BeginMatch_reseeds_it()
    {
        var platform = new LocalTournamentPlatform(12345, log);
        var reference = new MatchRandom(12345);
        // Each draw advances both sources, so the two have to make the same kinds of draws in the
        // same order to stay in step.
        Assert.Equal(reference.RandomRange(0, 7), platform.RandomRange(0, 7));
        Assert.Equal(reference.RandomValue(), platform.RandomValue());

        // The draws made on the old seed must leave nothing behind: the sequence starts again from
        // the first draw of 77.
        platform.BeginMatch(77);
        var fresh = new MatchRandom(77);

        Assert.Equal(77, platform.Seed);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => fresh.RandomRange(0, 49)), Enumerable.Range(0, 20).Select(_ => platform.RandomRange(0, 49)));
    }

    [Fact]
    public void Player_match_record_and_other_calls_come_from_the_options_and_are_recorded_and_logged()
    {
        var platform = new LocalTournamentPlatform(1, log, new LocalPlatformOptions { DisplayName = "Ada", IsCash = false });

        Assert.Equal("Ada", platform.GetPlayer()!.DisplayName);
        Assert.False(platform.GetMatchInfo()!.CountsAsCash);
        // IsCash can be changed after construction, and an unset value counts as cash.
        platform.IsCash = null;
        Assert.True(platform.GetMatchInfo()!.CountsAsCash);
        platform.NoMatch = true;
        Assert.Null(platform.GetMatchInfo());

        platform.SetBackgroundMusic("bgmusic.mp3");
        platform.LaunchPlatform();
        platform.SetMusicVolume(0.5f);
        platform.DisplayTournamentResults(1690);
        platform.EndReplay();
        platform.ReturnToPlatform();

        // Only the six calls just made are recorded, in order; reading the player and match info
        // leaves no entry. A call without an argument has an empty text, and the numbers are
        // written with a point and no grouping.
        Assert.Equal(
            [
                new LocalPlatformCall("SetBackgroundMusic", "bgmusic.mp3"),
                new LocalPlatformCall("LaunchPlatform", ""),
                new LocalPlatformCall("SetMusicVolume", "0.5"),
                new LocalPlatformCall("DisplayTournamentResults", "1690"),
                new LocalPlatformCall("EndReplay", ""),
                new LocalPlatformCall("ReturnToPlatform", ""),
            ],
            platform.Calls);
        Assert.Equal("bgmusic.mp3", platform.BackgroundMusic);
        Assert.True(sink.Contains("[LocalTournamentPlatform] DisplayTournamentResults 1690", LogLevel.Information));
    }
}
