/*
 * Ties sources to the device, clips and mixer they share. Sources add and remove themselves as
 * they awake and are destroyed; the frame calls Update after its layout steps, so volume changes
 * made earlier in a frame reach the device within it.
 */
using Glimmora.Engine.Logging;

namespace Glimmora.Engine.Audio;

/// <summary>The audio device, clips, mixer and live sources; volumes are refreshed once per frame.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];

    internal AudioSystem(Log log)
    {
        Clips = new AudioClipRegistry(log);
    }

    public IAudioDevice Device { get; set; } = new RecordingAudioDevice();

    public AudioClipRegistry Clips { get; }

    public AudioMixer Mixer { get; } = new();

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Update()
    {
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Refresh();
        }
    }
}
