namespace Glimmora.Replay;

/// <summary>
/// One entry of the ad layer in frame <see cref="Frame"/>: an entry written while frame n was
/// played reads back with frame n + 1, like a host report before the next frame, and one written
/// before the first frame (as the scene was built) with frame 0.
/// </summary>
public readonly record struct RecordedAd(int Frame, RecordedAdSlot Slot, RecordedAdKind Kind, int Code = 0, bool Flag = false)
{
    /// <summary>True for what the match asks; false for what the network hands back.</summary>
    public bool IsCall => Kind is RecordedAdKind.Ready or RecordedAdKind.Request or RecordedAdKind.Show or RecordedAdKind.Clock;
}
