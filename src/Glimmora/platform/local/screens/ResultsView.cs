/*
 * Draws the standing of the platform's current match and leads on to the lobby or out of the
 * platform. Build creates the scene objects once, with a fixed set of rows; Refresh then reads the
 * match and rewrites texts, colours and positions without creating more. Animate runs between
 * refreshes and touches only the rows still waiting. The view does not subscribe to the match, so
 * what it shows is as old as the last Refresh.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using static Glimmora.Platform.Local.Screens.PlatformUi;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Platform.Local.Screens;

/// <summary>
/// The results of the current match: how the player did, every player's score on the same seed
/// (a "playing" row for each bot still at it), and the ways on: another match or the game's menu.
/// </summary>
internal sealed class ResultsView
{
    /// <summary>
    /// The number of row objects Build makes; results beyond the fifth are not drawn.
    /// </summary>
    public const int MaxRows = 5;

    /// <summary>
    /// Row i starts at 400 + i × 118, and a row is 104 high, so 14 stays free between two rows.
    /// </summary>
    private const float RowTop = 400f;
    private const float RowStep = 118f;
    /// <summary>
    /// Texts 500 wide centred in the 660 box leave 80 at each side; moving them by 60 makes 140 on
    /// the left, exactly the trophy's offset of 28 plus its width of 112.
    /// </summary>
    private const float TrophyShift = 60f;

    private readonly LocalTournamentPlatform platform;
    private readonly Label title;
    private readonly Label match;
    private readonly Label headline;
    private readonly Label detail;
    private readonly Image trophy;
    private readonly Label fairness;
    private static readonly string[] Dots = ["playing.", "playing..", "playing..."];

    private readonly List<Row> rows = [];
    /// <summary>
    /// Starts at -1, which is no index into Dots, so the first step is drawn and not taken for a
    /// repeat.
    /// </summary>
    private int dotStep = -1;
    private IReadOnlyList<ResultsRow> shown = [];

    private ResultsView(LocalTournamentPlatform platform, SceneObject root, Label title, Label match, Label headline, Label detail, Image trophy, Label fairness)
    {
        this.platform = platform;
        Root = root;
        this.title = title;
        this.match = match;
        this.headline = headline;
        this.detail = detail;
        this.trophy = trophy;
        this.fairness = fairness;
    }

    public SceneObject Root { get; }

    public static ResultsView Build(Runtime runtime, SceneObject column, LocalTournamentPlatform platform)
    {
        var root = Fill(runtime, "Results", column);
        var title = Line(runtime, "Title", root, Top, new Vector2(0f, -44f), new Vector2(680f, 70f), 52f, Gold);
        var match = Line(runtime, "Match", root, Top, new Vector2(0f, -110f), new Vector2(680f, 40f), 26f, Muted, bold: false);

        var status = Box(runtime, "Status", root, 166f, new Vector2(660f, 200f), Card).SceneObject;
        var trophy = Picture(Place(runtime, "Trophy", status, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(112f, 112f)), runtime.Sprites.Get(LocalPlatformSprites.Trophy));
        var headline = Line(runtime, "Headline", status, Top, new Vector2(0f, -34f), new Vector2(500f, 72f), 54f, White);
        var detail = Line(runtime, "Detail", status, Bottom, new Vector2(0f, 34f), new Vector2(500f, 56f), 32f, Gold);

        // Placed for a full table at 400 + 5 × 118 + 8 = 998 below the top; Refresh moves it up
        // when there are fewer rows.
        var fairness = Line(runtime, "Fairness", root, Top, new Vector2(0f, -(RowTop + (MaxRows * RowStep) + 8f)), new Vector2(640f, 70f), 24f, Muted, TextAlignment.UpperCenter, bold: false);
        fairness.Wrap = true;

        var view = new ResultsView(platform, root, title, match, headline, detail, trophy, fairness);
        // The rows are pooled: Refresh fills or hides these same objects, so the list index must
        // stay the position on screen.
        for (var i = 0; i < MaxRows; i++)
        {
            view.rows.Add(Row.Build(runtime, root, i, RowTop + (i * RowStep)));
        }

        // Both captions are fixed, so the returned parts are dropped; the clicks go straight to
        // the platform and the view changes nothing itself.
        PlatformUi.Button(runtime, "PlayAgainButton", root, Bottom, new Vector2(-170f, 70f), new Vector2(310f, 96f), "button_green", "Play again", platform.BackToLobby);
        PlatformUi.Button(runtime, "MenuButton", root, Bottom, new Vector2(170f, 70f), new Vector2(310f, 96f), "button_blue", "Main menu", platform.ExitPlatform);
        return view;
    }

    /// <summary>The rows as last drawn, for tests and the waiting animation.</summary>
    public IReadOnlyList<ResultsRow> Shown => shown;

    public void Refresh()
    {
        // Without a current match the last drawn results stay as they are, Shown included.
        if (platform.CurrentMatch is not { } current)
        {
            return;
        }

        var format = current.FormatInfo;
        title.Text = format.Title;
        match.Text = $"Match {current.Id} \u00B7 seed {current.Seed.ToString(CultureInfo.InvariantCulture)}";
        fairness.Text = $"All {format.Players} players got the same board: every bot's game can be replayed from this seed.";
        shown = ResultsTable.Rows(current, platform.Player.DisplayName, platform.ShownScore);
        for (var i = 0; i < rows.Count; i++)
        {
            // Passing null hides a row that the table no longer fills.
            rows[i].Show(i < shown.Count ? shown[i] : null);
        }

        (headline.Text, detail.Text) = Status(current, platform.ShownScore);
        // The state is tested as well as the place, so a first place in a match not yet settled
        // brings no trophy.
        var won = current.State == PlatformMatchState.Settled && current.Place == 1;
        trophy.SceneObject.SetActive(won);

        // The status keeps the middle unless the trophy takes its left; the note follows the last row.
        var shift = won ? TrophyShift : 0f;
        // X is set outright rather than added to, so repeated refreshes do not push the text
        // further; Y keeps the value from Build.
        headline.RectTransform.AnchoredPosition = new Vector2(shift, headline.RectTransform.AnchoredPosition.Y);
        detail.RectTransform.AnchoredPosition = new Vector2(shift, detail.RectTransform.AnchoredPosition.Y);
        // Three rows give 400 + 354 + 8 = 762; the minimum keeps the note under the fifth row when
        // the table is longer.
        fairness.RectTransform.AnchoredPosition = new Vector2(0f, -(RowTop + (Math.Min(shown.Count, MaxRows) * RowStep) + 8f));
    }

    /// <summary>Moves the dots of the rows still waiting, a step every 0.4 s of real time (text changes only then).</summary>
    public void Animate(float realTime)
    {
        // At 1.0 s the quotient 2.5 is cut to 2, three dots; at 1.3 s it is cut to 3 and wraps to
        // 0, one dot.
        var step = (int)(realTime / 0.4f) % Dots.Length;
        if (step == dotStep)
        {
            return;
        }

        dotStep = step;
        foreach (var row in rows)
        {
            row.Animate(Dots[step]);
        }
    }

    /// <summary>
    /// Tests run from the latest stage back: settled, then a score in the match, then none. The
    /// shown score is used only in the last case, where the match has no score of its own.
    /// </summary>
    private static (string Headline, string Detail) Status(PlatformMatch current, long? shownScore)
    {
        var format = current.FormatInfo;
        if (current.State == PlatformMatchState.Settled)
        {
            // A settled match without a place for the player counts as last: with five players the
            // headline is "5th place".
            var place = current.Place ?? format.Players;
            var headline = place == 1 ? "You won!" : Ordinal(place) + " place";
            // A format without cash says so whatever the prize; otherwise a prize of 3 reads "+3
            // tickets" and zero reads "No prize this time".
            var detail = !format.IsCash ? "Practice: nothing at stake" : current.Prize > 0 ? "+" + Tickets(current.Prize) : "No prize this time";
            return (headline, detail);
        }

        if (current.Score is { } score)
        {
            var waiting = ResultsTable.Waiting(current);
            return (waiting == 1 ? "Waiting for 1 player" : $"Waiting for {waiting} players", "Your score " + Points(score));
        }

        return ("Score not submitted", shownScore is { } points ? "Your score " + Points(points) + " is not in yet" : "Your score is not in yet");
    }

    /// <summary>One line: place badge, name with the bot's strength, score or its stand-in.</summary>
    private sealed class Row(SceneObject root, Image back, Image badge, Label place, Label name, Label about, Label score)
    {
        /// <summary>
        /// Kept from the last Show so that Animate can tell a waiting row without the row's data.
        /// </summary>
        private ResultsRowState state;

        public static Row Build(Runtime runtime, SceneObject parent, int index, float top)
        {
            // The box's own object is the row's root, so switching it off hides the badge and
            // texts with it. Names count from one: index 0 is "Row1".
            var back = Box(runtime, "Row" + (index + 1).ToString(CultureInfo.InvariantCulture), parent, top, new Vector2(660f, 104f), Card, 22f);
            var root = back.SceneObject;
            var badge = Picture(Place(runtime, "Badge", root, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(72f, 72f)), null);
            // Half of the 72 side, which makes the badge a circle.
            badge.CornerRadius = 36f;
            var place = Line(runtime, "Place", badge.SceneObject, Centre, Vector2.Zero, new Vector2(72f, 72f), 34f, White);
            var name = Line(runtime, "Name", root, new Vector2(0f, 0.5f), new Vector2(112f, 14f), new Vector2(300f, 44f), 34f, White, TextAlignment.MiddleLeft);
            var about = Line(runtime, "About", root, new Vector2(0f, 0.5f), new Vector2(112f, -24f), new Vector2(300f, 32f), 22f, Muted, TextAlignment.MiddleLeft, bold: false);
            var score = Line(runtime, "Score", root, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(250f, 60f), 40f, White, TextAlignment.MiddleRight);
            return new Row(root, back, badge, place, name, about, score);
        }

        public void Show(ResultsRow? row)
        {
            // A hidden row keeps its old texts and state, which is why Animate also checks that
            // the root is active.
            root.SetActive(row is not null);
            if (row is null)
            {
                return;
            }

            state = row.State;
            back.Color = row.IsPlayer ? PlayerCard : Card;
            badge.Color = row.Place == 1 ? Gold : Badge;
            place.Color = row.Place == 1 ? Backdrop : White;
            place.Text = row.Place is { } p ? p.ToString(CultureInfo.InvariantCulture) : "\u2013";
            name.Color = row.IsPlayer ? Gold : White;
            name.Text = row.Name;
            // A strength marks a bot and decides the text first; only rows without one are
            // described by their verification.
            about.Text = row.Strength is { } strength ? strength + " bot" : row.Verification switch
            {
                ScoreVerification.Checking => "You \u00b7 checking the replay",
                ScoreVerification.Verified => "You \u00b7 verified by replay",
                ScoreVerification.Refused => "You \u00b7 refused, not ranked",
                _ => "You",
            };
            about.Color = row.Verification switch
            {
                ScoreVerification.Verified => Verified,
                ScoreVerification.Refused => Refused,
                _ => Muted,
            };
            score.Color = row.State == ResultsRowState.Scored ? White : Muted;
            // Order matters: scored, failed and refused are settled before the player test, so the
            // "?" goes only to a player's score in a remaining state, as in "1,200?". A bot left
            // over starts at "playing.", the prefix Animate looks for.
            score.Text = row.State switch
            {
                ResultsRowState.Scored => Points(row.Score ?? 0),
                ResultsRowState.Failed => "did not play",
                ResultsRowState.Refused => Points(row.Score ?? 0),
                _ when row.IsPlayer => row.Score is { } shownScore ? Points(shownScore) + "?" : "not in",
                _ => "playing.",
            };
        }

        public void Animate(string playing)
        {
            // The player's own waiting row reads "not in" or a score with "?", so the prefix test
            // keeps the dots from overwriting it.
            if (root.ActiveSelf && state == ResultsRowState.Waiting && score.Text.StartsWith("playing", StringComparison.Ordinal))
            {
                score.Text = playing;
            }
        }
    }
}
