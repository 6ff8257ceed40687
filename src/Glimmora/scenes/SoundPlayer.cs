/*
 * Assembles the sound object tree: a SoundManager root with a pool of effect sources and a music
 * source beneath it. Both children are made first, because the manager is handed references to
 * them. Clips are looked up by name, so they must be registered before Create is called.
 */
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;

namespace Glimmora.Scenes;

/// <summary>The sound player's object: its clips, a pool of one-shot sources and the background music.</summary>
public static class SoundPlayer
{
    public const string EffectsGroup = "SFX";

    public const string MusicGroup = "Music";

    private const int PoolSize = 8;

    public static SoundManager Create(Runtime runtime)
    {
        var clips = runtime.Audio.Clips;
        var player = runtime.CreateObject("SoundManager");
        var pool = runtime.CreateObject("SoundPool", player).AddComponent<ObjectPool>(p =>
        {
            // Builds one pool entry: a source in the effects group plus the PooledObject
            // component. The pool starts with PoolSize of them.
            p.template = new Template("SoundObject", (r, parent) =>
            {
                var sound = r.CreateObject("SoundObject", parent);
                sound.AddComponent<AudioSource>(a => a.OutputGroup = EffectsGroup);
                sound.AddComponent<PooledObject>();
                return sound;
            });
            p.initialSize = PoolSize;
        });
        var music = runtime.CreateObject("BackgroundMusic", player).AddComponent<AudioSource>(a =>
        {
            a.Clip = clips.Get(SoundBank.Music);
            a.Loop = true;
            a.OutputGroup = MusicGroup;
        });
        return player.AddComponent<SoundManager>(m =>
        {
            m.sounds = SoundBank.Clips(clips, SoundBank.PlayerSounds);
            m.soundPool = pool;
            m.backgroundMusic = music;
        });
    }
}
