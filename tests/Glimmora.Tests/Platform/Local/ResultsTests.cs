/*
 * Checks how a match settles once the player's score and the bots' answers are in: ranking, prize,
 * balance and totals. A test starts a match, submits through the rig, answers or fails bots by
 * seat index and pumps so that the platform takes the answers in. ResultsTable.Rows turns the
 * match into rows, also while scores are missing. The balance and totals come from the platform's
 * history, which keeps the match even after the player has left it.
 */
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>The player ranked against bots that played the same seed, and what each place wins.</summary>
public sealed class ResultsTests : IDisposable
{
    private readonly PlatformRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Equal scores share a place and the next place is skipped: 2000, 1500, 1500, 1400, 100 gives
    /// 1, 2, 2, 4, 5. A shared first place in head-to-head still pays 2 and counts as a win, while
    /// a paid second place in the bracket is no win. Practice pays nothing.
    /// </summary>
    public static TheoryData<string, long, long?[], int[], int, int, int> Standings => new()
    {
        // format, player's score, bots' scores (null: could not play), places of the rows top down, player's place, prize, cash wins
        { "head-to-head", 1000, [900], [1, 2], 1, 2, 1 },
        { "head-to-head", 1000, [1000], [1, 1], 1, 2, 1 },
        { "head-to-head", 1000, [1100], [1, 2], 2, 0, 0 },
        { "bracket", 1500, [2000, 1400, 1500, 100], [1, 2, 2, 4, 5], 2, 3, 0 },
        { "bracket", 1500, [2000, 1900, 1800, null], [1, 2, 3, 4, 0], 4, 0, 0 },
        { "practice", 5000, [1, 2, 3], [1, 2, 3, 4], 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void Settled_results_rank_by_score_and_pay_the_players_place(string formatId, long player, long?[] bots, int[] places, int place, int prize, int cashWins)
    {
        var platform = rig.Platform;
        var format = TournamentFormats.Find(formatId)!;
        platform.StartMatch(format);
        // Null is success: the platform accepted the score, though the bots have yet to answer.
        Assert.Null(rig.Submit(player.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (var i = 0; i < bots.Length; i++)
        {
            if (bots[i] is { } score)
            {
                rig.Opponents.Answer(i, score);
            }
            else
            {
                // A bot that fails is finished as well, so the match can settle without its score.
                rig.Opponents.Fail(i, "the bot crashed");
            }
        }

        rig.Pump();
        var match = platform.CurrentMatch!;
        var rows = ResultsTable.Rows(match, "Ada", null);

        Assert.Equal(PlatformMatchState.Settled, match.State);
        Assert.Equal((place, prize), (match.Place!.Value, match.Prize));
        // A row without a place becomes 0 so it can be compared with the int list; this is how the
        // failed bot appears at the bottom.
        Assert.Equal(places, rows.Select(r => r.Place ?? 0));
        Assert.True(rows.First(r => r.IsPlayer).Place == place);
        // For second place in the bracket this is 10 - 2 + 3 = 11.
        Assert.Equal(PlatformHistory.StartingTickets - format.Entry + prize, platform.History.Tickets);
        Assert.Equal((1, cashWins, format.IsCash ? 1 : 0), (platform.History.Totals.GamesPlayed, platform.History.Totals.CashGamesWon, platform.History.Totals.CashGamesPlayed));
        if (bots.Contains(null))
        {
            Assert.True(rig.LogLines.Contains("could not play: the bot crashed", Engine.Logging.LogLevel.Warning));
        }
    }

    [Fact]
    public void Results_shown_before_every_score_is_in_wait_for_the_missing_ones()
    {
        var platform = rig.Platform;
        platform.StartMatch(TournamentFormats.Bracket);
        // Displaying a score doesn't submit it: the match still lacks the player's score, which is
        // why the row below shows 1200 and yet is Waiting.
        platform.DisplayTournamentResults(1200);
        rig.Opponents.Answer(2, 3000);
        rig.Pump();

        Assert.Equal(LocalPlatformScreen.Results, platform.Screen);
        // The shown score is passed in separately because the match itself has none yet. No row
        // gets a place while any score is missing, although scored rows already come first.
        var rows = ResultsTable.Rows(platform.CurrentMatch!, "Ada", platform.ShownScore);
        Assert.Equal(
            [(0, 3000L, ResultsRowState.Scored, false), (0, 1200L, ResultsRowState.Waiting, true), (0, 0L, ResultsRowState.Waiting, false), (0, 0L, ResultsRowState.Waiting, false), (0, 0L, ResultsRowState.Waiting, false)],
            rows.Select(r => (r.Place ?? 0, r.Score ?? 0, r.State, r.IsPlayer)));

        Assert.Null(rig.Submit("1200"));
        // Seat 2 has already answered, so the others get 0, 100 and 300. The match must still be
        // Playing before each answer and settle only with the last; 1200 is then second to 3000.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(PlatformMatchState.Playing, platform.CurrentMatch!.State);
            if (i != 2)
            {
                rig.Opponents.Answer(i, 100 * i);
                rig.Pump();
            }
        }

        Assert.Equal((PlatformMatchState.Settled, 2), (platform.CurrentMatch!.State, platform.CurrentMatch.Place));

        // A late or repeated answer changes nothing once a seat is done.
        rig.Opponents.Answer(2, 1);
        rig.Pump();
        Assert.Equal(3000, platform.CurrentMatch.Opponents[2].Score);
    }

    [Fact]
    public void Leaving_the_results_closes_the_match_and_bots_still_playing_settle_it_later()
    {
        var platform = rig.Platform;
        var exits = 0;
        platform.PlatformWillExit += () => exits++;
        platform.StartMatch(TournamentFormats.HeadToHead);
        Assert.Null(rig.Submit("800"));
        platform.ReturnToPlatform();
        Assert.Equal(LocalPlatformScreen.Results, platform.Screen);

        platform.ExitPlatform();
        Assert.Equal((1, LocalPlatformScreen.None), (exits, platform.Screen));
        // Leaving detaches the match at once, so a second return opens the lobby, and the match
        // can be reached only through the history by its id.
        Assert.Null(platform.CurrentMatch);
        platform.ReturnToPlatform();
        Assert.Equal(LocalPlatformScreen.Lobby, platform.Screen);

        rig.Opponents.Answer(0, 700);
        rig.Pump();
        var match = platform.History.Find(1)!;
        Assert.Equal((PlatformMatchState.Settled, 1, 2), (match.State, match.Place, match.Prize));
        // 800 beats the late 700, so the prize is paid although no screen shows the match: 10 - 1
        // + 2 = 11.
        Assert.Equal(PlatformHistory.StartingTickets + 1, platform.History.Tickets);
    }
}
