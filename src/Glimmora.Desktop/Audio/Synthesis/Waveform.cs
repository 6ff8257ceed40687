namespace Glimmora.Desktop.Audio.Synthesis;

/// <summary>Oscillator shapes; saw and square are band-limited so high sweeps do not alias into hiss.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
