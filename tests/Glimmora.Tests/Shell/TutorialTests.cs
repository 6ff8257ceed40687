/*
 * Works the tutorial's pages, its hand demonstration and the info screen through simulated
 * touches, checking state after set stretches of game time. Most page tests start from
 * TutorialOpen, which goes through the menu's button and returns with the opening settled, so
 * their waits count from there. The demonstration runs on page one, gives way to a drag or another
 * page, and must put back what it moved.
 */
using System.Numerics;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell;

/// <summary>The tutorial's pages under the finger, its hand demonstration, and the info screen's closing press.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// Start page, drag in pixels and expected page, with pages 0 to 2. Dragging left goes forward:
    /// -300 turns 0 into 1, while -60 is too short and springs back. At the ends, 300 on page 0 and
    /// -300 on page 2 change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -300f, 1)]
    [InlineData(0, -60f, 0)]
    [InlineData(0, 300f, 0)]
    [InlineData(2, -300f, 2)]
    [InlineData(2, 300f, 1)]
    public void A_swipe_turns_the_page_only_past_the_threshold_and_never_past_either_end(int startPage, float dragX, int endPage)
    {
        using var app = TutorialOpen(out var pages);
        // Setting the page number by itself is not relied on to move the panel or recolour the
        // dots, so both are brought into line by hand.
        pages.currentPage = startPage;
        pages.SnapToCurrentPage();
        pages.UpdatePaginationDots();
        app.Host.RunFor(0.5f);

        var centre = app.ScreenPoint(pages.SceneObject.Parent!);
        app.Host.Swipe(centre, centre + new Vector2(dragX, 0f), dragFrames: 6);
        app.Host.RunFor(0.5f);
        Assert.Equal(endPage, pages.currentPage);
        Assert.Equal(pages.AnchoredForPage(endPage), pages.panelRect!.AnchoredPosition);
        Assert.Equal(pages.activeColor, pages.paginationDots[endPage].Color);
        // Picks a dot that is not the current one, wrapping round at the end: page 2 checks dot 0.
        Assert.Equal(pages.inactiveColor, pages.paginationDots[(endPage + 1) % 3].Color);
    }

    [Fact]
    public void Dragging_stops_the_demonstration_puts_the_candies_back_and_it_starts_again_on_page_one()
    {
        using var app = TutorialOpen(out var pages);
        var tutorial = app.Find<TutorialManager>();
        // Long enough for the hand to have carried the candy away from home, so that its return
        // can be seen.
        app.Host.RunFor(1.3f);
        Assert.True(tutorial.IsDemonstrating);
        Assert.NotEqual(tutorial.candy1Home, tutorial.set1Candy1!.LocalPosition);

        var centre = app.ScreenPoint(pages.SceneObject.Parent!);
        app.Host.Press(centre);
        // A drag of 40 stays under the page threshold, so the release further down leaves page one
        // showing and the demonstration can restart.
        app.Host.DragTo(centre + new Vector2(-40f, 0f), 3);
        // Checked with the finger still down: the drag itself stops the demonstration, not the
        // release.
        Assert.False(tutorial.IsDemonstrating);
        Assert.Equal(tutorial.candy1Home, tutorial.set1Candy1.LocalPosition);
        Assert.Equal(0f, tutorial.set1Hand!.Color.A);

        app.Host.Release();
        app.Host.RunFor(0.5f);
        Assert.Equal(0, pages.currentPage);
        Assert.True(tutorial.IsDemonstrating);
    }

    [Fact]
    public void The_demonstration_loops_and_another_page_stops_it()
    {
        using var app = TutorialOpen(out var pages);
        var tutorial = app.Find<TutorialManager>();
        // Adds 2.9 seconds to the 1.3 at which the test above finds the candy away from home;
        // finding it away again shows the demonstration going round.
        app.Host.RunFor(2.9f + 1.3f);
        Assert.True(tutorial.IsDemonstrating);
        Assert.NotEqual(tutorial.candy1Home, tutorial.set1Candy1!.LocalPosition);

        pages.NextPage();
        app.Host.RunFor(0.5f);
        Assert.False(tutorial.IsDemonstrating);
        Assert.Equal(Vector3.One, tutorial.set1MatchCandies[0]!.LocalScale);
    }

    [Fact]
    public void A_press_during_the_info_screens_pop_in_does_nothing_and_the_first_press_after_closes_it()
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        app.Host.RunFor(1.5f);
        var info = app.Find<infoscreen>();
        app.Click("InfoButton");
        Assert.True(info.SceneObject.ActiveSelf);
        // The screen caster is off while the info screen is up and must be on again once it
        // closes.
        Assert.False(info.screencaster!.Enabled);

        // This tap falls inside the pop-in, before isWaitingForClick is set, so it must be
        // ignored. The same tap after the wait closes the screen.
        app.Host.Tap(new Vector2(360f, 200f));
        Assert.True(info.SceneObject.ActiveSelf);
        Assert.True(app.Host.RunUntil(() => info.isWaitingForClick, 120));
        Assert.All(info.childObjects, t => Assert.Equal(1f, t.LocalScale.X, 2));

        app.Host.Tap(new Vector2(360f, 200f));
        Assert.False(info.SceneObject.ActiveSelf);
        Assert.True(info.screencaster.Enabled);
        Assert.Equal(0f, info.Screen!.Alpha);
        // The first child is left out: the zero scale is expected of those after it.
        Assert.All(info.childObjects.Skip(1), t => Assert.Equal(0f, t.LocalScale.X));

        // The press that closed it went nowhere else: the menu is as it was.
        Assert.Equal(2, app.Find<NavigationBar>().activeButtonIndex);
    }

    [Fact]
    public void The_platforms_tutorial_scene_opens_showing_and_leads_back_to_the_platform()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, TutorialSceneDefinition.Name);
        app.Host.RunFor(0.5f);
        Assert.True(app.Named("Tutorial").ActiveSelf);
        Assert.True(app.Named("FakeBGtutorial").ActiveSelf);
        app.Host.Tap(app.ScreenPoint(app.Named("PlayButton")));
        Assert.Contains(app.Platform.Calls, c => c.Operation == "LaunchPlatform");
    }

    /// <summary>
    /// The caller owns the returned app and must dispose it, which also disposes its folder.
    /// </summary>
    private static ShellHost TutorialOpen(out TutorialScreen pages)
    {
        var app = ShellHost.OpenReturning(MainMenuDefinition.Name);
        app.Host.RunFor(0.5f);
        app.Click("HowToPlayButton");
        app.Host.RunFor(0.4f);
        pages = app.Find<TutorialScreen>();
        return app;
    }
}
