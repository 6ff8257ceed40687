/*
 * Names the band a noise layer keeps: low, middle or high.
 */
namespace Glimmora.Desktop.Audio.Synthesis;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
