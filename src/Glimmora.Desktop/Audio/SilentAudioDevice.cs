using Glimmora.Engine.Audio;

namespace Glimmora.Desktop.Audio;

/// <summary>The device of a machine without sound: every voice starts and stops without a sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int nextVoice;

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++nextVoice;

    public void Stop(int voice)
    {
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
    }

    public void Pause(int voice, bool paused)
    {
    }
}
