/*
 * Plays one main voice and any number of overlapping one-shots on the runtime's audio device.
 * Awake registers the source with the audio system, whose update calls Refresh to push volume and
 * pitch to live voices and drop finished ones; OnDestroy stops everything and unregisters. End
 * times are computed here from clip length and pitch on the unscaled clock, since the device never
 * reports that a voice ended.
 */
using Glimmora.Engine.Core;

namespace Glimmora.Engine.Audio;

/// <summary>
/// Plays a clip (looping or once) and one-shots, with volume, pitch and mute, through a mixer
/// group. The effective volume follows the source and the mixer every frame.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, double EndsAt, float Scale)> oneShots = [];
    /// <summary>
    /// Handle of the main voice; 0 means none, so a device must return nonzero handles.
    /// </summary>
    private int voice;
    private double endsAt;
    private bool paused;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Mixer group: "Music", "SFX" or null for the master.</summary>
    public string? OutputGroup { get; set; }

    public bool IsPlaying => voice != 0 && !paused && (Loop || Runtime.Time.UnscaledTime < endsAt);

    public void Play()
    {
        // Only the main voice restarts; one-shots keep sounding. With no clip this amounts to
        // stopping it.
        StopVoice();
        if (Clip is null)
        {
            return;
        }

        paused = false;
        voice = Runtime.Audio.Device.Play(Clip, EffectiveVolume(1f), Pitch, Loop);
        // Pitch shortens or stretches playback: a 3 second clip at pitch 1.5 ends after 2 seconds.
        // The 0.01 floor avoids dividing by zero, and Abs keeps a negative pitch from giving an
        // end in the past.
        endsAt = Runtime.Time.UnscaledTime + (Clip.Length / MathF.Max(0.01f, MathF.Abs(Pitch)));
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var handle = Runtime.Audio.Device.Play(clip, EffectiveVolume(volumeScale), Pitch, false);
        oneShots.Add((handle, Runtime.Time.UnscaledTime + (clip.Length / MathF.Max(0.01f, MathF.Abs(Pitch))), volumeScale));
    }

    public void Stop()
    {
        StopVoice();
        foreach (var shot in oneShots)
        {
            Runtime.Audio.Device.Stop(shot.Voice);
        }

        oneShots.Clear();
    }

    public void Pause()
    {
        if (voice != 0 && !paused)
        {
            paused = true;
            Runtime.Audio.Device.Pause(voice, true);
        }
    }

    public void UnPause()
    {
        if (voice != 0 && paused)
        {
            paused = false;
            Runtime.Audio.Device.Pause(voice, false);
        }
    }

    protected internal override void Awake()
    {
        // Registered before playing, so the voice gets its per-frame refresh.
        Runtime.Audio.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    internal void Refresh()
    {
        var now = Runtime.Time.UnscaledTime;
        if (voice != 0)
        {
            if (!Loop && now >= endsAt && !paused)
            {
                voice = 0;
            }
            else
            {
                Runtime.Audio.Device.SetVoice(voice, EffectiveVolume(1f), Pitch);
            }
        }

        if (oneShots.Count == 0)
        {
            return;
        }

        // Finished one-shots drop out in place, in order; no closure to allocate every frame.
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            // Kept entries slide down over finished ones. With end times 5, 9, 7 and now at 6, 9
            // and 7 move to slots 0 and 1, kept is 2, and the last slot is trimmed below.
            if (!(now >= oneShots[i].EndsAt))
            {
                oneShots[kept++] = oneShots[i];
            }
        }

        oneShots.RemoveRange(kept, oneShots.Count - kept);
        foreach (var shot in oneShots)
        {
            Runtime.Audio.Device.SetVoice(shot.Voice, EffectiveVolume(shot.Scale), Pitch);
        }
    }

    /// <summary>
    /// The clamp comes before the mixer gain: volume 0.8 at scale 2 counts as 1, and a group
    /// boosted above 0 dB can still push the result past 1.
    /// </summary>
    private float EffectiveVolume(float scale) => Mute ? 0f : Math.Clamp(Volume * scale, 0f, 1f) * Runtime.Audio.Mixer.Gain(OutputGroup);

    private void StopVoice()
    {
        if (voice != 0)
        {
            Runtime.Audio.Device.Stop(voice);
            voice = 0;
        }
    }
}
