/*
 * Opens the five features in two separate steps. An Unlock method just asks the ads manager for a
 * rewarded video under its own code, and does nothing when there is no manager. A Disable method
 * does the opening, and the ladder's level rewards call these directly, without an ad.
 */
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>The five feature locks: a lock button asks for a rewarded ad, and only the ad's reward takes the lock away.</summary>
public sealed partial class CashJourney
{
    public const int LevelsReward = 4;

    public const int ColorsReward = 5;

    public const int CashReward = 7;

    public const int MissionsReward = 8;

    public const int AchievementsReward = 9;

    public void UnlockLevels() => RequestAd(LevelsReward);

    public void UnlockColors() => RequestAd(ColorsReward);

    public void UnlockCash() => RequestAd(CashReward);

    public void UnlockMissions() => RequestAd(MissionsReward);

    public void UnlockAchivements() => RequestAd(AchievementsReward);

    public void DisableLevelsLock() => Open(LevelsLock, FeatureFlags.Levels);

    public void DisableColorsLock() => Open(CardsLock, FeatureFlags.Cards);

    public void DisableCashLock() => Open(CashsLock, FeatureFlags.CashJourney);

    public void DisableMissionsLock() => Open(MissionsLock, FeatureFlags.Missions);

    public void DisableAchivementsLock() => Open(TrophiesLock, FeatureFlags.Achievements);

    private static void RequestAd(int code) => adsmanager.instance?.ShowRewardedVideo(code);

    /// <summary>
    /// The flag is stored even when no padlock object is set, and flushed at once so the feature
    /// stays open after a quit.
    /// </summary>
    private static void Open(SceneObject? padlock, string flag)
    {
        padlock?.SetActive(false);
        var store = PreferenceStore.Current;
        store.SetInt(flag, 1);
        store.Flush();
    }
}
