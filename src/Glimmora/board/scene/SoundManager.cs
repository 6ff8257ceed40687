using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>
/// The sound player, kept across scene loads (a later one removes itself). Clips are played by
/// name, once each, from a pool of sound objects, while sound is on, at the effects level of the settings (through the mixer).
/// </summary>
public class SoundManager : Component
{
    public const string SoundEnabledKey = "sound_enabled";

    public const string MusicEnabledKey = "music_enabled";

    /// <summary>A sound object goes back to its pool this long after its clip has ended.</summary>
    public const float ReturnDelay = 0.1f;

    private static readonly InstanceSlot<SoundManager> Slot = new();

    /// <summary>This player's own clips.</summary>
    public List<AudioClip> sounds = [];

    /// <summary>Every clip that can be played, by name: the player's own and those added later.</summary>
    public Dictionary<string, AudioClip> nameToSound = new(StringComparer.Ordinal);

    /// <summary>Sound objects, each with an audio source.</summary>
    public ObjectPool soundPool = null!;

    /// <summary>The background music, muted while music is off.</summary>
    public AudioSource? backgroundMusic;

    public static SoundManager? instance => Slot.Value;

    internal static void ClearInstance() => Slot.Clear();

    /// <summary>The player of this runtime, or null; another host's player may still be alive (tests run many).</summary>
    public static SoundManager? For(Runtime runtime) => Slot.Value is { } player && player.Runtime == runtime ? player : null;

    public void AddSounds(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            nameToSound[clip.Name] = clip;
        }
    }

    public void RemoveSounds(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            nameToSound.Remove(clip.Name);
        }
    }

    /// <summary>Plays a clip once, if it is known and sound is on.</summary>
    public void PlaySound(string name)
    {
        if (!nameToSound.TryGetValue(name, out var clip) || PreferenceStore.Current.GetInt(SoundEnabledKey, 1) != 1)
        {
            return;
        }

        var pooled = soundPool.GetObject();
        if (pooled.GetComponent<AudioSource>() is not { } source)
        {
            soundPool.ReturnObject(pooled);
            return;
        }

        source.Clip = clip;
        source.Loop = false;
        // The effects level is the settings' one value: the mixer's effects group applies it.
        source.Volume = 1f;
        source.Play();
        Runtime.DelayedCall(clip.Length + ReturnDelay, () => soundPool.ReturnObject(pooled), unscaledTime: true);
    }

    public void ToggleSound()
    {
        var store = PreferenceStore.Current;
        store.SetInt(SoundEnabledKey, 1 - store.GetInt(SoundEnabledKey, 1));
    }

    public void ToggleMusic()
    {
        var store = PreferenceStore.Current;
        var enabled = 1 - store.GetInt(MusicEnabledKey, 1);
        store.SetInt(MusicEnabledKey, enabled);
        if (backgroundMusic is { } music)
        {
            music.Mute = enabled == 0;
        }
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this, keepAlive: true))
        {
            return;
        }

        AddSounds(sounds);
        soundPool.Initialize();
        if (backgroundMusic is { } music)
        {
            music.Mute = PreferenceStore.Current.GetInt(MusicEnabledKey, 1) == 0;
            music.Play();
        }
    }

    protected override void OnDestroy() => Slot.ClearIf(this);
}
