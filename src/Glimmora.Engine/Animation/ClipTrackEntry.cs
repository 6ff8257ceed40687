namespace Glimmora.Engine.Animation;

/// <summary>One clip playing on a track of a <see cref="ClipPlayer"/>.</summary>
public sealed class ClipTrackEntry
{
    internal ClipTrackEntry(string animation, float trackEnd, bool loop)
    {
        Animation = animation;
        TrackEnd = trackEnd;
        Loop = loop;
    }

    public string Animation { get; }

    /// <summary>Seconds into the clip, scaled by the player's time scale; set it to jump within the clip.</summary>
    public float TrackTime { get; set; }

    /// <summary>Where the entry completes: the clip's duration unless set shorter (to play only a stretch of it).</summary>
    public float TrackEnd { get; set; }

    public bool Loop { get; }

    /// <summary>Raised each time the clip reaches its end (every loop for a looping clip).</summary>
    public event Action<ClipTrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
