namespace Glimmora.Platform;

/// <summary>
/// The match source: every draw that shapes a tournament board comes from here, so every player of
/// a match sees the same board. The generator is PCG32 (XSH RR output, 64-bit state, 32-bit
/// output), written out here so that the sequence never depends on the runtime's own generators.
/// <para>
/// Step: state = state × 6364136223846793005 + increment (mod 2^64), increment odd.
/// Output of a step, from the state before it: xorshifted = (uint)(((old >> 18) ^ old) >> 27),
/// rot = old >> 59, result = xorshifted rotated right by rot.
/// </para>
/// <para>
/// Seeding, as in the PCG reference (initial state s, stream id q): increment = (q &lt;&lt; 1) | 1;
/// state = 0; step; state += s; step. An int seed uses s = the seed's 32 bits read as unsigned
/// (zero-extended) and q = <see cref="DefaultStream"/>, so the increment is PCG's default
/// 1442695040888963407.
/// </para>
/// <para>
/// <see cref="RandomValue"/> is (NextUInt() >> 8) × 2^-24, exact in single precision, in [0, 1).
/// <see cref="RandomRange"/> is min + floor(RandomValue() × (max − min)) in double precision,
/// clamped below max. Every call of either takes exactly one step, whatever its arguments, so the
/// order of draws of a match depends only on the order of calls.
/// </para>
/// </summary>
public sealed class MatchRandom
{
    public const ulong Multiplier = 6364136223846793005UL;
    public const ulong DefaultStream = 1442695040888963407UL >> 1;

    private const float UnitScale = 1f / 16777216f;

    private ulong state;
    private ulong increment;

    public MatchRandom(int seed)
    {
        Seed(seed);
    }

    public MatchRandom(ulong initialState, ulong streamId)
    {
        Seed(initialState, streamId);
    }

    /// <summary>Restarts the sequence as a new generator with this seed would start it.</summary>
    public void Seed(int seed) => Seed(unchecked((uint)seed), DefaultStream);

    public void Seed(ulong initialState, ulong streamId)
    {
        increment = (streamId << 1) | 1UL;
        state = 0;
        NextUInt();
        state = unchecked(state + initialState);
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = state;
        state = unchecked((old * Multiplier) + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << ((-rotation) & 31));
    }

    /// <summary>A float in [0, 1) on the grid of 2^-24; never 1.</summary>
    public float RandomValue() => (NextUInt() >> 8) * UnitScale;

    /// <summary>An int in [min, max); min when max &lt;= min (one step is still taken).</summary>
    public int RandomRange(int min, int max)
    {
        var value = RandomValue();
        if (max <= min)
        {
            return min;
        }

        var span = (double)max - min;
        var result = min + (long)Math.Floor(value * span);
        return result >= max ? max - 1 : (int)result;
    }
}
