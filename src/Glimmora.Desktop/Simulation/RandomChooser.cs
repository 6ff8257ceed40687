using Glimmora.Board;
using Glimmora.Engine.Effects;

namespace Glimmora.Desktop.Simulation;

/// <summary>Any playable swap, from its own seeded generator so a run repeats exactly.</summary>
internal sealed class RandomChooser(int seed) : ISwapChooser
{
    private readonly EngineRandom random = new(seed);

    public Swap? Choose(GameBoard board, IReadOnlySet<Swap> refused)
    {
        var playable = board.possibleSwaps.Where(swap => !refused.Contains(swap) && PieceSelection.IsPlayable(board.grid, swap)).ToList();
        return playable.Count == 0 ? null : playable[random.Range(0, playable.Count)];
    }
}
