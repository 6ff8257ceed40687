/*
 * Drives complete matches by pointer presses, drags and taps, and reads the outcome from the
 * board, the scene, the clock, the log and the interface tree. Each test drops the static clock
 * instance, starts a fixture, waits for the goals popup to close and then plays moves until one of
 * the two ends is reached: no moves left, or no time left. Both paths lead to the score screen,
 * but only the first passes through the out-of-moves panel. The helpers at the bottom find a legal
 * swap, look up interface objects by name and turn an object's rectangle into a screen tap.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Progression;
using Glimmora.Tests.Board;
using Glimmora.Tests.MatchClock;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.EndToEnd;

/// <summary>Whole matches on the headless host, played only through the pointer, from the goals popup to the end panels.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WholeMatchTests
{
    [Fact]
    public void A_match_ends_by_moves_after_the_goals_popup_a_booster_and_its_moves()
    {
        // The clock is reached through a static, so a leftover from another test is cleared before
        // the fixture starts, and the instance is read only afterwards.
        timereffect.ClearInstance();
        using var game = GameFixture.Start(5, new FixtureResources(BoardLevel.Rows(MatchGame.Grid, limit: 2)));
        var host = game.Host;
        var clock = timereffect.instance!;
        // Tiles are stored row by row on a board five wide, so (2, 2) is index 2 + 2 * 5 = 12.
        Vector3 Cell(int x, int y) => game.Board.tilePositions[x + (y * 5)];

        // The goals popup holds the board for 2.4 s: a swipe now is nobody's, and the clock waits.
        host.PressWorld(Cell(2, 2));
        host.DragToWorld(Cell(3, 2), frames: 1);
        host.Release();
        Assert.True(host.RunUntil(() => game.Scene.gameStarted, 60 * 3));
        Assert.InRange(host.Runtime.Time.Time, 2.4, 2.4 + (3.0 / 60.0));
        Assert.Equal((2, false, "02:00"), (game.Board.currentLimit, clock.timerIsRunning, clock.timeText!.Text));

        // A lollipop from the bar, then two moves; the first press starts the clock.
        Click(host, Named(game, "BoosterLollipop"));
        // The booster takes this press: booster mode ends and the limit is still 2, so using a
        // lollipop costs no move.
        host.PressWorld(Cell(0, 0));
        host.Release();
        Assert.Equal((1, false, 2), (PlayerStats.LollipopsUsed, game.Scene.boosterMode, game.Board.currentLimit));

        PlayAnyMove(game);
        Assert.True(clock.timerIsRunning);
        Assert.Equal(1, game.Board.currentLimit);
        PlayAnyMove(game);

        var outOfMoves = Named(game, "OutOfMovesPanel");
        Assert.True(host.RunUntil(() => outOfMoves.ActiveSelf, Play.StepFrames * 2));
        var end = host.Runtime.Time.Time;
        Assert.Equal(("0", 0f), (game.Board.gameUi!.limitText.Text, clock.timeRemaining));
        // The remaining time is zeroed when the moves run out, so the seconds left are kept in a
        // separate field. The clock began at 120 and play has been short, hence 100 to 120.
        Assert.InRange(clock.timeLeftAtOutOfMoves, 100f, 120f);

        // Darken, pop, hold, shrink: the score screen opens about two seconds later with the board's score.
        Assert.True(host.RunUntil(() => Named(game, "ScoreCanvas").ActiveSelf, 60 * 3));
        Assert.InRange(host.Runtime.Time.Time - end, 2.0 - (2.0 / 60.0), 2.0 + (3.0 / 60.0));
        Assert.True(game.Scene.gameFinished);
        var screen = host.Runtime.FindObjectOfType<ScoreScreen>()!;
        Assert.Equal((game.Board.gameState.score, 0, 0), (screen.BaseScore, screen.RoundsScore, screen.TimesScore));
    }

    [Fact]
    public void A_match_ends_by_time_two_minutes_after_the_first_press()
    {
        timereffect.ClearInstance();
        using var game = GameFixture.Start(5, new FixtureResources(BoardLevel.Rows(MatchGame.Grid, limit: 99)));
        var host = game.Host;
        var clock = timereffect.instance!;
        Assert.True(host.RunUntil(() => game.Scene.gameStarted, 60 * 3));
        // Five idle seconds after the popup must leave the display untouched, because only a press
        // starts this clock.
        host.RunFor(5f);
        Assert.Equal("02:00", clock.timeText!.Text);

        PlayAnyMove(game);
        var start = host.Runtime.Time.Time;
        // The frame budget covers 125 s, a little over the 120 s expected; the range below does
        // the exact check.
        Assert.True(host.RunUntil(() => clock.isgamedone, 60 * 125));
        Assert.InRange(host.Runtime.Time.Time - start, 120.0 - 0.1, 120.0 + 0.1);
        // Counts of exactly one show that each time mark is announced once and not again on later
        // frames.
        Assert.Equal((true, 1, 1, 1), (game.Board.inputLocked, CountLog(game, "HalfTime"), CountLog(game, "30 sec"), CountLog(game, "10 sec")));
        Assert.Equal(1, CountLog(game, "Countdown complete!"));

        Assert.True(host.RunUntil(() => Named(game, "ScoreCanvas").ActiveSelf, 60 * 4));
        Assert.False(Named(game, "OutOfMovesPanel").ActiveSelf);

        // The board takes no press once the match is over.
        var moves = game.Board.currentLimit;
        host.PressWorld(game.Board.tilePositions[12]);
        host.Release();
        Assert.Equal(moves, game.Board.currentLimit);
        Assert.Null(game.Board.selectedTile);
    }

    private static int CountLog(GameFixture game, string line) => game.Host.LogLines.Entries.Count(e => e.Message == line);

    private static void PlayAnyMove(GameFixture game)
    {
        // A swipe made during a swap or while input is locked would be lost, so this waits for
        // both to clear. The swap is picked only after the wait, because resolving the last move
        // can change which swaps exist.
        Assert.True(game.Host.RunUntil(() => !game.Board.currentlySwapping && !game.Board.inputLocked, Play.StepFrames * 6));
        var swap = game.Board.possibleSwaps[0];
        game.Host.PressWorld(swap.tileA.Transform.Position);
        game.Host.DragToWorld(swap.tileB.Transform.Position, frames: 1);
        game.Host.Release();
    }

    private static SceneObject Named(GameFixture game, string name) =>
        Find(game.Board.gameUi!.SceneObject, name) ?? throw new InvalidOperationException("No interface object " + name);

    /// <summary>
    /// Depth first, the root before its children. The query is lazy, so the search stops at the
    /// first match; hidden objects are found too, which lets tests fetch a panel before it opens.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(child => Find(child, name)).FirstOrDefault(found => found is not null);

    private static void Click(Engine.Hosting.HeadlessHost host, SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre of the target.
        host.Tap(target.RectTransform.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }
}
