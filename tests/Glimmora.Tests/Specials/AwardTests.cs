using Glimmora.Board;

namespace Glimmora.Tests.Specials;

/// <summary>The end-of-board award: leftover moves become special candies, which all go off before the win panel.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AwardTests
{
    private const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData("Striped")]
    [InlineData("Wrapped")]
    public void Three_moves_left_become_three_specials_half_a_second_apart_which_then_fire_one_by_one_before_the_win_panel(string award)
    {
        // Unbreakable columns make some cell draws miss, so the draw repeats until it hits a plain candy.
        var rows = TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, "R"), (2, 2, "R"), (4, 0, "U"), (4, 1, "U"), (4, 2, "U"), (4, 3, "U"), (4, 4, "U"), (4, 5, "U"), (5, 5, "U"));
        using var game = BoardGame.Start(new TokenLevel(rows) { Limit = 4, Goals = TokenLevel.ScoreGoal(1), Award = award });
        var board = game.Board;
        var time = game.Host.Runtime.Time;

        game.SwapAndResolve((2, 2), (2, 3));
        Assert.Equal(3, board.currentLimit);
        Assert.True(game.Host.RunUntil(() => board.currentlyAwarding, BoardGame.StepFrames));
        var awardStart = time.Time;
        var firstAwardDraw = game.Draws.Count;

        Assert.True(game.Host.RunUntil(() => game.Scene.currentPopups.Any(p => p.Name == "SpecialCandiesAwardPopup"), BoardGame.StepFrames));
        Assert.InRange(time.Time - awardStart, GameBoard.AwardStartDelay - Frame, GameBoard.AwardStartDelay + Frame);

        // Watch the moves go: one special for each, half a second apart, once the popup has had its time.
        var conversions = new List<double>();
        var lastLimit = board.currentLimit;
        Assert.True(game.Host.RunUntil(
            () =>
            {
                if (board.currentLimit != lastLimit)
                {
                    conversions.Add(time.Time - awardStart);
                    lastLimit = board.currentLimit;
                }

                return board.currentLimit == 0;
            },
            BoardGame.StepFrames));
        var first = GameBoard.AwardStartDelay + GameBoard.AwardPopupTime;
        var step = GameplayConstants.TimeBetweenRewardedCandiesCreation;
        Assert.Equal(3, conversions.Count);
        Assert.All(Enumerable.Range(0, 3), i => Assert.InRange(conversions[i], first + (i * step) - Frame, first + (i * step) + (2 * Frame)));

        // Each special: cell draws until one lands on a plain candy, then a direction on striped levels, then a colour.
        var cells = board.tiles.Count;
        var shape = string.Join(" ", game.Draws.Skip(firstAwardDraw).Select(d => d.Max == cells ? "cell" : $"[0,{d.Max})"));
        var expected = award == "Striped" ? @"^(cell )+\[0,2\) \[0,5\)( (cell )+\[0,2\) \[0,5\)){2}$" : @"^(cell )+\[0,5\)( (cell )+\[0,5\)){2}$";
        Assert.Matches(expected, shape);
        var awarded = AwardedCells(game, firstAwardDraw, cells);
        var kinds = award == "Striped" ? new[] { "h", "v" } : ["w"];
        Assert.All(awarded, i => Assert.Contains(game.Token(i % 6, i / 6)[1..], kinds));

        // Then every special fires, one at a time, and the win panel opens once none is left.
        var fired = new List<double>();
        var specials = CountSpecials(board);
        Assert.True(game.Host.RunUntil(
            () =>
            {
                if (CountSpecials(board) < specials)
                {
                    fired.Add(time.Time);
                }

                specials = CountSpecials(board);
                return game.Scene.winpanel!.ActiveSelf;
            },
            BoardGame.StepFrames * 4));
        Assert.Equal(0, CountSpecials(board));
        Assert.NotEmpty(fired);
        Assert.All(fired.Zip(fired.Skip(1)), pair => Assert.True(pair.Second - pair.First >= GameplayConstants.TimeBetweenRewardedCandiesExplosion - Frame));
        Assert.True(board.currentlyAwarding);
        Assert.True(game.Scene.BoardCompleted);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 3)]
    public void With_moves_left_and_no_plain_candy_to_turn_the_award_stops_drawing_and_ends(int plainCandies, int movesLeft)
    {
        // Nothing here but unbreakable blocks, a colour bomb and perhaps one candy; the level has no goals, so the first end test completes it.
        var rows = new[] { "U U U U", "U * U U", plainCandies == 1 ? "U R U U" : "U U U U", "U U U U" };
        using var game = BoardGame.Start(new TokenLevel(rows) { Limit = 3, Goals = "[]", Award = "Striped" });
        var board = game.Board;
        var firstAwardDraw = game.Draws.Count;

        game.Scene.CheckEndGame();

        Assert.True(board.currentlyAwarding);
        Assert.True(game.Host.RunUntil(() => game.Scene.winpanel!.ActiveSelf, BoardGame.StepFrames * 2), "The award never ended.");
        Assert.Equal(movesLeft, board.currentLimit);
        Assert.Equal(plainCandies, game.Draws.Skip(firstAwardDraw).Count(d => d.Max == 2));
        Assert.Equal(0, CountSpecials(board));
    }

    [Fact]
    public void A_special_that_falls_after_an_earlier_blast_fires_along_the_row_it_landed_in()
    {
        // The vertical stripe fires column 0 and with it the stripe in row 4, which takes the
        // marshmallow under the cherry; the cherry and the stripe above it fall a row. Marshmallows
        // mark row 2, where that stripe stood, and row 3, where it lands.
        string[] rows =
        [
            "Rv U U U  U",
            "U  U U U  U",
            "U  M U Rh U",
            "U  U M c  U",
            "Rh U U M  U",
            "U  U U U  U",
        ];
        using var game = BoardGame.Start(new TokenLevel(rows) { Limit = 1, Award = "Striped" });
        var board = game.Board;
        game.Scene.EndGame();
        board.currentLimit = 0;

        board.AwardSpecialCandies();

        Assert.True(game.Host.RunUntil(() => game.Scene.winpanel!.ActiveSelf, BoardGame.StepFrames * 2));
        Assert.Equal("M", game.Token(1, 2));
        Assert.Equal(".", game.Token(2, 3));
    }

    private static int CountSpecials(GameBoard board) => board.tiles.Count(t => t is StripedCandy or WrappedCandy or ColorBomb);

    /// <summary>The cell of each award: the last cell draw before a direction or colour draw.</summary>
    private static List<int> AwardedCells(BoardGame game, int from, int cells)
    {
        var draws = game.Draws.Skip(from).ToList();
        return Enumerable.Range(0, draws.Count - 1)
            .Where(i => draws[i].Max == cells && draws[i + 1].Max != cells)
            .Select(i => draws[i].Value)
            .ToList();
    }
}
