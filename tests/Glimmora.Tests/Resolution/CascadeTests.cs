using Glimmora.Board;
using Glimmora.Engine.Logging;

namespace Glimmora.Tests.Resolution;

/// <summary>Resolution after a move: cascades and their compliments, falling through holes and onto blocks, refills.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CascadeTests
{
    private const int Blue = 0;
    private const int Green = 1;

    // Swapping (0,2) with (1,2) makes a red column at x = 1, rows 0–2; only that column refills.
    private static readonly string[] RedColumn =
    [
        "ORP",
        "PRO",
        "RGP",
        "POR",
    ];

    public static TheoryData<int, ComplimentType[]> Cascades => new()
    {
        { 1, [] },
        { 3, [ComplimentType.Good] },
        { 6, [ComplimentType.Good, ComplimentType.Super, ComplimentType.Yummy] },
    };

    [Theory]
    [MemberData(nameof(Cascades))]
    public void Cascades_show_the_compliments_on_the_second_fourth_and_sixth_steps(int steps, ComplimentType[] expected)
    {
        using var play = Play.Start(BoardLevel.Rows(RedColumn), prepare: board => Play.UseColumnSequence(board, 1, Triples(steps)));
        var drawsBefore = play.Game.Platform.Draws.Count;
        var shown = new List<ComplimentType>();
        var visible = new HashSet<ComplimentText>();

        play.Swipe((0, 2), (1, 2));
        for (var frame = 0; frame < Play.StepFrames * 10 && (play.Board.currentlySwapping || play.Board.inputLocked); frame++)
        {
            play.Host.Frame();
            var now = play.Host.Runtime.FindObjectsOfType<ComplimentText>().ToHashSet();
            shown.AddRange(now.Except(visible).Select(c => c.type));
            visible = now;
        }

        Assert.False(play.Board.inputLocked);
        Assert.Equal(expected, shown);
        Assert.Equal(expected.Length, play.Host.AudioDevice.CountOf("ComplimentText"));
        Assert.Equal(steps, play.Board.consecutiveCascades);

        // One draw for each match (the move's and one per step), each over the match's three pieces.
        Assert.Equal(Enumerable.Repeat((0, 3), steps + 1), play.Game.Platform.Draws.Skip(drawsBefore).Select(d => (d.Min, d.Max)));
        Assert.Equal(60 * 3 * (steps + 1), play.Board.gameState.score);
        Assert.Equal(["OBP", "PGO", "GBP", "POR"], play.Rows());
    }

    [Fact]
    public void A_cascade_step_waits_a_second_after_the_fall_begins()
    {
        using var play = Play.Start(BoardLevel.Rows(RedColumn), prepare: board => Play.UseColumnSequence(board, 1, Triples(1)));
        play.Swipe((0, 2), (1, 2));
        Assert.True(play.Host.RunUntil(() => play.Board.currentIndexForX[1] == 3, Play.StepFrames));
        var fell = play.Host.Runtime.Time.Time;
        Assert.True(play.Host.RunUntil(() => play.Board.gameState.score > 180, Play.StepFrames));

        Assert.InRange(play.Host.Runtime.Time.Time - fell, CascadeTimings.SettleWait, CascadeTimings.SettleWait + (2f / 60f));
    }

    [Fact]
    public void Pieces_fall_through_a_hole_and_stop_on_a_block_and_nothing_refills_below_it()
    {
        // Swapping (2,3) with (2,4) clears the bottom row. A marshmallow stands at (0,2), a hole at (1,2).
        string[] rows =
        [
            "OPB",
            "GOG",
            "MHO",
            "BGR",
            "RRG",
        ];
        using var play = Play.Start(BoardLevel.Rows(rows), prepare: board =>
        {
            Play.UseColumnSequence(board, 1, 4);
            Play.UseColumnSequence(board, 2, Blue);
        });
        var marshmallow = play.At(0, 2);
        var purple = play.At(1, 0)!;
        var orange = play.At(1, 1)!;

        play.Swipe((2, 3), (2, 4));
        Assert.True(play.Host.RunUntil(() => play.Board.currentIndexForX[2] > 0, Play.StepFrames));

        // Moved in the grid at once; each piece's own row follows when it lands.
        Assert.Equal(["ORB", "GPB", "MHG", ".OO", "BGG"], play.Rows());
        Assert.Equal(0, purple.y);
        play.Settle();

        Assert.Equal(["ORB", "GPB", "MHG", ".OO", "BGG"], play.Rows());
        Assert.Same(marshmallow, play.At(0, 2));
        Assert.Equal((1, 1, 3), (purple.y, orange.x, orange.y));
        Assert.Equal(play.Cell(1, 3), orange.Transform.Position);
        Assert.Equal([0, 1, 1], play.Board.currentIndexForX.Take(3));
        Assert.True(play.Host.AudioDevice.WasPlayed("CandyFalling"));
    }

    [Fact]
    public void Refills_follow_the_column_sequences_whatever_is_played()
    {
        string[] rows = ["RGBPO", "GBPGR", "POGBP", "PROGB", "BPROG"];
        var colors = new[] { CandyColor.Blue, CandyColor.Green, CandyColor.Orange, CandyColor.Purple, CandyColor.Red };
        List<int>[]? sequences = null;
        foreach (var (from, to, column) in new[] { ((2, 2), (3, 2), 3), ((0, 4), (1, 4), 0) })
        {
            using var play = Play.Start(BoardLevel.Rows(rows), seed: 77);
            sequences ??= play.Board.randomIntegerLists;
            Assert.Equal(sequences, play.Board.randomIntegerLists);

            play.Swipe(from, to);
            Assert.True(play.Host.RunUntil(() => play.Board.currentIndexForX.Sum() > 0, Play.StepFrames));

            // Three cells emptied at the top of the column: the topmost takes the sequence's next colour.
            var refilled = Enumerable.Range(0, 3).Select(y => ((Candy)play.At(column, y)!).color);
            Assert.Equal(sequences[column].Take(3).Select(i => colors[i]), refilled);
            Assert.Equal(3, play.Board.currentIndexForX[column]);

            // They start stacked above the column, in the order of the cells they fill, and fall into place.
            var heights = Enumerable.Range(0, 3).Select(y => play.At(column, y)!.Transform.Position.Y - play.Cell(column, 0).Y).ToList();
            Assert.Equal([3f, 2f, 1f], heights.Select(h => MathF.Round(h / play.Board.tileH, 1)));
            play.Settle();
            Assert.All(Enumerable.Range(0, 3), y => Assert.Equal(play.Cell(column, y), play.At(column, y)!.Transform.Position));

            // However the cascade went on, every column read its sequence in order from the start.
            var reads = play.Host.LogLines.Entries
                .Where(e => e.Level == LogLevel.Information && e.Message.StartsWith("x: ", StringComparison.Ordinal))
                .Select(e => e.Message.Split(',', ' ').Where(p => p.Length > 0).ToArray())
                .Select(p => (Column: int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), Index: int.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture)))
                .ToList();
            for (var c = 0; c < 5; c++)
            {
                var indexes = reads.Where(r => r.Column == c).Select(r => r.Index).ToList();
                Assert.Equal(Enumerable.Range(0, indexes.Count), indexes);
                Assert.Equal(indexes.Count, play.Board.currentIndexForX[c]);
            }
        }
    }

    [Fact]
    public void Input_stays_locked_while_any_of_two_overlapping_cascades_is_still_falling()
    {
        // A red line stands in the top row. Two cascades start together, as when a collectable is taken:
        // the first resolves the line and cascades on, the second finds nothing left to match.
        string[] rows = ["RRRGB", "GBPGR", "POGBP", "PROGB", "BPROG"];
        using var play = Play.Start(BoardLevel.Rows(rows), prepare: board =>
        {
            Play.UseColumnSequence(board, 0, Blue);
            Play.UseColumnSequence(board, 1, Green);
            Play.UseColumnSequence(board, 2, Blue);
        });
        play.Board.ApplyGravity();
        play.Board.ApplyGravity();

        var lockedWhileMoving = true;
        for (var frame = 0; frame < Play.StepFrames; frame++)
        {
            play.Host.Frame();
            var moving = play.Board.tiles.Select((piece, i) => piece is null || piece.Transform.Position != play.Board.tilePositions[i]).Any(m => m);
            lockedWhileMoving &= play.Board.inputLocked || !moving;
        }

        Assert.True(lockedWhileMoving, "The board took input with cells empty or pieces still falling.");
        play.Settle();
        Assert.Equal(["BGBGB", "GBPGR", "POGBP", "PROGB", "BPROG"], play.Rows());
        Assert.True(play.Board.IsStill);
    }

    /// <summary>Column refills that make a line of three of one colour each time (blue, green, ...), then three that make none.</summary>
    private static int[] Triples(int count) =>
    [
        .. Enumerable.Range(0, count).SelectMany(i => Enumerable.Repeat(i % 2 == 0 ? Blue : Green, 3)),
        Blue, Green, Blue,
    ];
}
