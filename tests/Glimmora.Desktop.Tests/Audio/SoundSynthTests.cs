/*
 * Holds the synthesised sounds to what the game declares and to basic rules of playback. Clip
 * names from SoundSynth feed the per-clip test, and SoundBank.Declared is the other side of the
 * name comparison. Effects must begin and end at zero, while the music is judged as a loop whose
 * last sample leads back into its first.
 */
using Glimmora.Desktop.Audio.Synthesis;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Taken from the synthesiser itself, so a new clip gets its own test case without an edit
    /// here.
    /// </summary>
    public static TheoryData<string> Clips() => [.. SoundSynth.ClipNames];

    [Fact]
    public void Every_clip_the_game_declares_has_a_sound_and_no_sound_is_made_for_an_undeclared_clip()
    {
        Assert.Empty(SoundSynth.Missing());
        Assert.Equal(SoundBank.Declared.Select(c => c.Name).Order(StringComparer.Ordinal), SoundSynth.ClipNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_has_its_length_is_audible_and_never_clips(string name)
    {
        var samples = SoundSynth.Synthesize(name);

        Assert.Equal((int)Math.Round(SoundSynth.Length(name) * SoundSynth.SampleRate), samples.Length);
        // Widened to int first because Math.Abs throws on the short -32768; as an int it becomes
        // 32768 and fails the full-scale check below. The quiet limit is about 9830.
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > 32767 * 0.3, $"peak {peak} is too quiet");
        Assert.True(peak < 32767, "a sample reaches full scale");
        if (!SoundSynth.IsLoop(name))
        {
            // Starting and stopping at silence: no click either way.
            Assert.Equal(0, samples[0]);
            Assert.Equal(0, samples[^1]);
        }
    }

    [Fact]
    public void Effects_are_short_and_the_music_is_a_16_to_32_second_loop_without_a_seam()
    {
        Assert.All(SoundSynth.ClipNames.Where(n => n != "Music"), n => Assert.InRange(SoundSynth.Length(n), 0.05, 2.5));
        Assert.True(SoundSynth.IsLoop("Music"));
        Assert.InRange(SoundSynth.Length("Music"), 16, 32);
        // The loop's bars fill exactly the length the game times the music by.
        Assert.Equal(MusicLoop.Seconds, SoundSynth.Length("Music"), 4);

        var music = SoundSynth.Synthesize("Music");
        // The loop point is measured against the music's own steps: going from the last sample to
        // the first may not jump further than the steepest change between two neighbours.
        var largestStep = 0;
        for (var i = 1; i < music.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(music[i] - music[i - 1]));
        }
        Assert.True(Math.Abs(music[0] - music[^1]) <= largestStep, "the jump at the loop point is larger than any inside the loop");
        // A loop that fell silent at both ends would pass the step check too, so the first sample
        // has to be sounding.
        Assert.NotEqual(0, music[0]);
    }

    [Theory]
    [InlineData("Ice")]
    [InlineData("ColorBomb")]
    public void Noisy_clips_come_out_the_same_every_time(string name)
    {
        // Two separate syntheses are compared sample by sample, so noise that differed from call
        // to call would fail.
        Assert.Equal(SoundSynth.Synthesize(name), SoundSynth.Synthesize(name));
    }

    [Fact]
    public void Unknown_clip_is_reported_by_name()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => SoundSynth.Synthesize("Boing"));
        Assert.Contains("Boing", Assert.Throws<KeyNotFoundException>(() => SoundSynth.Length("Boing")).Message, StringComparison.Ordinal);
        Assert.Contains("Boing", ex.Message, StringComparison.Ordinal);
    }
}
