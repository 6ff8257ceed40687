/*
 * Drives the step from lobby to match on a PlatformRig whose platform was made with seed 7.
 * Starting a format charges its entry, asks the fake opponents to play, fixes the seed and raises
 * MatchWillBegin; a submitted score then goes to the current match, or opens a practice match if
 * there is none. State builds up within a test, as tickets, the seed sequence and the match
 * history carry over from one StartMatch to the next. Scores go through rig.Submit, which pumps
 * the main thread so the answer has arrived when it returns.
 */
using Glimmora.Platform;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>From the lobby into a match: entries, seeds, the stake and the submission.</summary>
public sealed class LobbyMatchTests : IDisposable
{
    private readonly PlatformRig rig = new(seed: 7);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Play_in_the_lobby_pays_the_entry_seeds_the_match_and_raises_match_will_begin_once()
    {
        var platform = rig.Platform;
        var begun = new List<(int Seed, LocalPlatformScreen Screen, bool? Cash)>();
        // The handler reads the platform while the event is being raised, so the seed, the closed
        // screen and the match info must all be in place before the game hears of the match.
        platform.MatchWillBegin += () => begun.Add((platform.Seed, platform.Screen, platform.GetMatchInfo()?.IsCash));

        platform.LaunchPlatform();
        Assert.Equal(LocalPlatformScreen.Lobby, platform.Screen);
        Assert.True(platform.StartMatch(TournamentFormats.HeadToHead));

        // The host's seed plays first, and the game's draws come from it as they would from a fresh source.
        Assert.Equal([(7, LocalPlatformScreen.None, (bool?)true)], begun);
        var reference = new MatchRandom(7);
        // Both sources must stand at their first draw here: a single draw taken by the platform
        // while starting the match would shift the whole sequence.
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => reference.RandomRange(0, 49)), Enumerable.Range(0, 10).Select(_ => platform.RandomRange(0, 49)));
        Assert.Equal(PlatformHistory.StartingTickets - 1, platform.History.Tickets);
        Assert.Single(rig.Opponents.Requests);
        Assert.Equal(7, rig.Opponents.Requests[0].Seed);
    }

    [Fact]
    public void Every_later_match_gets_a_fresh_seed_that_the_first_seed_fixes()
    {
        int[] Seeds(LocalTournamentPlatform platform)
        {
            var seeds = new List<int>();
            foreach (var format in (TournamentFormat[])[TournamentFormats.Practice, TournamentFormats.HeadToHead, TournamentFormats.Bracket])
            {
                // Starting the next format without a score leaves the previous match behind. The
                // entries come to 0, 1 and 2 tickets, which the starting balance covers.
                platform.StartMatch(format);
                seeds.Add(platform.Seed);
                Assert.Equal(format.IsCash, platform.GetMatchInfo()!.CountsAsCash);
            }

            return [.. seeds];
        }

        var first = Seeds(rig.Platform);
        var again = Seeds(rig.Restart(seed: 7));

        Assert.Equal(7, first[0]);
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_match_the_game_opened_without_the_lobby_takes_the_host_seed_and_the_next_one_a_fresh_seed()
    {
        var platform = rig.Platform;
        // A draw with no match started uses the host's seed. The score submitted next therefore
        // belongs to a game already played on seed 7, and the practice match it opens has to carry
        // that seed.
        _ = platform.RandomRange(0, 49);

        Assert.Null(rig.Submit("500"));
        Assert.Equal((7, "practice", 500L), (platform.CurrentMatch!.Seed, platform.CurrentMatch.Format, platform.CurrentMatch.Score));

        platform.StartMatch(TournamentFormats.HeadToHead);
        Assert.NotEqual(7, platform.Seed);
    }

    [Fact]
    public void An_entry_the_balance_cannot_pay_begins_nothing_until_the_free_tickets_are_claimed()
    {
        var platform = rig.Platform;
        var begun = 0;
        platform.MatchWillBegin += () => begun++;
        // With 10 starting tickets and an entry of 2, the loop starts five brackets and leaves
        // exactly 0.
        for (var i = 0; i < PlatformHistory.StartingTickets / TournamentFormats.Bracket.Entry; i++)
        {
            Assert.True(platform.StartMatch(TournamentFormats.Bracket));
        }

        Assert.Equal(0, platform.History.Tickets);
        Assert.False(platform.StartMatch(TournamentFormats.HeadToHead));
        Assert.True(platform.StartMatch(TournamentFormats.Practice));
        // Five brackets and the free practice match make six; the refused head-to-head entry must
        // not raise the event.
        Assert.Equal(6, begun);

        // Each match left for the next without a score was abandoned, entry spent.
        Assert.Equal(5, platform.History.Matches.Count(m => m.State == PlatformMatchState.Abandoned));
        Assert.True(platform.ClaimFreeTickets());
        Assert.Equal(PlatformHistory.StartingTickets, platform.History.Tickets);
        Assert.False(platform.ClaimFreeTickets());
    }

    [Fact]
    public void The_submitted_score_is_the_matchs_and_a_different_one_is_refused()
    {
        var platform = rig.Platform;
        platform.StartMatch(TournamentFormats.HeadToHead);

        Assert.Null(rig.Submit("1690"));
        // Repeating the same score succeeds again and is recorded a second time, while the two
        // refused texts leave no trace in SubmittedScores.
        Assert.Null(rig.Submit("1690"));
        Assert.Equal("Match 1 already has the score 1690", rig.Submit("1700"));
        Assert.Equal("Invalid score \"1e300\"", rig.Submit("1e300"));

        Assert.Equal(1690, platform.CurrentMatch!.Score);
        Assert.Equal(["1690", "1690"], platform.SubmittedScores);
    }
}
