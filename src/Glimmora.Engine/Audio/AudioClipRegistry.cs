/*
 * Maps clip names to clips, matching case exactly, and stands in a zero-length clip for a name it
 * lacks. Callers of Get therefore need no null check.
 */
using Glimmora.Engine.Logging;

namespace Glimmora.Engine.Audio;

/// <summary>Clips by name. An unknown name gives a silent clip and one warning.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Log log;

    internal AudioClipRegistry(Log log)
    {
        this.log = log;
    }

    public IEnumerable<AudioClip> All => clips.Values;

    public AudioClip Register(string name, float length) => clips[name] = new AudioClip(name, length);

    public bool Contains(string name) => clips.ContainsKey(name);

    public AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        if (warned.Add(name))
        {
            log.Warning($"No sound clip named '{name}'.");
        }

        return new AudioClip(name, 0f);
    }
}
