using BenchmarkDotNet.Attributes;
using Glimmora.Board;

namespace Glimmora.Benchmarks;

using Match = Glimmora.Board.Match;

/// <summary>
/// The move loop on a full 7 × 9 board: the combined match detection each resolution starts with
/// (detection alone, on a board found once), and one whole move played through the pointer, from
/// the press to the stable board, with three cascade steps after the move's own line. Each move
/// starts on a full match clock, so any number of them can be played.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ResolutionBenchmark
{
    // Swapping (0,2) with (1,2) makes a red column at x = 1, rows 0–2; column 1 then refills
    // three blue, three green and three blue candies (one line each) and a last three that make none.
    private static readonly string[] Board =
    [
        "ORPOPOB",
        "OROROPR",
        "RGPGPRO",
        "POOBGOP",
        "POORRBR",
        "BPRPORG",
        "ORORGBB",
        "BOBGBPR",
        "RPPGRGR",
    ];

    private static readonly int[] Refills = [0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 1, 0];

    // A board of random starting colours: a few lines stand on it, as after a refill.
    private static readonly string[] RandomBoard = [.. Enumerable.Repeat("???????", 9)];

    private BenchGame detection = null!;
    private GameBoard detectionBoard = null!;
    private BenchGame move = null!;

    [GlobalSetup]
    public void Setup()
    {
        detection = new BenchGame(20_240_611, RandomBoard);
        detectionBoard = detection.Board;
        if (detectionBoard.DetectCombinedMatches().Count == 0)
        {
            throw new InvalidOperationException("The seeded board holds no line to find.");
        }

        move = new BenchGame(7, Board);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        detection.Dispose();
        move.Dispose();
    }

    [Benchmark]
    public List<Match> DetectMatchesOnFullBoard() => detectionBoard.DetectCombinedMatches();

    /// <summary>Rebuilds the board, then plays the move and steps frames until the board takes input again.</summary>
    [Benchmark]
    public int WholeResolutionWithCascades()
    {
        var board = move.Board;
        board.ResetLevelData();
        board.currentIndexForX = new int[GameBoard.SeededColumns];
        var sequence = board.randomIntegerLists[1];
        for (var i = 0; i < Refills.Length; i++)
        {
            sequence[i] = Refills[i];
        }

        move.Host.LogLines.Clear();
        move.RestartClock();
        move.Swipe(0, 2, 1, 2);
        if (!move.Host.RunUntil(() => !board.currentlySwapping && !board.inputLocked, 60 * 20) || board.consecutiveCascades != 3)
        {
            throw new InvalidOperationException("The move did not resolve in three cascade steps.");
        }

        return board.gameState.score;
    }
}
