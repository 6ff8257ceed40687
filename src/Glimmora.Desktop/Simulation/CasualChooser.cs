using Glimmora.Board;
using Glimmora.Engine.Effects;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// A player who looks at only a few moves: the best, by the greedy rating, of <see cref="Budget"/>
/// swaps picked at random from its own seeded generator, so a run repeats exactly.
/// </summary>
internal sealed class CasualChooser(int seed, int budget = CasualChooser.DefaultBudget) : ISwapChooser
{
    public const int DefaultBudget = 3;

    private readonly EngineRandom random = new(seed);

    public int Budget { get; } = Math.Max(1, budget);

    public Swap? Choose(GameBoard board, IReadOnlySet<Swap> refused)
    {
        var playable = board.possibleSwaps.Where(swap => !refused.Contains(swap) && PieceSelection.IsPlayable(board.grid, swap)).ToList();
        Swap? best = null;
        var bestRating = int.MinValue;
        for (var looked = 0; looked < Budget && playable.Count > 0; looked++)
        {
            var index = random.Range(0, playable.Count);
            var swap = playable[index];
            playable.RemoveAt(index);
            var rating = GreedyChooser.Rate(board, swap);
            if (rating > bestRating)
            {
                best = swap;
                bestRating = rating;
            }
        }

        return best;
    }
}
