using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Platform.Local;

/// <summary>
/// The desktop stand-in for the phone's ad mediation service. Loads take
/// <see cref="SimulatedAdNetworkSettings.LoadSeconds"/> and may fail (no fill, a failing network);
/// a shown ad is a full-screen panel of our own interface with a countdown and a close button.
/// A rewarded ad pays when its countdown ends and closes itself after a short end card; closing it
/// earlier pays nothing. Everything runs on the runtime's frames, so every event arrives on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const string NetworkName = "simulated";

    public const int NoFillCode = 509;

    public const int LoadFailureCode = 520;

    public const int NotReadyCode = 510;

    public const int InvalidKeyCode = 501;

    private readonly Runtime runtime;
    private readonly EngineRandom fillDraws;
    private SimulatedAdNetworkPanel? panel;

    public SimulatedAdNetwork(Runtime runtime, SimulatedAdNetworkSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        Settings = settings ?? new SimulatedAdNetworkSettings();
        fillDraws = new EngineRandom(Settings.Seed);
    }

    public event Action<string>? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    public SimulatedAdNetworkSettings Settings { get; }

    public bool DoNotSell { get; private set; }

    public bool ChildDirected { get; private set; }

    /// <summary>How many times the service was initialised: the game should do it once a run.</summary>
    public int Initializations { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public IAdNetworkAd? Showing => panel?.Current;

    /// <summary>The panel ads are shown in; made with the first ad shown.</summary>
    public SimulatedAdNetworkPanel? Panel => panel;

    internal Runtime Runtime => runtime;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetChildDirected(bool childDirected) => ChildDirected = childDirected;

    public void Initialize(string appKey)
    {
        Initializations++;
        After(Settings.LoadSeconds, () =>
        {
            if (IAdNetwork.CheckAppKey(appKey) is { } problem)
            {
                InitializationFailed?.Invoke(new AdError(InvalidKeyCode, "Invalid app key: " + problem + "."));
                return;
            }

            InitializationCompleted?.Invoke($"{NetworkName} network, fill {Settings.FillRate}%, ads of {Settings.AdSeconds:0.#} s");
        });
    }

    public IAdNetworkAd CreateRewardedAd(string unitId) => new SimulatedAdNetworkAd(this, unitId, SimulatedAdNetworkAd.RewardedFormat);

    public IAdNetworkAd CreateInterstitialAd(string unitId) => new SimulatedAdNetworkAd(this, unitId, SimulatedAdNetworkAd.InterstitialFormat);

    public IAdNetworkAd CreateBannerAd(string unitId) => new SimulatedAdNetworkAd(this, unitId, SimulatedAdNetworkAd.BannerFormat);

    /// <summary>Runs after a delay of real time (an ad does not wait for a stopped game).</summary>
    internal void After(float seconds, Action action) => runtime.DelayedCall(seconds, action, unscaledTime: true);

    /// <summary>Whether a load gets an ad: null when it fills, else why not.</summary>
    internal AdError? LoadOutcome()
    {
        if (Settings.LoadFails)
        {
            return new AdError(LoadFailureCode, "The ad request failed (simulated network failure).");
        }

        // One draw per load, so the same seed fills the same loads.
        var draw = fillDraws.Range(0, 100);
        return draw < Settings.FillRate ? null : new AdError(NoFillCode, "No fill: no ad available for this request.");
    }

    internal bool IsShowingAd => panel?.Current is not null;

    internal void Present(SimulatedAdNetworkAd ad)
    {
        panel ??= SimulatedAdNetworkPanel.Create(runtime);
        var rewarded = ad.Format == SimulatedAdNetworkAd.RewardedFormat;
        var seconds = rewarded ? Settings.AdSeconds : Settings.InterstitialSeconds;
        panel.Present(ad, seconds, rewarded, closesEarly: rewarded && Settings.CloseWithoutReward);
    }

    internal void Dismiss(SimulatedAdNetworkAd ad)
    {
        if (panel?.Current == ad)
        {
            panel.Dismiss();
        }
    }
}
