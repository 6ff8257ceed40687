using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Match;
using Glimmora.Platform;

namespace Glimmora.Ads;

/// <summary>
/// The one place the game talks to the ad mediation service: it initialises it once, keeps a
/// rewarded, an interstitial and a banner ad, shows an interstitial on every second request, shows
/// rewarded videos for a reward code and, when one pays, routes the reward to the feature that
/// handles the code. Power-up codes pause the match clock while their ad plays. Kept across scene loads.
/// <para>
/// One showing pays at most once, with the code it was shown for; a request made while an ad
/// shows is refused, so a second feature can never take over the first one's reward.
/// </para>
/// </summary>
public sealed partial class adsmanager : Component
{
    public const string ClickCountKey = "ClickCount";

    /// <summary>The player's answer to the consent popup: 0 accepted personalised ads, 1 (the default) did not.</summary>
    public const string ConsentKey = "npa";

    /// <summary>Seconds between an ad closing and the next one being asked for.</summary>
    public const float ReloadDelay = 2f;

    private const string Prefix = "[Ads] ";

    private static readonly InstanceSlot<adsmanager> Slot = new();

    public IAdNetworkAd? rewardedVideoAd;

    public IAdNetworkAd? interstitialAd;

    /// <summary>Created with the others and never loaded or shown.</summary>
    public IAdNetworkAd? bannerAd;

    public bool isAdsEnabled;

    /// <summary>Reward code of the last rewarded video shown.</summary>
    public int RewardItem;

    /// <summary>Interstitial requests so far, stored as "ClickCount".</summary>
    public int clickCount;

    public bool timerPausedForRewardedAd;

    public bool resumeTimerOnAdClose;

    /// <summary>The mediation service; left empty, the one the host installed (<see cref="AdServices"/>).</summary>
    public IAdNetwork? network;

    /// <summary>The ad account; left empty, the host's.</summary>
    public AdConfiguration? configuration;

    private Startup startup;
    private bool adShowing;
    private Showing? showing;

    private enum Startup
    {
        NotStarted,
        Initialising,
        Enabled,
        Failed,
    }

    public static adsmanager? instance => Slot.Value;

    /// <summary>What the player answered to the consent popup: true only once they accepted ("npa" = 0).</summary>
    public static bool StoredConsent() => PreferenceStore.Current.GetInt(ConsentKey, 1) == 0;

    /// <summary>The ad manager of this runtime, made on first use for a host that has no scene placing one.</summary>
    public static adsmanager CreatePersistent(Runtime runtime)
    {
        if (Slot.Value is { } existing && existing.Runtime == runtime)
        {
            return existing;
        }

        Slot.Clear();
        return runtime.CreateObject("adsmanager").AddComponent<adsmanager>();
    }

    /// <summary>True for the power-up codes: above 10 and at most 13.</summary>
    public static bool IsPowerUpReward(int reward) => reward > 10 && reward <= 13;

    /// <summary>True for the codes whose ad resumes the match clock when it closes: 15 and 20.</summary>
    public static bool IsAutoResumeTimerReward(int reward) => reward is 15 or 20;

    internal static void ClearInstance() => Slot.Clear();

    /// <summary>
    /// Initialises the service, once: a second call (the main menu opens more than once a run)
    /// is ignored, so listeners are never registered twice. <paramref name="hasConsent"/> is the
    /// player's answer (<see cref="StoredConsent"/>); without it the service is told not to sell.
    /// </summary>
    public void InitAds(bool hasConsent)
    {
        if (startup != Startup.NotStarted)
        {
            Runtime.Log.Info(Prefix + $"InitAds ignored: the ad service was initialised already ({startup}).");
            return;
        }

        network ??= AdServices.Network;
        configuration ??= AdServices.Configuration;
        if (network is not { } service)
        {
            startup = Startup.Failed;
            Runtime.Log.Error(Prefix + "No ad network is installed; ads stay off for this run.");
            return;
        }

        startup = Startup.Initialising;
        service.SetDoNotSell(!hasConsent);
        service.SetChildDirected(false);
        service.InitializationCompleted += OnInitialized;
        service.InitializationFailed += OnInitializationFailed;
        Runtime.Log.Info(Prefix + $"Initialising the ad service (consent {(hasConsent ? "given" : "not given")}).");
        service.Initialize(configuration.AppKey);
    }

    public void LoadRewardedVideo() => Load(rewardedVideoAd, nameof(LoadRewardedVideo), "a rewarded video");

    public void LoadInterstitial() => Load(interstitialAd, nameof(LoadInterstitial), "an interstitial");

    public void LoadNonRewardedAd() => LoadInterstitial();

    public void ShowNonRewardedAd() => ShowInterstitial();

