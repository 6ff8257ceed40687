/*
 * Builds small boards from tokens, swaps two pieces by pointer or hands them straight to the combo
 * detector, and checks what the pair does. The table of combos is compared with the whole grid
 * once the swap has resolved, when cleared cells still read as "." because nothing has fallen. The
 * colour bomb tests look twice: when the candies are converted, and again when they fire after a
 * delay. Converted and Reach count on a board 7 cells wide and high. Match draws and engine draws
 * come from separate generators, so the draw count can show which one was used.
 */
using Glimmora.Board;

namespace Glimmora.Tests.Specials;

/// <summary>What each combo clears when two specials (or a colour bomb and a candy) are swapped.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ComboTests
{
    // 5 × 5 of diagonal fillers: G O B G O / O B G O B / B G O B G / G O B G O / O B G O B.
    public static TheoryData<string, (int X, int Y, string Token)[], (int X, int Y), (int X, int Y), string[]> Combos => new()
    {
        {
            "two horizontal stripes: the three rows around the cell dragged onto; the unbreakable block stays",
            [(1, 2, "Rh"), (2, 2, "Yh"), (4, 1, "U")], (1, 2), (2, 2),
            ["G O B G O", ". . . . U", ". . . . .", ". . . . .", "O B G O B"]
        },
        {
            "two vertical stripes: the three columns around it",
            [(1, 2, "Rv"), (2, 2, "Yv")], (1, 2), (2, 2),
            ["G . . . O", "O . . . B", "B . . . G", "G . . . O", "O . . . B"]
        },
        {
            "a horizontal and a vertical stripe: one row and one column",
            [(1, 2, "Rh"), (2, 2, "Yv")], (1, 2), (2, 2),
            ["G O . G O", "O B . O B", ". . . . .", "G O . G O", "O B . O B"]
        },
        {
            "two stripes in a corner: the rows outside the board clear nothing",
            [(1, 0, "Rh"), (0, 0, "Yh")], (1, 0), (0, 0),
            [". . . . .", ". . . . .", "B G O B G", "G O B G O", "O B G O B"]
        },
        {
            "a wrapped and a striped candy: three rows and three columns",
            [(1, 2, "Rw"), (2, 2, "Yh")], (1, 2), (2, 2),
            ["G . . . O", ". . . . .", ". . . . .", ". . . . .", "O . . . B"]
        },
        {
            "two wrapped candies: the 5 × 5 block, as far as it lies on the board",
            [(2, 1, "Rw"), (1, 1, "Yw")], (2, 1), (1, 1),
            [". . . . O", ". . . . B", ". . . . G", ". . . . O", "O B G O B"]
        },
        {
            "two wrapped candies in a corner",
            [(1, 0, "Rw"), (0, 0, "Yw")], (1, 0), (0, 0),
            [". . . G O", ". . . O B", ". . . B G", "G O B G O", "O B G O B"]
        },
        {
            "a colour bomb and a candy: every candy of its colour, striped ones included, without their blasts",
            [(1, 2, "*"), (2, 2, "R"), (0, 0, "R"), (3, 1, "R"), (4, 4, "Rh")], (1, 2), (2, 2),
            [". O B G O", "O B G . B", "B . . B G", "G O B G O", "O B G O ."]
        },
        {
            "two colour bombs: every candy and bomb; blocks and collectables stay",
            [(1, 2, "*"), (2, 2, "*"), (0, 0, "M"), (4, 0, "U"), (4, 4, "c"), (0, 4, "Rw")], (1, 2), (2, 2),
            ["M . . . U", ". . . . .", ". . . . .", ". . . . .", ". . . . c"]
        },
    };

    /// <summary>
    /// The cleared area is centred on the cell dragged onto, so from and to cannot be exchanged
    /// freely. Two wrapped candies, (2, 1) onto (1, 1): the block spans -1 to 3 both ways, the
    /// board cuts that to 0 to 3, and 16 cells empty while column 4 and row 4 stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Combos))]
    public void A_combo_clears_its_cells_as_soon_as_the_swap_lands(string because, (int X, int Y, string Token)[] cells, (int X, int Y) from, (int X, int Y) to, string[] expected)
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(5, 5, cells)));
        var draws = game.Draws.Count;

        game.SwapAndResolve(from, to);

        // All 25 cells are compared, so clearing too much fails just as clearing too little does.
        Assert.True(expected.SequenceEqual(game.Grid()), because + ":\n" + string.Join("\n", game.Grid()));
        // An unchanged count shows that no match draw was made while the combo cleared its cells.
        Assert.Equal(draws, game.Draws.Count);
    }

    /// <summary>
    /// The combo works in two stages: the red candies first change where they stand, then fire once
    /// ConvertedCandiesDelay has passed. The list taken at the first stage has to be kept, because
    /// the candies are gone by the time their blasts are checked.
    /// </summary>
    [Theory]
    [InlineData("Rh", "LineVerticalHorizontal")]
    [InlineData("Rw", "CandyWrap")]
    public void A_colour_bomb_with_a_special_turns_its_colour_into_that_special_and_fires_them_a_quarter_second_later(string partner, string blastSound)
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(7, 7, (1, 3, "*"), (2, 3, partner), (0, 0, "R"), (5, 1, "R"), (6, 6, "R"))));
        var draws = game.Draws.Count;

        game.SwapAndResolve((1, 3), (2, 3));
        var converted = Converted(game);
        // Zero point for the delay, read as soon as the swap has resolved.
        var convertedAt = game.Host.Runtime.Time.Time;

        // The pressed bomb went to (2, 3), so its partner stands at (1, 3).
        Assert.Equal(["0,0", "5,1", "1,3", "6,6"], converted.Select(c => $"{c.X},{c.Y}"));
        // A striped partner does not settle the direction of the stripes, so both are accepted.
        string[] kinds = partner == "Rw" ? ["Rw"] : ["Rh", "Rv"];
        Assert.All(converted, c => Assert.Contains(c.Token, kinds));
        Assert.Null(game.At(2, 3));

        // Stops 0.05 seconds short of the delay to show that all four still stand. The 30 frames
        // after that only bound the wait; the range check is what limits the timing.
        game.Host.RunFor(ColorBombCombo.ConvertedCandiesDelay - 0.05f);
        Assert.Equal(4, Converted(game).Count);
        Assert.True(game.Host.RunUntil(() => Converted(game).Count == 0, 30));
        Assert.InRange(game.Host.Runtime.Time.Time - convertedAt, ColorBombCombo.ConvertedCandiesDelay, ColorBombCombo.ConvertedCandiesDelay + 0.05);

        // Each fired its own blast: every cell it reaches is empty before anything falls.
        foreach (var (x, y, token) in converted)
        {
            // The recorded token gives the shape. A wrapped candy at (0, 0) must have emptied the
            // four cells from (0, 0) to (1, 1), as the rest of its block lies off the board.
            Assert.All(Reach(game, x, y, token), cell => Assert.Null(game.At(cell.X, cell.Y)));
        }

        Assert.True(game.Host.AudioDevice.WasPlayed(blastSound));

        // The stripes' directions come from the engine's own generator: no match draw was made.
        Assert.Equal(draws, game.Draws.Count);
    }

    /// <summary>
    /// Only the engine seed differs between runs, as the match seed keeps its default. Five reds
    /// and the partner give six directions a run, so six seeds would hardly agree by chance; seed 1
    /// is run again to show that a seed repeats its result.
    /// </summary>
    [Fact]
    public void Stripe_directions_are_drawn_from_the_engine_generator()
    {
        static string Directions(int engineSeed)
        {
            using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(7, 7, (1, 3, "*"), (2, 3, "Rh"), (0, 0, "R"), (5, 1, "R"), (6, 6, "R"), (3, 5, "R"), (4, 6, "R"))), engineSeed: engineSeed);
            game.SwapAndResolve((1, 3), (2, 3));
            return string.Join(" ", Converted(game).Select(c => c.Token));
        }

        var directions = Enumerable.Range(1, 6).Select(Directions).ToList();

        Assert.Equal(directions[0], Directions(1));
        Assert.True(directions.Distinct().Count() > 1, "Every engine seed gave the same directions: " + directions[0]);
    }

    /// <summary>
    /// Pairs of unlike pieces that combine are listed in both orders. A null type means that no
    /// combo may be returned, as for a special beside a plain candy or a bomb beside a block or
    /// collectable.
    /// </summary>
    public static TheoryData<string, string, Type?> Pairs => new()
    {
        { "*", "*", typeof(TwoColorBombCombo) },
        { "*", "Rw", typeof(ColorBombWithWrappedCandyCombo) },
        { "Rw", "*", typeof(ColorBombWithWrappedCandyCombo) },
        { "*", "Rh", typeof(ColorBombWithStripedCandyCombo) },
        { "Rv", "*", typeof(ColorBombWithStripedCandyCombo) },
        { "*", "R", typeof(ColorBombWithCandyCombo) },
        { "R", "*", typeof(ColorBombWithCandyCombo) },
        { "Rw", "Gw", typeof(TwoWrappedCandyCombo) },
        { "Rw", "Gh", typeof(WrappedWithStripedCandyCombo) },
        { "Gv", "Rw", typeof(WrappedWithStripedCandyCombo) },
        { "Rh", "Gv", typeof(TwoStripedCandyCombo) },
        { "Rh", "R", null },
        { "Rw", "R", null },
        { "R", "G", null },
        { "*", "M", null },
        { "U", "*", null },
        { "*", "c", null },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_detector_names_the_combo_of_a_pair_in_either_order(string a, string b, Type? expected)
    {
        using var game = BoardGame.Start(new TokenLevel(TokenLevel.Filled(3, 3, (0, 0, a), (1, 0, b))));
        var (tileA, tileB) = (game.At(0, 0)!, game.At(1, 0)!);

        // Asked directly, without a swap, so that only the choice of combo is tested.
        var combo = game.Board.comboDetector.GetCombo(tileA, tileB);

        Assert.Equal(expected, combo?.GetType());
        // The tiles keep the order they were passed in even when the bomb comes second, so tileA
        // cannot be taken to be the bomb.
        Assert.True(combo is null || (combo.tileA == tileA && combo.tileB == tileB));
    }

    /// <summary>
    /// Turns cell indexes into coordinates, row by row: cell 22 is (22 % 7, 22 / 7) = (1, 3). It
    /// goes by type alone, so a striped or wrapped candy that was never converted would be listed
    /// too.
    /// </summary>
    private static List<(int X, int Y, string Token)> Converted(BoardGame game) =>
        Enumerable.Range(0, game.Board.tiles.Count)
            .Where(i => game.Board.tiles[i] is StripedCandy or WrappedCandy)
            .Select(i => (i % 7, i / 7, game.Token(i % 7, i / 7)))
            .ToList();

    /// <summary>
    /// Needs a token of two characters, as Converted returns; a plain candy's single letter would
    /// throw.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Reach(BoardGame game, int x, int y, string token) => token[1] switch
    {
        'h' => Enumerable.Range(0, 7).Select(c => (c, y)),
        'v' => Enumerable.Range(0, 7).Select(r => (x, r)),
        _ => from dy in Enumerable.Range(-1, 3) from dx in Enumerable.Range(-1, 3)
             where x + dx is >= 0 and < 7 && y + dy is >= 0 and < 7
             select (x + dx, y + dy),
    };
}
