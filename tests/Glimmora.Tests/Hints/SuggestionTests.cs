/*
 * Builds boards from tokens with a known set of moves and reads which tiles the hint marks, in
 * order. The first test lets the idle timer raise the hint, while the others call
 * HighlightRandomMatch directly to look at the choice alone. That choice comes from the possible
 * swaps not barred by ice, then from a colour bomb with a usable neighbour, and failing both the
 * regeneration popup appears. Recorded random draws show how many moves the hint chose among.
 */
using Glimmora.Board;
using Glimmora.Engine.Animation;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.Hints;

/// <summary>The move hint: what it highlights, when, and what it never suggests.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SuggestionTests
{
    [Fact]
    public void Two_idle_seconds_after_play_begins_the_one_possible_move_is_highlighted_until_a_swap_is_made()
    {
        // Moving the red at (2, 2) down to (2, 3) completes row 3 with the reds at (0, 3) and (1,
        // 3); the single possible swap confirms that the filler adds none.
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, "R"), (2, 2, "R"))));
        var board = game.Board;
        Assert.Single(board.possibleSwaps);
        // Building the board may draw numbers too, so only the draws after this count belong to
        // the hint.
        var draws = game.Draws.Count;

        board.StartSuggestion();
        // Stops 0.1 s short of the delay, then runs 0.15 s more, so the hint must appear within
        // that small window.
        game.Host.RunFor(GameplayConstants.TimeBetweenRandomMatchSuggestions - 0.1f);
        Assert.Empty(board.suggestedMatch);
        game.Host.RunFor(0.15f);

        // The moving red first, then the reds its line would join, leftwards; not the piece it swaps with.
        Assert.Equal(["2,2", "1,3", "0,3"], board.suggestedMatch.Select(t => $"{t.x},{t.y}"));
        Assert.All(board.suggestedMatch, t => Assert.Equal("SuggestedMatch", t.GetComponent<Animator>()!.LastTrigger));
        Assert.Equal([(0, 1)], game.Draws.Skip(draws).Select(d => (d.Min, d.Max)));

        game.Host.PressWorld(game.Cell(4, 4));
        game.Host.Release();
        // A press without a swap leaves the hint standing; it takes a made swap to clear it.
        Assert.Equal(3, board.suggestedMatch.Count);

        var highlighted = board.suggestedMatch.ToList();
        game.SwapAndResolve((2, 2), (2, 3));
        Assert.Empty(board.suggestedMatch);
        // A highlighted tile may have been removed by the match; one still on the board must have
        // left the highlight animation.
        Assert.All(highlighted, t => Assert.True(!t.SceneObject.ActiveSelf || t.GetComponent<Animator>()!.LastTrigger != "SuggestedMatch"));
    }

    /// <summary>
    /// The purple at (4, 1) would move up to (4, 0). The first case puts the ice on that purple,
    /// the second on the piece it trades places with.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(4, 0)]
    public void A_move_with_a_piece_on_ice_is_never_suggested(int iceX, int iceY)
    {
        // Two moves: a red coming down into row 3, and a purple coming up into row 0 past an iced cell.
        var cells = new List<(int, int, string)> { (0, 3, "R"), (1, 3, "R"), (2, 2, "R"), (2, 0, "P"), (3, 0, "P"), (4, 1, "P") };
        var iced = cells.FindIndex(c => (c.Item1, c.Item2) == (iceX, iceY));
        // A cell already listed keeps its colour and gains ice; otherwise an iced yellow is added.
        // The new entry goes to the end, so the old index is still right for the removal.
        cells.Add(iced >= 0 ? (iceX, iceY, cells[iced].Item3 + "+i") : (iceX, iceY, "Y+i"));
        if (iced >= 0)
        {
            cells.RemoveAt(iced);
        }

        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(6, 6, [.. cells])));
        var board = game.Board;
        // Ice does not take a move off the list of possible swaps; it counts only when a hint is
        // chosen.
        Assert.Equal(2, board.possibleSwaps.Count);
        var draws = game.Draws.Count;

        board.HighlightRandomMatch();

        // A range of 0 to 1 although two swaps exist: the iced move was dropped before the draw,
        // not drawn and then refused.
        Assert.Equal([(0, 1)], game.Draws.Skip(draws).Select(d => (d.Min, d.Max)));
        Assert.Equal(["2,2", "1,3", "0,3"], board.suggestedMatch.Select(t => $"{t.x},{t.y}"));
    }

    /// <summary>
    /// Each case gives its reason, the special cells and the expected tiles, bomb first. The
    /// neighbours are tried left, right, then above: with a block at (1, 2) and ice at (3, 2), the
    /// bomb at (2, 2) pairs with (2, 1). An empty expectation means no hint.
    /// </summary>
    public static TheoryData<string, (int X, int Y, string Token)[], string> ColorBombOnly => new()
    {
        { "a candy on its left", [(2, 2, "*")], "2,2 1,2" },
        { "no piece on its left: the one on its right", [(0, 2, "*")], "0,2 1,2" },
        { "a block on its left and ice on its right: the one above", [(2, 2, "*"), (1, 2, "U"), (3, 2, TokenLevel.Filler(3, 2) + "+i")], "2,2 2,1" },
        { "honey under the bomb: no hint, the board is regenerated", [(2, 2, "*+h")], "" },
    };

    [Theory]
    [MemberData(nameof(ColorBombOnly))]
    public void A_board_whose_only_move_is_a_colour_bomb_highlights_the_bomb_and_a_candy_beside_it(string because, (int X, int Y, string Token)[] cells, string expected)
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(5, 5, cells)));
        var board = game.Board;
        // A bomb's moves are not among the possible swaps, which is why the hint has to look for
        // bombs separately.
        Assert.Empty(board.possibleSwaps);
        var draws = game.Draws.Count;

        board.HighlightRandomMatch();

        Assert.Equal(expected, string.Join(" ", board.suggestedMatch.Select(t => $"{t.x},{t.y}")));
        Assert.Equal(expected == "", game.Scene.currentPopups.Any(p => p.Name == "RegenLevelPopup"));
        // Pairing a bomb with a neighbour needs no random number. The regeneration case is exempt,
        // since it may draw.
        Assert.True(expected == "" || game.Draws.Count == draws, because);
    }
}
