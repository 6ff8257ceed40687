/*
 * Plays the platform's lobby and results screens on a headless host, finding objects by name and
 * tapping their centres. The constructor attaches the screens to the host's runtime and makes
 * MatchWillBegin load a small match scene, as a game would. Taps and platform calls change the
 * state, host frames bring it to the screens, and the tests read labels and active flags back. The
 * heard list keeps the platform's events in order, with the seed of each match begun.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Platform.Local;
using Glimmora.Platform.Local.Screens;

namespace Glimmora.Tests.Platform.Local;

/// <summary>The lobby and results screens on the headless host, played through the pointer.</summary>
public sealed class PlatformScreensTests : IDisposable
{
    private const string MatchScene = "Match";

    private readonly TempFolder folder = new();
    private readonly FakeOpponents opponents = new();
    private readonly HeadlessHost host;
    private readonly LocalTournamentPlatform platform;
    private readonly LocalPlatformScreens screens;
    private readonly List<string> heard = [];

    public PlatformScreensTests()
    {
        host = new HeadlessHost();
        // SubmitScore throws on a thread without a synchronization context, so the host's context
        // has to be in place before a test submits. Dispose takes it away again.
        host.InstallMainThreadContext();
        platform = new LocalTournamentPlatform(42, host.Runtime.Log, new LocalPlatformOptions { DisplayName = "Ada", DataFolder = folder.Path, Opponents = opponents });
        screens = platform.AttachScreens(host.Runtime);

        // The routing component's part: a match loads the game's scene under the platform's screens.
        host.Runtime.Scenes.Register(new SceneDefinition(MatchScene, 1, context => context.CreateObject("Board")));
        platform.MatchWillBegin += () =>
        {
            heard.Add("match will begin " + platform.Seed);
            host.Runtime.Scenes.LoadScene(MatchScene);
        };
        platform.PlatformWillExit += () => heard.Add("platform will exit");
        host.Frame();
    }

    public void Dispose()
    {
        // The context belongs to the thread, which the test runner may reuse; left in place, it
        // would carry this host into a later test.
        SynchronizationContext.SetSynchronizationContext(null);
        folder.Dispose();
    }

    [Fact]
    public void The_lobby_shows_the_tickets_and_entries_and_play_begins_the_format_tapped()
    {
        platform.LaunchPlatform();
        host.Frame();
        Assert.True(Named("Lobby").ActiveInHierarchy);
        Assert.Equal("10", Text("Lobby", "Tickets"));
        // Each card is named "Card_" plus the format's id, so the expected texts follow the order
        // of TournamentFormats.All: practice, head-to-head, bracket.
        Assert.Equal(["Entry: free", "Entry: 1 ticket", "Entry: 2 tickets"], TournamentFormats.All.Select(f => Text("Card_" + f.Id, "Entry")));

        Tap("Card_bracket", "PlayButton");

        Assert.Equal(["match will begin 42"], heard);
        // The match scene has become the active one, and the platform's screen object is switched
        // off but still findable.
        Assert.Equal((MatchScene, false), (host.Runtime.Scenes.ActiveScene.Name, Named("Screen").ActiveSelf));
        // A bracket seats four bots beside the player, and each gets its own request.
        Assert.Equal(4, opponents.Requests.Count);
        // The screens have to outlive the scene load that the match start caused, since the lobby
        // is opened on them again below.
        Assert.True(screens.IsAlive);

        // Back from the lobby, by the key a phone's back button is.
        platform.LaunchPlatform();
        host.Frame();
        host.TapKey(Glimmora.Engine.Input.Key.Escape);
        host.Frame();
        Assert.Equal(["match will begin 42", "platform will exit"], heard);
    }

    [Fact]
    public void Results_wait_for_the_bots_rank_them_as_they_arrive_and_the_menu_button_exits()
    {
        platform.LaunchPlatform();
        host.Frame();
        Tap("Card_head-to-head", "PlayButton");
        platform.SubmitScore("1500", () => { }, _ => { });
        platform.DisplayTournamentResults(1500);
        // However many frames pass, the headline keeps waiting, because the fake bot answers only
        // when the test tells it to.
        host.Frames(30);

        Assert.True(Named("Results").ActiveInHierarchy);
        Assert.Equal("Waiting for 1 player", Text("Results", "Headline"));
        // Only the start of the text is compared, so the test doesn't depend on how many dots the
        // frame count has produced.
        Assert.StartsWith("playing.", Text("Row2", "Score"), StringComparison.Ordinal);
        Assert.Contains("seed 42", Text("Results", "Match"), StringComparison.Ordinal);

        // The bot's 1700 beats the player's 1500, so it moves above the player. The frames after
        // it deliver the answer and refresh the rows.
        opponents.Answer(0, 1700);
        host.Frames(2);
        Assert.Equal(("2nd place", "No prize this time"), (Text("Results", "Headline"), Text("Results", "Detail")));
        Assert.Equal([((int?)1, (long?)1700, false), (2, 1500, true)], screens.ResultRows.Select(r => (r.Place, r.Score, r.IsPlayer)));
        Assert.Equal("1,700", Text("Row1", "Score"));

        Tap("Results", "MenuButton");
        Assert.Equal(["match will begin 42", "platform will exit"], heard);
        Assert.False(Named("Screen").ActiveSelf);
    }

    [Fact]
    public void A_win_shows_the_trophy_and_the_prize_and_the_lobby_the_new_balance()
    {
        platform.LaunchPlatform();
        host.Frame();
        Tap("Card_head-to-head", "PlayButton");
        platform.SubmitScore("2000", () => { }, _ => { });
        // The bot answers before the results open, so they appear already settled, without the
        // waiting stage.
        opponents.Answer(0, 1000);
        platform.ReturnToPlatform();
        host.Frames(2);

        Assert.Equal(("You won!", "+2 tickets", true), (Text("Results", "Headline"), Text("Results", "Detail"), Named("Trophy").ActiveSelf));
        Tap("Results", "PlayAgainButton");
        // The balance is 10 - 1 entry + 2 prize = 11, and the record line counts this match as the
        // one cash game played and won.
        Assert.Equal(("11", "Played 1 \u00B7 cash wins 1 of 1 \u00B7 best 2,000"), (Text("Lobby", "Tickets"), Text("Lobby", "Record")));
    }

    [Fact]
    public void An_empty_balance_closes_the_cash_formats_until_the_free_tickets_are_taken()
    {
        // Matches are started directly rather than by tapping, one ticket each. The loop ends only
        // because every start is charged, so a start that stopped charging would hang the test.
        while (platform.History.Tickets > 0)
        {
            platform.StartMatch(TournamentFormats.HeadToHead);
        }

        platform.LaunchPlatform();
        host.Frame();
        // At zero tickets the button names the missing amount and can't be pressed, and the free
        // tickets button is shown while the record is hidden. Claiming reverses all of this.
        Assert.Equal(("Need 1", false, true, false), (Text("Card_head-to-head", "Caption"), Named("Card_head-to-head", "PlayButton").GetComponent<Button>()!.Interactable, Named("FreeTicketsButton").ActiveSelf, Named("Record").ActiveSelf));

        Tap("Lobby", "FreeTicketsButton");
        Assert.Equal(("10", "Play", false, true), (Text("Lobby", "Tickets"), Text("Card_head-to-head", "Caption"), Named("FreeTicketsButton").ActiveSelf, Named("Record").ActiveSelf));
    }

    [Fact]
    public void Play_again_opens_the_lobby_and_the_next_match_has_another_seed()
    {
        platform.LaunchPlatform();
        host.Frame();
        Tap("Card_practice", "PlayButton");
        // No score was submitted, yet the results still open, and their play again button leads
        // back to the lobby.
        platform.ReturnToPlatform();
        host.Frame();
        Tap("Results", "PlayAgainButton");
        Assert.True(Named("Lobby").ActiveInHierarchy);
        Tap("Card_practice", "PlayButton");

        Assert.Equal(2, heard.Count);
        // The entries differ only in the seed at their end, so unequal strings mean unequal seeds.
        Assert.NotEqual(heard[0], heard[1]);
        Assert.Equal(PlatformMatchState.Abandoned, platform.History.Find(1)!.State);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(600, 1400)]
    public void The_whole_column_stays_on_screen_at_any_window_shape(int width, int height)
    {
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        platform.LaunchPlatform();
        host.Frames(2);

        Span<Vector3> corners = stackalloc Vector3[4];
        Named("Column").RectTransform.GetWorldCorners(corners);
        var canvas = Named("Column").RectTransform.Canvas!;
        // Corner 0 is the bottom left and corner 2 the top right. Screen Y grows downwards, so the
        // bottom edge has the larger Y and is expected in the lower half, between height / 2 and
        // height.
        var bottomLeft = canvas.CanvasToScreenPoint(corners[0]);
        var topRight = canvas.CanvasToScreenPoint(corners[2]);
        // Half a pixel of slack at the window's edges absorbs rounding in the canvas conversion.
        Assert.InRange(bottomLeft.X, -0.5f, width * 0.5f);
        Assert.InRange(topRight.X, width * 0.5f, width + 0.5f);
        Assert.InRange(topRight.Y, -0.5f, height * 0.5f);
        Assert.InRange(bottomLeft.Y, height * 0.5f, height + 0.5f);
        // The column must be centred on at least one axis to within a pixel. At width 720, for
        // example, a left edge at 20 and a right edge at 700 give margins of 20 and 20, a
        // difference of 0.
        Assert.True(Math.Abs(bottomLeft.X - (width - topRight.X)) < 1f || Math.Abs(topRight.Y - (height - bottomLeft.Y)) < 1f);
    }

    /// <summary>
    /// Inactive objects are found too, which lets tests assert that something is hidden; a missing
    /// name throws here instead of failing later on a null.
    /// </summary>
    private SceneObject Named(string name) => Find(screens.SceneObject, name) ?? throw new InvalidOperationException("No object " + name);

    /// <summary>
    /// Searches below the named parent only, because names such as PlayButton and Entry occur in
    /// every card.
    /// </summary>
    private SceneObject Named(string parent, string name) => Find(Named(parent), name) ?? throw new InvalidOperationException("No object " + name + " in " + parent);

    private string Text(string parent, string name) => Named(parent, name).GetComponent<Label>()!.Text;

    /// <summary>
    /// Goes through the host's pointer rather than calling the button. The tap lands on the middle
    /// of two opposite corners, turned into screen coordinates, and one frame runs afterwards so
    /// that its effect shows before the next assertion.
    /// </summary>
    private void Tap(string parent, string name)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = Named(parent, name).RectTransform;
        rect.GetWorldCorners(corners);
        host.Tap(rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
        host.Frame();
    }

    /// <summary>
    /// Depth first, starting with the root itself: the first object of that name wins, and null
    /// means the whole tree has none.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(child => Find(child, name)).FirstOrDefault(found => found is not null);
}
