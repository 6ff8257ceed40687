/*
 * Runs one ad through its life cycle as a small state machine and reports each step through
 * events. Load waits out the network's delay, asks the network whether the request fills, and
 * leaves the ad loaded or empty again. Show hands the ad to the network's one panel, which calls
 * back through the Raise methods when the viewer clicks, earns the reward or closes. Destroy is
 * final, because no path leaves that state.
 */
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Platform.Local;

/// <summary>One ad object of the simulated network: empty, loading, loaded or destroyed, and on screen while it shows.</summary>
internal sealed class SimulatedAdNetworkAd : IAdNetworkAd
{
    public const string RewardedFormat = "rewarded";

    public const string InterstitialFormat = "interstitial";

    public const string BannerFormat = "banner";

    private static readonly AdReward Reward = new("reward", 1);

    private readonly SimulatedAdNetwork network;
    private State state;

    public SimulatedAdNetworkAd(SimulatedAdNetwork network, string unitId, string format)
    {
        this.network = network;
        UnitId = unitId;
        Format = format;
        Info = new AdInfo(unitId, format, SimulatedAdNetwork.NetworkName, 0.01);
    }

    public event Action<AdInfo>? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? Closed;

    public event Action<AdInfo>? ImpressionDataReady;

    public event Action<AdInfo, AdReward>? Rewarded;

    // Nothing here changes an ad's details, and a banner is never shown, so these never fire.
#pragma warning disable CS0067
    public event Action<AdInfo>? InfoChanged;

    public event Action<AdInfo>? Collapsed;

    public event Action<AdInfo>? Expanded;

    public event Action<AdInfo>? LeftApplication;
#pragma warning restore CS0067

    private enum State
    {
        /// <summary>
        /// First, so it is the default value of the state field and a new ad starts out empty.
        /// </summary>
        Empty,
        Loading,
        Loaded,
        Destroyed,
    }

    public string UnitId { get; }

    public string Format { get; }

    public AdInfo Info { get; }

    public void Load()
    {
        // A load under way, a loaded ad and a destroyed one ignore the call and raise nothing.
        if (state != State.Empty)
        {
            return;
        }

        state = State.Loading;
        network.After(network.Settings.LoadSeconds, () =>
        {
            // Destroy may have run during the delay; the load then ends without an event.
            if (state != State.Loading)
            {
                return;
            }

            if (network.LoadOutcome() is { } failure)
            {
                // Set before the event, so a handler can call Load again straight away.
                state = State.Empty;
                LoadFailed?.Invoke(failure);
                return;
            }

            state = State.Loaded;
            Loaded?.Invoke(Info);
        });
    }

    public bool IsReady() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded || Format == BannerFormat)
        {
            DisplayFailed?.Invoke(Info, new AdError(SimulatedAdNetwork.NotReadyCode, state == State.Destroyed ? "The ad was destroyed." : "No ad is loaded."));
            return;
        }

        if (network.IsShowingAd)
        {
            DisplayFailed?.Invoke(Info, new AdError(SimulatedAdNetwork.NotReadyCode, "Another ad is on screen."));
            return;
        }

        // Shown once: the next show needs a new load.
        state = State.Empty;
        // Present raises none of the ad's events; the panel ends the ad from Update or Close, so
        // Displayed comes before Rewarded and Closed even for a zero-length ad.
        network.Present(this);
        Displayed?.Invoke(Info);
        ImpressionDataReady?.Invoke(Info);
    }

    public void Destroy()
    {
        state = State.Destroyed;
        // Does nothing unless this ad is the one on screen; the panel then goes down without
        // raising Closed.
        network.Dismiss(this);
    }

    internal void RaiseRewarded() => Rewarded?.Invoke(Info, Reward);

    internal void RaiseClicked() => Clicked?.Invoke(Info);

    internal void RaiseClosed() => Closed?.Invoke(Info);
}
