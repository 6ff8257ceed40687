/*
 * Sets up boards one step short of a match, or with lines already standing, and reads which
 * special candies are left once the matches are handled. Player matches go through a real swap,
 * where the moved piece decides the cell and the swap the stripe. The cascade test skips the swap:
 * it sets the last swap direction itself and calls HandleMatches, so the cell comes from a random
 * draw instead.
 */
using Glimmora.Board;

namespace Glimmora.Tests.Specials;

/// <summary>Which special candy a match leaves, where, and when none is made.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpecialCreationTests
{
    private const string R = "R";

    /// <summary>
    /// In the vertical case of four, reds wait at x = 0, 1 and 3 of row 3; the red from (2, 2)
    /// moves down to (2, 3), and the stripe is vertical like the swap, though the line is
    /// horizontal.
    /// </summary>
    public static TheoryData<string, string[], (int, int), (int, int), string> PlayerSwaps => new()
    {
        {
            "five in a row, completed by the pressed piece",
            TokenLevel.Filled(6, 6, (0, 3, R), (1, 3, R), (3, 3, R), (4, 3, R), (2, 2, R)), (2, 2), (2, 3), "2,3 *"
        },
        {
            "five in a row, completed by the piece the pressed one was dragged onto",
            TokenLevel.Filled(6, 6, (0, 3, R), (1, 3, R), (3, 3, R), (4, 3, R), (2, 2, R)), (2, 3), (2, 2), "2,3 *"
        },
        {
            "four in a row by a vertical swap",
            TokenLevel.Filled(6, 6, (0, 3, R), (1, 3, R), (3, 3, R), (2, 2, R)), (2, 2), (2, 3), "2,3 Rv"
        },
        {
            "four in a column by a horizontal swap: the stripe follows the swap, not the line",
            TokenLevel.Filled(6, 6, (3, 0, R), (3, 1, R), (3, 3, R), (2, 2, R)), (2, 2), (3, 2), "3,2 Rh"
        },
        {
            "a T of five",
            TokenLevel.Filled(6, 6, (3, 3, R), (4, 3, R), (2, 2, R), (2, 4, R), (1, 3, R)), (1, 3), (2, 3), "2,3 Rw"
        },
        {
            "an L of five",
            TokenLevel.Filled(6, 6, (3, 3, R), (4, 3, R), (2, 4, R), (2, 5, R), (2, 2, R)), (2, 2), (2, 3), "2,3 Rw"
        },
        {
            "two lines of four: one special, on the first line, at the partner that completed it",
            TokenLevel.Filled(6, 6, (0, 2, "P"), (1, 2, "P"), (2, 2, R), (3, 2, "P"), (0, 3, R), (1, 3, R), (2, 3, "P"), (3, 3, R)), (2, 2), (2, 3), "2,2 Pv"
        },
        {
            "a line holding a striped candy: no special from it nor from the line after it",
            TokenLevel.Filled(6, 6, (0, 2, "P"), (1, 2, "Ph"), (2, 2, R), (3, 2, "P"), (0, 3, R), (1, 3, R), (2, 3, "P"), (3, 3, R)), (2, 2), (2, 3), ""
        },
        {
            "three in a row",
            TokenLevel.Filled(6, 6, (0, 3, R), (1, 3, R), (2, 2, R)), (2, 2), (2, 3), ""
        },
    };

    [Theory]
    [MemberData(nameof(PlayerSwaps))]
    public void A_player_match_leaves_its_special_where_the_swap_put_it(string because, string[] rows, (int X, int Y) from, (int X, int Y) to, string expected)
    {
        using var game = BoardGame.Start(new TokenLevel(rows));
        // A line standing at the start could leave a special that the swap did not earn.
        Assert.True(game.Board.DetectCombinedMatches().Count == 0, "The board starts with a line: " + because);

        game.SwapAndResolve(from, to);

        // Lists the specials of the whole board before anything falls, so an extra one elsewhere
        // fails too.
        Assert.Equal(expected, game.Specials());
    }

    [Theory]
    [InlineData(GameBoard.SwapDirection.Horizontal, "h")]
    [InlineData(GameBoard.SwapDirection.Vertical, "v")]
    public void A_cascade_line_of_four_leaves_a_stripe_of_the_last_swap_at_its_random_piece(GameBoard.SwapDirection lastSwap, string stripe)
    {
        // A row and a column of four standing on the board, resolved as a cascade step.
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, (0, 1, "P"), (1, 1, "P"), (2, 1, "P"), (3, 1, "P"), (5, 2, R), (5, 3, R), (5, 4, R), (5, 5, R))));
        // No swap takes place here, so the direction that the stripe copies has to be set by hand.
        game.Board.swapDirection = lastSwap;
        var before = game.Draws.Count;

        Assert.True(game.Board.HandleMatches(false));

        var draws = game.Draws.Skip(before).ToList();
        // Both lines draw a piece from 0 to 3, even though only one special is made. The row
        // starts at x = 0, so the drawn value is also the x of the special: a draw of 2 puts it at
        // (2, 1).
        Assert.Equal([(0, 4), (0, 4)], draws.Select(d => (d.Min, d.Max)));

        // Only the first line of four in the list makes a special: the row, at its drawn piece.
        Assert.Equal($"{draws[0].Value},1 P{stripe}", game.Specials());
    }
}
