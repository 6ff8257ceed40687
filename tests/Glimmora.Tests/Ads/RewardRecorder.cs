using Glimmora.Ads;
using Glimmora.Engine.Core;

namespace Glimmora.Tests.Ads;

/// <summary>Stands in for every reward handler of the later features: it records each call it gets.</summary>
internal sealed class RewardRecorder : Component, IDailyRewardsUnlock, ISpinnerRewards, ICashJourneyLocks, IAdLadder, IReviveOffer, IPowerupAdReward
{
    public List<string> Calls { get; } = [];

    public bool CanRevive { get; set; } = true;

    /// <summary>A recorder in the scene, found by search, and in the revive and power-up slots.</summary>
    public static RewardRecorder Place(Runtime runtime)
    {
        var recorder = runtime.CreateObject("RewardRecorder").AddComponent<RewardRecorder>();
        AdRewardTargets.Revive.Set(recorder);
        AdRewardTargets.Powerup.Set(recorder);
        return recorder;
    }

    public void UnlockDailyRewards() => Calls.Add(nameof(UnlockDailyRewards));

    public void RewardedSpin() => Calls.Add(nameof(RewardedSpin));

    public void UnlockSpinner() => Calls.Add(nameof(UnlockSpinner));

    public void DisableLevelsLock() => Calls.Add(nameof(DisableLevelsLock));

    public void DisableColorsLock() => Calls.Add(nameof(DisableColorsLock));

    public void DisableCashLock() => Calls.Add(nameof(DisableCashLock));

    public void DisableMissionsLock() => Calls.Add(nameof(DisableMissionsLock));

    public void DisableAchivementsLock() => Calls.Add(nameof(DisableAchivementsLock));

    public void OnLadderAdCompleted() => Calls.Add(nameof(OnLadderAdCompleted));

    public void OnReviveAdCompleted() => Calls.Add(nameof(OnReviveAdCompleted));

    public void OnRewardedAdCompleted() => Calls.Add(nameof(OnRewardedAdCompleted));
}
