using Glimmora.Ads;

namespace Glimmora.Match;

/// <summary>The clock's hook into the ad layer at the end of a match.</summary>
public partial class timereffect
{
    /// <summary>A daily-level match that may still be revived gets its revive video asked for now, so it is ready when the offer opens.</summary>
    private static void PreloadReviveAd()
    {
        if (GamePlay.isDailyLevel && AdRewardTargets.Revive.Value is { CanRevive: true } && adsmanager.instance is { } ads)
        {
            ads.PreloadRewardedVideoIfNeeded();
        }
    }
}
