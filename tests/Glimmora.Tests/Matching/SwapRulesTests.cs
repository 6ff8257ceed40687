/*
 * Covers which swaps SwapFinder lists and which pieces PieceSelection lets a player take or
 * exchange. Swaps are written as "x,y-x,y" in the order found, and the grid is compared before and
 * after the search.
 */
using Glimmora.Board;

namespace Glimmora.Tests.Matching;

/// <summary>The swaps the board lists and the pieces a finger may take, on bare grids.</summary>
public sealed class SwapRulesTests
{
    /// <summary>
    /// In the last entry, exchanging 2,0 with 3,0 or with 2,1 completes the reds of the top row,
    /// and 2,1 with 3,1 completes the greens below.
    /// </summary>
    public static TheoryData<string, string[], string[]> Boards => new()
    {
        { "the piece that completes a row moves in from the right", ["RRGR"], ["2,0-3,0"] },
        { "the piece that completes a column moves in from below", ["R", "G", "R", "R"], ["0,0-0,1"] },
        { "a block takes part: the candy that lands beside it makes the line", ["R#RR"], ["0,0-1,0"] },
        { "a colour bomb beside candies is a combo, not a listed swap", ["*R", "GB"], [] },
        { "rows from the top, the right neighbour before the one below", ["RRBR", "GGRG"], ["2,0-3,0", "2,0-2,1", "2,1-3,1"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Possible_swaps_are_the_neighbour_exchanges_that_leave_a_line(string why, string[] rows, string[] expected)
    {
        var grid = GridFixture.Build(rows);
        var before = grid.tiles.ToList();

        var swaps = SwapFinder.DetectPossibleSwaps(grid).Select(s => $"{s.tileA.x},{s.tileA.y}-{s.tileB.x},{s.tileB.y}").ToArray();

        Assert.True(expected.SequenceEqual(swaps), $"{why}: got [{string.Join("; ", swaps)}]");
        // Listing swaps may not leave a trial exchange behind in the grid.
        Assert.Equal(before, grid.tiles);
    }

    [Fact]
    public void A_finger_takes_candies_and_colour_bombs_but_not_blocks_or_iced_pieces()
    {
        var grid = GridFixture.Build("R*#G");
        GridFixture.Ice(grid, 3, 0);

        // Results follow the cells from left to right: candy, bomb, marshmallow, iced candy.
        Assert.Equal([true, true, false, false], grid.tiles.Select(piece => PieceSelection.CanSelect(grid, piece!)));
    }

    [Fact]
    public void A_listed_swap_is_playable_only_while_both_pieces_stand_in_their_cells_free_of_ice()
    {
        var grid = GridFixture.Build("RGR", "BRB");
        var swap = new Swap { tileA = grid.GetTile(1, 0)!, tileB = grid.GetTile(1, 1)! };
        Assert.True(PieceSelection.IsPlayable(grid, swap));

        GridFixture.Ice(grid, 1, 1);
        Assert.False(PieceSelection.IsPlayable(grid, swap));

        // The ice goes first, so the next refusal can only come from the emptied cell.
        grid.level.tiles[grid.CellIndex(1, 1)].elementType = ElementType.None;
        grid.SetTile(null, 1, 0);
        Assert.False(PieceSelection.IsPlayable(grid, swap));
    }
}
