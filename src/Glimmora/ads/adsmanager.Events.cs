/*
 * Takes the ad service from its initialisation answer to running ads, and turns each ad event into
 * a log line or a change of shared state. InitAds subscribes the two initialisation handlers;
 * success creates the ads, attaches their listeners and asks for the first rewarded video and
 * interstitial. From then on a close or a failed display clears adShowing, which lets the next
 * show request through, and schedules a reload after ReloadDelay. The reward event is separate
 * from the close: it pays the code held in showing by way of Route.
 */
using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Ads;

/// <summary>The answers of the ad service: initialisation, and every event of the rewarded and interstitial ads, each logged.</summary>
public sealed partial class adsmanager
{
    /// <summary>
    /// Creation, listeners, the enabled flag and the first loads must keep this order: a listener
    /// attached after a load could miss its answer, and Load refuses while isAdsEnabled is false.
    /// </summary>
    private void OnInitialized(string description)
    {
        // Lets through one answer, while Initialising; a repeated success would otherwise create a
        // second set of ads and overwrite the first without destroying it.
        if (startup != Startup.Initialising || network is not { } service || configuration is not { } account)
        {
            return;
        }

        startup = Startup.Enabled;
        Runtime.Log.Info(Prefix + $"Initialised: {description}; app key {Masked(account.AppKey)}, rewarded unit {account.RewardedUnitId}, "
            + $"banner unit {account.BannerUnitId}, interstitial unit {account.InterstitialUnitId}.");

        rewardedVideoAd = service.CreateRewardedAd(account.RewardedUnitId);
        ListenToRewarded(rewardedVideoAd);
        bannerAd = service.CreateBannerAd(account.BannerUnitId);
        ListenToBanner(bannerAd);
        interstitialAd = service.CreateInterstitialAd(account.InterstitialUnitId);
        ListenToInterstitial(interstitialAd);

        isAdsEnabled = true;
        LoadRewardedVideo();
        LoadInterstitial();
    }

    /// <summary>
    /// Leaves isAdsEnabled false, so load and show requests are refused. InitAds starts from
    /// NotStarted alone, which makes Failed final for this manager.
    /// </summary>
    private void OnInitializationFailed(AdError error)
    {
        if (startup != Startup.Initialising)
        {
            return;
        }

        startup = Startup.Failed;
        Runtime.Log.Error(Prefix + $"Initialisation failed ({error.Code}): {error.Message}. Ads stay off for this run.");
    }

    private void ListenToRewarded(Platform.IAdNetworkAd ad)
    {
        ad.Loaded += info => Info("Rewarded video loaded", info);
        // A failed load is logged and not retried here; the next ShowRewardedVideo or
        // PreloadRewardedVideoIfNeeded that finds no ready video asks again.
        ad.LoadFailed += error => Runtime.Log.Warning(Prefix + $"Rewarded video failed to load ({error.Code}): {error.Message}");
        ad.Displayed += info => Info("Rewarded video displayed", info);
        ad.DisplayFailed += OnRewardedDisplayFailed;
        ad.Clicked += info => Info("Rewarded video clicked", info);
        ad.Closed += OnRewardedClosed;
        ad.InfoChanged += info => Info("Rewarded video info changed", info);
        ad.ImpressionDataReady += info => Info("Rewarded video impression", info);
        ad.Rewarded += OnRewarded;
    }

    private void ListenToInterstitial(Platform.IAdNetworkAd ad)
    {
        ad.Loaded += info => Info("Interstitial loaded", info);
        ad.LoadFailed += error => Runtime.Log.Warning(Prefix + $"Interstitial failed to load ({error.Code}): {error.Message}");
        ad.Displayed += info => Info("Interstitial displayed", info);
        // Interstitials share adShowing with rewarded videos but do not touch showing or the match
        // clock, so their end has no timer to resume.
        ad.DisplayFailed += (info, error) =>
        {
            Runtime.Log.Warning(Prefix + $"Interstitial failed to show ({error.Code}): {error.Message}");
            adShowing = false;
            ReloadLater(LoadInterstitial);
        };
        ad.Clicked += info => Info("Interstitial clicked", info);
        ad.Closed += info =>
        {
            Info("Interstitial closed", info);
            adShowing = false;
            ReloadLater(LoadInterstitial);
        };
        ad.InfoChanged += info => Info("Interstitial info changed", info);
        ad.ImpressionDataReady += info => Info("Interstitial impression", info);
    }

    private void ListenToBanner(Platform.IAdNetworkAd ad)
    {
        ad.Loaded += info => Info("Banner loaded", info);
        ad.LoadFailed += error => Runtime.Log.Warning(Prefix + $"Banner failed to load ({error.Code}): {error.Message}");
        ad.Displayed += info => Info("Banner displayed", info);
        ad.DisplayFailed += (info, error) => Runtime.Log.Warning(Prefix + $"Banner failed to show ({error.Code}): {error.Message}");
        ad.Clicked += info => Info("Banner clicked", info);
        ad.Closed += info => Info("Banner closed", info);
        ad.InfoChanged += info => Info("Banner info changed", info);
        ad.ImpressionDataReady += info => Info("Banner impression", info);
        ad.Collapsed += info => Info("Banner collapsed", info);
        ad.Expanded += info => Info("Banner expanded", info);
        ad.LeftApplication += info => Info("Banner left the application", info);
    }

    private void OnRewardedDisplayFailed(AdInfo info, AdError error)
    {
        Runtime.Log.Warning(Prefix + $"Rewarded video failed to show ({error.Code}): {error.Message}");
        adShowing = false;

        // Nothing was watched, so nothing is owed.
        showing = null;
        // If the showing was for code 15 or 20 and stopped the clock, the clock starts again here
        // although nothing played; for other codes this just clears timerPausedForRewardedAd.
        ResumeTimer();
        ReloadLater(LoadRewardedVideo);
    }

    /// <summary>
    /// Leaves showing set, because the reward event may arrive after this one; clearing it here
    /// would make OnRewarded ignore that payment.
    /// </summary>
    private void OnRewardedClosed(AdInfo info)
    {
        Info("Rewarded video closed", info);
        adShowing = false;
        ResumeTimer();
        ReloadLater(LoadRewardedVideo);
    }

    /// <summary>Pays the showing's own code, once; a reward that comes late (after the close) still pays it, a second one never.</summary>
    private void OnRewarded(AdInfo info, AdReward reward)
    {
        Runtime.Log.Info(Prefix + $"Rewarded video earned: {reward.Amount} {reward.Name} on {info.UnitId}.");
        // Turns away both a null showing, as after a failed display, and one already paid. The
        // network's amount and name are just logged; what is paid depends on owed.Code.
        if (showing is not { Paid: false } owed)
        {
            Runtime.Log.Warning(Prefix + "A reward came for no unpaid showing; it is ignored.");
            return;
        }

        // Marked before routing, so a second reward event raised while the handler runs, or after
        // it throws, finds the showing already paid.
        owed.Paid = true;
        Route(owed.Code);
    }

    private void Info(string what, AdInfo info) =>
        Runtime.Log.Info(Prefix + $"{what}: {info.Format} {info.UnitId} from {info.NetworkName}.");

    // The key identifies the account; the log keeps only its end, enough to tell accounts apart.
    private static string Masked(string key) => key.Length <= 3 ? "***" : new string('*', key.Length - 3) + key[^3..];
}
