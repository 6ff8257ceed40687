/*
 * Pays out a due calendar day in steps that can survive the game closing midway. ClaimReward
 * stores the claim and its debts first, then FlyStar runs the animation and calls Arrived when the
 * star lands, or at once when no star can fly. Arrived pays the day through HandOutDay and, on a
 * milestone total, opens a chest through OpenChest; both strike a debt off the stored record as it
 * is settled. HandOutPending, run from Start, sends whatever the record still owes through the
 * same two methods. IsClaiming is true from the claim until Arrived ends.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>The claim: recorded at once, then the star flies to its target, then the day's reward and any milestone chest are handed out.</summary>
public sealed partial class DailyRewards
{
    public const string MilestoneLine = "Milestone reward granted for day {0}!";

    public const string ThirtyMilestoneLine = "30 Milestone reward granted for day {0}!";

    public const string InvalidChestLine = "Invalid chest index.";

    public const string PendingDayLine = "[DailyRewards] Day {0} was claimed but not handed out; handing it out now.";

    private const float PressScale = 1.2f;
    private const float PressTime = 0.2f;
    private const float StarGrowTime = 0.5f;
    private const float StarFlightTime = 0.7f;
    private const float ParticlesLife = 1f;
    private const float TargetPulseScale = 1.5f;

    /// <summary>
    /// Works only when a claim is due and none is running, so a second press during the star's
    /// flight does nothing. IsClaimDue also keeps currentDay within the week, which makes the day -
    /// 1 lookups below non-negative.
    /// </summary>
    public void ClaimReward()
    {
        if (!IsClaimDue || IsClaiming)
        {
            return;
        }

        IsClaiming = true;
        // Kept in a local because currentDay is overwritten below, long before the star lands and
        // Arrived needs the day that was claimed.
        var day = currentDay;
        var button = day <= dayButtons.Count ? dayButtons[day - 1] : null;
        if (dailyaudio is { } audio && claimrewardsound is { } sound)
        {
            audio.PlayOneShot(sound);
        }

        if (button is not null)
        {
            var press = Runtime.Tweens.Sequence().SetTarget(button.Transform);
            press.Append(button.Transform.ScaleTo(PressScale, PressTime, Ease.OutQuad));
            press.Append(button.Transform.ScaleTo(1f, PressTime, Ease.OutQuad));
        }

        currentDayEvent = day <= dayEvents.Count ? dayEvents[day - 1] : null;

        // The claim and what it owes are one flush: a kill from here on hands the day out at the next start.
        var stored = DailyRewardsRecord.Read(PreferenceStore.Current) with { CurrentDay = currentDay, TotalDaysLogged = totalDaysLogged };
        // Built on the in-memory day and total, since LoadData can restart the week at day 1
        // without storing that.
        var claimed = stored.Claimed(realDateTime);
        claimed.Save(PreferenceStore.Current);
        currentDay = claimed.CurrentDay;
        totalDaysLogged = claimed.TotalDaysLogged;
        // Starts the next wait: the time remaining is now positive, so IsClaimDue turns false.
        lastClaimTime = realDateTime;
        // No real second equals this value, so the next CheckAvailability is sure to rewrite the
        // timer text.
        shownSecond = long.MinValue;
        if (claimButton is { } claim)
        {
            claim.Interactable = false;
        }

        if (explosionsource is { } haptic)
        {
            Runtime.Haptics.Play(haptic);
        }

        FlyStar(button?.Transform, () => Arrived(day, claimed.TotalDaysLogged));
    }

    /// <summary>Hands out what a closed game left owing: the claimed day's reward, then the milestone chest.</summary>
    private void HandOutPending()
    {
        // Day 0 means no day is owed, while chest 0 is a real chest, hence the different
        // comparisons. A day with no entry in dayEvents is still cleared, with nothing paid.
        var record = DailyRewardsRecord.Read(PreferenceStore.Current);
        if (record.PendingDay > 0)
        {
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, PendingDayLine, record.PendingDay));
            HandOutDay(record.PendingDay, record.PendingDay <= dayEvents.Count ? dayEvents[record.PendingDay - 1] : null);
        }

        if (record.PendingChest >= 0)
        {
            OpenChest(record.PendingChest, record.PendingChestHandedOut);
        }
    }

    /// <summary>
    /// Calls arrived exactly once if the tweens run to their end. Without a template or a starting
    /// button it does so before returning, so the reward never depends on the visuals.
    /// </summary>
    private void FlyStar(Transform? from, Action arrived)
    {
        if (starTemplate is null || from is null)
        {
            arrived();
            return;
        }

        var parent = canvas?.SceneObject;
        SceneObject? particles = null;
        if (StarCreationParticles is { } effect)
        {
            particles = Runtime.Instantiate(effect, parent);
            particles.Transform.Position = from.Position;
        }

        var star = Runtime.Instantiate(starTemplate, parent);
        star.Transform.Position = from.Position;
        star.Transform.LocalScale = Vector3.Zero;
        star.Transform.ScaleTo(1f, StarGrowTime, Ease.OutBack).OnComplete(() =>
        {
            if (particles is not null)
            {
                Runtime.Destroy(particles, ParticlesLife);
            }

            // With no target the star spins where it is, and the move still completes after the
            // same 0.7 seconds, so the reward still comes.
            var target = StarTargetPoint is { } point ? point.Position : star.Transform.Position;
            star.Transform.RotateTo(star.Transform.LocalRotation + 360f, StarFlightTime, Ease.InOutQuad);
            star.Transform.MoveTo(target, StarFlightTime, Ease.InOutQuad).OnComplete(() =>
            {
                PulseTarget();
                arrived();
                Runtime.Destroy(star);
            });
        });
    }

    /// <summary>
    /// The calendar is redrawn only after the pulse, so the new check mark pops once the star has
    /// landed.
    /// </summary>
    private void PulseTarget()
    {
        if (StarTargetPoint is not { } point)
        {
            UpdateUI();
            return;
        }

        var pulse = Runtime.Tweens.Sequence().SetTarget(point);
        pulse.Append(point.ScaleTo(TargetPulseScale, PressTime, Ease.OutQuad));
        pulse.Append(point.ScaleTo(1f, PressTime, Ease.OutQuad));
        pulse.OnComplete(UpdateUI);
    }

    private void Arrived(int day, int total)
    {
        HandOutDay(day, currentDayEvent);
        currentDayEvent = null;
        var chest = DailyRewardsRecord.MilestoneChest(total);
        // The total runs on past 30, so the log shows the day within the period: 38 gives 8. A
        // total of 30 gives 0, which is why chest 3 logs the period itself.
        var remainder = total % MilestonePeriod;
        if (chest >= 0)
        {
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, chest == 3 ? ThirtyMilestoneLine : MilestoneLine, chest == 3 ? MilestonePeriod : remainder));
            OpenChest(chest, 0);
        }

        IsClaiming = false;
    }

    /// <summary>The day leaves the record in the same flush as its reward is paid (a coin burst flushes as it starts).</summary>
    private void HandOutDay(int day, Action? reward)
    {
        // The key goes before the reward runs because the reward may flush by itself. Deleted
        // afterwards, it could be stored as still owed beside a reward already paid, and the next
        // start would pay it again. The last flush covers a null reward or one that doesn't flush.
        var store = PreferenceStore.Current;
        store.DeleteKey(DailyRewardsRecord.PendingDayKey);
        reward?.Invoke();
        store.Flush();
        Runtime.Log.Info($"[DailyRewards] Day {day.ToString(CultureInfo.InvariantCulture)} handed out.");
    }

    private void OpenChest(int chest, int alreadyHandedOut)
    {
        var store = PreferenceStore.Current;
        if (chests is not { } screen)
        {
            // The stored debt is left untouched, so HandOutPending tries this chest again at the
            // next start.
            Runtime.Log.Warning($"[DailyRewards] No chest-opening screen in the scene; milestone chest {chest.ToString(CultureInfo.InvariantCulture)} stays owed.");
            return;
        }

        if (chest >= screen.Count)
        {
            // Showing the screen anyway would hand out whatever it last held: the chest is dropped instead.
            Runtime.Log.Warning(InvalidChestLine);
            store.DeleteKey(DailyRewardsRecord.PendingChestKey);
            store.DeleteKey(DailyRewardsRecord.PendingChestHandedOutKey);
            store.Flush();
            return;
        }

        screen.Open(
            chest,
            alreadyHandedOut,
            count =>
            {
                // Written with the reward it counts, by that reward's own flush.
                store.SetInt(DailyRewardsRecord.PendingChestKey, chest);
                // The screen counts from the first reward it was given, after those already handed
                // out were skipped. With 2 out earlier and a count of 1, it stores 3, and a
                // restart skips 3.
                store.SetInt(DailyRewardsRecord.PendingChestHandedOutKey, alreadyHandedOut + count);
            },
            () =>
            {
                store.DeleteKey(DailyRewardsRecord.PendingChestKey);
                store.DeleteKey(DailyRewardsRecord.PendingChestHandedOutKey);
                store.Flush();
            });
    }
}
