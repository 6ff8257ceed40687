namespace Glimmora.Platform.RealTime;

/// <summary>Where the real-time clock stands.</summary>
public enum RealTimeState
{
    /// <summary>Nobody has asked for the time yet.</summary>
    Idle,

    /// <summary>A fetch is on its way.</summary>
    Fetching,

    /// <summary>The last fetch failed; the next waits for its back-off.</summary>
    Failed,

    /// <summary>The time is known and runs on the monotonic clock.</summary>
    Received,
}
