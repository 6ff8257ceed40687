/*
 * Checks where the score screen's exit buttons lead once a match is over. Ended prepares the case
 * by registering scenes, setting the rank result, ending the match and stepping until the exits
 * show; the test then taps a button and sees whether the scripted platform counted a return or
 * another scene became active. Delegates on the screen's leaderboards stand in for the ranking
 * views, so a test can tell whether one was shown before leaving.
 */
using System.Collections;
using Glimmora.Engine.Core;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.MatchEnd;

/// <summary>The score screen's ways out: to the platform, to the treasures scene, to the first scene, and by the leaderboard views.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ExitTests
{
    private static string Level => BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20);

    /// <summary>
    /// The last two rows differ only in whether Treasures is registered: without it the progression
    /// exit falls back to the platform and logs that it did.
    /// </summary>
    [Theory]
    [InlineData("ReturnButton", false, "platform")]
    [InlineData("ProgressionButton", false, "platform")]
    [InlineData("ProgressionButton", true, "Treasures")]
    public void A_tournament_exit_without_a_rank_change_leaves_at_once(string exit, bool treasuresScene, string expected)
    {
        using var end = Ended(daily: false, treasuresScene);
        end.Game.Click(end.Game.Named(exit));
        end.Game.Host.Frames(3);

        // Exactly one return counts as the platform. No return, or two, yields the active scene's
        // name instead, which then fails the comparison.
        var left = end.Platform.Returns == 1 ? "platform" : end.Game.Host.Runtime.Scenes.ActiveScene.Name;
        Assert.Equal(expected, left);
        Assert.Equal(end.Platform.Returns == 1 && exit == "ProgressionButton" ? 1 : 0, end.LogCount("[ScoreScreen] No treasures scene to load; back to the platform."));
    }

    [Theory]
    [InlineData("ReturnButton", "platform")]
    [InlineData("ProgressionButton", "Treasures")]
    public void A_changed_rank_shows_the_leaderboard_first_and_its_continue_button_leaves_by_the_exit_pressed(string exit, string expected)
    {
        // Treasures is registered for both rows, so a return to the platform here is the button's
        // own route and not the fallback. The third argument, 3, is the rank the view must
        // receive.
        using var end = Ended(daily: false, treasuresScene: true, rank: new RankChange(true, 9, 3, true, true));
        var shown = new List<int>();
        var continueButton = end.Game.Host.Runtime.CreateUiObject("Continue", end.Game.Board.gameUi!.SceneObject).AddComponent<Button>();
        end.Screen.ContinueButton = continueButton;
        end.Screen.leaderboards.ShowTournament = rank => Show(shown, rank);

        end.Game.Click(end.Game.Named(exit));
        // The second tap comes before the continue button is used: it must neither show the view
        // again nor add a second listener, as the count at the end confirms.
        end.Game.Click(end.Game.Named(exit));
        end.Game.Host.Frames(3);
        Assert.Equal([3], shown);
        Assert.Equal((0, "GameScene"), (end.Platform.Returns, end.Game.Host.Runtime.Scenes.ActiveScene.Name));

        continueButton.OnClick.Invoke();
        end.Game.Host.Frames(3);
        Assert.Equal(expected, end.Platform.Returns == 1 ? "platform" : end.Game.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, continueButton.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(false, "FirstScene")]
    [InlineData(true, "GameScene")]
    public void A_daily_exit_shows_its_leaderboard_or_goes_back_to_the_first_scene(bool dailyView, string expected)
    {
        using var end = Ended(daily: true, treasuresScene: false);
        var views = 0;
        if (dailyView)
        {
            end.Screen.leaderboards.ShowDaily = () => views++;
        }

        end.Game.Click(end.Game.Named("ReturnButton"));
        end.Game.Host.Frames(3);

        // With a view set, the exit stays in the scene and the level remains daily; without one,
        // it loads the first scene and clears isDailyLevel.
        Assert.Equal((expected, dailyView ? 1 : 0, dailyView), (end.Game.Host.Runtime.Scenes.ActiveScene.Name, views, GamePlay.isDailyLevel));
        Assert.Equal(0, end.Platform.Returns);
    }

    private static IEnumerator Show(List<int> shown, int rank)
    {
        // An iterator's body runs only when it is stepped, so an entry here proves that the view's
        // coroutine was run and not merely created.
        shown.Add(rank);
        yield return null;
    }

    /// <summary>A match ended early and accepted, its score screen at its exits; scenes 0 and 2 stand by when asked for.</summary>
    private static EndGame Ended(bool daily, bool treasuresScene, RankChange? rank = null)
    {
        var end = EndGame.Start(Level, daily: daily);
        var scenes = end.Game.Host.Runtime.Scenes;
        // Empty scenes are enough, as the tests read only the active scene's name.
        scenes.Register(new SceneDefinition("FirstScene", 0, _ => { }));
        if (treasuresScene)
        {
            scenes.Register(new SceneDefinition("Treasures", 2, _ => { }));
        }

        if (rank is not null)
        {
            // Has to be set before the match ends, because the post delegate reads PostResult at
            // the moment it is called.
            end.PostResult = rank;
        }

        if (ReviveScript.instance is { } revive)
        {
            // With no revives allowed, ending the match can go on to the score screen without an
            // offer in between.
            revive.maxRevives = 0;
        }

        end.Game.Board.gameUi!.scoreText.Text = "300";
        end.Game.Clock.endgame();
        end.RunToTheExits();
        // A daily match passes at once; otherwise up to 60 frames are given for the score to be
        // accepted, so that the rank result is in before an exit is tapped.
        Assert.True(end.Game.Host.RunUntil(() => daily || end.Screen.IsAccepted, 60));
        end.Game.Host.Frames(30);
        return end;
    }
}
