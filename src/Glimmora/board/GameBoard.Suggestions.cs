namespace Glimmora.Board;

/// <summary>The swaps that would make a line, kept for accepting swaps and for hints.</summary>
public partial class GameBoard
{
    /// <summary>Every swap that would make a line; recomputed after moves, falls and rebuilds.</summary>
    public List<Swap> possibleSwaps = [];

    /// <summary>Every right and lower neighbour exchange that would leave a candy completing a straight line.</summary>
    public List<Swap> DetectPossibleSwaps() => SwapFinder.DetectPossibleSwaps(grid);
}
