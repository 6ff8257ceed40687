/*
 * Keeps two tables in step: the clips loaded into raylib, and the voices sounding on them by id.
 * Play hands out an id and Start puts it on a music stream or a sound slot; Stop, SetVoice and
 * Pause look the id up and do nothing when it is gone. Clips announced through Expect sit in a
 * third table, and looping requests for them wait until LoadArrived, run from Update, can load and
 * start them. Release is where a voice leaves the table and its stream or slot becomes free,
 * whether it was stopped, cut or ended by itself.
 */
using System.Runtime.InteropServices;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Logging;
using Raylib_cs;

namespace Glimmora.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib. Clips come as .wav bytes; a clip can overlap itself up
/// to <see cref="ClipVoices.MaxOverlap"/> times (then its oldest voice is cut). Looping voices
/// restart when they end, or loop inside a music stream for clips made to loop. Call
/// <see cref="Update"/> once a frame.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, ClipVoices> clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Voices that hold a stream or slot, paused ones included, by id. An id here is also the owner
    /// written on its ClipVoices, so both must change together.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Scratch list, cleared and refilled by each Update.
    /// </summary>
    private readonly List<int> ended = [];
    /// <summary>
    /// Clip names already reported as missing, so a sound asked for again and again is logged once.
    /// </summary>
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Task<byte[]> Wave, bool Loops)> arriving = new(StringComparer.Ordinal);
    /// <summary>
    /// Looping requests for clips still in arriving, by voice id. An id is in waiting or in voices,
    /// not in both.
    /// </summary>
    private readonly Dictionary<int, Waiting> waiting = [];
    private readonly List<string> arrived = [];
    private readonly Log log;
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 stays free to mean "no owner". Rising ids also
    /// tell TakeSlot which voice is oldest.
    /// </summary>
    private int nextVoice;

    public RaylibAudioDevice(Log log)
    {
        this.log = log;
    }

    public int ClipCount => clips.Count;

    /// <summary>Loads a clip from its .wav bytes; a stream when it is meant to loop. False (with a warning) when raylib refuses it.</summary>
    public unsafe bool Load(string name, byte[] wav, bool loops)
    {
        // The stream decodes from these bytes for as long as it plays, so they are copied to
        // native memory, which the garbage collector neither moves nor frees. ClipVoices takes the
        // pointer on success; on refusal it is freed below.
        if (loops)
        {
            var data = (nint)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)data, wav.Length));
            // raylib picks the decoder from this file extension and reads it as a C string, hence
            // the closing zero byte.
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
                if (Raylib.IsMusicValid(music))
                {
                    clips[name] = new ClipVoices(name, music, data);
                    return true;
                }
            }

            NativeMemory.Free((void*)data);
        }
        else
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples, so the wave can go at once, even if the
            // sound turns out invalid.
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound))
            {
                clips[name] = new ClipVoices(name, sound);
                return true;
            }
        }

        log.Warning($"The sound '{name}' could not be loaded; it stays silent.");
        return false;
    }

    /// <summary>
    /// A clip still being made (the long music loop): it is loaded once its bytes are there. A loop
    /// asked for meanwhile starts then; a short sound asked for meanwhile is let go, as it would come too late.
    /// </summary>
    public void Expect(string name, Task<byte[]> wave, bool loops) => arriving[name] = (wave, loops);

    /// <summary>
    /// Returns a fresh id even when nothing sounds, so callers need no special case: later calls
    /// with that id find no voice and return.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++nextVoice;
        if (!clips.TryGetValue(clip.Name, out var entry))
        {
            if (arriving.ContainsKey(clip.Name))
            {
                if (loop)
                {
                    waiting[id] = new Waiting(clip.Name) { Volume = volume, Pitch = pitch };
                }
            }
            else if (warned.Add(clip.Name))
            {
                log.Warning($"No sound was made for the clip '{clip.Name}'; it stays silent.");
            }

            return id;
        }

        Start(id, entry, volume, pitch, loop);
        return id;
    }

    private void Start(int id, ClipVoices entry, float volume, float pitch, bool loop)
    {
        // The volume and pitch stored here must match what raylib is given below, because SetVoice
        // skips values that equal them.
        var voice = new Voice(entry, loop) { Volume = volume, Pitch = pitch };
        if (entry.Music is { } music)
        {
            // A stream can play for one voice only, so its present owner is cut first. With owner
            // 0 this does nothing, and the stop below still rewinds the stream to its beginning.
            Release(entry.MusicOwner);
            // A music voice has no sound slot. Code that indexes Sounds must check Clip.Music
            // first.
            voice.Slot = -1;
            entry.MusicOwner = id;
            Raylib.StopMusicStream(music);
            // The stream reads its loop flag from the struct each update: keep the flag on the entry.
            var looping = music with { Looping = loop };
            entry.Music = looping;
            Raylib.SetMusicVolume(looping, volume);
            Raylib.SetMusicPitch(looping, pitch);
            Raylib.PlayMusicStream(looping);
            voices[id] = voice;
            return;
        }

        voice.Slot = TakeSlot(entry);
        entry.Owners[voice.Slot] = id;
        var sound = entry.Sounds[voice.Slot];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        voices[id] = voice;
    }

    public void Stop(int voice)
    {
        waiting.Remove(voice);
        Release(voice);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        // Changes to a waiting voice are kept on its request and applied when the clip arrives;
        // the lookup below then finds no voice and returns.
        if (waiting.TryGetValue(voice, out var later))
        {
            later.Volume = volume;
            later.Pitch = pitch;
        }

        if (!voices.TryGetValue(voice, out var v) || (v.Volume == volume && v.Pitch == pitch))
        {
            return;
        }

        v.Volume = volume;
        v.Pitch = pitch;
        if (v.Clip.Music is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Clip.Sounds[v.Slot], volume);
            Raylib.SetSoundPitch(v.Clip.Sounds[v.Slot], pitch);
        }
    }

    public void Pause(int voice, bool paused)
    {
        if (waiting.TryGetValue(voice, out var later))
        {
            later.Paused = paused;
        }

        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        switch (v.Clip.Music, paused)
        {
            case ({ } music, true):
                Raylib.PauseMusicStream(music);
                break;
            case ({ } music, false):
                Raylib.ResumeMusicStream(music);
                break;
            case (null, true):
                Raylib.PauseSound(v.Clip.Sounds[v.Slot]);
                break;
            default:
                Raylib.ResumeSound(v.Clip.Sounds[v.Slot]);
                break;
        }
    }

    /// <summary>Loads clips that have arrived, feeds the music streams, restarts looping sounds and frees voices that ended.</summary>
    public void Update()
    {
        // Runs before the voices are walked, so a stream started here gets its first data in the
        // same frame.
        if (arriving.Count > 0)
        {
            LoadArrived();
        }

        ended.Clear();
        foreach (var (id, v) in voices)
        {
            // raylib reports a paused sound as not playing, so without this skip it would be freed
            // as ended, or restarted if it loops.
            if (v.Paused)
            {
                continue;
            }

            if (v.Clip.Music is { } music)
            {
                Raylib.UpdateMusicStream(music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(music))
                {
                    // Only noted here, since Release removes from the dictionary being walked.
                    ended.Add(id);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Clip.Sounds[v.Slot]))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Clip.Sounds[v.Slot]);
                }
                else
                {
                    ended.Add(id);
                }
            }
        }

        foreach (var id in ended)
        {
            Release(id);
        }
    }

    public unsafe void Dispose()
    {
        foreach (var entry in clips.Values)
        {
            if (entry.Music is { } music)
            {
                Raylib.UnloadMusicStream(music);
                NativeMemory.Free((void*)entry.MusicData);
                // A music entry has no sounds, so falling through to Sounds[0] would throw.
                continue;
            }

            // Slots from 1 up are aliases that share the samples of slot 0, so they are unloaded
            // before it.
            for (var i = entry.Sounds.Count - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(entry.Sounds[i]);
            }

            Raylib.UnloadSound(entry.Sounds[0]);
        }

        clips.Clear();
        voices.Clear();
    }

    /// <summary>
    /// Polls the tasks without blocking. Every finished clip leaves arriving, whether it loaded or
    /// not.
    /// </summary>
    private void LoadArrived()
    {
        arrived.Clear();
        foreach (var (name, (wave, loops)) in arriving)
        {
            if (!wave.IsCompleted)
            {
                continue;
            }

            arrived.Add(name);
            if (!wave.IsCompletedSuccessfully)
            {
                // A cancelled task carries no exception, hence the null check.
                log.Warning($"Making the sound '{name}' failed ({wave.Exception?.GetBaseException().Message}); it stays silent.");
                continue;
            }

            if (Load(name, wave.Result, loops))
            {
                // The list is a snapshot, because the loop removes from waiting. Only looping
                // requests were queued, so loop is true for all of them.
                foreach (var (id, later) in waiting.Where(w => w.Value.Name == name).ToList())
                {
                    waiting.Remove(id);
                    Start(id, clips[name], later.Volume, later.Pitch, loop: true);
                    // Restores a pause asked for while waiting; when there was none, Pause sees no
                    // change and returns.
                    Pause(id, later.Paused);
                }
            }
        }

        foreach (var name in arrived)
        {
            arriving.Remove(name);
            // Drops requests left over from a clip that failed, so they don't wait forever.
            foreach (var id in waiting.Where(w => w.Value.Name == name).Select(w => w.Key).ToList())
            {
                waiting.Remove(id);
            }
        }
    }

    /// <summary>
    /// Returns a slot with no voice on it, but does not claim it: Start must write the owner. With
    /// owners 4 to 9 on six slots, voice 4 is released and its slot 0 is returned.
    /// </summary>
    private int TakeSlot(ClipVoices entry)
    {
        for (var i = 0; i < entry.Sounds.Count; i++)
        {
            if (entry.Owners[i] == 0)
            {
                return i;
            }
        }

        if (entry.Sounds.Count < ClipVoices.MaxOverlap)
        {
            entry.Sounds.Add(Raylib.LoadSoundAlias(entry.Sounds[0]));
            entry.Owners.Add(0);
            return entry.Sounds.Count - 1;
        }

        // Every slot is busy: cut the oldest voice (the lowest id) for the new one.
        var oldest = 0;
        for (var i = 1; i < entry.Owners.Count; i++)
        {
            if (entry.Owners[i] < entry.Owners[oldest])
            {
                oldest = i;
            }
        }

        Release(entry.Owners[oldest]);
        return oldest;
    }

    private void Release(int id)
    {
        // Looks up and removes in one step, so releasing an id twice, or a free slot's 0, does
        // nothing.
        if (id == 0 || !voices.Remove(id, out var v))
        {
            return;
        }

        if (v.Clip.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            v.Clip.MusicOwner = 0;
        }
        else
        {
            Raylib.StopSound(v.Clip.Sounds[v.Slot]);
            v.Clip.Owners[v.Slot] = 0;
        }
    }

    private sealed class Waiting(string name)
    {
        public string Name { get; } = name;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Paused { get; set; }
    }

    private sealed class Voice(ClipVoices clip, bool loop)
    {
        public ClipVoices Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public int Slot { get; set; }

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public float Pitch { get; set; }
    }
}
