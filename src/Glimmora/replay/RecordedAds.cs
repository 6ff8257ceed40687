namespace Glimmora.Replay;

/// <summary>The ad layer as a match found it: whether there was one, whether it had started, and its interstitial count.</summary>
public sealed record RecordedAds
{
    /// <summary>True once the ad service had initialised (ads can be shown).</summary>
    public bool Enabled { get; init; }

    /// <summary>Interstitial requests counted so far (every second one shows).</summary>
    public int ClickCount { get; init; }
}
