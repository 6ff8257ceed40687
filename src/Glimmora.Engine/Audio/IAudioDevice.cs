namespace Glimmora.Engine.Audio;

/// <summary>What a host provides to make sound. A host without a device plays nothing.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns its handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVoice(int voice, float volume, float pitch);

    void Pause(int voice, bool paused);
}
