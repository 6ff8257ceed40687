/*
 * Posts scores through the rig to fake game services and checks three traces: the returned result,
 * the rank kept in the preference store, and the list of recorded service calls. Ranks count from
 * 0, so a smaller number is better, and -1 stands for no rank. A successful post reads the stored
 * rank, compares it with the new one and writes the new one back, so the order of posts within a
 * test matters. Failures are switched on in the fake services between posts.
 */
using Glimmora.Leaderboards;
using Glimmora.Platform.Services;

namespace Glimmora.Tests.Leaderboards;

/// <summary>Posting a score, the rank this device stored, and what the score screen learns from the comparison.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LeaderboardSubmitterTests : IDisposable
{
    private readonly LeaderboardRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_post_sets_both_flags_whatever_the_rank_and_stores_the_rank_on_disk()
    {
        rig.AddPlayers(LeaderboardRig.Board, 5);

        var result = rig.Submit(null, 2500);

        // With nothing stored the old rank is -1 and both flags are set, although there is no
        // earlier rank to compare. Rank 3 means that three of the five players stay ahead of 2500.
        Assert.Equal((true, -1, 3, true, true), (result.Success, result.OldRank, result.NewRank, result.RankImproved, result.RankChanged));
        // A null board id ends up under the tournament board's key. The default of -99 is no
        // possible rank, so a missing entry shows up clearly.
        Assert.Equal(3, rig.OnDisk().GetInt("LeaderboardSavedRank_glimmoraleaderboard", -99));
        Assert.Contains("InitializeAsync production", rig.Services.Calls);
    }

    /// <summary>
    /// Going from 6 to 3 is an improvement, from 1 to 3 only a change, and from 3 to 3 neither.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, false)]
    [InlineData(1, 3, false, true)]
    [InlineData(6, 3, true, true)]
    public void A_stored_rank_decides_the_flags_and_the_new_rank_is_written_again(int stored, int landing, bool improved, bool changed)
    {
        rig.AddPlayers(LeaderboardRig.Board, 5);
        rig.Store.SetInt(LeaderboardSubmitter.SavedRankKey(LeaderboardRig.Board), stored);
        rig.Store.Flush();

        var result = rig.Submit(LeaderboardRig.Board, 2500);

        Assert.Equal((stored, landing, improved, changed), (result.OldRank, result.NewRank, result.RankImproved, result.RankChanged));
        Assert.Equal(landing, rig.OnDisk().GetInt(LeaderboardSubmitter.SavedRankKey(LeaderboardRig.Board)));
    }

    [Fact]
    public void The_two_leaderboards_keep_their_own_ranks_and_an_empty_id_means_the_tournament_one()
    {
        // Only the daily board gets other players, so a score of 100 lands on rank 3 there and on
        // rank 0 on the empty tournament board.
        rig.AddPlayers(LeaderboardRig.Daily, 3);
        rig.Store.SetInt("LeaderboardSavedRank_glimmoraleaderboard", 7);

        var daily = rig.Submit(LeaderboardRig.Daily, 100);
        var empty = rig.Submit(string.Empty, 100);

        Assert.Equal(3, daily.NewRank);
        Assert.Equal((7, 0), (empty.OldRank, empty.NewRank));
        Assert.Equal((3, 0), (rig.Store.GetInt("LeaderboardSavedRank_glimmoradaily"), rig.Store.GetInt("LeaderboardSavedRank_glimmoraleaderboard")));
        // The entry ends in a space because the metadata comes last and is empty here.
        Assert.Contains("AddPlayerScoreAsync glimmoraleaderboard 100 ", rig.Services.Calls);
    }

    /// <summary>
    /// One picture is enough for the metadata to be sent, with the missing address as an empty
    /// string. With neither, a null and an empty address both count as absent.
    /// </summary>
    [Theory]
    [InlineData(null, "https://a.example/me.png", "{\"flagUrl\":\"\",\"avatarUrl\":\"https://a.example/me.png\"}")]
    [InlineData("https://f.example/se.png", null, "{\"flagUrl\":\"https://f.example/se.png\",\"avatarUrl\":\"\"}")]
    [InlineData(null, "", "")]
    public void Metadata_goes_with_the_post_only_when_there_is_a_picture(string? flag, string? avatar, string sent)
    {
        rig.Submit(null, 40, flag: flag, avatar: avatar);

        Assert.Equal("AddPlayerScoreAsync glimmoraleaderboard 40 " + sent, rig.Services.Calls.Single(c => c.StartsWith("AddPlayerScoreAsync", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_name_is_sent_on_every_post_that_has_one_and_a_refused_name_only_costs_a_warning()
    {
        rig.Submit(null, 10, name: "");
        rig.Submit(null, 20, name: "Sam");
        rig.Services.FailingCalls.Add(nameof(IGameServices.UpdatePlayerNameAsync));
        var refused = rig.Submit(null, 30, name: "Sam");

        // The empty name sends no update. The two entries come from the second and third posts,
        // since the fake records a call even when it then fails it.
        Assert.Equal(["UpdatePlayerNameAsync Sam", "UpdatePlayerNameAsync Sam"], rig.Services.Calls.Where(c => c.StartsWith("UpdatePlayerName", StringComparison.Ordinal)));
        Assert.True(refused.Success);
        Assert.Equal(1, rig.LogCountContaining("The player name could not be updated"));
    }

    [Fact]
    public void Unreachable_services_finish_the_call_with_a_failed_result_and_leave_the_stored_rank()
    {
        rig.Store.SetInt(LeaderboardSubmitter.SavedRankKey(null), 4);
        rig.Services.Unreachable = true;

        var offline = rig.Submit(null, 500);

        // The old rank is -1 although 4 is stored: with the services out of reach, the post fails
        // before the stored rank gets into the result.
        Assert.Equal((false, -1, -1, false, false), (offline.Success, offline.OldRank, offline.NewRank, offline.RankImproved, offline.RankChanged));
        Assert.Equal(4, rig.Store.GetInt(LeaderboardSubmitter.SavedRankKey(null)));
        Assert.Equal(1, rig.LogCountContaining("[LeaderboardSubmitter] Submission to glimmoraleaderboard failed"));

        // Signed in, the post itself fails after the stored rank was read.
        rig.Services.Unreachable = false;
        // This post succeeds on an empty board and replaces the stored 4 with 0, which is the old
        // rank the refused post reports below.
        rig.Submit(null, 1);
        rig.Services.FailingCalls.Add(nameof(IGameServices.AddPlayerScoreAsync));
        var refused = rig.Submit(null, 900);
        // The new rank stays -1 when the post is refused, and the difference between 0 and -1 does
        // not count as a change.
        Assert.Equal((false, 0, -1, false), (refused.Success, refused.OldRank, refused.NewRank, refused.RankChanged));
    }

    [Fact]
    public void Without_installed_services_the_post_fails_quietly()
    {
        // With the global services removed, the caller still gets an ordinary failed result and
        // one log line, not an exception.
        GameServices.Reset();

        var result = rig.Submit(null, 10);

        Assert.False(result.Success);
        Assert.Equal(1, rig.LogCountContaining("No game services are installed."));
    }
}
