/*
 * Checks the more-games panel: the draw of three tiles, the strip of slides with its timer, and
 * the pages that presses open. Menu starts the app with a chosen pool of addresses, which lets a
 * test supply too few games or more games than there are pictures. OpenPanel presses the menu
 * button and lets the panel settle; that time already counts towards the slideshow's first
 * advance. Slides and tiles are separate: currentIndex points into the pool, while the tiles keep
 * the addresses they drew.
 */
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Shell;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>The more-games panel: three different games on its tiles, the slideshow's advance, and what a press opens.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MoreGamesTests
{
    /// <summary>
    /// Kept in ascending order, because the draw test sorts the tiles' addresses and compares them
    /// with this list.
    /// </summary>
    private static readonly string[] Three = ["https://a.example/1", "https://a.example/2", "https://a.example/3"];

    [Fact]
    public void A_pool_of_three_puts_each_game_on_one_tile_in_an_order_that_changes_between_draws()
    {
        using var app = Menu(Three);
        var panel = app.App.Find<MoreGames>();
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            // Fixed seeds make the twenty draws the same in every run, so the count of orders
            // cannot fail by chance.
            app.App.Runtime.Random.Reseed(seed);
            panel.AssignUniqueMoreIDs();
            string[] tiles = [panel.more1id, panel.more2id, panel.more3id];
            Assert.Equal(Three, tiles.Order());
            // An address and its picture share an index, so each tile must show the picture found
            // at its address's place in the pool.
            Assert.Equal(tiles.Select(t => panel.moreimages[Array.IndexOf(Three, t)]), [panel.more1!.Sprite, panel.more2!.Sprite, panel.more3!.Sprite]);
            orders.Add(string.Join(' ', tiles));
        }

        // Three games allow six orders; at least three of them must turn up.
        Assert.True(orders.Count > 2, "The tiles keep one order: " + string.Join(" | ", orders));
    }

    [Fact]
    public void Fewer_pictures_than_addresses_is_logged_and_the_tiles_come_from_the_games_with_pictures()
    {
        string[] seven = [.. Enumerable.Range(1, 7).Select(i => "https://a.example/" + i)];
        using var app = Menu(seven);
        var panel = app.App.Find<MoreGames>();

        Assert.Equal(1, app.App.Host.LogLines.Entries.Count(e => e.Message.StartsWith("[MoreGames] 5 pictures for 7 game addresses", StringComparison.Ordinal)));
        // Pictures exist for the first five addresses, so games six and seven must never reach a
        // tile.
        Assert.All([panel.more1id, panel.more2id, panel.more3id], id => Assert.Contains(id, seven[..5]));
        Assert.Equal(3, new[] { panel.more1id, panel.more2id, panel.more3id }.Distinct().Count());
    }

    [Fact]
    public void Fewer_than_three_games_leave_the_tiles_empty_and_their_presses_open_nothing()
    {
        // Two games cannot fill three tiles without a repeat, so no tile is filled, not even the
        // first two.
        using var app = Menu(Three[..2]);
        var panel = app.App.Find<MoreGames>();
        Assert.Equal(1, app.App.LogCount(MoreGames.NotEnoughLine));
        OpenPanel(app);

        app.App.Click("Tile1");
        app.App.Host.RunFor(0.1f);

        Assert.Equal(string.Empty, panel.more1id);
        Assert.Empty(app.Opener.Opened);
    }

    [Fact]
    public void A_tile_and_a_slide_open_their_games_store_page()
    {
        using var app = Menu(ExternalPages.DefaultMoreGames);
        var panel = app.App.Find<MoreGames>();
        OpenPanel(app);
        // Without this the timer could change currentIndex between the press and the check.
        panel.StopAutoSlideshow();

        app.App.Click("Tile2");
        app.App.Host.RunFor(0.1f);
        // Slide objects are numbered from 1 and currentIndex from 0.
        app.App.Click("Slide" + (panel.currentIndex + 1));
        app.App.Host.RunFor(0.1f);

        Assert.Equal([panel.more2id, ExternalPages.DefaultMoreGames[panel.currentIndex]], app.Opener.Opened);
    }

    /// <summary>
    /// There are five slides, 0 to 4: one step on from 4 gives 0, and one step back from 0 gives 4.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0)]
    [InlineData(0, -1, 4)]
    [InlineData(2, 1, 3)]
    [InlineData(2, -1, 1)]
    public void Changing_the_slide_wraps_at_both_ends_and_moves_the_strip_by_whole_slides(int from, int direction, int to)
    {
        using var app = Menu(ExternalPages.DefaultMoreGames);
        var panel = app.App.Find<MoreGames>();
        panel.currentIndex = from;

        panel.ChangeSlide(direction);
        app.App.Host.RunFor(panel.transitionDuration + 0.1f);

        Assert.Equal(to, panel.currentIndex);
        // The strip moves left as the index grows, so slide 3 rests at minus three button widths.
        Assert.Equal(-panel.buttonWidth * to, panel.container!.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void The_slideshow_advances_every_three_seconds_an_arrow_restarts_its_wait_and_closing_stops_it()
    {
        using var app = Menu(ExternalPages.DefaultMoreGames);
        var panel = app.App.Find<MoreGames>();
        OpenPanel(app);
        var start = panel.currentIndex;
        // Steps since the start, which is random. Adding 5 keeps the difference from going
        // negative: from 4 to 0 is (0 - 4 + 5) % 5 = 1.
        int Moved() => (panel.currentIndex - start + 5) % 5;

        // OpenPanel has already used 1.2 s, so this stops 2.9 s after opening, and the next 0.2 s
        // carry it past the 3 s mark.
        app.App.Host.RunFor(2.9f - 1.2f);
        Assert.Equal(0, Moved());
        app.App.Host.RunFor(0.2f);
        Assert.Equal(1, Moved());

        // An arrow just before the next advance: that advance comes a full 3 s after the press.
        app.App.Host.RunFor(2.7f);
        // About 5.8 s after opening, just short of the advance due at 6 s. The press itself moves
        // one slide at once.
        app.App.Click("NextButton");
        Assert.Equal(2, Moved());
        app.App.Host.RunFor(2.8f);
        Assert.Equal(2, Moved());
        app.App.Host.RunFor(0.3f);
        Assert.Equal(3, Moved());

        app.App.Click("MoreGamesScreen", "CloseButton");
        // Long enough for three more advances if the timer were still running.
        app.App.Host.RunFor(10f);
        Assert.Equal(3, Moved());
        Assert.False(app.App.Named("MoreGamesScreen").ActiveSelf);
        Assert.True(app.App.Named("MainMenuCanvas").ActiveSelf);
    }

    [Fact]
    public void Opening_the_panel_again_places_a_slide_drawn_at_random()
    {
        using var app = Menu(ExternalPages.DefaultMoreGames);
        var panel = app.App.Find<MoreGames>();
        var drawn = new HashSet<int>();
        for (var i = 0; i < 8; i++)
        {
            panel.ShowInfo();
            app.App.Host.Frame();
            drawn.Add(panel.currentIndex);
            // One frame after opening the strip is already in place: the drawn slide is set
            // directly, not slid to.
            Assert.Equal(-panel.buttonWidth * panel.currentIndex, panel.container!.AnchoredPosition.X, 0.01f);
            panel.HideInfo();
            app.App.Host.RunFor(1f);
        }

        // Here the seed is not fixed, so the test asks for no more than two different slides in
        // eight openings.
        Assert.True(drawn.Count > 1);
    }

    private static RetentionApp Menu(IReadOnlyList<string> pool) =>
        new(setup: s => s with { Pages = new ExternalPages { MoreGames = pool } });

    /// <summary>
    /// The slideshow test subtracts these 1.2 s from its first wait, so the two numbers have to
    /// change together.
    /// </summary>
    private static void OpenPanel(RetentionApp app)
    {
        app.App.Click("MoreGamesButton");
        app.App.Host.RunFor(1.2f);
    }
}