    public bool IsRewardedVideoReady() => isAdsEnabled && rewardedVideoAd is { } ad && ad.IsReady();

    /// <summary>Asks for a rewarded video unless one is ready, so a revive offer finds one.</summary>
    public void PreloadRewardedVideoIfNeeded()
    {
        if (!IsRewardedVideoReady())
        {
            LoadRewardedVideo();
        }
    }

    /// <summary>
    /// Shows a rewarded video for a reward code. Without a ready video it asks for one and the
    /// caller gets no answer; the player may try again.
    /// </summary>
    public void ShowRewardedVideo(int reward)
    {
        if (!isAdsEnabled || rewardedVideoAd is not { } ad)
        {
            Runtime.Log.Warning(Prefix + $"ShowRewardedVideo({reward}) refused: ads are not enabled.");
            return;
        }

        if (adShowing)
        {
            Runtime.Log.Warning(Prefix + $"ShowRewardedVideo({reward}) refused: an ad is showing already.");
            return;
        }

        RewardItem = reward;
        (network as IAdJournal)?.RewardedRequested(reward);
        if (!ad.IsReady())
        {
            Runtime.Log.Warning(Prefix + $"Rewarded video not ready (RewardItem={reward}); loading one.");
            LoadRewardedVideo();
            return;
        }

        Runtime.Log.Info(Prefix + $"Showing a rewarded video, RewardItem={reward}.");
        if ((IsPowerUpReward(reward) || IsAutoResumeTimerReward(reward)) && timereffect.instance is { } clock)
        {
            clock.timerIsRunning = false;
            (network as IAdJournal)?.MatchClockChanged(false);
            timerPausedForRewardedAd = true;
            resumeTimerOnAdClose = IsAutoResumeTimerReward(reward);
        }

        showing = new Showing(reward);
        adShowing = true;
        ad.Show();
    }

    /// <summary>Counts the request and shows an interstitial on every second one (the 2nd, 4th, ...); the others load one.</summary>
    public void ShowInterstitial()
    {
        if (!isAdsEnabled)
        {
            Runtime.Log.Warning(Prefix + "ShowInterstitial refused: ads are not enabled.");
            return;
        }

        if (adShowing)
        {
            Runtime.Log.Warning(Prefix + "ShowInterstitial refused: an ad is showing already.");
            return;
        }

        var taken = clickCount;
        clickCount = taken == int.MaxValue ? 0 : taken + 1;
        if ((taken & 1) == 0)
        {
            LoadInterstitial();
        }
        else if (interstitialAd is { } ad && ad.IsReady())
        {
            Runtime.Log.Info(Prefix + "Showing an interstitial.");
            adShowing = true;
            ad.Show();
        }
        else
        {
            Runtime.Log.Info(Prefix + "Interstitial not ready; loading one.");
            LoadInterstitial();
        }

        var store = PreferenceStore.Current;
        store.SetInt(ClickCountKey, clickCount);
        store.Flush();
    }

    protected override void Awake()
    {
        // A second ad manager (its scene opened again) would keep ads of its own: only the first serves.
        if (!Slot.Claim(this, keepAlive: true))
        {
            return;
        }

        clickCount = PreferenceStore.Current.GetInt(ClickCountKey, 0);
    }

    protected override void OnDisable()
    {
        bannerAd?.Destroy();
        bannerAd = null;
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    protected override void OnDestroy()
    {
        Slot.ClearIf(this);
        if (network is { } service)
        {
            service.InitializationCompleted -= OnInitialized;
            service.InitializationFailed -= OnInitializationFailed;
        }

        rewardedVideoAd?.Destroy();
    }

    private void Load(IAdNetworkAd? ad, string operation, string what)
    {
        if (!isAdsEnabled || ad is null)
        {
            Runtime.Log.Warning(Prefix + operation + " refused: ads are not enabled.");
            return;
        }

        Runtime.Log.Info(Prefix + "Loading " + what + ".");
        ad.Load();
    }

    private void ResumeTimer()
    {
        timerPausedForRewardedAd = false;
        if (resumeTimerOnAdClose)
        {
            if (timereffect.instance is { } clock)
            {
                clock.timerIsRunning = true;
                (network as IAdJournal)?.MatchClockChanged(true);
            }

            resumeTimerOnAdClose = false;
        }
    }

    /// <summary>The next ad is asked for on real time: a stopped game (time scale 0) still gets its ads back.</summary>
    private void ReloadLater(Action load) =>
        Runtime.DelayedCall(ReloadDelay, load, unscaledTime: true).SetTarget(this);

    /// <summary>One rewarded showing: the code it was shown for and whether it has paid.</summary>
    private sealed class Showing(int code)
    {
        public int Code { get; } = code;

        public bool Paid { get; set; }
    }
}
