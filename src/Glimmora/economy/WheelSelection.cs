using Glimmora.Engine.Effects;

namespace Glimmora.Economy;

/// <summary>
/// The wheel's odds: pieces are drawn by weight from a generator seeded when the wheel is made
/// (never the match source). r = uniform [0, 1) × total; the first piece whose cumulative weight
/// reaches r wins. A zero-weight piece never wins while any other has weight: should the draw land
/// on one, a piece with weight is taken instead, uniformly.
/// </summary>
public sealed class WheelSelection
{
    private readonly IReadOnlyList<WheelPiece> pieces;
    private readonly List<int> weighted = [];
    private readonly EngineRandom random;
    private readonly double total;

    public WheelSelection(IReadOnlyList<WheelPiece> pieces, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(random);
        this.pieces = pieces;
        this.random = random;
        for (var i = 0; i < pieces.Count; i++)
        {
            // A negative weight would give its neighbours its share: it counts as zero.
            total += Math.Max(0f, pieces[i].Chance);
            pieces[i].Weight = total;
            pieces[i].Index = i;
            if (pieces[i].Chance > 0f)
            {
                weighted.Add(i);
            }
        }
    }

    /// <summary>False when no piece has a weight (every draw then gives piece 0).</summary>
    public bool HasWeights => weighted.Count > 0;

    public int Choose()
    {
        if (pieces.Count == 0)
        {
            return -1;
        }

        var r = random.Value * total;
        var chosen = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Weight >= r)
            {
                chosen = i;
                break;
            }
        }

        if (pieces[chosen].Chance <= 0f && weighted.Count > 0)
        {
            chosen = weighted[random.Range(0, weighted.Count)];
        }

        return chosen;
    }
}
