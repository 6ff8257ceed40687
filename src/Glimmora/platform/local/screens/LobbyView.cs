/*
 * Builds the lobby's widgets once and later fills them from the platform's state. Build lays out
 * the fixed parts, creates the view and adds a card for each format; the texts that depend on the
 * player are set only by Refresh. LocalPlatformScreens calls Refresh when the lobby comes up, and
 * again when the platform's version changes while it shows. Presses go straight to the platform,
 * and the view keeps no match or ticket state of its own, so a change shows with the next Refresh.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using static Glimmora.Platform.Local.Screens.PlatformUi;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Platform.Local.Screens;

/// <summary>The lobby: the player and their tickets, a card per format with its entry and prizes, and the ways out.</summary>
internal sealed class LobbyView
{
    private const float CardTop = 290f;
    /// <summary>
    /// Card height of 226 plus a gap of 20.
    /// </summary>
    private const float CardStep = 246f;
    private static readonly Vector2 CardSize = new(660f, 226f);

    private readonly LocalTournamentPlatform platform;
    /// <summary>
    /// Filled by BuildCard, one entry per card, so Refresh can reach the button and caption of each
    /// format.
    /// </summary>
    private readonly List<(TournamentFormat Format, Button Button, Label Caption)> plays = [];
    private readonly Label name;
    private readonly Label tickets;
    private readonly Label record;
    private readonly SceneObject topUp;

    private LobbyView(LocalTournamentPlatform platform, SceneObject root, Label name, Label tickets, Label record, SceneObject topUp)
    {
        this.platform = platform;
        Root = root;
        this.name = name;
        this.tickets = tickets;
        this.record = record;
        this.topUp = topUp;
    }

    public SceneObject Root { get; }

    public static LobbyView Build(Runtime runtime, SceneObject column, LocalTournamentPlatform platform)
    {
        var root = Fill(runtime, "Lobby", column);
        Line(runtime, "Title", root, Top, new Vector2(0f, -44f), new Vector2(680f, 70f), 56f, Gold).Text = "Tournaments";
        Line(runtime, "Subtitle", root, Top, new Vector2(0f, -112f), new Vector2(680f, 40f), 26f, Muted, bold: false).Text = "Played for free tickets \u00B7 no real money";

        var strip = Box(runtime, "PlayerStrip", root, 168f, new Vector2(660f, 100f), Card).SceneObject;
        Picture(Place(runtime, "Avatar", strip, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(72f, 72f)), runtime.Sprites.Get("avatar_default"));
        var name = Line(runtime, "Name", strip, new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(300f, 60f), 34f, White, TextAlignment.MiddleLeft);
        Picture(Place(runtime, "TicketIcon", strip, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(76f, 48f)), runtime.Sprites.Get(LocalPlatformSprites.Ticket));
        var tickets = Line(runtime, "Tickets", strip, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(120f, 60f), 40f, Gold, TextAlignment.MiddleRight);

        // The 3 stands for the three formats: the cards take up 290 + 3 × 246 = 1028, and this
        // line sits 4 below that. A fourth format would need this offset and the next one moved.
        var record = Line(runtime, "Record", root, Top, new Vector2(0f, -(CardTop + (3 * CardStep) + 4f)), new Vector2(660f, 40f), 26f, Muted, bold: false);
        // Shares the record line's place (1014 down against 1032), so Refresh has to keep the two
        // from showing together.
        var topUp = PlatformUi.Button(runtime, "FreeTicketsButton", root, Top, new Vector2(0f, -(CardTop + (3 * CardStep) - 14f)), new Vector2(420f, 88f), "button_orange", "Get " + PlatformHistory.StartingTickets.ToString(CultureInfo.InvariantCulture) + " free tickets", () => platform.ClaimFreeTickets()).Button.SceneObject;

        var view = new LobbyView(platform, root, name, tickets, record, topUp);
        for (var i = 0; i < TournamentFormats.All.Count; i++)
        {
            // Gives 290, 536 and 782, in the order of TournamentFormats.All.
            view.BuildCard(runtime, TournamentFormats.All[i], CardTop + (i * CardStep));
        }

        const float bottom = 70f;
        // The three buttons are 212 wide and sit 226 apart, which leaves 14 between them.
        PlatformUi.Button(runtime, "TutorialButton", root, Bottom, new Vector2(-226f, bottom), new Vector2(212f, 88f), "button_blue", "How to play", platform.EnterTutorialScreen, 26f);
        PlatformUi.Button(runtime, "ProgressButton", root, Bottom, new Vector2(0f, bottom), new Vector2(212f, 88f), "button_blue", "Progress", platform.EnterProgressionRoom, 28f);
        PlatformUi.Button(runtime, "BackButton", root, Bottom, new Vector2(226f, bottom), new Vector2(212f, 88f), "button_red", "Back", platform.ExitPlatform, 28f);
        return view;
    }

    public void Refresh()
    {
        var history = platform.History;
        name.Text = platform.Player.DisplayName;
        tickets.Text = history.Tickets.ToString(CultureInfo.InvariantCulture);
        var totals = history.Totals;
        // With no games played the totals would say nothing, so a new player gets a hint instead.
        record.Text = totals.GamesPlayed == 0
            ? "No matches yet. Practice is always free."
            : $"Played {totals.GamesPlayed} \u00B7 cash wins {totals.CashGamesWon} of {totals.CashGamesPlayed} \u00B7 best {Points(totals.BestScore)}";
        foreach (var (format, button, caption) in plays)
        {
            // The platform decides whether a format is open. When it is not, the caption shows the
            // entry, such as "Need 2" for the bracket.
            var open = platform.CanEnter(format);
            button.Interactable = open;
            caption.Text = open ? "Play" : "Need " + format.Entry.ToString(CultureInfo.InvariantCulture);
        }

        // An empty balance trades the record line for the way to more tickets.
        topUp.SetActive(history.Tickets == 0);
        record.SceneObject.SetActive(history.Tickets > 0);
    }

    private static string Entry(TournamentFormat format) => format.Entry == 0 ? "Entry: free" : "Entry: " + Tickets(format.Entry);

    /// <summary>
    /// Picks the wording by the number of prizes. Head-to-head has one, so it names "1 opponent"
    /// and the winner's 2 tickets. The bracket has three and reads "5 players on the same board.
    /// Prizes 6 / 3 / 1 tickets.", counting its four seats plus the player.
    /// </summary>
    private static string Describe(TournamentFormat format)
    {
        var bots = format.Seats.Count == 1 ? "1 opponent" : format.Seats.Count.ToString(CultureInfo.InvariantCulture) + " opponents";
        if (format.Prizes.Count == 0)
        {
            // The bots are named in fixed text that fits Practice's seats; another format without
            // prizes would need its own wording.
            return $"{bots}: a rookie, a casual and an expert bot. Nothing at stake.";
        }

        return format.Prizes.Count == 1
            ? $"{bots} on the same board. The winner takes {Tickets(format.Prizes[0])}."
            : $"{format.Players} players on the same board. Prizes {string.Join(" / ", format.Prizes)} tickets.";
    }

    private void BuildCard(Runtime runtime, TournamentFormat format, float top)
    {
        var card = Box(runtime, "Card_" + format.Id, Root, top, CardSize, Card, catchesPointer: true).SceneObject;
        Line(runtime, "Title", card, TopLeft, new Vector2(28f, -18f), new Vector2(420f, 52f), 38f, White, TextAlignment.MiddleLeft).Text = format.Title;
        var about = Line(runtime, "About", card, TopLeft, new Vector2(28f, -76f), new Vector2(400f, 84f), 24f, Muted, TextAlignment.UpperLeft, bold: false);
        about.Wrap = true;
        about.Text = Describe(format);
        var entry = Line(runtime, "Entry", card, new Vector2(0f, 0f), new Vector2(28f, 18f), new Vector2(300f, 44f), 30f, Gold, TextAlignment.MiddleLeft);
        // Puts the label's lower left corner, not another point of it, 28 across and 18 up from
        // the card's corner.
        entry.RectTransform.Pivot = Vector2.Zero;
        entry.Text = Entry(format);
        // Each card's handler captures its own format. The caption given here is only a start
        // value; Refresh overwrites it.
        var (button, caption) = PlatformUi.Button(runtime, "PlayButton", card, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 92f), "button_green", "Play", () => platform.StartMatch(format), 34f);
        plays.Add((format, button, caption));
    }
}
