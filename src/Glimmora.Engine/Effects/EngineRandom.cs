namespace Glimmora.Engine.Effects;

/// <summary>
/// The engine's own generator, for what the rules leave unseeded. It knows its seed and counts its
/// draws (every call below takes one sample of the underlying generator per draw, a shuffle one per
/// swap), so a recording can start another generator where this one stands.
/// </summary>
public sealed class EngineRandom
{
    private Random random;

    public EngineRandom(int? seed = null)
    {
        // The one unseeded generator: effects the rules leave unseeded vary from run to run, as in
        // the game on a phone; hosts that must repeat a run pass a seed.
#pragma warning disable RS0030
        random = seed is { } fixedSeed ? new Random(fixedSeed) : new Random();
#pragma warning restore RS0030
        Seed = seed;
    }

    /// <summary>The seed of the sequence; null for an unseeded one.</summary>
    public int? Seed { get; private set; }

    /// <summary>Draws taken since the seed was set.</summary>
    public long Draws { get; private set; }

    /// <summary>A float in [0, 1].</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)random.NextDouble();
        }
    }

    public void Reseed(int seed)
    {
        random = new Random(seed);
        Seed = seed;
        Draws = 0;
    }

    /// <summary>Takes draws and drops them: a generator seeded alike then stands where one that drew this many stands.</summary>
    public void Skip(long draws)
    {
        for (var i = 0L; i < draws; i++)
        {
            _ = random.NextDouble();
        }

        Draws += Math.Max(0, draws);
    }

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        // A span wider than an int takes two samples of the underlying generator.
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return random.Next(min, max);
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Shuffles a list in place (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            Draws++;
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
