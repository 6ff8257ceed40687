/*
 * Builds small boards from text tokens, plays a swap or explodes a piece directly, and then reads
 * the grid, the counters and the pieces left. Cells are (column, row) with row 0 at the top. The
 * chocolate tests depend on waiting until the board has settled, since a spread comes only after
 * the move has resolved. Move does that waiting and turns the counts before and after into cells
 * gained and chocolates lost.
 */
using Glimmora.Board;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.Blockers;

/// <summary>Special blocks: marshmallows beside plain matches, unbreakable blocks in blasts, chocolate that spreads.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BlockTests
{
    /// <summary>
    /// The second token is the middle piece of the line. A plain red takes the marshmallow with it,
    /// while a striped red in the same place leaves it standing.
    /// </summary>
    [Theory]
    [InlineData("R", true)]
    [InlineData("Rh", false)]
    public void A_marshmallow_beside_a_plain_line_goes_for_its_score_and_90_more_but_not_beside_a_line_with_a_stripe(string second, bool destroyed)
    {
        // The line forms in row 3; the marshmallow sits under its first piece.
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, second), (2, 2, "R"), (0, 4, "M"))));
        var board = game.Board;

        game.SwapAndResolve((2, 2), (2, 3));

        Assert.Equal(destroyed ? "." : "M", game.Token(0, 4));
        Assert.Equal(destroyed ? 1 : 0, board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
        Assert.Equal(destroyed, ElementTests.Popups(board).Contains("ScoreTextMarsheUi"));
        if (destroyed)
        {
            // Three candies at 60 make 180, then come the marshmallow's 300 and its bonus. The
            // striped case is left out because its blast scores further pieces.
            Assert.Equal((3 * 60) + 300 + GameBoard.MarshmallowBonus, board.gameState.score);
        }
    }

    [Fact]
    public void An_unbreakable_block_survives_a_stripe_and_stays_in_its_cell()
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(5, 5, (1, 2, "Rh"), (3, 2, "U"))));
        var board = game.Board;
        var block = game.At(3, 2);
        // The two cells under the block are remembered to show that gravity moves neither them nor
        // the block.
        var below = game.Token(3, 3) + game.Token(3, 4);

        board.ExplodeTile(game.At(1, 2)!, false);
        // The stripe empties row 2 from end to end, and only the block is left in column 3.
        Assert.Equal(". . . U .", game.Grid()[2]);

        board.ApplyGravity();
        game.Settle();

        // Compares the object itself, so a new block created in the same cell would not pass.
        Assert.Same(block, game.At(3, 2));
        Assert.Equal(below, game.Token(3, 3) + game.Token(3, 4));
        Assert.Equal(0, board.gameState.collectedSpecialBlocks[SpecialBlockType.Unbreakable]);
    }

    [Fact]
    public void Chocolate_spreads_by_one_cell_after_a_move_that_destroyed_none_and_not_after_one_that_destroyed_some()
    {
        // Two chocolates in the bottom corners. The first move clears row 2, far from both; the
        // second clears row 4 over the right-hand one.
        var rows = TokenLevel.Filled(6, 6, (0, 2, "R"), (1, 2, "R"), (2, 1, "R"), (3, 4, "P"), (4, 4, "P"), (5, 3, "P"), (0, 5, "C"), (5, 5, "C"));
        using var game = BoardGame.Start(new TokenLevel(rows));
        var board = game.Board;

        // The red dropping from (2, 1) completes row 2 and touches no chocolate, so one cell is
        // taken and the count goes from two to three.
        Assert.Equal((1, 0), Move(game, (2, 1), (2, 2)));
        Assert.Equal(3, board.tiles.Count(t => t is Chocolate));

        // The purple dropping to (5, 4) lands right above the chocolate at (5, 5), which goes with
        // the line.
        var (spread, destroyed) = Move(game, (5, 3), (5, 4));
        Assert.Equal(0, spread);
        Assert.True(destroyed > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chocolate_caught_in_a_stripe_counts_as_destroyed_and_stops_the_spread(bool another)
    {
        // The line in row 3 holds a horizontal stripe, whose blast reaches the chocolate at the row's end.
        var cells = new List<(int X, int Y, string Token)> { (0, 3, "R"), (1, 3, "Rh"), (2, 2, "R"), (5, 3, "C") };
        if (another)
        {
            // This second chocolate lies outside the blast, so it could still spread if the
            // destroyed one did not count.
            cells.Add((0, 5, "C"));
        }

        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, [.. cells])));
        var board = game.Board;

        game.SwapAndResolve((2, 2), (2, 3));
        Assert.True(game.Host.RunUntil(() => board.tiles.Count(t => t is Chocolate) == (another ? 1 : 0), BoardGame.StepFrames));
        // Waiting on until the board is still gives a wrongly allowed spread time to show in the
        // count below.
        game.Host.RunUntil(() => board.IsStill, BoardGame.StepFrames * 2);

        Assert.Equal(another ? 1 : 0, board.tiles.Count(t => t is Chocolate));
        Assert.Equal(!another, board.gameState.destroyedAllChocolates);
        Assert.Equal(1, board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
    }

    [Fact]
    public void Destroying_the_last_chocolate_with_a_stripe_completes_the_chocolate_goal()
    {
        // The raw string starts with two dollar signs, so single braces are plain JSON and only
        // the doubled ones insert the namespace.
        var goal = $$"""[{ "$type": "{{Data.LevelJson.Ns}}DestroyAllChocolateGoal" }]""";
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, "Rh"), (2, 2, "R"), (5, 3, "C"))) { Goals = goal });

        game.SwapAndResolve((2, 2), (2, 3));
        Assert.True(game.Host.RunUntil(() => game.Scene.BoardCompleted, BoardGame.StepFrames * 2));
    }

    /// <summary>Plays a move to a stable board; how many cells chocolate took, and how many chocolates went.</summary>
    private static (int Spread, int Destroyed) Move(BoardGame game, (int X, int Y) from, (int X, int Y) to)
    {
        var board = game.Board;
        var before = board.tiles.Count(t => t is Chocolate);
        // The counter runs for the whole game, so the move's share is the difference from this
        // value.
        var destroyedBefore = board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate];
        game.SwapAndResolve(from, to);
        game.Settle();
        var destroyed = board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate] - destroyedBefore;
        // Spread is what stands now minus what should have survived. With 2 before, 0 destroyed
        // and 3 now it is 1; with 3 before, 1 destroyed and 2 now it is 0.
        return (board.tiles.Count(t => t is Chocolate) - (before - destroyed), destroyed);
    }
}
