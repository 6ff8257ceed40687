using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;

namespace Glimmora.Shell;

/// <summary>Plays one tune of its list, chosen at random by the engine's own generator (never the match's).</summary>
public sealed class randommusic : Component
{
    public List<AudioClip> musiclist = [];

    public AudioSource? audioss;

    protected override void Awake()
    {
        audioss = GetComponent<AudioSource>();
        if (audioss is null || musiclist.Count == 0)
        {
            // Nothing to play: the element stays silent rather than failing its scene.
            Runtime.Log.Warning("[randommusic] No music to play on " + Name + ".");
            return;
        }

        audioss.Clip = musiclist[Runtime.Random.Range(0, musiclist.Count)];
        audioss.Play();
    }
}
