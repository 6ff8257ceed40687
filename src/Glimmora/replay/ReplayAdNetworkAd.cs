/*
 * Stands in for one ad slot during a replay, with the recording deciding everything that happens.
 * Questions go out through IsReady and Show, which ask the network's Expect; answers come in
 * through Raise, which turns a recorded kind into the matching event. The two directions share
 * only the covering flag: an accepted Show sets it, and a close, a failed display or Destroy
 * clears it through Uncover.
 */
using Glimmora.Platform;
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Replay;

/// <summary>One ad of a replay: loaded when the recording says so, shown when the match shows it, and raising the recorded answers.</summary>
internal sealed class ReplayAdNetworkAd(ReplayAdNetwork network, string unitId, RecordedAdSlot slot) : IAdNetworkAd
{
    /// <summary>
    /// One description goes out with each event that carries an AdInfo; invariant lowering keeps
    /// the slot's name the same under every culture.
    /// </summary>
    private readonly AdInfo info = new(unitId, slot.ToString().ToLowerInvariant(), "replay", 0);
    /// <summary>
    /// True from an accepted Show until Uncover, so that only a real cover is lifted.
    /// </summary>
    private bool covering;

    public event Action<AdInfo>? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? Closed;

    public event Action<AdInfo>? InfoChanged;

    public event Action<AdInfo>? ImpressionDataReady;

    public event Action<AdInfo, AdReward>? Rewarded;

    public event Action<AdInfo>? Collapsed;

    public event Action<AdInfo>? Expanded;

    public event Action<AdInfo>? LeftApplication;

    public string UnitId { get; } = unitId;

    // What a load brings is in the recording.
    public void Load()
    {
    }

    public bool IsReady() => network.Expect(slot, RecordedAdKind.Ready);

    public void Show()
    {
        // A Show the network does not accept changes nothing. No event is raised here either;
        // Displayed or DisplayFailed comes later through Raise.
        if (network.Expect(slot, RecordedAdKind.Show))
        {
            covering = true;
            network.Cover(true);
        }
    }

    public void Destroy() => Uncover();

    internal void Raise(RecordedAd answer)
    {
        // Only the two failure kinds use this error; Rewarded passes the same Code on in its
        // reward instead.
        var error = new AdError(answer.Code, "recorded");
        switch (answer.Kind)
        {
            case RecordedAdKind.Loaded:
                Loaded?.Invoke(info);
                break;
            case RecordedAdKind.LoadFailed:
                LoadFailed?.Invoke(error);
                break;
            case RecordedAdKind.Displayed:
                Displayed?.Invoke(info);
                break;
            case RecordedAdKind.DisplayFailed:
                // The cover is lifted first, so handlers of the event already run uncovered.
                Uncover();
                DisplayFailed?.Invoke(info, error);
                break;
            case RecordedAdKind.Clicked:
                Clicked?.Invoke(info);
                break;
            case RecordedAdKind.Closed:
                Uncover();
                Closed?.Invoke(info);
                break;
            case RecordedAdKind.InfoChanged:
                InfoChanged?.Invoke(info);
                break;
            case RecordedAdKind.Impression:
                ImpressionDataReady?.Invoke(info);
                break;
            case RecordedAdKind.Rewarded:
                Rewarded?.Invoke(info, new AdReward("reward", answer.Code));
                break;
            case RecordedAdKind.Collapsed:
                Collapsed?.Invoke(info);
                break;
            case RecordedAdKind.Expanded:
                Expanded?.Invoke(info);
                break;
            case RecordedAdKind.LeftApplication:
                LeftApplication?.Invoke(info);
                break;
        }
    }

    private void Uncover()
    {
        // Closed followed by Destroy reaches the network as a single Cover(false).
        if (covering)
        {
            covering = false;
            network.Cover(false);
        }
    }
}
