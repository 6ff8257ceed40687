/*
 * Explodes pieces that share a cell with honey, syrup or ice and checks the layer that is left,
 * the score, the counters, the pop-ups and the overlay objects. Most checks call ExplodeTile
 * directly, so that one hit is measured at a time, while the ice test goes through a swipe and a
 * swap. Popups reads the pop-up layer and is also used by the other blocker tests.
 */
using Glimmora.Board;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.Blockers;

/// <summary>Element layers under (or, for ice, over) the pieces: one layer goes per explosion in the cell.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ElementTests
{
    /// <summary>
    /// Points for the candy itself, which each hit adds to the points of the layer.
    /// </summary>
    private const int Candy = 60;

    /// <summary>
    /// The three arrays run in parallel, one entry per hit. Double syrup takes two: the first
    /// leaves Syrup1 for 60 + 120 = 180 points, the second leaves None for 60 + 110 = 170.
    /// </summary>
    public static TheoryData<string, string[], int[], string[]> Layers => new()
    {
        // Element on the cell, the element left after each hit, the points each hit adds, the pop-up it shows.
        { "h", ["None"], [Candy + 100], ["ScoreTextUi"] },
        { "s", ["None"], [Candy + 110], ["ScoreTextUi"] },
        { "S", ["Syrup1", "None"], [Candy + 120, Candy + 110], ["ScoreTextUi", "ScoreTextUi"] },
        { "i", ["None"], [Candy + GameBoard.IceScore], ["ScoreTextIceUi"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_explosion_in_a_cell_takes_one_layer_counts_it_and_scores_it(string element, string[] left, int[] points, string[] popups)
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(5, 5, (2, 2, "Y+" + element))));
        var board = game.Board;
        var cell = board.CellIndex(2, 2);
        // The hit is counted under the element present before it, so the type has to be read
        // before the explosion.
        var hitType = board.level.tiles[cell].elementType;

        for (var hit = 0; hit < left.Length; hit++)
        {
            // The first hit also removes the candy, so a second hit needs a new one in the cell to
            // explode.
            if (board.GetTile(2, 2) is null)
            {
                var candy = board.CreateTile(2, 2, runtime: false);
                candy.Transform.Position = board.tilePositions[cell];
                board.SetTile(candy, 2, 2);
            }

            // Score, counter and haptics add up over the hits, so each hit is judged by its
            // difference from these values.
            var score = board.gameState.score;
            var counted = board.gameState.collectedElements[hitType];
            var haptics = game.Host.Runtime.Haptics.Played.Count;

            board.ExplodeTile(board.GetTile(2, 2)!, false);

            Assert.Equal(left[hit], board.level.tiles[cell].elementType.ToString());
            Assert.Equal(points[hit], board.gameState.score - score);
            Assert.Equal(counted + 1, board.gameState.collectedElements[hitType]);
            Assert.Equal([popups[hit]], Popups(board));
            // Single fails on no haptic as well as on two, so exactly one must play per hit.
            Assert.Equal(popups[hit] == "ScoreTextIceUi" ? "Ice" : "NormalPop", game.Host.Runtime.Haptics.Played.Skip(haptics).Single().Name);
            // Gives the pop-up time to go, since the next hit expects to find only its own.
            game.Host.RunFor(1f);
            hitType = board.level.tiles[cell].elementType;
        }

        Assert.All((List<Engine.Core.SceneObject?>[])[board.honeys, board.ices, board.syrups1, board.syrups2], overlays => Assert.Null(overlays[cell]));
        // The sum over all element types equals the number of hits, so no hit was also counted
        // under another type.
        Assert.Equal(left.Length, board.gameState.collectedElements.Values.Sum());
    }

    [Fact]
    public void A_doubleLayersyrup_hit_leaves_a_single_syrup_overlay_in_its_place()
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(5, 5, (2, 2, "Y+S"))));
        var board = game.Board;
        var cell = board.CellIndex(2, 2);
        // Held before the hit because the list entry is cleared by it.
        var doubleLayer = board.syrups2[cell]!;

        board.ExplodeTile(board.GetTile(2, 2)!, false);

        Assert.False(doubleLayer.ActiveSelf);
        Assert.Null(board.syrups2[cell]);
        Assert.True(board.syrups1[cell]!.ActiveSelf);
        Assert.Equal(board.tilePositions[cell], board.syrups1[cell]!.Transform.Position);
        Assert.Equal(1, board.gameState.collectedElements[ElementType.Syrup2]);
        // The single layer has only been uncovered, so it is not counted until a hit of its own.
        Assert.Equal(0, board.gameState.collectedElements[ElementType.Syrup1]);
    }

    [Fact]
    public void An_iced_candy_cannot_be_moved_but_breaks_its_ice_when_its_line_explodes()
    {
        // The iced red at (1, 3) completes the line when the red above the gap comes down.
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, "R+i"), (2, 2, "R"))));
        var board = game.Board;
        var ice = board.ices[board.CellIndex(1, 3)]!;

        // Swiping the iced piece must not even start a swap.
        game.Swipe((1, 3), (1, 2));
        Assert.False(board.currentlySwapping);

        game.SwapAndResolve((2, 2), (2, 3));

        Assert.Equal(ElementType.None, board.level.tiles[board.CellIndex(1, 3)].elementType);
        Assert.False(ice.ActiveSelf);
        // Three candies at 60 make 180, and the ice score is added once.
        Assert.Equal((3 * Candy) + GameBoard.IceScore, board.gameState.score);
        // Sorted because the order in which the pieces of a line explode is not part of this test.
        Assert.Equal(["ScoreTextIceUi", "ScoreTextUi", "ScoreTextUi"], Popups(board).Order());
    }

    /// <summary>The score pop-ups standing on the board's pop-up layer, by template.</summary>
    internal static List<string> Popups(GameBoard board) =>
        board.parentTransform!.SceneObject.Children.Where(c => c.IsAlive && !c.IsDestroyPending).Select(c => c.Name).ToList();
}
