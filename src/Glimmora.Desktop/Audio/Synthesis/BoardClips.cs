/*
 * Renders each board sound by laying a few tones, filtered noise bursts and bells over one another
 * in the SynthBuffer it is given. Times are in seconds from the start of the clip, and a tone
 * glides from its first frequency to its second. The methods keep no state and don't call one
 * another; where a sound needs scatter, it draws from the buffer's own generator.
 */
using static Glimmora.Desktop.Audio.Synthesis.Notes;

namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>Sounds of the board: matches, falls, special candies, blockers and layers.</summary>
internal static class BoardClips
{
    public static void CandyMatch(SynthBuffer b)
    {
        // A bright pop: a fast downward chirp, a lip-smack transient and a short bell on top.
        b.Tone(0, 0.09, 1400, 650, Waveform.Sine, 0.9f, 0.001, 0.035);
        b.Noise(0, 0.03, 0.35f, FilterMode.BandPass, 3500, 2500, 0.0005, 0.006, 1.2);
        b.Bell(0.008, Hz(A6), 0.25f, 0.06);
        // Equal start and end frequencies hold the pitch steady under the falling chirp.
        b.Tone(0.01, 0.15, Hz(E6), Hz(E6), Waveform.Triangle, 0.18f, 0.002, 0.05);
    }

    public static void CandyFalling(SynthBuffer b)
    {
        b.Tone(0, 0.1, 560, 380, Waveform.Sine, 0.8f, 0.001, 0.025);
        b.Tone(0, 0.03, 1900, 1700, Waveform.Triangle, 0.15f, 0.0005, 0.008);
    }

    public static void CandyWrap(SynthBuffer b)
    {
        b.Tone(0, 0.35, 170, 48, Waveform.Sine, 1f, 0.002, 0.13);
        b.Noise(0, 0.3, 0.6f, FilterMode.LowPass, 1800, 300, 0.001, 0.07);
        // E6, G6 and C7 follow 0.06 s apart, a rising C major figure over the thump.
        b.Bell(0.07, Hz(E6), 0.25f, 0.14);
        b.Bell(0.13, Hz(G6), 0.22f, 0.14);
        b.Bell(0.19, Hz(C7), 0.2f, 0.2);
    }

    public static void LineBlast(SynthBuffer b)
    {
        // A laser zap: a band-limited square diving down with a fast wobble, over a saw an octave lower.
        b.Tone(0, 0.42, 2600, 170, Waveform.Square, 0.5f, 0.001, 0.16, 0.02, 32, 0.035, 5000);
        b.Tone(0.005, 0.4, 1300, 90, Waveform.Saw, 0.35f, 0.001, 0.14, 0.02, 0, 0, 3000);
        b.Noise(0, 0.08, 0.25f, FilterMode.HighPass, 5000, 2500, 0.0005, 0.025);
    }

    public static void ColorBomb(SynthBuffer b)
    {
        // The rush climbs from 300 to 5000 Hz over 1.1 s; the chimes enter inside it, at 0.38,
        // 0.46, 0.54 and 0.62 s.
        b.Noise(0, 1.1, 0.8f, FilterMode.BandPass, 300, 5000, 0.45, 0.35, 2.5, 0.3);
        double[] chime = [Hz(C6), Hz(E6), Hz(G6), Hz(C7)];
        for (var i = 0; i < chime.Length; i++)
        {
            b.Bell(0.38 + i * 0.08, chime[i], 0.3f, 0.35);
        }
        for (var i = 0; i < 14; i++)
        {
            // Each sparkle draws its time first and its pitch second, so swapping them changes the
            // clip. Draws of 0.5 and 0.25 give a bell at 0.82 s and 3750 Hz.
            b.Bell(0.42 + b.Rng.NextUnit() * 0.8, 3000 + b.Rng.NextUnit() * 3000, 0.07f, 0.05);
        }
    }

