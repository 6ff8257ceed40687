namespace Glimmora.Services.Replays;

/// <summary>What a worker's replay of a recording found: its final score when it verified, else why not.</summary>
/// <param name="Unreadable">The bytes are no recording at all (as opposed to one that replays to something else).</param>
public sealed record ReplayCheck(bool Verified, long? FinalScore, string? Reason, bool Unreadable = false)
{
    public static ReplayCheck Failed(string reason) => new(false, null, reason);
}
