/*
 * Implements the ad network interface with no timing of its own: an event is raised only when a
 * test, or the ad layer under test, calls the matching method. The three create methods go through
 * Add, which keeps each ad in a list so that a test can reach the object the ad layer was given. A
 * ScriptedAd then holds its own readiness and show count.
 */
using Glimmora.Platform;
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Tests.Ads;

/// <summary>An ad network whose events the test raises itself, in any order a real network might: a late reward, a second one.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public event Action<string>? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    public List<ScriptedAd> Ads { get; } = [];

    /// <summary>
    /// Single throws unless exactly one ad has the configured unit id, so read this only after the
    /// ad layer has created its rewarded ad.
    /// </summary>
    public ScriptedAd Rewarded => Ads.Single(a => a.UnitId == new Glimmora.Ads.AdConfiguration().RewardedUnitId);

    public void SetDoNotSell(bool doNotSell)
    {
    }

    public void SetChildDirected(bool childDirected)
    {
    }

    /// <summary>
    /// Completion is raised inside the call, so a listener has to subscribe before initializing.
    /// </summary>
    public void Initialize(string appKey) => InitializationCompleted?.Invoke("scripted");

    public void Fail() => InitializationFailed?.Invoke(new AdError(1, "scripted failure"));

    public IAdNetworkAd CreateRewardedAd(string unitId) => Add(unitId);

    public IAdNetworkAd CreateInterstitialAd(string unitId) => Add(unitId);

    public IAdNetworkAd CreateBannerAd(string unitId) => Add(unitId);

    private ScriptedAd Add(string unitId)
    {
        var ad = new ScriptedAd(unitId);
        Ads.Add(ad);
        return ad;
    }

    internal sealed class ScriptedAd(string unitId) : IAdNetworkAd
    {
        private readonly AdInfo info = new(unitId, "scripted", "scripted", 0);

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

        public bool Ready { get; set; }

        public int Shows { get; private set; }

        /// <summary>
        /// Becomes ready at once without raising Loaded, so code waiting for that event hears
        /// nothing from here.
        /// </summary>
        public void Load() => Ready = true;

        public bool IsReady() => Ready;

        public void Show()
        {
            Shows++;
            // Readiness is cleared before Displayed is raised, so a listener that asks during the
            // event already sees the ad as used.
            Ready = false;
            Displayed?.Invoke(info);
        }

        public void Destroy()
        {
        }

        /// <summary>
        /// Does not check Shows or an earlier reward, which lets a test pay twice or after Close.
        /// </summary>
        public void Reward() => Rewarded?.Invoke(info, new AdReward("coins", 1));

        public void Close() => Closed?.Invoke(info);

        /// <summary>
        /// Leaves Shows and Ready untouched; a test that calls Show first gets a display followed
        /// by a failure.
        /// </summary>
        public void FailToShow() => DisplayFailed?.Invoke(info, new AdError(2, "scripted"));

        /// <summary>Raises the events nobody acts on, to show they are only logged.</summary>
        public void Chatter()
        {
            Loaded?.Invoke(info);
            LoadFailed?.Invoke(new AdError(3, "scripted"));
            Clicked?.Invoke(info);
            InfoChanged?.Invoke(info);
            ImpressionDataReady?.Invoke(info);
            Collapsed?.Invoke(info);
            Expanded?.Invoke(info);
            LeftApplication?.Invoke(info);
        }
    }
}
