namespace Glimmora.Replay;

/// <summary>Which of the ad layer's three ads an entry is about.</summary>
public enum RecordedAdSlot : byte
{
    Rewarded,
    Interstitial,
    Banner,
}