    public static void Honey(SynthBuffer b)
    {
        // Two sticky bubbles: upward blips with a slow wobble and a wet low gurgle.
        b.Tone(0, 0.14, 230, 560, Waveform.Sine, 0.8f, 0.006, 0.06, 0.03, 14, 0.05);
        // Starts 0.03 s after the first bubble ends, so the two are heard apart, while the gurgle
        // below runs under both.
        b.Tone(0.17, 0.16, 280, 680, Waveform.Sine, 0.65f, 0.006, 0.07, 0.03, 12, 0.05);
        b.Noise(0, 0.4, 0.18f, FilterMode.LowPass, 500, 250, 0.02, 0.12);
    }

    public static void Ice(SynthBuffer b)
    {
        b.Noise(0, 0.12, 1f, FilterMode.HighPass, 2600, 1800, 0.0004, 0.03);
        for (var i = 0; i < 7; i++)
        {
            // Seven splinters of 0.02 s start at random between 0.015 and 0.155 s, just behind the
            // main crack.
            b.Noise(0.015 + b.Rng.NextUnit() * 0.14, 0.02, 0.45f, FilterMode.HighPass, 3500, 3500, 0.0002, 0.004);
        }
        // These three bells are about F7, A7 and C8, given in hertz because Notes names nothing
        // above C7.
        b.Bell(0.03, 2793, 0.2f, 0.09);
        b.Bell(0.08, 3520, 0.17f, 0.08);
        b.Bell(0.14, 4186, 0.14f, 0.08);
    }

    public static void Syrup(SynthBuffer b)
    {
        b.Noise(0, 0.3, 0.7f, FilterMode.BandPass, 500, 1900, 0.01, 0.09, 4);
        b.Tone(0, 0.28, 190, 430, Waveform.Sine, 0.5f, 0.01, 0.08, 0.03, 18, 0.06);
    }

    public static void Chocolate(SynthBuffer b)
    {
        // Snapping a bar: three dry crunches over a dull thump.
        float[] amps = [0.9f, 0.65f, 0.5f];
        // Paired by index with amps. Each crunch lasts 0.1 s, so it overlaps the next, quieter
        // one.
        double[] times = [0, 0.05, 0.11];
        for (var i = 0; i < 3; i++)
        {
            b.Noise(times[i], 0.1, amps[i], FilterMode.LowPass, 3000, 1500, 0.0005, 0.025);
        }
        b.Tone(0, 0.2, 130, 60, Waveform.Sine, 0.7f, 0.001, 0.06);
    }

    public static void ChocolateExpand(SynthBuffer b)
    {
        b.Tone(0, 0.5, 110, 230, Waveform.Triangle, 0.6f, 0.08, 0.3, 0.06, 7, 0.04, 900);
        b.Noise(0, 0.45, 0.2f, FilterMode.LowPass, 300, 700, 0.1, 0.25);
        // A short upward blip that begins before the swell has ended at 0.5 s, so the two join.
        b.Tone(0.38, 0.14, 300, 520, Waveform.Sine, 0.5f, 0.004, 0.05);
    }

    public static void Marshmallow(SynthBuffer b)
    {
        b.Tone(0, 0.33, 300, 520, Waveform.Sine, 0.8f, 0.012, 0.12, 0.03, 13, 0.07);
        b.Noise(0, 0.1, 0.3f, FilterMode.LowPass, 600, 300, 0.002, 0.03);
    }

    public static void Collectable(SynthBuffer b)
    {
        b.Tone(0, 0.12, Hz(E6), Hz(E6), Waveform.Triangle, 0.35f, 0.002, 0.06);
        b.Bell(0, Hz(E6), 0.35f, 0.1);
        // Doubling the frequency raises a note by an octave: B5 becomes B6, a fifth above the E6
        // that opens the sound.
        b.Tone(0.09, 0.4, Hz(B5) * 2, Hz(B5) * 2, Waveform.Triangle, 0.3f, 0.002, 0.14);
        b.Bell(0.09, Hz(B5) * 2, 0.35f, 0.18);
        b.Bell(0.2, Hz(E6) * 2, 0.1f, 0.1);
    }
}
