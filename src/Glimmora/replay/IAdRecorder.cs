namespace Glimmora.Replay;

/// <summary>Told of every entry of the ad layer, in order, while a match is recorded.</summary>
public interface IAdRecorder
{
    void Ad(RecordedAdSlot slot, RecordedAdKind kind, int code = 0, bool flag = false);
}
