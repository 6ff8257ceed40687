/*
 * Wraps one ad of the real network so that its traffic can be recorded. The constructor subscribes
 * to the inner ad's events, and each answer passes through Hand, which queues it, then records it
 * and raises the matching event here. Calls from the game go straight to the inner ad, and IsReady
 * and Show also write their result to the recorder before returning.
 */
using Glimmora.Platform;
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Replay;

/// <summary>One ad of a <see cref="RecordingAdNetwork"/>: the real ad's answers, handed on at the main thread's step and recorded there.</summary>
internal sealed class RecordingAdNetworkAd : IAdNetworkAd
{
    private readonly RecordingAdNetwork network;
    private readonly IAdNetworkAd inner;
    private readonly RecordedAdSlot slot;
    /// <summary>
    /// True only while inner.Show() is running, which lets the Displayed handler recognise an ad
    /// that appeared during the call.
    /// </summary>
    private bool showing;
    private bool displayedAtOnce;

    public RecordingAdNetworkAd(RecordingAdNetwork network, IAdNetworkAd inner, RecordedAdSlot slot)
    {
        this.network = network;
        this.inner = inner;
        this.slot = slot;
        inner.Loaded += info => Hand(RecordedAdKind.Loaded, 0, () => Loaded?.Invoke(info));
        inner.LoadFailed += error => Hand(RecordedAdKind.LoadFailed, error.Code, () => LoadFailed?.Invoke(error));
        inner.Displayed += info =>
        {
            // Must run as the network raises the event, not in the queued delivery, when Show has
            // normally returned and showing is false again. A Displayed that comes after Show
            // leaves the flag as it was.
            displayedAtOnce |= showing;
            Hand(RecordedAdKind.Displayed, 0, () => Displayed?.Invoke(info));
        };
        inner.DisplayFailed += (info, error) => Hand(RecordedAdKind.DisplayFailed, error.Code, () => DisplayFailed?.Invoke(info, error));
        inner.Clicked += info => Hand(RecordedAdKind.Clicked, 0, () => Clicked?.Invoke(info));
        inner.Closed += info => Hand(RecordedAdKind.Closed, 0, () => Closed?.Invoke(info));
        inner.InfoChanged += info => Hand(RecordedAdKind.InfoChanged, 0, () => InfoChanged?.Invoke(info));
        inner.ImpressionDataReady += info => Hand(RecordedAdKind.Impression, 0, () => ImpressionDataReady?.Invoke(info));
        inner.Rewarded += (info, reward) => Hand(RecordedAdKind.Rewarded, reward.Amount, () => Rewarded?.Invoke(info, reward));
        inner.Collapsed += info => Hand(RecordedAdKind.Collapsed, 0, () => Collapsed?.Invoke(info));
        inner.Expanded += info => Hand(RecordedAdKind.Expanded, 0, () => Expanded?.Invoke(info));
        inner.LeftApplication += info => Hand(RecordedAdKind.LeftApplication, 0, () => LeftApplication?.Invoke(info));
    }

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

    public string UnitId => inner.UnitId;

    public void Load() => inner.Load();

    public bool IsReady()
    {
        var ready = inner.IsReady();
        network.Recorder?.Ad(slot, RecordedAdKind.Ready, flag: ready);
        return ready;
    }

    public void Show()
    {
        // An ad that goes on screen during the call covers the game at once: a replay covers it too.
        showing = true;
        displayedAtOnce = false;
        try
        {
            inner.Show();
        }
        finally
        {
            // Cleared even when the inner call throws; the exception then skips the Show entry
            // below.
            showing = false;
        }

        // Written after the inner call because only then is the flag known.
        network.Recorder?.Ad(slot, RecordedAdKind.Show, flag: displayedAtOnce);
    }

    public void Destroy() => inner.Destroy();

    private void Hand(RecordedAdKind kind, int code, Action raise) => network.Later(() =>
    {
        // The recorder is looked up at delivery, so an answer that arrived before recording began
        // is still noted if delivered during it. Recording precedes raising so that calls made by
        // the game's handlers, such as IsReady, are entered after the answer that caused them.
        network.Recorder?.Ad(slot, kind, code);
        raise();
    });
}
