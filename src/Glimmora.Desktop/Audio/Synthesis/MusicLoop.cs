/*
 * Writes the whole loop into one SynthBuffer. Render walks the chords, giving each its pad, bass
 * and arpeggio, then lays the melody and the drums across the full length. The tables count in
 * beats and MIDI notes; positions are multiplied by Beat, and notes pass through Notes.Hz, before
 * they reach the buffer.
 */
namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>
/// The calm background loop: eight bars at 96 beats a minute (20 s) over Cmaj7 – Am7 – Fmaj7 – G,
/// soft pads, a music-box melody, a plucked arpeggio, round bass and light percussion.
/// Every voice is written into a wrapping buffer, so tails cross the loop point and the seam is inaudible.
/// </summary>
internal static class MusicLoop
{
    public const double Tempo = 96;
    public const int Beats = 32;
    /// <summary>
    /// 32 beats of 0.625 s make 20 s.
    /// </summary>
    public static double Seconds => Beats * Beat;

    private static double Beat => 60.0 / Tempo;

    /// <summary>
    /// Each chord lasts 8 beats, so the four fill the 32 of Beats; a change to one needs the other.
    /// Arpeggio indexes pad notes 0 to 3, so each pad needs four.
    /// </summary>
    private static readonly (int Bass, int[] Pad)[] Chords =
    [
        (48, [60, 64, 67, 71]),
        (45, [60, 64, 67, 69]),
        (41, [57, 60, 64, 65]),
        (43, [59, 62, 67, 69]),
    ];

    // Beat, MIDI note, length in beats.
    private static readonly (double At, int Note, double Length)[] Melody =
    [
        (0, 76, 1), (1, 79, 1), (2, 81, 0.5), (2.5, 79, 1.5), (4, 76, 1), (5, 74, 1), (6, 72, 2),
        (8, 72, 1), (9, 76, 1), (10, 81, 1.5), (11.5, 79, 0.5), (12, 76, 2), (14, 74, 1), (15, 76, 1),
        (16, 81, 1), (17, 84, 1), (18, 81, 1), (19, 79, 1), (20, 76, 1.5), (21.5, 77, 0.5), (22, 76, 1), (23, 72, 1),
        (24, 74, 1), (25, 79, 1), (26, 83, 1.5), (27.5, 81, 0.5), (28, 79, 2), (30, 74, 1.5),
    ];

    public static void Render(SynthBuffer b)
    {
        for (var c = 0; c < Chords.Length; c++)
        {
            // The third chord (c = 2) starts at beat 16, which is 10 s.
            var start = c * 8 * Beat;
            var (bass, pad) = Chords[c];
            foreach (var note in pad)
            {
                Pad(b, start, 8 * Beat, Notes.Hz(note));
            }
            Bass(b, start, bass);
            Arpeggio(b, start, pad);
        }
        foreach (var (at, note, length) in Melody)
        {
            MusicBox(b, at * Beat, length * Beat, Notes.Hz(note));
        }
        Drums(b);
    }

    private static void Pad(SynthBuffer b, double start, double length, double f)
    {
        // Two detuned saws through a dark low-pass, fading in and overlapping the next chord.
        const double overlap = 0.9;
        // The infinite decay holds the level between fade-in and release. The last chord starts at
        // 15 s and sounds for 5.9 s, so 0.9 s of it wraps round under the first chord.
        b.Tone(start, length + overlap, f * 0.9965, f * 0.9965, Waveform.Saw, 0.05f, 0.7, double.PositiveInfinity, 1.2, 0.3, 0.002, 1100);
        // The saws sit 0.35 % either side of the note: at 440 Hz they differ by about 3 Hz, heard
        // as a slow beating.
        b.Tone(start, length + overlap, f * 1.0035, f * 1.0035, Waveform.Saw, 0.05f, 0.7, double.PositiveInfinity, 1.2, 0.23, 0.002, 1100);
        b.Tone(start, length + overlap, f / 2, f / 2, Waveform.Sine, 0.04f, 0.7, double.PositiveInfinity, 1.2);
    }

    private static void Bass(SynthBuffer b, double start, int root)
    {
        (double At, int Offset, double Length)[] pattern = [(0, 0, 1.4), (1.5, 0, 0.4), (2, 7, 1.4), (3.5, 0, 0.4)];
        for (var bar = 0; bar < 2; bar++)
        {
            foreach (var (at, offset, length) in pattern)
            {
                // The offset is in semitones, so 7 plays the fifth: root 45 gives note 52.
                var f = Notes.Hz(root + offset);
                // For the chord starting at 5 s, beat 2 of the second bar falls at 5 + 6 × 0.625 =
                // 8.75 s.
                var t = start + (bar * 4 + at) * Beat;
                b.Tone(t, length * Beat, f, f, Waveform.Sine, 0.22f, 0.01, 0.5, 0.08);
                b.Tone(t, length * Beat, f * 2, f * 2, Waveform.Triangle, 0.04f, 0.01, 0.25, 0.08);
            }
        }
    }

    private static void Arpeggio(SynthBuffer b, double start, int[] pad)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        // Sixteen half-beat steps fill the chord's 8 beats, running through the order twice.
        for (var i = 0; i < 16; i++)
        {
            var f = Notes.Hz(pad[order[i % order.Length]] + 12);
            // Each note rings for 1.5 beats but the next comes after half a beat, so about three
            // sound together.
            b.Tone(start + i * Beat / 2, Beat * 1.5, f, f, Waveform.Triangle, 0.035f, 0.004, 0.18, 0.05, 0, 0, 2500);
        }
    }

    private static void MusicBox(SynthBuffer b, double start, double length, double f)
    {
        // The extra ring is half a second, not half a beat. The last note starts at 18.75 s and
        // ends near 20.19 s, past the loop point.
        var ring = length + 0.5;
        b.Tone(start, ring, f, f, Waveform.Sine, 0.13f, 0.006, 0.55, 0.2, 5, 0.002);
        b.Tone(start, ring, f * 2, f * 2, Waveform.Sine, 0.03f, 0.004, 0.2, 0.2);
        b.Tone(start, 0.3, f * 4, f * 4, Waveform.Sine, 0.012f, 0.002, 0.05, 0.05);
    }

    private static void Drums(SynthBuffer b)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            var t = beat * Beat;
            // Counting from 0, even beats get the low thump and odd ones the noise hit, so each
            // four-beat bar alternates them twice.
            if (beat % 2 == 0)
            {
                b.Tone(t, 0.3, 110, 42, Waveform.Sine, 0.28f, 0.002, 0.09);
            }
            else
            {
                b.Noise(t, 0.18, 0.07f, FilterMode.BandPass, 1900, 1600, 0.001, 0.05, 1.2);
            }
            // The brighter tick falls halfway between beats, with a fainter one on the beat
            // itself.
            b.Noise(t + Beat / 2, 0.08, 0.045f, FilterMode.HighPass, 7000, 7000, 0.002, 0.022);
            b.Noise(t, 0.05, 0.02f, FilterMode.HighPass, 8000, 8000, 0.001, 0.012);
        }
    }
}
