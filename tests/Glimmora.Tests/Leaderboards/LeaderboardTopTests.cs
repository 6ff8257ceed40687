/*
 * Runs the main menu's leaderboard panel against fake services. The view starts its first load by
 * itself; Loaded waits for that load to finish, and the tests then reload, open or close the
 * panel. The player's line is either highlighted among the 30 rows or shown in the strip below
 * them, never both. Most checks look at live scene objects after some frames, because loads and
 * fades take several frames to finish.
 */
using Glimmora.Leaderboards;
using Glimmora.Platform.Services;

namespace Glimmora.Tests.Leaderboards;

/// <summary>The main menu's list: the best 30, the player's line in it or in the strip, loads that replace each other, and the panel's opening.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LeaderboardTopTests : IDisposable
{
    private readonly LeaderboardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The 30 other players hold 30 places. 1500 beats the last of them and takes place 30 in the
    /// list, while 500 beats nobody and becomes place 31.
    /// </summary>
    [Theory]
    [InlineData(1500, 30, true)]
    [InlineData(500, 31, false)]
    public void Place_30_is_highlighted_in_the_list_and_place_31_gets_the_strip(int score, int place, bool inList)
    {
        rig.AddPlayers(LeaderboardRig.Board, 30);
        rig.Submit(LeaderboardRig.Board, score);

        var (top, _) = Loaded();

        Assert.Equal(30, top.Rows.Count);
        Assert.Equal(inList, top._myTopRowInstance is not null);
        Assert.Equal(inList ? 1 : 0, top.Rows.Count(r => r.IsHighlighted));
        Assert.Equal(inList ? null : place.ToString(System.Globalization.CultureInfo.InvariantCulture), top.StripRow?.rank!.Text);
        // Only living, active children count, so lines that are hidden or already destroyed do not
        // distort the number.
        Assert.Equal(inList ? 0 : 1, top.myRowContainer!.SceneObject.Children.Count(c => c.IsAlive && c.ActiveSelf));
        Assert.Equal("P1", top.Rows[0].name!.Text);
    }

    [Fact]
    public void Each_load_clears_the_strip_and_an_older_load_answering_late_is_dropped()
    {
        rig.AddPlayers(LeaderboardRig.Board, 35);
        rig.Submit(LeaderboardRig.Board, 10);
        var (top, _) = Loaded();
        var answers = new TaskCompletionSource();
        // The hold is set after the first load has finished, so only the two reloads below have to
        // wait.
        rig.Services.Hold = answers.Task;

        top.Reload();
        // Two frames let the first reload get under way before the second replaces it; the one
        // SetResult below then frees both.
        rig.Host.Frames(2);
        top.Reload();
        answers.SetResult();
        Assert.True(rig.Host.RunUntil(() => !top.IsLoading, 120));
        rig.Host.Frames(2);

        Assert.Equal(30, top.content!.SceneObject.Children.Count(c => c.IsAlive && c.ActiveSelf));
        Assert.Equal(1, top.myRowContainer!.SceneObject.Children.Count(c => c.IsAlive && c.ActiveSelf));
        // One line comes from the opening load and one from the second reload. The reload that was
        // replaced never reports that it finished.
        Assert.Equal(2, rig.LogCount(LeaderboardTop.RenderingFinished));
    }

    [Fact]
    public void A_failed_load_says_so_and_its_retry_fills_the_list()
    {
        rig.AddPlayers(LeaderboardRig.Board, 3);
        rig.Services.FailingCalls.Add(nameof(IGameServices.GetScoresAsync));
        // Loaded cannot be used here, as it waits for a finished rendering that a failing load
        // never reaches.
        var (top, _) = rig.TopView();
        Assert.True(rig.Host.RunUntil(() => top.LoadFailed, 120));

        Assert.Equal((true, true), (top.statusText!.SceneObject.ActiveSelf, top.retryButton!.SceneObject.ActiveSelf));
        Assert.Equal(1, rig.LogCount("Failed to load leaderboard: GetScoresAsync failed."));
        Assert.Empty(top.Rows);

        // The failure has to be cleared before the button is pressed, or the retry would fail in
        // the same way.
        rig.Services.FailingCalls.Clear();
        top.retryButton.OnClick.Invoke();
        Assert.True(rig.Host.RunUntil(() => top.Rows.Count == 3, 120));
        Assert.False(top.retryButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_locks_the_close_button_for_a_second_and_without_the_players_line_does_not_scroll()
    {
        // No score is submitted for the player, so there is no line of theirs to scroll to.
        rig.AddPlayers(LeaderboardRig.Board, 30);
        var (top, menu) = Loaded();

        top.ShowInfo();
        rig.Host.RunFor(0.5f);
        Assert.False(top.closebutton!.Interactable);
        Assert.Equal(1f, top.Screen!.Alpha);
        Assert.False(menu.SceneObject.ActiveSelf);
        // Together with the 0.5 seconds above this makes 1.1 seconds, just past the one-second
        // lock.
        rig.Host.RunFor(0.6f);

        Assert.True(top.closebutton.Interactable);
        Assert.Equal(1, rig.LogCount(LeaderboardTop.NoRowLine));
        Assert.Equal(1f, top.scrollRect!.VerticalNormalizedPosition);
    }

    [Fact]
    public void Opening_scrolls_to_the_players_line_and_closing_brings_the_menu_back()
    {
        rig.AddPlayers(LeaderboardRig.Board, 30);
        rig.Submit(LeaderboardRig.Board, 1500);
        var (top, menu) = Loaded();

        top.ShowInfo();
        rig.Host.RunFor(1.6f);
        // 1 is the top of the list and 0 the bottom. Place 30 is the last line, so the position
        // has to end close to 0.
        Assert.True(top.scrollRect!.VerticalNormalizedPosition < 0.2f, "The list did not scroll down to place 30.");

        top.HideInfo();
        // The raycaster goes off as soon as closing starts, so the fading panel takes no more
        // clicks, and it is on again once the fade has ended.
        Assert.False(top.raycatt!.Enabled);
        rig.Host.RunFor(1f);
        Assert.Equal((0f, 1f, true), (top.Screen!.Alpha, menu.Alpha, top.raycatt.Enabled));
        Assert.Equal((false, true), (top.Screen.BlocksRaycasts, menu.BlocksRaycasts));
    }

    private (LeaderboardTop Top, Glimmora.Engine.UI.AlphaGroup Menu) Loaded()
    {
        var view = rig.TopView();
        // A finished rendering must be in the log and no load may be running; the second condition
        // alone could already hold before the first load starts.
        Assert.True(rig.Host.RunUntil(() => rig.LogCount(LeaderboardTop.RenderingFinished) > 0 && !view.Top.IsLoading, 120), "The list never loaded.");
        return view;
    }
}
