using Raylib_cs;

namespace Glimmora.Desktop.Audio;

/// <summary>
/// One clip on the sound card: a sound and the aliases that let it overlap itself, or, for a clip
/// made to loop, a music stream that loops without a seam. Each slot knows the voice playing it.
/// </summary>
internal sealed class ClipVoices
{
    public const int MaxOverlap = 6;

    public ClipVoices(string name, Sound sound)
    {
        Name = name;
        Sounds.Add(sound);
        Owners.Add(0);
    }

    public ClipVoices(string name, Music music, nint musicData)
    {
        Name = name;
        Music = music;
        MusicData = musicData;
    }

    public string Name { get; }

    public List<Sound> Sounds { get; } = [];

    /// <summary>The voice on each sound slot, 0 when free.</summary>
    public List<int> Owners { get; } = [];

    public Music? Music { get; set; }

    /// <summary>The encoded file the music streams from; it must outlive the stream.</summary>
    public nint MusicData { get; }

    public int MusicOwner { get; set; }
}
