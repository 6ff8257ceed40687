using Glimmora.Board;

namespace Glimmora.Desktop.Simulation;

/// <summary>How a bot picks its next move among the board's possible swaps.</summary>
internal interface ISwapChooser
{
    /// <summary>The next swap, leaving out those the board just refused; null when none is left.</summary>
    Swap? Choose(GameBoard board, IReadOnlySet<Swap> refused);
}
