using static Glimmora.Desktop.Audio.Synthesis.Notes;

namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>Sounds of missions, trophies and chests: swooshes, a fanfare, sparkles, the chest's arrival and its rewards.</summary>
internal static class ProgressClips
{
    /// <summary>Air rushing past, rising: a card dropping in.</summary>
    public static void SwooshIn(SynthBuffer b)
    {
        b.Noise(0, 0.32, 0.7f, FilterMode.BandPass, 500, 3200, 0.09, double.PositiveInfinity, 1.4, 0.08);
        b.Tone(0.22, 0.1, 900, 600, Waveform.Sine, 0.2f, 0.002, 0.03);
    }

    /// <summary>The same rush falling away: a card leaving.</summary>
    public static void SwooshOut(SynthBuffer b) =>
        b.Noise(0, 0.32, 0.7f, FilterMode.BandPass, 3000, 450, 0.04, double.PositiveInfinity, 1.4, 0.12);

    /// <summary>A short bright fanfare that lands on a held chord.</summary>
    public static void MissionComplete(SynthBuffer b)
    {
        int[] run = [G5, C6, E6];
        for (var i = 0; i < run.Length; i++)
        {
            var f = Hz(run[i]);
            b.Tone(i * 0.09, 0.2, f, f, Waveform.Square, 0.18f, 0.004, 0.1, 0.03, 0, 0, 3500);
            b.Bell(i * 0.09, f, 0.22f, 0.12);
        }

        foreach (var n in new[] { C6, E6, G6 })
        {
            b.Tone(0.3, 0.85, Hz(n), Hz(n), Waveform.Triangle, 0.2f, 0.01, 0.5, 0.15, 5, 0.004);
            b.Tone(0.3, 0.85, Hz(n), Hz(n), Waveform.Square, 0.07f, 0.01, 0.4, 0.15, 5, 0.004, 3000);
        }

        for (var i = 0; i < 10; i++)
        {
            b.Bell(0.32 + (b.Rng.NextUnit() * 0.6), 2600 + (b.Rng.NextUnit() * 3400), 0.06f, 0.05);
        }
    }

    /// <summary>A shower of tiny high bells: the meter filling.</summary>
    public static void Sparkles(SynthBuffer b)
    {
        for (var i = 0; i < 16; i++)
        {
            var t = b.Rng.NextUnit() * 0.6;
            b.Bell(t, 2200 + (b.Rng.NextUnit() * 4200) + (t * 1500), 0.1f, 0.06);
        }

        b.Noise(0, 0.7, 0.06f, FilterMode.HighPass, 6000, 9000, 0.05, 0.25);
    }

    /// <summary>A soft thump and a rising shimmer: the chest arriving.</summary>
    public static void ChestAppear(SynthBuffer b)
    {
        b.Tone(0, 0.3, 140, 60, Waveform.Sine, 0.7f, 0.002, 0.1);
        b.Noise(0, 0.12, 0.3f, FilterMode.LowPass, 900, 300, 0.001, 0.04);
        foreach (var (n, t) in new[] { (C5, 0.12), (G5, 0.2), (C6, 0.28), (E6, 0.36) })
        {
            b.Bell(t, Hz(n), 0.2f, 0.25);
        }

        b.Noise(0.1, 0.7, 0.08f, FilterMode.BandPass, 3000, 8000, 0.2, double.PositiveInfinity, 0.8, 0.3);
    }

    /// <summary>A bubbly pop with a rising blip: a reward card appearing (its pitch climbs with each one).</summary>
    public static void ItemAppear(SynthBuffer b)
    {
        b.Tone(0, 0.12, 420, 1100, Waveform.Sine, 0.6f, 0.002, 0.05);
        b.Bell(0.06, Hz(E6), 0.25f, 0.08);
    }

    /// <summary>A falling pop: everything shrinking away.</summary>
    public static void ItemShrink(SynthBuffer b)
    {
        b.Tone(0, 0.3, 1000, 260, Waveform.Sine, 0.55f, 0.002, 0.1);
        b.Noise(0, 0.2, 0.12f, FilterMode.BandPass, 2500, 600, 0.01, 0.08);
    }
}
