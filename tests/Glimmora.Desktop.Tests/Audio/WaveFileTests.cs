/*
 * Reads wave files back byte by byte to check the header fields and the samples behind them. The
 * first test builds files from small made-up sample arrays, including an empty one; the second
 * takes a real clip through SoundSynth. Both rely on the data starting at byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Glimmora.Desktop.Audio.Synthesis;

namespace Glimmora.Desktop.Tests.Audio;

public class WaveFileTests
{
    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 22050)]
    public void Header_describes_16_bit_mono_pcm_with_correct_chunk_sizes(int count, int rate)
    {
        // Three samples come out as -1, 999 and 1999, so a negative value is written and read back
        // as well.
        short[] samples = [.. Enumerable.Range(0, count).Select(i => (short)(i * 1000 - 1))];
        var bytes = WaveFile.Build(samples, rate);
        var span = bytes.AsSpan();
        var dataSize = count * 2;

        Assert.Equal(44 + dataSize, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own eight leading bytes, hence 36 and not 44: three samples
        // give 6 data bytes, a size of 42 and a file of 50.
        Assert.Equal(36 + dataSize, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: one channel of two-byte samples, so 22050 Hz gives 44100.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(dataSize, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]));
        }
    }

    [Fact]
    public void A_synthesised_clip_round_trips_through_its_wave_file()
    {
        var samples = SoundSynth.Synthesize("Click");
        var bytes = SoundSynth.SynthesizeWave("Click");
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Clips that do not loop start and end at zero, so the middle says more than either end.
        var middle = samples.Length / 2;
        Assert.Equal(samples[middle], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + middle * 2)));
    }
}
