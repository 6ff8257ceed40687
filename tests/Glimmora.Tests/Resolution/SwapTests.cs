/*
 * Plays single moves on a real game board through Play, which turns cells into pointer presses,
 * drags and releases. Each test starts its own game, because a move changes the grid, the limit
 * and the sound counts. A drag onto a neighbour starts the swap while the pointer is still held,
 * so the state at the start of a move is asserted right after DragTo. Outcomes are read after
 * Settle, or after a fixed run of frames where no swap should have begun.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.UI;

namespace Glimmora.Tests.Resolution;

/// <summary>Pressing and dragging pieces: which swaps are refused, which are played, and what a move costs.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SwapTests
{
    // Two swaps make a line: (2,2)↔(3,2) a green column at x = 3, and (0,4)↔(1,4) a purple column at x = 0.
    private static readonly string[] TwoMoves =
    [
        "RGBPO",
        "GBPGR",
        "POGBP",
        "PROGB",
        "BPROG",
    ];

    [Fact]
    public void A_refused_swap_bounces_back_with_the_error_sound_and_changes_nothing()
    {
        using var play = Play.Start(BoardLevel.Rows(TwoMoves));
        var before = play.Rows();
        // Exchanging blue (1,1) with purple (2,1) makes no line: column 2 would begin blue, blue,
        // green, and row 1 would read G P B G R.
        var pressed = play.At(1, 1)!;
        var other = play.At(2, 1)!;

        play.Press(1, 1);
        play.DragTo(2, 1);
        Assert.True(play.Board.currentlySwapping);
        play.Host.Release();
        play.Settle();

        Assert.Equal(before, play.Rows());
        // 20 is the default limit of BoardLevel.Rows, so a refused swap costs no move.
        Assert.Equal(20, play.Board.currentLimit);
        Assert.Equal("20", play.Board.gameUi!.limitText.Text);
        Assert.Equal(1, play.Host.AudioDevice.CountOf("Error"));
        Assert.Equal(play.Cell(1, 1), pressed.Transform.Position);
        Assert.Equal(play.Cell(2, 1), other.Transform.Position);
        // Each piece keeps its own coordinates besides its place in the grid, so both have to be
        // back where they were.
        Assert.Equal((1, 1, 2, 1), (pressed.x, pressed.y, other.x, other.y));
        Assert.Null(play.Board.selectedTile);
    }

    [Fact]
    public void A_refused_swap_takes_two_swap_times_out_and_back()
    {
        using var play = Play.Start(BoardLevel.Rows(TwoMoves));
        play.Press(1, 1);
        // Read after the press and before the drag, because the drag is what starts the swap.
        var started = play.Host.Runtime.Time.Time;
        play.DragTo(2, 1);
        play.Settle();

        // Out in one swap time, back in another: 0.36 s, give or take the frame it ends in.
        Assert.InRange(play.Host.Runtime.Time.Time - started, 2 * CascadeTimings.SwapDuration, (2 * CascadeTimings.SwapDuration) + (2f / 60f));
    }

    [Fact]
    public void A_valid_swap_counts_the_move_as_it_starts_before_anything_explodes()
    {
        using var play = Play.Start(BoardLevel.Rows(TwoMoves));
        // Green moves from (2,2) to (3,2), between the greens at (3,1) and (3,3), and completes a
        // column of three.
        var pressed = play.At(2, 2)!;
        var other = play.At(3, 2)!;

        play.Press(2, 2);
        play.DragTo(3, 2);

        Assert.True(play.Board.currentlySwapping);
        Assert.Equal(19, play.Board.currentLimit);
        Assert.Equal("19", play.Board.gameUi!.limitText.Text);
        Assert.Equal(0, play.Board.gameState.score);
        // The grid already holds the exchanged pieces while they are still gliding, and no cell is
        // empty until the swap ends.
        Assert.All(play.Board.tiles, Assert.NotNull);
        Assert.Same(pressed, play.At(3, 2));
        Assert.Same(other, play.At(2, 2));
        Assert.Equal(GameBoard.SwapDirection.Horizontal, play.Board.swapDirection);
        // The last selected tile is the pressed piece, recorded with the cell it moves to, (3,2),
        // and not the one it left.
        Assert.Equal((pressed, 3, 2, CandyColor.Green), (play.Board.lastSelectedTile, play.Board.lastSelectedTileX, play.Board.lastSelectedTileY, play.Board.lastSelectedCandyColor));

        play.Host.Release();
        Assert.True(play.Host.RunUntil(() => play.Board.gameState.score > 0, Play.StepFrames));

        // The green column exploded when the swap ended, before anything fell.
        Assert.Equal(3 * 60, play.Board.gameState.score);
        // RunUntil stopped on the frame that scored, so the three cells are seen empty before
        // gravity and refills reach them.
        Assert.Equal([null, null, null], new[] { play.At(3, 1), play.At(3, 2), play.At(3, 3) });
        Assert.True(play.Board.inputLocked);
        Assert.False(play.Host.AudioDevice.WasPlayed("Error"));
        // One sound for each of the three pieces. It is counted before settling, since refills may
        // match again and add more.
        Assert.Equal(3, play.Host.AudioDevice.CountOf("CandyMatch"));
        play.Settle();
        // Whatever falls or cascades afterwards costs no further move.
        Assert.Equal(19, play.Board.currentLimit);
    }

    [Fact]
    public void A_move_on_the_last_move_leaves_the_limit_at_zero()
    {
        // With no moves left, a plain subtraction would give -1. The swipe is a valid one: purple
        // reaches (0,4) below the purples at (0,2) and (0,3).
        using var play = Play.Start(BoardLevel.Rows(TwoMoves, limit: 0));
        play.Swipe((0, 4), (1, 4));

        Assert.Equal(0, play.Board.currentLimit);
        Assert.Equal(GameBoard.SwapDirection.Horizontal, play.Board.swapDirection);
    }

    /// <summary>
    /// The two-cell drags depend on DragTo jumping in one frame. A pointer passing over the cell
    /// between would be on an orthogonal neighbour and could start a swap there.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Ignored => new()
    {
        { "diagonal neighbour", 1, 1, 2, 2 },
        { "two cells along a row", 0, 2, 2, 2 },
        { "two cells down a column", 3, 0, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void Drags_onto_a_cell_that_is_not_an_orthogonal_neighbour_do_nothing(string drag, int fromX, int fromY, int toX, int toY)
    {
        using var play = Play.Start(BoardLevel.Rows(TwoMoves));
        var before = play.Rows();

        play.Press(fromX, fromY);
        play.DragTo(toX, toY);

        Assert.False(play.Board.currentlySwapping, drag);
        play.Host.Release();
        // Half a second outlasts the 0.36 s of a refused swap, which would leave the same rows and
        // limit. The missing error sound is what shows that no swap was tried.
        play.Host.Frames(30);
        Assert.Equal(before, play.Rows());
        Assert.Equal(20, play.Board.currentLimit);
        Assert.False(play.Host.AudioDevice.WasPlayed("Error"));
    }

    [Fact]
    public void An_iced_piece_can_neither_be_pressed_nor_be_dragged_onto()
    {
        // The spread copies the rows, so putting ice on (2,2) leaves the shared TwoMoves array as
        // it was.
        string[] iced = [.. TwoMoves];
        iced[2] = "POgBP";
        using var play = Play.Start(BoardLevel.Rows(iced));
        var before = play.Rows();
        // The board still lists this pair as a possible swap, so a missing match cannot be what
        // stops it.
        Assert.Contains(play.Board.possibleSwaps, s => s.Involves(play.At(2, 2)!, play.At(3, 2)!));

        play.Press(2, 2);
        Assert.Null(play.Board.selectedTile);
        play.DragTo(3, 2);
        play.Host.Release();

        // Now the other way round: the free piece can be selected, but dragging it onto the iced
        // one must do nothing.
        play.Press(3, 2);
        Assert.Same(play.At(3, 2), play.Board.selectedTile);
        play.DragTo(2, 2);
        play.Host.Release();
        play.Host.Frames(30);

        Assert.Equal(before, play.Rows());
        Assert.Equal(20, play.Board.currentLimit);
        Assert.False(play.Host.AudioDevice.WasPlayed("Error"));

        // The same pair swaps at once without the ice: the refusal was the ice's.
        play.Swipe((0, 4), (1, 4));
        Assert.Equal(19, play.Board.currentLimit);
    }

    [Fact]
    public void A_press_on_the_interface_does_not_reach_the_board()
    {
        using var play = Play.Start(BoardLevel.Rows(TwoMoves));
        // The score panel serves only to find the canvas that the covering image is placed on.
        var panel = play.Host.Runtime.FindObjectsOfType<Image>().First(i => i.Name == "ScorePanel");
        var canvas = panel.RectTransform.Canvas!;

        // Put a blocking panel right over the pressed cell, as a popup or button would be.
        var screen = play.Host.WorldToScreen(play.Cell(2, 2));
        var over = play.Host.Runtime.CreateUiObject("Over", canvas.SceneObject);
        over.AddComponent<Image>();
        over.Transform.Position = new Vector3(canvas.ScreenToCanvasPoint(screen), 0f);
        play.Host.Frame();

        play.Press(2, 2);
        Assert.Null(play.Board.selectedTile);
        play.DragTo(3, 2);
        // Without the panel this drag would be the valid green move, so a swap not starting means
        // that the press was blocked.
        Assert.False(play.Board.currentlySwapping);
    }
}
