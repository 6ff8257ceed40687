/*
 * Checks which tiles each kind of piece reports as hit by its explosion, and that explosion
 * effects are pooled again after playing. Both tests start a game on a five by six level with
 * hand-placed pieces, then call the pieces and the effect pool directly instead of making moves.
 * Explode returns the tiles hit, which the first test turns into coordinate text, so the order of
 * the hits is checked as well as their set.
 */
using Glimmora.Board;
using Glimmora.Tests.Data;

namespace Glimmora.Tests.Board;

/// <summary>What pieces destroy when they explode, and the effects they leave, which return to their pools.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PieceTests
{
    [Fact]
    public void Striped_candies_hit_their_line_and_wrapped_candies_the_block_around_them_within_the_board()
    {
        using var game = GameFixture.Start(5, new FixtureResources(LevelJson.Level(5, 6, (x, y) => (x, y) switch
        {
            (1, 2) => LevelJson.Special("\"BlueCandyHorizontalStriped\""),
            (3, 1) => LevelJson.Special("\"RedCandyVerticalStriped\""),
            (0, 0) => LevelJson.Special("\"GreenCandyWrapped\""),
            (2, 2) => LevelJson.Hole(),
            _ => null,
        })));
        var board = game.Board;
        string Cells(List<Tile> hits) => string.Join(" ", hits.Select(t => $"{t.x},{t.y}"));

        // Row 2 has a hole at x = 2: the stripe passes over it and still reaches 3 and 4, leaving
        // four hits out of five cells.
        Assert.Equal("0,2 1,2 3,2 4,2", Cells(board.GetTile(1, 2)!.Explode()));
        Assert.Equal("3,0 3,1 3,2 3,3 3,4 3,5", Cells(board.GetTile(3, 1)!.Explode()));
        // From the corner, only four cells of the three by three block lie on the board.
        Assert.Equal("0,0 1,0 0,1 1,1", Cells(board.GetTile(0, 0)!.Explode()));
        Assert.Equal("4,4", Cells(board.GetTile(4, 4)!.Explode()));
        // An unbreakable block reports no hits, not even itself.
        Assert.Empty(game.Board.tilePool.unbreakablePool.GetObject().GetComponent<Tile>()!.Explode());
    }

    [Fact]
    public void Explosion_effects_show_at_the_piece_and_go_back_to_their_pools()
    {
        using var game = GameFixture.Start(5, new FixtureResources(LevelJson.Level(5, 6, (x, y) => (x, y) == (2, 3) ? LevelJson.Candy("OrangeCandy") : null)));
        var board = game.Board;
        var candy = board.GetTile(2, 3)!;
        var fx = board.fxPool;

        candy.ShowExplosionFx(fx);
        // The ice burst comes from another pool at the same point, so it does not add to the
        // orange count below.
        var burst = fx.Play(fx.GetElementExplosion(ElementType.Ice), candy.Transform.Position)!;

        Assert.Equal(1, GameFixture.ActiveAt(fx.GetCandyExplosionPool(CandyColor.Orange), candy.Transform.Position));
        Assert.True(burst.ActiveSelf);
        Assert.Null(fx.GetElementExplosion(ElementType.None));
        Assert.Null(fx.GetSpecialBlockExplosion(SpecialBlockType.Unbreakable));
        Assert.Equal("Kill", candy.GetComponent<Engine.Animation.Animator>()!.LastTrigger);

        // Effects go back as host time passes, so the frames must be stepped before the pools are
        // read again.
        game.Host.RunFor(2f);

        Assert.Equal(0, GameFixture.ActiveAt(fx.GetCandyExplosionPool(CandyColor.Orange), candy.Transform.Position));
        Assert.False(burst.ActiveSelf);
    }
}
