using Glimmora.Engine.Core;

namespace Glimmora.Engine.Animation;

/// <summary>
/// A skeletal-style clip player: named clips with durations, played on numbered tracks, with
/// track time, track end, looping and a completion event. What a clip shows is scene code
/// (it subscribes to <see cref="ClipStarted"/>); this component only keeps the timeline.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, float> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ClipTrackEntry> tracks = [];
    private readonly Dictionary<int, Queue<(string Name, bool Loop)>> queued = [];

    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when a clip starts on a track.</summary>
    public event Action<int, ClipTrackEntry>? ClipStarted;

    /// <summary>Raised whenever any track's clip completes.</summary>
    public event Action<ClipTrackEntry>? Complete;

    public ClipPlayer AddClip(string name, float duration)
    {
        clips[name] = duration;
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    public ClipTrackEntry? GetCurrent(int track) => tracks.GetValueOrDefault(track);

    /// <summary>Replaces what plays on the track. An unknown clip is an authoring error.</summary>
    public ClipTrackEntry SetAnimation(int track, string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var duration))
        {
            throw new KeyNotFoundException($"No clip named '{name}'.");
        }

        queued.Remove(track);
        var entry = new ClipTrackEntry(name, duration, loop);
        tracks[track] = entry;
        ClipStarted?.Invoke(track, entry);
        return entry;
    }

    /// <summary>Plays the clip after the current one on the track completes.</summary>
    public void AddAnimation(int track, string name, bool loop)
    {
        if (!tracks.ContainsKey(track))
        {
            SetAnimation(track, name, loop);
            return;
        }

        if (!queued.TryGetValue(track, out var queue))
        {
            queued[track] = queue = new Queue<(string, bool)>();
        }

        queue.Enqueue((name, loop));
    }

    public void ClearTrack(int track)
    {
        tracks.Remove(track);
        queued.Remove(track);
    }

    protected internal override void Update()
    {
        var delta = Runtime.Time.DeltaTime * TimeScale;
        foreach (var (track, entry) in tracks.ToArray())
        {
            var before = entry.TrackTime;
            entry.TrackTime += delta;
            if (entry.TrackEnd <= 0f)
            {
                Finish(track, entry);
                continue;
            }

            var loopsBefore = (int)(before / entry.TrackEnd);
            var loopsAfter = (int)(entry.TrackTime / entry.TrackEnd);
            if (loopsAfter <= loopsBefore)
            {
                continue;
            }

            if (entry.Loop)
            {
                for (var i = loopsBefore; i < loopsAfter; i++)
                {
                    RaiseComplete(entry);
                }
            }
            else
            {
                Finish(track, entry);
            }
        }
    }

    private void Finish(int track, ClipTrackEntry entry)
    {
        entry.TrackTime = MathF.Min(entry.TrackTime, entry.TrackEnd);
        RaiseComplete(entry);
        if (queued.TryGetValue(track, out var queue) && queue.Count > 0 && tracks.GetValueOrDefault(track) == entry)
        {
            var (name, loop) = queue.Dequeue();

            // Starting the next clip clears the track's queue; keep the rest of it.
            SetAnimation(track, name, loop);
            queued[track] = queue;
        }
    }

    private void RaiseComplete(ClipTrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }
}
