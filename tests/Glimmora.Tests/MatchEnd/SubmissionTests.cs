/*
 * Follows a final score from the score screen to the tournament platform and the leaderboard.
 * `End` puts a score on the board's label and ends the match early; the screen then submits it to
 * a `ScriptedPlatform`, which refuses, accepts or holds back its answers. While a submission is
 * unanswered the score is kept in `PendingScore`, and acceptance clears it, opens the exits and
 * stops the retries. The last test carries that stored score over to a second host, where
 * `PendingScore.ResubmitAtStart` sends it without a score screen.
 */
using Glimmora.Engine.Hosting;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Session;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.MatchEnd;

/// <summary>The score's way to the platform: retries, the one results request and leaderboard post, late answers, and a score left over by a closed program.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SubmissionTests
{
    /// <summary>
    /// The matches are ended by `End`, not by running out, so the limit only has to be more than
    /// the test uses.
    /// </summary>
    private static string Level => BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20);

    [Fact]
    public void Two_refusals_then_success_retry_two_seconds_apart_with_one_results_request_and_one_post()
    {
        using var end = EndGame.Start(Level, platformSetup: p =>
        {
            // Two queued refusals and then an empty queue, which accepts: three submissions in
            // all.
            p.Answers.Enqueue("Network down");
            p.Answers.Enqueue("Busy");
        });
        var statuses = new List<string>();
        End(end, "1250");
        Assert.True(end.Game.Host.RunUntil(
            () =>
            {
                // Sampled once a frame and kept only when the text changes, so the list holds the
                // order of the statuses and not how long each stood.
                if (end.Screen.submitStatus!.Text is { Length: > 0 } text && (statuses.Count == 0 || statuses[^1] != text))
                {
                    statuses.Add(text);
                }

                return end.Screen.IsAccepted;
            },
            60 * 10));

        var sent = end.Platform.Submitted;
        Assert.Equal(["1250", "1250", "1250"], sent.Select(s => s.Score));
        // Retries start on frame boundaries, so the gap may exceed two seconds by up to two
        // frames.
        Assert.InRange(sent[1].Time - sent[0].Time, 2.0, 2.0 + (2.0 / 60.0));
        Assert.InRange(sent[2].Time - sent[1].Time, 2.0, 2.0 + (2.0 / 60.0));
        Assert.Equal([1250L], end.Platform.ResultsShown);
        // The first item is null for a tournament match; the daily level's post carries a name
        // there.
        Assert.Equal([(null, 1250, "Ada")], end.Posts);
        // "Submitting…" stood for no frame at all: this platform answers within the frame.
        Assert.Equal(["Retrying (1)…", "Retrying (2)…", "Score submitted"], statuses);
        Assert.Equal((1, 1), (end.LogCount("Fail: Network down"), end.LogCount("Fail: Busy")));
        Assert.Equal(1, end.Platform.Replays);
        Assert.Null(PendingScore.Stored);

        // Six seconds would fit three more retries, so an unchanged count shows that success
        // stopped them.
        end.Game.Host.RunFor(6f);
        Assert.Equal(3, sent.Count);
    }

    [Fact]
    public void The_exits_wait_for_the_platform_to_accept_the_score()
    {
        using var end = EndGame.Start(Level, platformSetup: p => p.Hold = true);
        End(end, "900");
        end.RunToTheExits();
        var back = end.Game.Named("ReturnButton");

        // Tries both ways out while the answer is held: the locked button and the handler behind
        // it. Neither may return to the platform.
        end.Game.Click(back);
        end.Screen.ReturnToPlatformUI();
        Assert.Equal((false, 0), (end.Screen.SubmitButton!.Interactable, end.Platform.Returns));
        // The score is already stored while the platform is silent, which is what lets it outlive
        // the program.
        Assert.Equal(("900", "Submitting…"), (PendingScore.Stored, end.Screen.submitStatus!.Text));

        end.Platform.Held[0].Success();
        end.Game.Host.Frame();
        // The second click must not leave again: the count of returns below stays at 1.
        end.Game.Click(back);
        end.Game.Click(back);
        Assert.Equal((true, true, 1), (end.Screen.SubmitButton.Interactable, end.Screen.ViewButton!.Interactable, end.Platform.Returns));
    }

    [Fact]
    public void Answers_after_success_to_an_older_submission_or_after_the_scene_has_gone_change_nothing()
    {
        using var end = EndGame.Start(Level, platformSetup: p => p.Hold = true);
        End(end, "400");
        var held = end.Platform.Held;
        // A failure starts the two-second wait, after which the same score goes out as a second
        // held submission.
        held[0].Failure("Timeout");
        Assert.True(end.Game.Host.RunUntil(() => held.Count == 2, 60 * 3));

        // The first submission answers again, late: it is not the one in flight.
        held[0].Success();
        Assert.False(end.Screen.IsAccepted);
        held[1].Success();
        held[1].Failure("Too late");
        held[1].Success();
        // Longer than the retry delay, so the failure sent after success would have had time to
        // cause a third submission.
        end.Game.Host.RunFor(5f);
        Assert.Equal((true, 2, 1, 1), (end.Screen.IsAccepted, held.Count, end.Platform.Replays, end.Platform.ResultsShown.Count));
        Assert.Equal(0, end.LogCount("Fail: Too late"));

        // A game scene loaded afresh: the old screen's answers arrive at nobody.
        end.Game.Host.Runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        end.Game.Host.Frame();
        // The callback still belongs to the old screen; it must neither log nor start a retry in
        // the new scene.
        held[1].Failure("Gone");
        end.Game.Host.RunFor(3f);
        Assert.Equal((2, 0), (held.Count, end.LogCount("Fail: Gone")));
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1, the first whole number that single precision cannot hold; passing
    /// through a float would turn it into 16777216.
    /// </summary>
    [Theory]
    [InlineData(16_777_217, "16777217")]
    [InlineData(0, "0")]
    public void The_platform_gets_the_exact_integer_and_a_score_of_zero_is_submitted_but_not_posted(int score, string text)
    {
        using var end = EndGame.Start(Level);
        End(end, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(end.Game.Host.RunUntil(() => end.Screen.IsAccepted, 60));

        Assert.Equal([text], end.Platform.Submitted.Select(s => s.Score));
        Assert.Equal(score == 0 ? 0 : 1, end.Posts.Count);
    }

    [Fact]
    public void A_daily_level_talks_only_to_its_leaderboard_and_its_single_exit_is_open_at_once()
    {
        using var end = EndGame.Start(Level, daily: true);
        // Without this the daily match could offer a revive before the score screen opens.
        ReviveScript.instance!.maxRevives = 0;
        End(end, "777");
        end.RunToTheExits();

        Assert.Empty(end.Platform.Submitted);
        Assert.Equal([("glimmoradaily", 777, "Ada")], end.Posts);
        // No platform answer is awaited here, so the exit is open although nothing was submitted
        // and the status stays empty.
        Assert.True(end.Screen.SubmitButton!.Interactable);
        Assert.False(end.Game.Named("ProgressionButton").ActiveSelf);
        Assert.Equal(string.Empty, end.Screen.submitStatus!.Text);
    }

    [Fact]
    public void A_score_the_platform_had_not_accepted_when_the_program_closed_is_submitted_again_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var first = EndGame.Start(Level, platformSetup: p => p.Hold = true))
        {
            End(first, "1690");
            Assert.Single(first.Platform.Submitted);

            // The program closes with no answer: what it had flushed stays on disk.
            Directory.CreateDirectory(folder.Path);
            // Copied while the first match is still running, so the file holds what was flushed by
            // then and nothing that its disposal might write.
            File.Copy(first.Store.FilePath, Path.Combine(folder.Path, PreferenceStore.FileName));
        }

        // The next start, on that data folder: refused once, then accepted.
        var host = new HeadlessHost();
        var platform = new ScriptedPlatform(new Glimmora.Platform.Local.LocalTournamentPlatform(3, host.Runtime.Log), () => host.Runtime.Time.Time);
        platform.Answers.Enqueue("Not yet");
        // The session gets a store opened on the copied folder; that is the only thing carried
        // over from the first match.
        using var session = GameSession.Start(host.Runtime, new GameSessionSetup(platform, new PreferenceStore(folder.Path, host.Runtime.Log)));
        var submitter = PendingScore.ResubmitAtStart(host.Runtime);
        Assert.NotNull(submitter);
        // The stored score goes away only on acceptance, so this wait covers the refusal, the
        // retry delay and the second submission.
        Assert.True(host.RunUntil(() => PendingScore.Stored is null, 60 * 5));

        Assert.Equal(["1690", "1690"], platform.Submitted.Select(s => s.Score));
        Assert.Equal(1, platform.Replays);
        // With nothing pending there is nothing to submit, so a further call gives back null.
        Assert.Null(PendingScore.ResubmitAtStart(host.Runtime));
        // A store opened afresh reads the file, which shows that the removal reached the disk and
        // not just the session's memory.
        Assert.False(new PreferenceStore(folder.Path, host.Runtime.Log).HasKey(PendingScore.Key));
    }

    /// <summary>The board's score label shows the score and the match is ended early, as the pause panel's end does.</summary>
    private static void End(EndGame end, string score)
    {
        // The label must be set before the match ends, because the screen takes the board's score
        // from it. An early end adds no bonuses, so "1250" here is submitted as "1250".
        end.Game.Board.gameUi!.scoreText.Text = score;
        end.Game.Clock.endgame();
        Assert.True(end.Game.Host.RunUntil(() => end.Screen.IsShown, 60 * 4), "The score screen never opened.");
    }
}
