namespace Glimmora.Engine.Effects;

/// <summary>
/// The engine's own generator for draws that must not touch the match source (effects,
/// shuffles the rules leave unseeded). Unseeded in the game; hosts may fix its seed to make a
/// whole run reproducible.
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
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Shuffles a list in place (Fisher–Yates).</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
