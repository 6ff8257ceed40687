/*
 * Plays clips through a headless device and checks the volume that reaches it, how long a source
 * counts as playing, and what an unknown clip name gives. Each source is set up in the
 * AddComponent callback, and the results are read from the device's played list, the source itself
 * or the log.
 */
using Glimmora.Engine.Audio;
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(0f, 0f, false, 0.5f)]
    [InlineData(-6.0206f, 0f, false, 0.25f)]
    [InlineData(0f, -80f, false, 0f)]
    [InlineData(0f, 0f, true, 0f)]
    public void Volume_follows_the_source_its_mixer_group_and_mute(float sfxDecibels, float masterDecibels, bool mute, float expected)
    {
        var mixer = host.Runtime.Audio.Mixer;
        // Decibels become a factor of 10^(dB/20), multiplied over source, group and master:
        // -6.0206 halves 0.5 to 0.25, and -80 leaves 0.00005, which rounds to 0 at three places.
        Assert.True(mixer.SetFloat("SFXVolume", sfxDecibels));
        Assert.True(mixer.SetFloat("MasterVolume", masterDecibels));
        var source = host.Runtime.CreateObject("sfx").AddComponent<AudioSource>(s =>
        {
            s.OutputGroup = "SFX";
            s.Volume = 0.5f;
            s.Mute = mute;
        });

        source.PlayOneShot(host.Runtime.Audio.Clips.Register("Pop", 0.3f));
        Assert.Equal(expected, host.AudioDevice.Played[^1].Volume, 3);
        Assert.False(mixer.SetFloat("NoSuchParameter", 0f));
    }

    [Fact]
    public void A_clip_plays_for_its_length_unless_it_loops()
    {
        var clips = host.Runtime.Audio.Clips;
        var once = host.Runtime.CreateObject("once").AddComponent<AudioSource>(s => s.Clip = clips.Register("Chime", 0.25f));
        var loop = host.Runtime.CreateObject("loop").AddComponent<AudioSource>(s => { s.Clip = clips.Register("Music", 0.25f); s.Loop = true; });
        once.Play();
        loop.Play();
        // Ten default frames must stay below 0.25 seconds and twenty must reach it, or the two
        // checks on the single play fail.
        host.Frames(10);
        Assert.True(once.IsPlaying);
        host.Frames(10);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_is_silent_and_warns_once()
    {
        var clips = host.Runtime.Audio.Clips;
        Assert.Equal(0f, clips.Get("Missing").Length);
        // The repeated lookup must not add a second log entry.
        clips.Get("Missing");
        Assert.Single(host.LogLines.Entries, e => e.Message.Contains("Missing", StringComparison.Ordinal));
    }
}
