/*
 * Follows a submitted score through the check of its recording on a rig that has a fake verifier.
 * The platform asks the verifier only when it holds both the score and a finished, complete
 * recording, in whichever order they come; until the answer the match stays Playing. An answer of
 * null verifies the score, and a text refuses it with that reason. A refused score takes no place
 * and wins nothing, but the match still settles and ranks the bot.
 */
using Glimmora.Engine.Logging;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>Submitted scores held back until their recordings replay to them; refused ones take no place.</summary>
public sealed class ScoreVerificationTests : IDisposable
{
    /// <summary>
    /// No test creates a file here; the path only has to come back unchanged in the verifier's
    /// requests.
    /// </summary>
    private const string Recording = "/data/replays/match.glmr";

    /// <summary>
    /// Passing a verifier turns checking on for this rig, and Restart then makes a new one for the
    /// next run.
    /// </summary>
    private readonly PlatformRig rig = new(verifier: new FakeVerifier());

    public void Dispose() => rig.Dispose();

    public static TheoryData<string?, ResultsRowState, ScoreVerification, int?, int> Verdicts => new()
    {
        // the verifier's answer, the player's row, its verification, the player's place, tickets won
        { null, ResultsRowState.Scored, ScoreVerification.Verified, 1, 2 },
        { "the recording replays to 700 points, not the submitted 1000", ResultsRowState.Refused, ScoreVerification.Refused, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_score_settles_only_once_its_recording_is_checked(string? answer, ResultsRowState row, ScoreVerification verification, int? place, int prize)
    {
        var platform = rig.Platform;
        platform.StartMatch(TournamentFormats.Find("head-to-head")!);
        // The match object is kept, as the platform updates it in place and the later assertions
        // read its state from it.
        var match = platform.CurrentMatch!;
        platform.RecordingStarted(Recording, match.Id);
        Assert.Null(rig.Submit("1000"));
        rig.Opponents.Answer(0, 900);
        rig.Pump();

        // The recording is still open: nothing is asked yet and the player's place waits.
        Assert.Empty(rig.Verifier!.Requests);
        // Both scores are in, 1000 and 900, so the pending check alone keeps the match from
        // settling.
        Assert.Equal((PlatformMatchState.Playing, ScoreVerification.Checking), (match.State, match.Verification));
        Assert.Equal(ResultsRowState.Waiting, ResultsTable.Rows(match, "Ada", null).Single(r => r.IsPlayer).State);

        platform.RecordingFinished(Recording, complete: true);
        Assert.Equal([(Recording, 1000L)], rig.Verifier.Requests);
        // The answer takes effect only with the pump that follows.
        rig.Verifier.Answer(0, answer);
        rig.Pump();

        var rows = ResultsTable.Rows(match, "Ada", null);
        var player = rows.Single(r => r.IsPlayer);
        Assert.Equal(PlatformMatchState.Settled, match.State);
        Assert.Equal((row, verification, place), (player.State, player.Verification, player.Place));
        Assert.Equal((place, prize), (match.Place, match.Prize));
        // With the player refused, the bot's 900 is the only ranked score and comes first;
        // otherwise it is second to 1000.
        Assert.Equal(place is null ? 1 : 2, rows.Single(r => !r.IsPlayer).Place);
        // Verified gives 10 - 1 + 2 = 11 tickets, refused 10 - 1 + 0 = 9: the entry isn't paid
        // back.
        Assert.Equal(PlatformHistory.StartingTickets - 1 + prize, platform.History.Tickets);
        Assert.Equal(answer, match.VerificationNote);
        // One check serves both cases: for null the text ends after the colon, and no warning
        // containing it may have been logged.
        Assert.Equal(answer is not null, rig.LogLines.Contains("is refused: " + answer, LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, "the match was not recorded")]
    [InlineData(true, "the recording stops before the match's end")]
    public void A_score_without_a_whole_recording_is_refused_without_a_replay(bool recorded, string reason)
    {
        var platform = rig.Platform;
        platform.StartMatch(TournamentFormats.Find("head-to-head")!);
        var match = platform.CurrentMatch!;
        // The two cases are no recording at all and one that ended incomplete before the score
        // arrived. Neither can be replayed, so the verifier must not be asked.
        if (recorded)
        {
            platform.RecordingStarted(Recording, match.Id);
            platform.RecordingFinished(Recording, complete: false);
        }

        // The submission itself succeeds; the refusal shows only in the match's verification and
        // its note.
        Assert.Null(rig.Submit("1000"));
        rig.Opponents.Answer(0, 10);
        rig.Pump();

        Assert.Empty(rig.Verifier!.Requests);
        Assert.Equal((PlatformMatchState.Settled, ScoreVerification.Refused, reason), (match.State, match.Verification, match.VerificationNote));
        // The bot's 10 is far below 1000, so only the refusal can keep the player from first place
        // and the cash win.
        Assert.Null(match.Place);
        Assert.Equal(0, platform.History.Totals.CashGamesWon);
    }

    [Fact]
    public void A_game_opened_without_the_lobby_hands_its_recording_to_the_practice_match_its_score_opens()
    {
        var platform = rig.Platform;
        // There is no match to name yet, so the platform has to hold the finished recording until
        // the score opens one.
        platform.RecordingStarted(Recording, match: null);
        platform.RecordingFinished(Recording, complete: true);

        Assert.Null(rig.Submit("640"));
        var match = platform.CurrentMatch!;

        Assert.Equal(TournamentFormats.Practice.Id, match.Format);
        Assert.Equal([(Recording, 640L)], rig.Verifier!.Requests);
        Assert.Equal(ScoreVerification.Checking, match.Verification);
    }

    [Fact]
    public void A_check_cut_short_by_closing_the_game_is_asked_again_at_the_next_start()
    {
        var platform = rig.Platform;
        platform.StartMatch(TournamentFormats.Find("head-to-head")!);
        var id = platform.CurrentMatch!.Id;
        platform.RecordingStarted(Recording, id);
        platform.RecordingFinished(Recording, complete: true);
        Assert.Null(rig.Submit("1000"));
        rig.Opponents.Answer(0, 900);
        rig.Pump();
        // This request is left unanswered on purpose: it is the check that the restart cuts short.
        Assert.Single(rig.Verifier!.Requests);

        // Restart makes new fakes on the same data folder, so what the second platform knows of
        // the match comes from the saved history. The check is repeated only through
        // ResumeUnfinished.
        var again = rig.Restart();
        again.ResumeUnfinished();
        rig.Verifier!.Answer(0, null);
        rig.Pump();

        // The new verifier starts with an empty list, so this one entry is the repeated request,
        // with the same recording and score.
        Assert.Equal([(Recording, 1000L)], rig.Verifier.Requests);
        // The new bots are never answered, so first place rests on the 900 saved in the first run.
        Assert.Equal((ScoreVerification.Verified, PlatformMatchState.Settled, 1), (again.History.Find(id)!.Verification, again.History.Find(id)!.State, again.History.Find(id)!.Place));
    }
}
