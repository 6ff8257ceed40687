using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Platform;
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Replay;

/// <summary>
/// Stands between the ad layer and the real ad network so that a match's ads can be recorded
/// and played back. Whatever the network raises reaches the game at the main thread's step of a
/// frame (the next one to come), never in the middle of another step: that is the one place a
/// replay can hand the same answer back. While <see cref="Recorder"/> is set, every answer is
/// told to it as it reaches the game, and so is every question the game asks (is an ad loaded,
/// show it, which reward, the match clock).
/// </summary>
public sealed class RecordingAdNetwork : IAdNetwork, IAdJournal
{
    private readonly Runtime runtime;
    private readonly IAdNetwork inner;

    public RecordingAdNetwork(Runtime runtime, IAdNetwork inner)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(inner);
        this.runtime = runtime;
        this.inner = inner;
        inner.InitializationCompleted += description => Later(() => InitializationCompleted?.Invoke(description));
        inner.InitializationFailed += error => Later(() => InitializationFailed?.Invoke(error));
    }

    public event Action<string>? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    /// <summary>The network the ads come from.</summary>
    public IAdNetwork Inner => inner;

    /// <summary>Set while a match is recorded.</summary>
    public IAdRecorder? Recorder { get; set; }

    public void SetDoNotSell(bool doNotSell) => inner.SetDoNotSell(doNotSell);

    public void SetChildDirected(bool childDirected) => inner.SetChildDirected(childDirected);

    public void Initialize(string appKey) => inner.Initialize(appKey);

    public IAdNetworkAd CreateRewardedAd(string unitId) => new RecordingAdNetworkAd(this, inner.CreateRewardedAd(unitId), RecordedAdSlot.Rewarded);

    public IAdNetworkAd CreateInterstitialAd(string unitId) => new RecordingAdNetworkAd(this, inner.CreateInterstitialAd(unitId), RecordedAdSlot.Interstitial);

    public IAdNetworkAd CreateBannerAd(string unitId) => new RecordingAdNetworkAd(this, inner.CreateBannerAd(unitId), RecordedAdSlot.Banner);

    public void RewardedRequested(int reward) => Recorder?.Ad(RecordedAdSlot.Rewarded, RecordedAdKind.Request, reward);

    public void MatchClockChanged(bool running) => Recorder?.Ad(RecordedAdSlot.Rewarded, RecordedAdKind.Clock, flag: running);

    internal void Later(Action deliver) => runtime.MainThread.Post(_ => deliver(), null);
}
