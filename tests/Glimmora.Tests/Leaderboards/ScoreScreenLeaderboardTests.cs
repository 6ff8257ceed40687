/*
 * Exercises the tournament and daily views of the score screen, which share a two-step use: a
 * preload fetches the scores and builds the lines, and a show then animates them. A show may come
 * before the preload has finished and waits for it; if the preload fails, the view stays hidden.
 * One preload serves one show. The daily view also pays coins by rank, counted from 0. Tests hold
 * or fail the fake services to reach the states between the two steps.
 */
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform.Services;

namespace Glimmora.Tests.Leaderboards;

/// <summary>The score screen's two views: the preload, the show that waits for it, the player's line moving into place, and the daily prizes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScoreScreenLeaderboardTests : IDisposable
{
    private readonly LeaderboardRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_players_line_starts_below_everyone_moves_to_its_place_and_ends_on_the_new_rank_with_its_marker()
    {
        rig.AddPlayers(LeaderboardRig.Board, 20);
        // Five of the twenty players score more than 15500, so the new rank is 5, shown as place
        // 6. It is the first post, so the old rank is -1.
        var result = rig.Submit(LeaderboardRig.Board, 15500);
        var view = rig.GameView();

        view.PreloadLeaderboard(result.OldRank);
        Assert.True(rig.Host.RunUntil(() => view.IsPreloaded, 120));
        var mine = view.MyRow!;
        // Fifteen lines are the player's own and 14 neighbours. Index 14 is the last one, so the
        // player starts at the bottom.
        Assert.Equal((15, 14, 14), (Lines(view).Count, view.NeighborRows.Count, mine.SceneObject.GetSiblingIndex()));
        Assert.Equal(GameScreenLeaderboard.NoPreviousRank, mine.rank!.Text);
        Assert.Equal("P1", view.NeighborRows[0].name!.Text);

        view.ShowLeaderboard(result.OldRank, result.NewRank);
        rig.Host.Frame();
        Assert.False(view.continueButton!.Interactable);
        Assert.True(rig.Host.RunUntil(() => view.continueButton.Interactable, 600), "The show never ended.");

        // The list starts with P1, so the player's index among the lines equals the rank, while
        // the text adds one.
        Assert.Equal(5, mine.SceneObject.GetSiblingIndex());
        Assert.Equal("6", mine.rank.Text);
        Assert.True(mine.SceneObject.Children[GameScreenLeaderboard.MarkerChild].ActiveSelf);
        // Lines reads the children in sibling order, so falling heights show that the positions
        // agree with that order once the movement is over.
        var heights = Lines(view).Select(l => l.AnchoredPosition.Y).ToList();
        Assert.Equal(heights.OrderByDescending(y => y), heights);
        Assert.True(view.scrollRect!.VerticalNormalizedPosition < 1f, "The list did not scroll to the player.");

        // A second show for the same preload is turned down with a log line and does not repeat
        // the animation.
        view.ShowLeaderboard(result.OldRank, result.NewRank);
        Assert.Equal(1, rig.LogCount("[GameScreenLeaderboard] Already shown for this preload."));
    }

    [Fact]
    public void A_show_pressed_before_the_preload_ends_waits_and_then_slides_in()
    {
        rig.AddPlayers(LeaderboardRig.Board, 5);
        rig.Submit(LeaderboardRig.Board, 2500);
        var view = rig.GameView();
        var panel = view.leaderboardCanvas!.SceneObject.RectTransform;
        // The resting place is read before any show, because the slide moves the panel away from
        // it and has to bring it back.
        var resting = panel.AnchoredPosition;
        var answers = new TaskCompletionSource();
        rig.Services.Hold = answers.Task;

        view.PreloadLeaderboard(4);
        view.ShowLeaderboard(4, 2);
        rig.Host.Frames(30);
        // Thirty frames pass with the show pending, and the panel is neither visible nor moved
        // until the answers arrive.
        Assert.Equal((0f, resting), (view.leaderboardCanvas.Alpha, panel.AnchoredPosition));

        answers.SetResult();
        Assert.True(rig.Host.RunUntil(() => view.leaderboardCanvas.Alpha == 1f, 60));
        // When the alpha reaches 1, the panel is still over 300 units to the right of its resting
        // place, so it becomes visible before the slide has run.
        Assert.True(panel.AnchoredPosition.X > resting.X + 300f, "The view did not come in from the right.");
        rig.Host.RunFor(view.slideDuration + 0.05f);
        Assert.Equal(resting, panel.AnchoredPosition);
    }

    [Fact]
    public void A_show_after_a_failed_preload_leaves_the_view_hidden_with_one_error()
    {
        rig.Submit(LeaderboardRig.Board, 10);
        // Set after the score is posted, so that only the preload's range request fails.
        rig.Services.FailingCalls.Add(nameof(IGameServices.GetPlayerRangeAsync));
        var view = rig.GameView();

        view.PreloadLeaderboard(0);
        view.ShowLeaderboard(0, 0);
        rig.Host.Frames(60);

        Assert.True(view.PreloadFailed);
        Assert.Equal(0f, view.leaderboardCanvas!.Alpha);
        Assert.Equal(1, rig.LogCount("[GameScreenLeaderboard] Failed to fetch range: GetPlayerRangeAsync failed."));
        Assert.Equal(1, rig.LogCount("[GameScreenLeaderboard] Preload failed, cannot show leaderboard"));
    }

    [Fact]
    public void A_newer_preload_replaces_one_still_waiting_for_its_answers()
    {
        rig.AddPlayers(LeaderboardRig.Board, 8);
        rig.Submit(LeaderboardRig.Board, 100);
        var view = rig.GameView();
        var answers = new TaskCompletionSource();
        rig.Services.Hold = answers.Task;

        view.PreloadLeaderboard(3);
        rig.Host.Frames(3);
        view.PreloadLeaderboard(3);
        answers.SetResult();
        Assert.True(rig.Host.RunUntil(() => view.IsPreloaded, 120));
        rig.Host.Frames(2);

        // Eight players and the player's own line make nine. Had both preloads built their lines,
        // there would be more.
        Assert.Equal(9, Lines(view).Count);
    }

    [Fact]
    public void First_place_on_the_daily_level_pays_5000_once_however_often_continue_is_pressed()
    {
        rig.AddPlayers(LeaderboardRig.Daily, 6);
        rig.Submit(LeaderboardRig.Daily, 50_000);
        var (view, coins) = rig.DailyView();

        view.PreloadLeaderboard();
        view.ShowLeaderboard();
        Assert.True(rig.Host.RunUntil(() => view.PrizesPaid > 0, 600), "No prize was paid.");
        // A second show for the same preload must not pay again. The three seconds after it give a
        // repeated payment time to appear before the coins are counted.
        view.ShowLeaderboard();
        rig.Host.RunFor(3f);

        Assert.Equal(0, view.MyRow!.SceneObject.GetSiblingIndex());
        Assert.Equal((5000, 5000), (view.PrizesPaid, coins.totalCoins));
        Assert.Equal(5000, rig.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        Assert.True(view.continueButton!.Interactable);
    }

    /// <summary>
    /// Ranks count from 0, so 1 is second place and 3 is fourth. A rank of -1, meaning none, pays
    /// nothing either.
    /// </summary>
    [Theory]
    [InlineData(1, 4000)]
    [InlineData(2, 1500)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void The_other_places_pay_their_prize_and_fourth_place_nothing(int rank, int prize)
    {
        var (view, coins) = rig.DailyView();

        view.GrantPrizeForRank(rank);

        Assert.Equal(prize, coins.totalCoins);
    }

    [Fact]
    public void Without_a_coin_counter_in_the_scene_a_prize_is_only_a_warning()
    {
        var (view, _) = rig.DailyView(withCoins: false);

        // Rank 0 would pay 5000, but with no counter in the scene the call only logs and does not
        // throw.
        view.GrantPrizeForRank(0);

        Assert.Equal(1, rig.LogCount("[DailyLevelLeaderboard] CoinManager not found \u2014 cannot grant 5000 coin prize."));
    }

    [Fact]
    public void A_player_alone_on_a_short_list_is_shown_in_place_without_scrolling()
    {
        rig.Submit(LeaderboardRig.Daily, 700);
        var (view, coins) = rig.DailyView();

        view.PreloadLeaderboard();
        view.ShowLeaderboard();
        Assert.True(rig.Host.RunUntil(() => view.PrizesPaid > 0, 600));

        // The player is alone on the board, so the rank is 0 and the full first prize is paid
        // without anyone to beat.
        Assert.Single(Lines(view));
        Assert.Equal(1f, view.scrollRect!.VerticalNormalizedPosition);
        Assert.Equal(5000, coins.totalCoins);
    }

    /// <summary>
    /// Returns the visible lines in sibling order, the player's own included, so tests can compare
    /// both their number and their positions.
    /// </summary>
    private static List<RectTransform> Lines(ScoreScreenLeaderboard view) =>
        [.. view.content!.SceneObject.Children.Where(c => c.IsAlive && c.ActiveSelf).Select(c => c.RectTransform)];
}
