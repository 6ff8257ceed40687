/*
 * Sends links and quick actions into the app and checks which one of three things the start menu
 * does: open the leaderboard, pay the gift or open the community page. RetentionApp takes them at
 * construction for a cold launch, or its Links object delivers them while the app runs. The
 * outcome is read from the leaderboard's alpha, the stored coins, the opened pages and the log. A
 * link that arrives during a match is held until the menu opens and must be used up there.
 */
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Shell;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>Deep links and quick actions reaching the start menu, at launch and while it shows.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LinksAndActionsTests
{
    /// <summary>At launch or while running; a link or an action; what the menu then does.</summary>
    public static TheoryData<bool, string, string, string> Cases()
    {
        var data = new TheoryData<bool, string, string, string>();
        // The eight cases are added once per way of arriving, sixteen rows in all, so both ways
        // must give the same outcome.
        foreach (var atLaunch in new[] { true, false })
        {
            data.Add(atLaunch, "link", "glimmora://events/autumn-cup", "leaderboard");
            data.Add(atLaunch, "link", "https://glimmora.example/play?season=autumn", "leaderboard");
            // The same kind of address with a capital letter in the event's name is not accepted.
            data.Add(atLaunch, "link", "glimmora://events/Autumn", "nothing");
            data.Add(atLaunch, "link", "glimmora://shop", "nothing");
            data.Add(atLaunch, "action", RetentionManager.GiftAction, "gift");
            data.Add(atLaunch, "action", RetentionManager.FacebookAction, "community");
            data.Add(atLaunch, "action", "gift", "nothing");
            data.Add(atLaunch, "action", "Shop", "nothing");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_link_or_a_quick_action_does_its_thing_at_launch_and_while_the_menu_shows(bool atLaunch, string kind, string text, string outcome)
    {
        var link = kind == "link" ? text : null;
        var action = kind == "action" ? text : null;
        using var app = atLaunch ? new RetentionApp(link, action) : new RetentionApp();
        if (!atLaunch)
        {
            // Gives the menu a second to open, so that the delivery below meets a running menu and
            // not a launch.
            app.App.Host.RunFor(1f);
            if (link is not null)
            {
                app.Links.Deliver(link);
            }
            else
            {
                app.Links.Perform(action!);
            }
        }

        app.App.Host.RunFor(0.6f);

        var top = app.App.Find<LeaderboardTop>();
        // Each row checks all the outcomes, so a link that opened the leaderboard and also paid a
        // gift would fail.
        Assert.Equal(outcome == "leaderboard", top.Screen!.Alpha > 0.9f);
        Assert.Equal(outcome == "gift" ? 150 : 0, app.StoredCoins);
        Assert.Equal(outcome == "community" ? [ExternalPages.DefaultCommunityPage] : [], app.Opener.Opened);
        // A link is logged once even when it leads to nothing. For an action the link is null, and
        // the bare line must not occur at all.
        Assert.Equal(link is null ? 0 : 1, app.App.LogCount(RetentionManager.DeepLinkLine + link));
    }

    [Fact]
    public void A_link_that_comes_while_a_match_is_on_waits_for_the_menu_and_is_handled_once()
    {
        using var app = new RetentionApp();
        app.App.Runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        app.App.RunUntilScene(GameSceneDefinition.Name, 60);

        app.Links.Deliver("glimmora://events/autumn");
        app.App.Host.RunFor(0.5f);
        // The missing log line shows that the link has not been handled yet, not just that no
        // leaderboard is visible.
        Assert.Equal(0, app.App.LogCount(RetentionManager.DeepLinkLine + "glimmora://events/autumn"));

        app.App.Runtime.Scenes.LoadScene(MainMenuDefinition.Name);
        app.App.RunUntilScene(MainMenuDefinition.Name, 60);
        app.App.Host.RunFor(0.6f);
        Assert.True(app.App.Find<LeaderboardTop>().Screen!.Alpha > 0.9f);

        // The next visit of the menu does not open it again.
        app.App.Runtime.Scenes.LoadScene(MainMenuDefinition.Name);
        // As long as the wait that opened the leaderboard before, so a link handled a second time
        // would show by now.
        app.App.Host.RunFor(0.6f);
        Assert.Equal(1, app.App.LogCount(RetentionManager.DeepLinkLine + "glimmora://events/autumn"));
        Assert.True(app.App.Find<LeaderboardTop>().Screen!.Alpha < 0.1f);
    }
}
