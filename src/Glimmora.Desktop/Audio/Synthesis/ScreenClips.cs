/*
 * Mixes the game screen's sound effects from tones, bells and filtered noise into the SynthBuffer
 * each method is given. SoundSynth's recipe table holds the public methods as callbacks: it makes
 * a buffer of the clip's length and fixed seed, runs one method, then scales the mix to the
 * recipe's peak. Amplitudes here therefore set only the balance within a clip, not its final
 * loudness. Voices add up, so they may overlap freely, but none of these clips loops and whatever
 * passes the buffer's end is dropped.
 */
using static Glimmora.Desktop.Audio.Synthesis.Notes;

namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>Sounds of the game screen: rewards, the clock, buttons and the end of a match.</summary>
internal static class ScreenClips
{
    /// <summary>A quick run of notes, each a soft triangle under a bell.</summary>
    private static void Arpeggio(SynthBuffer b, double start, double step, int[] notes, float amp, double lastDecay)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // With a 0.07 s step an inner note decays over 0.105 s and so rings under the notes
            // after it; the last one takes its own decay to close the run.
            var decay = last ? lastDecay : step * 1.5;
            var f = Hz(notes[i]);
            // Five decay times bring the level below 1% (e^-5), so the end of the tone is not
            // heard as a cut.
            b.Tone(start + i * step, decay * 5, f, f, Waveform.Triangle, amp, 0.003, decay);
            b.Bell(start + i * step, f * 2, amp * 0.4f, decay * 0.7);
        }
    }

    private static void Sparkle(SynthBuffer b, double start, double span, int count, float amp)
    {
        for (var i = 0; i < count; i++)
        {
            // Arguments are evaluated left to right, so each bell draws its time first and its
            // pitch second; another draw or a new order changes the samples.
            b.Bell(start + b.Rng.NextUnit() * span, 2500 + b.Rng.NextUnit() * 3500, amp, 0.05);
        }
    }

    public static void BoosterAward(SynthBuffer b)
    {
        Arpeggio(b, 0, 0.07, [G5, C6, E6, G6], 0.4f, 0.25);
        Sparkle(b, 0.2, 0.4, 8, 0.08f);
    }

    public static void Error(SynthBuffer b)
    {
        // "Bonk-bonk": two dull square hits falling a fourth, filtered so they are not harsh.
        b.Tone(0, 0.12, 196, 180, Waveform.Square, 0.6f, 0.002, 0.05, 0.02, 0, 0, 900);
        b.Tone(0.13, 0.16, 147, 130, Waveform.Square, 0.6f, 0.002, 0.06, 0.03, 0, 0, 800);
        // A low sine, starting an octave below the first hit, runs under both and joins them.
        b.Tone(0, 0.28, 98, 70, Waveform.Sine, 0.4f, 0.002, 0.1);
    }

    public static void ComplimentText(SynthBuffer b)
    {
        Arpeggio(b, 0, 0.07, [C5, E5, G5, C6, E6], 0.42f, 0.3);
        Sparkle(b, 0.25, 0.35, 6, 0.06f);
    }

    public static void ReachedGoal(SynthBuffer b)
    {
        Arpeggio(b, 0, 0.1, [G5, C6, E6], 0.4f, 0.15);
        // The chord enters at 0.32 s, after the run's last note has started at 0.2 s.
        foreach (var n in new[] { C6, E6, G6 })
        {
            b.Tone(0.32, 0.7, Hz(n), Hz(n), Waveform.Square, 0.16f, 0.01, 0.3, 0.1, 5, 0.004, 3500);
            b.Bell(0.32, Hz(n), 0.18f, 0.3);
        }
        Sparkle(b, 0.35, 0.5, 10, 0.07f);
    }

    public static void Click(SynthBuffer b)
    {
        b.Tone(0, 0.05, 1800, 1200, Waveform.Sine, 0.7f, 0.0005, 0.012);
        b.Noise(0, 0.02, 0.3f, FilterMode.HighPass, 4000, 4000, 0.0003, 0.003);
    }

    public static void CoinCollect(SynthBuffer b)
    {
        // Infinite decay holds the level until the 5 ms release, which starts at 0.07 s, just as
        // the second note comes in.
        b.Tone(0, 0.075, Hz(B5), Hz(B5), Waveform.Square, 0.35f, 0.001, double.PositiveInfinity, 0.005, 0, 0, 6000);
        b.Tone(0.07, 0.4, Hz(E6), Hz(E6), Waveform.Square, 0.35f, 0.001, 0.12, 0.03, 0, 0, 6000);
        b.Bell(0.07, Hz(E6) * 2, 0.12f, 0.1);
    }

    public static void TimerTick(SynthBuffer b)
    {
        // A wood-block tick.
        b.Tone(0, 0.08, 2300, 2200, Waveform.Sine, 0.6f, 0.0004, 0.013);
        b.Tone(0, 0.1, 1150, 1100, Waveform.Sine, 0.5f, 0.0004, 0.02);
        b.Noise(0, 0.02, 0.25f, FilterMode.BandPass, 3000, 3000, 0.0002, 0.004, 2);
    }

    public static void TimeWarning(SynthBuffer b)
    {
        for (var i = 0; i < 4; i++)
        {
            // Beeps start at 0, 0.2, 0.4 and 0.6 s and last 0.15 s, leaving 0.05 s of silence
            // between them.
            var f = i % 2 == 0 ? 880 : 660;
            b.Tone(i * 0.2, 0.15, f, f, Waveform.Square, 0.35f, 0.004, double.PositiveInfinity, 0.02, 0, 0, 2500);
            b.Tone(i * 0.2, 0.15, f, f, Waveform.Sine, 0.3f, 0.004, double.PositiveInfinity, 0.02);
        }
    }

    public static void Countdown(SynthBuffer b)
    {
        b.Tone(0, 0.26, Hz(C6), Hz(C6), Waveform.Sine, 0.7f, 0.004, 0.12);
        b.Tone(0, 0.26, Hz(C6), Hz(C6), Waveform.Triangle, 0.2f, 0.004, 0.08);
    }

    public static void GameOver(SynthBuffer b)
    {
        // A falling, slightly sad line; the last note droops with a slow vibrato.
        int[] line = [G4, 66, F4, E4];
        for (var i = 0; i < line.Length; i++)
        {
            var last = i == line.Length - 1;
            var f = Hz(line[i]);
            b.Tone(i * 0.32, last ? 1.0 : 0.3, f, last ? f * 0.94 : f, Waveform.Saw, 0.3f, 0.02, last ? 0.6 : 0.4, 0.06,
                last ? 5 : 0, last ? 0.012 : 0, 1400);
            // The last end pitch is half of 0.94, so this voice stays an octave below the saw
            // throughout the droop.
            b.Tone(i * 0.32, last ? 1.0 : 0.3, f / 2, last ? f * 0.47 : f / 2, Waveform.Triangle, 0.25f, 0.02, last ? 0.6 : 0.4, 0.06);
        }
    }

    public static void Win(SynthBuffer b)
    {
        Arpeggio(b, 0, 0.12, [C5, E5, G5, C6], 0.35f, 0.12);
        foreach (var n in new[] { C5, E5, G5, C6, E6 })
        {
            b.Tone(0.5, 1.5, Hz(n), Hz(n), Waveform.Square, 0.1f, 0.02, 0.7, 0.2, 5, 0.004, 3000);
            b.Tone(0.5, 1.5, Hz(n), Hz(n), Waveform.Triangle, 0.14f, 0.02, 0.8, 0.2);
        }
        b.Tone(0.5, 0.25, 120, 50, Waveform.Sine, 0.6f, 0.002, 0.08);
        Sparkle(b, 0.5, 1.1, 18, 0.07f);
    }

    public static void Pause(SynthBuffer b)
    {
        b.Tone(0, 0.1, Hz(E5), Hz(E5), Waveform.Triangle, 0.5f, 0.003, 0.05);
        b.Tone(0.09, 0.15, Hz(C5), Hz(C5), Waveform.Triangle, 0.5f, 0.003, 0.06);
    }
}
