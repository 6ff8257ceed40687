/*
 * Checks that the seed alone decides the level, the background, the starting cells and the
 * refills. The platform records each match draw with its range, so the tests can check the order
 * of draws as well as their results. Refills come from one number sequence per column, drawn at
 * the start, with an index that moves on at each refill. RefillColumn uses up those sequences, and
 * Play gathers a whole game into an Outcome for comparison.
 */
using Glimmora.Board;
using Glimmora.Tests.Data;

namespace Glimmora.Tests.Board;

/// <summary>Every player of a match must get the same board from the same seed.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeterminismTests
{
    private const int Seed = 20_240_611;

    [Fact]
    public void Two_games_with_one_seed_draw_the_same_level_background_powerup_colours_and_refills()
    {
        var first = Play(Seed, drawsDuringPlay: false);

        // Play draws from the match source too (special candies, suggestions); refills must not depend on them.
        var second = Play(Seed, drawsDuringPlay: true);
        // A neighbouring seed must change the draws; otherwise the equalities below would also
        // hold for a source that ignores its seed.
        var other = Play(Seed + 1, drawsDuringPlay: false);

        Assert.Equal(first.Draws, second.Draws);
        Assert.Equal(first.Level, second.Level);
        Assert.Equal(first.Background, second.Background);
        Assert.Equal(first.Cells, second.Cells);
        Assert.Equal(first.Refills, second.Refills);
        Assert.NotEqual(first.Draws, other.Draws);
    }

    [Fact]
    public void The_start_draws_sequences_then_level_then_background_then_powerup_then_one_colour_per_random_cell()
    {
        using var game = GameFixture.Start(Seed, GameFixture.ShippedData());
        var draws = game.Platform.Draws;
        var level = game.Board.level;
        var randomCells = level.tiles.Count(t => t is CandyTile { type: CandyType.RandomCandy });

        // Seven columns of 300 numbers fill draws 0 to 2099. Then come the level at 2100, the
        // background at 2101 and the power-up at 2102, which is why the cell colours start at
        // 2103.
        Assert.All(draws.Take(7 * 300), d => Assert.Equal((0, 5), (d.Min, d.Max)));
        Assert.Equal((1, 50), (draws[2100].Min, draws[2100].Max));
        Assert.Equal((0, 5), (draws[2101].Min, draws[2101].Max));
        Assert.Equal((0, 4), (draws[2102].Min, draws[2102].Max));
        Assert.Equal(2103 + randomCells, draws.Count);
        // The upper bound is the number of colours and is exclusive, as the draw serves as an
        // index into the list.
        Assert.All(draws.Skip(2103), d => Assert.Equal((0, level.availableColors.Count), (d.Min, d.Max)));

        Assert.Equal(draws[2100].Value, level.id);
        Assert.Equal(draws[2100].Value, PuzzleMatchManager.instance!.lastSelectedLevel);
        Assert.Equal("background_" + draws[2101].Value, game.Scene.levelbackground.Sprite!.Name);
        Assert.True(game.Host.LogLines.Contains("Level Number is " + draws[2100].Value));
        for (var column = 0; column < 7; column++)
        {
            // Column 2, for instance, must hold draws 600 to 899 in the order they were drawn.
            Assert.Equal(draws.Skip(column * 300).Take(300).Select(d => d.Value), game.Board.randomIntegerLists[column]);
        }
    }

    [Fact]
    public void A_daily_game_draws_the_background_right_after_the_sequences_and_no_level_or_powerup()
    {
        using var game = GameFixture.Load(Seed, GameFixture.ShippedData(), daily: true);
        // Replaced before Started, because the start reads the day's level from it.
        game.Scene.todaysLevel = () => 13;
        game.Started();
        var draws = game.Platform.Draws;
        var level = game.Board.level;
        var randomCells = level.tiles.Count(t => t is CandyTile { type: CandyType.RandomCandy });

        Assert.Equal(13, level.id);
        // With no level draw, the background moves up to index 2100, and with no power-up draw the
        // cells begin at 2101.
        Assert.Equal((0, 5), (draws[2100].Min, draws[2100].Max));
        Assert.Equal("background_" + draws[2100].Value, game.Scene.levelbackground.Sprite!.Name);
        Assert.Equal(2101 + randomCells, draws.Count);
    }

    [Fact]
    public void The_101st_candy_refilled_into_a_column_repeats_the_first_and_each_follows_the_sequence()
    {
        using var game = GameFixture.Start(Seed, new FixtureResources(LevelJson.Level(7, 9)));
        var board = game.Board;
        for (var column = 0; column < 7; column++)
        {
            var colours = RefillColumn(board, column, 101);
            var sequence = board.randomIntegerLists[column];

            Assert.Equal(colours[0], colours[100]);
            // Only the first 100 of the 300 numbers are used: refill 99 reads index 99 and refill
            // 100 reads index 0 again.
            Assert.Equal(Enumerable.Range(0, 101).Select(k => board.level.availableColors[sequence[k % 100]]), colours);
            // After 101 refills the index has wrapped once and points to the second number.
            Assert.Equal(1, board.currentIndexForX[column]);
        }

        Assert.True(game.Host.LogLines.Contains("x: 3, currentRandomIndex: 99, list size: 300"));
        Assert.True(game.Host.LogLines.Contains("Create Tile"));
    }

    [Fact]
    public void A_level_with_six_colours_starts_with_the_sixth_but_never_refills_it()
    {
        using var game = GameFixture.Start(Seed, new FixtureResources(LevelJson.Level(7, 9, colors: LevelJson.SixColors)));
        var board = game.Board;
        // Sequence numbers run from 0 to 4, so index 5 is out of reach for refills, while the
        // starting cells draw from all six colours.
        var sixth = board.level.availableColors[5];

        Assert.Contains(board.tiles, t => t is Candy c && c.color == sixth);
        for (var column = 0; column < 7; column++)
        {
            // A hundred refills go through the column's full cycle, so later ones could bring no
            // other colour.
            Assert.DoesNotContain(sixth, RefillColumn(board, column, 100));
        }
    }

    [Fact]
    public void A_refill_outside_the_seeded_columns_logs_an_error_and_takes_no_match_draw()
    {
        // Eight columns are one more than the seven that have a sequence, so column 7 has none to
        // read.
        using var game = GameFixture.Start(Seed, new FixtureResources(LevelJson.Level(8, 6)));
        var before = game.Platform.Draws.Count;

        var candy = game.Board.CreateTile(7, 0, runtime: true);

        // The colour still has to come from somewhere, but a draw from the match source here would
        // shift the later draws of this player alone.
        Assert.Equal(before, game.Platform.Draws.Count);
        Assert.Contains(candy.color, game.Board.level.availableColors);
        Assert.True(game.Host.LogLines.Contains("Invalid x value or currentRandomIndex out of range: x=7, currentRandomIndex=-1", Engine.Logging.LogLevel.Error));
        Assert.True(game.Host.LogLines.Contains("unfair", Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_restart_keeps_each_column_where_it_stopped()
    {
        using var game = GameFixture.Start(Seed, new FixtureResources(LevelJson.Level(7, 9)));
        RefillColumn(game.Board, 2, 5);

        Assert.True(game.Board.ResetLevelData());

        // Column 2 goes on at its sixth number after the restart, and the untouched column 3 still
        // stands at 0.
        Assert.Equal(5, game.Board.currentIndexForX[2]);
        Assert.Equal(0, game.Board.currentIndexForX[3]);
    }

    private static List<CandyColor> RefillColumn(GameBoard board, int column, int count, bool drawsDuringPlay = false)
    {
        var colours = new List<CandyColor>();
        for (var i = 0; i < count; i++)
        {
            if (drawsDuringPlay)
            {
                // Takes an extra number from the match source between refills, with a changing
                // range, to act like the draws made during play.
                Glimmora.Platform.TournamentPlatform.RandomRange(0, 1 + i);
            }

            var candy = board.CreateTile(column, 0, runtime: true);
            colours.Add(candy.color);
            // The candy is never put on the board with SetTile, so returning it lets the loop run
            // for any count without changing a cell.
            candy.ReturnToPool();
        }

        return colours;
    }

    private static Outcome Play(int seed, bool drawsDuringPlay)
    {
        using var game = GameFixture.Start(seed, GameFixture.ShippedData());
        // Copied before the refills, so that draws made during play do not enter the comparison of
        // the start.
        var startDraws = game.Platform.Draws.ToList();
        // 120 per column goes past the wrap at 100, so the repeated part is compared too.
        var refills = Enumerable.Range(0, 7).SelectMany(c => RefillColumn(game.Board, c, 120, drawsDuringPlay)).ToList();
        return new Outcome(startDraws, game.Board.level.id, game.Scene.levelbackground.Sprite!.Name, game.Cells(), refills);
    }

    /// <summary>
    /// Lists inside a record are compared by reference, so the test compares the members one at a
    /// time and not two outcomes as a whole.
    /// </summary>
    private sealed record Outcome(List<(int Min, int Max, int Value)> Draws, int Level, string Background, List<string> Cells, List<CandyColor> Refills);
}
