/*
 * Logs the name and starting volume of each play request and answers queries about them, making no
 * sound. Stopping or changing a voice leaves the log untouched.
 */
namespace Glimmora.Engine.Audio;

/// <summary>A silent device that remembers what was played; the headless host uses it.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<(string Clip, float Volume)> played = [];
    private int nextVoice;

    public IReadOnlyList<(string Clip, float Volume)> Played => played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        played.Add((clip.Name, volume));
        // Incremented before returning, so handles start at 1 and never collide with the 0 that
        // AudioSource reads as no voice.
        return ++nextVoice;
    }

    public void Stop(int voice)
    {
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
    }

    public void Pause(int voice, bool paused)
    {
    }

    public bool WasPlayed(string clip) => played.Any(p => p.Clip == clip);

    public int CountOf(string clip) => played.Count(p => p.Clip == clip);

    public void Clear() => played.Clear();
}
