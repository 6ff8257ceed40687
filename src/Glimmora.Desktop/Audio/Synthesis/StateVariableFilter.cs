namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>A trapezoidal state-variable filter: stays stable while its cutoff sweeps every sample.</summary>
internal struct StateVariableFilter
{
    private double ic1;
    private double ic2;
    private double lastCutoff;
    private double lastQ;
    private double k;
    private double a1;
    private double a2;
    private double a3;

    public float Process(float input, double cutoff, double q, FilterMode mode, int sampleRate)
    {
        if (cutoff != lastCutoff || q != lastQ)
        {
            // Coefficients only change when the cutoff moves; a fixed filter pays for tan once.
            var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, sampleRate * 0.45) / sampleRate);
            k = 1 / q;
            a1 = 1 / (1 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
            lastCutoff = cutoff;
            lastQ = q;
        }
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => (float)v2,
            FilterMode.BandPass => (float)v1,
            _ => (float)(input - k * v1 - v2),
        };
    }
}
