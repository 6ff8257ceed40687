namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>
/// A mono float mix bus with the few voices the clips are built from. A looping buffer wraps
/// whatever runs past its end back to the start, so a loop has no seam.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;

    private readonly bool loop;

    public SynthBuffer(double seconds, uint seed, bool loop = false)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
        Rng = new NoiseSource(seed);
        this.loop = loop;
    }

    public float[] Samples { get; }

    public NoiseSource Rng { get; }

    /// <summary>
    /// A note with an exponential pitch glide from <paramref name="freq"/> to <paramref name="endFreq"/>,
    /// a smooth attack, exponential decay, a short release to silence, optional vibrato and low-pass.
    /// </summary>
    public void Tone(double start, double duration, double freq, double endFreq, Waveform wave, float amp,
        double attack = 0.003, double decay = double.PositiveInfinity, double release = 0.015,
        double vibratoRate = 0, double vibratoDepth = 0, double cutoff = 0)
    {
        var filter = new StateVariableFilter();
        var phase = 0.0;
        var n = (int)(duration * Rate);
        var s0 = (int)Math.Round(start * Rate);
        var glide = Math.Pow(endFreq / freq, 1.0 / Math.Max(1, n));
        var baseFreq = freq;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var f = baseFreq;
            baseFreq *= glide;
            if (vibratoDepth > 0)
            {
                f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t);
            }
            var dt = f / Rate;
            var v = Oscillator(wave, phase, dt);
            phase += dt;
            phase -= Math.Floor(phase);
            if (cutoff > 0)
            {
                v = filter.Process(v, cutoff, 0.707, FilterMode.LowPass, Rate);
            }
            Add(s0 + i, v * amp * Envelope(t, duration, attack, decay, release));
        }
    }

    /// <summary>A struck bell: a few inharmonic partials, the high ones dying first.</summary>
    public void Bell(double start, double freq, float amp, double decay)
    {
        var duration = Math.Min(decay * 6, 3);
        Tone(start, duration, freq, freq, Waveform.Sine, amp, 0.002, decay);
        Tone(start, duration, freq * 2.0, freq * 2.0, Waveform.Sine, amp * 0.35f, 0.002, decay * 0.5);
        if (freq * 3.01 < Rate * 0.4)
        {
            Tone(start, duration, freq * 3.01, freq * 3.01, Waveform.Sine, amp * 0.15f, 0.002, decay * 0.3);
        }
    }

    /// <summary>Filtered noise whose cutoff (or band centre) glides from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public void Noise(double start, double duration, float amp, FilterMode mode, double f0, double f1,
        double attack = 0.002, double decay = double.PositiveInfinity, double q = 0.9, double release = 0.01)
    {
        var filter = new StateVariableFilter();
        var n = (int)(duration * Rate);
        var s0 = (int)Math.Round(start * Rate);
        var glide = Math.Pow(f1 / f0, 1.0 / Math.Max(1, n));
        var f = f0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            f *= glide;
            var v = filter.Process(Rng.Next(), f, q, mode, Rate);
            Add(s0 + i, v * amp * Envelope(t, duration, attack, decay, release));
        }
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/> of full scale, and converts to 16-bit.</summary>
    public short[] ToPcm(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        var gain = max > 0 ? peak / max : 0f;
        var result = new short[Samples.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var fade = 1f;
            if (!loop)
            {
                // Guarantee silence at both ends: no click when the clip starts or stops.
                fade = Math.Min(1f, Math.Min(i / (Rate * 0.001f), (result.Length - 1 - i) / (Rate * 0.025f)));
            }
            result[i] = (short)Math.Round(Math.Clamp(Samples[i] * gain * fade, -1f, 1f) * 32767f);
        }
        return result;
    }

    private void Add(int index, float value)
    {
        if (loop)
        {
            index %= Samples.Length;
        }
        if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
    }

    private static float Envelope(double t, double duration, double attack, double decay, double release)
    {
        var a = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1.0;
        var d = t > attack && !double.IsPositiveInfinity(decay) ? Math.Exp(-(t - attack) / decay) : 1.0;
        var left = duration - t;
        var r = left < release ? Math.Max(0, left / release) : 1.0;
        return (float)(a * d * r);
    }

    private static float Oscillator(Waveform wave, double phase, double dt) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1 - PolyBlep(phase, dt)),
        _ => (float)((phase < 0.5 ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1, dt)),
    };

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
