/*
 * Turns the code of a paid showing into a call on the feature that handles it, or into coins.
 * OnRewarded calls Route, which looks the target up afresh and passes it to a shared delivery
 * step, while coins, the ladder and the power-up have paths of their own. The paths differ in
 * whether they ask for the next video themselves. Separately, OnRewardedClosed schedules a reload,
 * so a dropped reward does not stop later videos.
 */
using Glimmora.Economy;

namespace Glimmora.Ads;

/// <summary>
/// Where each reward code goes once its ad has paid. A handler is found in the loaded scenes (or
/// through its slot); a missing one drops the reward with a log line, and then no new video is
/// asked for except for the ad ladder's code 10.
/// </summary>
public sealed partial class adsmanager
{
    public const string NoRoutingLine = "[Ads] Rewarded ad completed. RewardItem={0} — reward routing is disabled until Wordlark reward systems are added.";

    public const int SmallCoinReward = 250;

    public const int LargeCoinReward = 500;

    private void Route(int code)
    {
        switch (code)
        {
            case 0:
                Deliver(code, "DailyRewards", Runtime.FindObjectOfType<IDailyRewardsUnlock>(), static d => d.UnlockDailyRewards());
                break;
            case 1:
            // Both codes pay 250; they differ before the ad, where 20 also stops a running match
            // clock until the ad closes and 1 leaves it alone.
            case 20:
                PayCoins(code, SmallCoinReward);
                break;
            case 2:
                Deliver(code, "SpinnerButton", Runtime.FindObjectOfType<ISpinnerRewards>(), static s => s.RewardedSpin());
                break;
            case 3:
                PayCoins(code, LargeCoinReward);
                break;
            case 4:
                Deliver(code, "CashJourney", Runtime.FindObjectOfType<ICashJourneyLocks>(), static j => j.DisableLevelsLock());
                break;
            case 5:
                Deliver(code, "CashJourney", Runtime.FindObjectOfType<ICashJourneyLocks>(), static j => j.DisableColorsLock());
                break;
            case 6:
                Deliver(code, "SpinnerButton", Runtime.FindObjectOfType<ISpinnerRewards>(), static s => s.UnlockSpinner());
                break;
            case 7:
                Deliver(code, "CashJourney", Runtime.FindObjectOfType<ICashJourneyLocks>(), static j => j.DisableCashLock());
                break;
            case 8:
                Deliver(code, "CashJourney", Runtime.FindObjectOfType<ICashJourneyLocks>(), static j => j.DisableMissionsLock());
                break;
            case 9:
                Deliver(code, "CashJourney", Runtime.FindObjectOfType<ICashJourneyLocks>(), static j => j.DisableAchivementsLock());
                break;
            case 10:
                PayLadder();
                break;
            case 14:
                // The slot reads null once the panel's component is destroyed, so a revive paid
                // too late is dropped and not sent to a dead object.
                Deliver(code, "revive panel", AdRewardTargets.Revive.Value, static r => r.OnReviveAdCompleted());
                break;
            case 15:
                PayPowerup();
                break;
            default:
                // A code without a case, 12 for example, ends here: the line is logged with the
                // code in place of {0}, and no handler is called.
                Runtime.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoRoutingLine, code));
                break;
        }
    }

    /// <summary>Calls the handler and asks for the next video at once; without a handler the reward is dropped.</summary>
    private void Deliver<T>(int code, string handler, T? target, Action<T> pay)
        where T : class
    {
        if (target is null)
        {
            Runtime.Log.Info(Prefix + $"RewardItem={code}: no {handler} in the scene; the reward is dropped.");
            return;
        }

        pay(target);
        // Load does not look at adShowing, so this request goes out even if the paid ad is still
        // on screen.
        LoadRewardedVideo();
    }

    private void PayCoins(int code, int coins)
    {
        if (Runtime.FindObjectOfType<CoinManager>() is not { } coinManager)
        {
            // The amount is not kept for a later scene, and this path asks for no video.
            Runtime.Log.Warning(Prefix + $"RewardItem={code}: no CoinManager in the scene; {coins} coins are dropped.");
            return;
        }

        coinManager.createfromcenter(coins);
        LoadRewardedVideo();
    }

    /// <summary>
    /// A ladder that is present reloads by itself, so its branch returns without a load; with no
    /// ladder nothing else here would ask, so the fallback does.
    /// </summary>
    private void PayLadder()
    {
        if (Runtime.FindObjectOfType<IAdLadder>() is { } ladder)
        {
            ladder.OnLadderAdCompleted();
            return;
        }

        Runtime.Log.Warning(Prefix + "RewardItem=10: no NotenoughManager in the scene; the ladder step is dropped.");
        LoadRewardedVideo();
    }

    /// <summary>
    /// Neither branch loads a video; that is left to the reload after the close. The match clock
    /// stopped for code 15 also restarts at the close, not here.
    /// </summary>
    private void PayPowerup()
    {
        if (AdRewardTargets.Powerup.Value is { } button)
        {
            button.OnRewardedAdCompleted();
            return;
        }

        Runtime.Log.Warning(Prefix + "RewardItem=15: no power-up button; the power-up is dropped.");
    }
}
