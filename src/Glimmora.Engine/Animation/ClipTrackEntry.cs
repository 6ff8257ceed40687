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

    /// <summary>Seconds since the entry started, scaled by the player's time scale.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The clip's duration.</summary>
    public float TrackEnd { get; }

    public bool Loop { get; }

    /// <summary>Raised each time the clip reaches its end (every loop for a looping clip).</summary>
    public event Action<ClipTrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
