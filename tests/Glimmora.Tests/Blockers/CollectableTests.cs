/*
 * Puts one collectable in the middle column of a three-wide board and calls the collecting check
 * directly, without a move or gravity. The return value, the cell, the piece, the score, the
 * counter and the pop-up must then all agree on whether it left.
 */
using Glimmora.Board;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.Blockers;

/// <summary>Collectables leave the board for 500 once nothing but empty cells, holes and unbreakable blocks lie below them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CollectableTests
{
    [Theory]
    [InlineData("G O B c", true)]
    [InlineData("G O c U", true)]
    [InlineData("G c U U", true)]
    [InlineData("G O w x", true)]
    [InlineData("G O c .", true)]
    [InlineData("G c O B", false)]
    [InlineData("G O c M", false)]
    public void A_collectable_at_the_bottom_of_its_column_is_collected(string column, bool collected)
    {
        // The middle column of three, top to bottom.
        var cells = column.Split(' ');
        // The side columns hold B and G in each row, so only the middle column varies.
        var rows = Enumerable.Range(0, 4).Select(y => $"B {cells[y]} G").ToArray();
        using var game = BoardGame.Start(new TokenLevel(rows));
        var board = game.Board;
        var y = Array.FindIndex(cells, c => c is "c" or "w");
        // The piece is fetched before the check because a collected one can no longer be reached
        // through its cell.
        var piece = (Collectable)game.At(1, y)!;

        Assert.Equal(collected, board.CheckCollectables());

        Assert.Equal(collected ? "." : cells[y], game.Token(1, y));
        Assert.Equal(collected, !piece.SceneObject.ActiveSelf);
        Assert.Equal(collected ? 500 : 0, board.gameState.score);
        Assert.Equal(collected ? 1 : 0, board.gameState.collectedCollectables[piece.type]);
        Assert.Equal(collected ? ["ScoreTextCollectableUi"] : [], ElementTests.Popups(board));
    }
}
