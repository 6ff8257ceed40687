/*
 * Runs match detection on small letter grids and compares the results as text. The Boards table
 * feeds the combined detector, and its matches are rendered as type plus cell list so that both
 * kind and order are checked. One further test calls the T detector on its own and holds its
 * result against the combined one, and the last two probe a single cell through LineTest. The
 * tests share no grid: GridFixture builds a new one for each case.
 */
using Glimmora.Board;

namespace Glimmora.Tests.Matching;

using Match = Glimmora.Board.Match;

public sealed class MatchDetectionTests
{
    /// <summary>
    /// An entry holds the reason shown on failure, the rows from top to bottom, and the expected
    /// matches. A cell is written x,y with y growing downwards, so in the corner case "0,2" is the
    /// first letter of the third row.
    /// </summary>
    public static TheoryData<string, string[], string[]> Boards => new()
    {
        {
            "a row of five is one horizontal match and nothing vertical",
            ["RRRRR", "GBGBG"],
            ["Horizontal 0,0 1,0 2,0 3,0 4,0"]
        },
        {
            "a colour bomb in the middle breaks the row",
            ["R*R", "GBG"],
            []
        },
        {
            "a striped candy matches plain candies of its colour",
            ["rRR", "GBG"],
            ["Horizontal 0,0 1,0 2,0"]
        },
        {
            "a special block breaks a column",
            ["R", "R", "#", "R"],
            []
        },
        {
            // A T of five hides the lines inside it.
            "a T of five gives one T match",
            ["RRR", "GRB", "BRG"],
            ["TShaped 1,0 0,0 2,0 1,1 1,2"]
        },
        {
            "a corner of two lines of three is an L",
            ["RRR", "RGB", "RBG"],
            ["LShaped 0,0 1,0 2,0 0,1 0,2"]
        },
        {
            // The row of four loses its fourth cell: the T takes three of its pieces.
            "a bar of four crossed by a column of three through its second cell",
            ["GRGB", "RRRR", "BRGB"],
            ["TShaped 1,1 2,1 3,1 1,0 1,2"]
        },
        {
            "a T with a bar of four found from the middle grows the bar",
            ["RRRR", "GRGB", "BRBG"],
            ["TShaped 1,0 0,0 2,0 1,1 1,2 3,0"]
        },
        {
            "a plus of five fits no template: two lines sharing the middle",
            ["GRG", "RRR", "GRG"],
            ["Horizontal 0,1 1,1 2,1", "Vertical 1,0 1,1 1,2"]
        },
        {
            // With a T on the board the L's own lines come back as two lines.
            "a T somewhere and an L elsewhere",
            ["RRRGBBB", "GRGYBOG", "YRBYBGY"],
            ["TShaped 1,0 0,0 2,0 1,1 1,2", "Horizontal 4,0 5,0 6,0", "Vertical 4,0 4,1 4,2"]
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Combined_detection_gives_the_matches_in_precedence_order(string why, string[] rows, string[] expected)
    {
        var grid = GridFixture.Build(rows);
        var matches = new MatchFinder().DetectCombinedMatches(grid).Select(m => $"{m.type} {GridFixture.Cells(m)}").ToArray();
        // SequenceEqual makes the order count, both of the matches and of the cells inside a
        // match, so a detector that finds the same cells in another order fails here.
        Assert.True(expected.SequenceEqual(matches), $"{why}: got [{string.Join("; ", matches)}]");
    }

    [Fact]
    public void Overlapping_T_shapes_give_one_match_per_fitting_template()
    {
        // Two lines of five crossing at their middles fit T templates at several anchors.
        var grid = GridFixture.Build("GBRBG", "BGRGB", "RRRRR", "BGRGB", "GBRBG");
        var finder = new MatchFinder();
        var tMatches = finder.tShapedMatchDetector.DetectMatches(grid);
        Assert.True(tMatches.Count > 1);
        // At least five, not exactly five: a T grows when its bar is longer than three, as the
        // six-cell case in Boards shows.
        Assert.All(tMatches, m => Assert.True(m.tiles.Count >= 5));
        // The combined result must be these T matches and nothing more. The two lines of five lie
        // under them and may not come back as horizontal or vertical matches.
        Assert.Equal(tMatches.Select(GridFixture.Cells), finder.DetectCombinedMatches(grid).Select(GridFixture.Cells));
    }

    /// <summary>
    /// In the third case the equal candies touch only at corners, which does not count as
    /// contiguous. In the last, the bomb cuts the row after two candies, so the red beyond it
    /// cannot make up the three.
    /// </summary>
    [Theory]
    [InlineData(new[] { "G", "R", "G" }, 0, 1, false)]
    [InlineData(new[] { "R", "R", "R" }, 0, 1, true)]
    [InlineData(new[] { "RG", "GR", "RG" }, 0, 1, false)]
    [InlineData(new[] { "RrR" }, 1, 0, true)]
    [InlineData(new[] { "RR*R" }, 1, 0, false)]
    public void The_single_cell_test_counts_contiguous_candies_of_its_colour(string[] rows, int x, int y, bool expected)
    {
        Assert.Equal(expected, LineTest.HasMatch(GridFixture.Build(rows), x, y));
    }

    [Fact]
    public void A_colour_bomb_cell_never_has_a_match()
    {
        // Two reds follow the bomb, so a bomb counted as a red candy would complete the row of
        // three.
        Assert.False(LineTest.HasMatch(GridFixture.Build("*RR", "RRR"), 0, 0));
    }
}
