/*
 * Drives the daily rewards calendar through claims, gaps, milestones, locks, failed fetches and
 * kills, and judges it mainly by the preferences on disk. Most tests seed a past claim with
 * Claimed, open a calendar host, wait for the real time with RunUntilClock, then claim and let the
 * coin bursts finish. A claim first records the new day together with a pending marker, and the
 * marker goes once the coins are paid; the kill tests rest on that order. Time moves through Pass,
 * while WallOffset moves just the computer's clock.
 */
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Calendar;

/// <summary>The daily calendar against a fake clock: claims by real time, the week's restart, milestones, and nothing lost or paid twice.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyRewardsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, theory rows included, so every case starts
    /// with its own folder and no claims left by another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_first_claim_is_due_as_soon_as_the_real_time_arrives_and_opens_the_panel_once()
    {
        using var calendar = CalendarHost.Open(folder.Path);
        // Even with an empty store nothing is due before the real time is known.
        Assert.False(calendar.Rewards.IsClaimDue);

        calendar.RunUntilClock();

        var rewards = calendar.Rewards;
        Assert.True(rewards.IsClaimDue);
        Assert.Equal((DailyRewards.ClaimAvailableText, true, true), (rewards.timerText!.Text, rewards.claimButton!.Interactable, rewards.IsPanelOpen));
        // The claim is left untaken, so it is still due while the frames run. The panel staying
        // closed shows that a due claim opens it once and not again each frame.
        rewards.Hidedailyrewards();
        calendar.Host.RunFor(2f);
        Assert.False(rewards.IsPanelOpen);
    }

    [Fact]
    public void A_claim_records_the_day_pays_its_coins_and_the_timer_counts_the_next_24_hours()
    {
        using var calendar = CalendarHost.Open(folder.Path);
        calendar.RunUntilClock();

        calendar.Click(calendar.Rewards.claimButton!.SceneObject.RectTransform);

        // Read before the burst ends: the day has already moved from 1 to 2, while the pending key
        // still names day 1 as owed. That marker lets a later start pay a claim that was cut
        // short.
        var disk = calendar.OnDisk();
        Assert.Equal((2, 1), (disk.GetInt(DailyRewardsRecord.CurrentDayKey), disk.GetInt(DailyRewardsRecord.TotalDaysLoggedKey)));
        Assert.True(DailyRewardsTime.TryDecode(disk.GetString(DailyRewardsRecord.LastClaimTimeKey), out var stored));
        Assert.Equal(CalendarHost.Start, stored, TimeSpan.FromSeconds(1));
        Assert.Equal(1, disk.GetInt(DailyRewardsRecord.PendingDayKey));

        calendar.RunUntilBurstsDone();
        // The marker must be gone once the coins are in, or the next start would pay the day a
        // second time.
        Assert.Equal((DailyRewardsPanelBuilder.DayCoins[0], false), (calendar.OnDisk().GetInt(CoinManager.TotalCoinsKey), calendar.OnDisk().HasKey(DailyRewardsRecord.PendingDayKey)));
        Assert.Equal("24:00:00", calendar.Rewards.timerText!.Text);
        calendar.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("23:59:59", calendar.Rewards.timerText.Text);
        calendar.Pass(TimeSpan.FromHours(23));
        Assert.Equal("00:59:59", calendar.Rewards.timerText.Text);
        Assert.False(calendar.Rewards.claimButton!.Interactable);
        // The passes add up to 24 hours and 1 second, just past the moment the next claim falls
        // due.
        calendar.Pass(TimeSpan.FromHours(1));
        Assert.Equal((true, DailyRewards.ClaimAvailableText), (calendar.Rewards.IsClaimDue, calendar.Rewards.timerText.Text));
    }

    /// <summary>
    /// The limits are inclusive: a claim is due from exactly 24 hours, and the week restarts from
    /// exactly 48. At 47.99 hours day 4 is kept; at 48 it becomes day 1, while the total stays at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(23.9, 4, false)]
    [InlineData(24, 4, true)]
    [InlineData(47, 4, true)]
    [InlineData(47.99, 4, true)]
    [InlineData(48, 1, true)]
    [InlineData(24 * 9, 1, true)]
    public void A_return_after_a_gap_keeps_the_week_until_48_hours_then_restarts_it_keeping_the_total(double hoursAgo, int day, bool due)
    {
        using var calendar = CalendarHost.Open(folder.Path, seed: Claimed(hoursAgo, currentDay: 4, total: 10));
        calendar.RunUntilClock();

        Assert.Equal((day, 10, due), (calendar.Rewards.currentDay, calendar.Rewards.totalDaysLogged, calendar.Rewards.IsClaimDue));
    }

    /// <summary>
    /// The last claim is 2 real hours old. By the wall clock, 23 hours ahead would make it 25 and
    /// due, and 72 ahead would make it 74 and restart the week.
    /// </summary>
    [Theory]
    [InlineData(72)]
    [InlineData(-72)]
    [InlineData(23)]
    public void Moving_the_computers_clock_neither_makes_a_claim_due_nor_restarts_the_week(double hours)
    {
        var device = new DeviceClock(CalendarHost.Start) { WallOffset = TimeSpan.FromHours(hours) };
        using var calendar = CalendarHost.Open(folder.Path, device, Claimed(2, currentDay: 3, total: 2));
        calendar.RunUntilClock();

        Assert.Equal((3, false), (calendar.Rewards.currentDay, calendar.Rewards.IsClaimDue));
        // The clock is moved again while the calendar is running, since the first offset was in
        // place before it started.
        device.WallOffset += TimeSpan.FromDays(5);
        calendar.Host.Frames(3);
        Assert.False(calendar.Rewards.IsClaimDue);
    }

    /// <summary>
    /// A claim 25 hours old is due but under the 48-hour limit, so the change of day comes from the
    /// claim and not from a restart. Stored days 0, 8 and -3 are read as day 1, and the claim then
    /// moves them to 2.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(6, 7)]
    [InlineData(0, 2)]
    [InlineData(8, 2)]
    [InlineData(-3, 2)]
    public void A_claim_moves_to_the_next_day_after_7_comes_1_and_a_stored_day_outside_the_week_counts_as_1(int storedDay, int after)
    {
        using var calendar = CalendarHost.Open(folder.Path, seed: Claimed(25, storedDay, total: 3));
        calendar.RunUntilClock();

        calendar.Rewards.ClaimReward();

        Assert.Equal((after, 4), (calendar.OnDisk().GetInt(DailyRewardsRecord.CurrentDayKey), calendar.OnDisk().GetInt(DailyRewardsRecord.TotalDaysLoggedKey)));
    }

    /// <summary>
    /// The total counts the claim being made, so 7 before means the 8th claim. Milestones repeat
    /// every 30 claims: 37 before makes the 38th, which counts as day 8 and opens chest 0, and 59
    /// before makes the 60th, which counts as day 30.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "Milestone reward granted for day 8!")]
    [InlineData(14, 1, "Milestone reward granted for day 15!")]
    [InlineData(21, 2, "Milestone reward granted for day 22!")]
    [InlineData(29, 3, "30 Milestone reward granted for day 30!")]
    [InlineData(37, 0, "Milestone reward granted for day 8!")]
    [InlineData(59, 3, "30 Milestone reward granted for day 30!")]
    [InlineData(9, -1, null)]
    public void The_8th_15th_22nd_and_30th_claims_open_chests_0_to_3(int totalBefore, int chest, string? line)
    {
        using var calendar = CalendarHost.Open(folder.Path, seed: Claimed(30, currentDay: 2, total: totalBefore));
        calendar.RunUntilClock();

        calendar.Rewards.ClaimReward();
        // The owed chest is on disk as soon as the claim returns, before anything is paid. The
        // default -1 stands for no chest owed.
        Assert.Equal(chest, calendar.OnDisk().GetInt(DailyRewardsRecord.PendingChestKey, -1));
        calendar.RunUntilBurstsDone();

        var chestCoins = chest < 0 ? 0 : DailyRewardsPanelBuilder.MilestoneCoins[chest].Sum();
        // Day 2 is claimed, hence index 1, and the chest's coins come on top of the day's own.
        Assert.Equal(DailyRewardsPanelBuilder.DayCoins[1] + chestCoins, calendar.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        Assert.False(calendar.OnDisk().HasKey(DailyRewardsRecord.PendingChestKey));
        // Without a milestone no line containing the words may appear at all; with one, its exact
        // line must appear once.
        Assert.Equal(line is null ? 0 : 1, line is null ? calendar.LogCountContaining("Milestone reward") : calendar.LogCount(line));
    }

    [Fact]
    public void Locked_the_calendar_offers_its_unlock_and_an_unlock_starts_it()
    {
        using var calendar = CalendarHost.Open(folder.Path, unlocked: false);
        calendar.RunUntilClock();
        // The real time has come in, but a locked calendar does not take it up, so no claim can
        // fall due.
        Assert.False(calendar.Rewards.RealDateTimeReceived);

        calendar.Rewards.showdailyrewards();

        var popup = calendar.Runtime.FindObjectOfType<UnlockOfferPopup>()!;
        Assert.Equal((UnlockOfferPopup.DailyRewardsCode, 1, false), (popup.offeredCode, calendar.LogCount(DailyRewards.NotAvailableLine), calendar.Rewards.IsPanelOpen));
        calendar.Rewards.UnlockDailyRewards();
        calendar.RunUntilClock();
        Assert.Equal((1, true), (calendar.OnDisk().GetInt(FeatureFlags.DailyRewards), calendar.Rewards.IsClaimDue));
    }

    /// <summary>
    /// The same unlock as a player reaches it, by pointer and through an ad. After the ad the panel
    /// must open by itself, with no second click on the calendar button.
    /// </summary>
    [Fact]
    public void From_the_menu_a_locked_calendar_is_unlocked_by_a_watched_ad_and_opens_with_its_first_claim()
    {
        using var app = CalendarHost.App(folder.Path, unlocked: false, withAds: true);
        app.RunUntilClock();
        app.Click("RewardsTab");
        app.Host.RunFor(1f);

        app.Click("DailyRewardsButton");
        app.Host.RunFor(0.5f);
        Assert.Equal(RetentionManager.DailyUnlockText, app.Runtime.FindObjectOfType<RetentionManager>()!.unlockMessage!.Text);
        app.Click("UnlockPopup", "UnlockButton");
        Assert.True(app.Host.RunUntil(() => app.Rewards.IsPanelOpen, 60 * 10), "The calendar never opened after the ad.");

        Assert.Equal((1, true, app.Runtime.Sprites.Find("menu_calendar")), (app.OnDisk().GetInt(FeatureFlags.DailyRewards), app.Rewards.IsClaimDue, app.Rewards.dailyrewardsbutton!.Sprite));
    }

    [Fact]
    public void A_failed_fetch_leaves_the_calendar_inert_with_a_notice_and_a_retry_with_back_off_brings_it_back()
    {
        // The list scripts the first two fetches to fail; the third gets a real answer.
        using var calendar = CalendarHost.Open(folder.Path, failures: ["HTTP 503 Service Unavailable", "not JSON"]);
        calendar.Host.Frames(10);

        Assert.Equal((RealTimeState.Failed, 1), (calendar.Clock.State, calendar.LogCount(RealTimeClock.ErrorLine + "HTTP 503 Service Unavailable")));
        calendar.Rewards.showdailyrewards();
        Assert.Equal((false, DailyRewards.ConnectingText, true), (calendar.Rewards.IsPanelOpen, calendar.Rewards.DateDataText!.Text, calendar.Rewards.DateDataText.SceneObject.ActiveSelf));

        // Opening retried at once and failed again: the next try waits 4 s.
        calendar.Host.Frames(5);
        Assert.Equal(2, calendar.Source.Fetches);
        calendar.Pass(TimeSpan.FromSeconds(3.9));
        Assert.Equal(2, calendar.Source.Fetches);
        // 3.9 and 0.2 seconds make 4.1, which brackets the 4-second wait after two failures.
        calendar.Pass(TimeSpan.FromSeconds(0.2));
        calendar.RunUntilClock();
        Assert.Equal((3, true), (calendar.Source.Fetches, calendar.Rewards.IsClaimDue));
    }

    /// <summary>
    /// The frame counts stop the claim at different depths. Whichever side of the payment the kill
    /// falls on, the coins end up paid once.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(70)]
    public void A_kill_during_a_claim_hands_the_day_out_once_at_the_next_start(int framesBeforeKill)
    {
        var calendar = CalendarHost.Open(folder.Path);
        calendar.RunUntilClock();
        calendar.Rewards.ClaimReward();
        calendar.Host.Frames(framesBeforeKill);
        var paidBefore = calendar.OnDisk().GetInt(CoinManager.TotalCoinsKey);

        using var restarted = calendar.Restart();
        restarted.RunUntilClock();
        restarted.RunUntilBurstsDone();
        // The extra seconds give a wrong second payment time to show up in the total.
        restarted.Host.RunFor(3f);

        var disk = restarted.OnDisk();
        Assert.Equal((DailyRewardsPanelBuilder.DayCoins[0], 2, 1), (disk.GetInt(CoinManager.TotalCoinsKey), disk.GetInt(DailyRewardsRecord.CurrentDayKey), disk.GetInt(DailyRewardsRecord.TotalDaysLoggedKey)));
        Assert.False(disk.HasKey(DailyRewardsRecord.PendingDayKey));
        // The recovery line is expected just when nothing had been paid before the kill; a paid
        // day must not be announced as owed.
        Assert.Equal(paidBefore == 0 ? 1 : 0, restarted.LogCountContaining("was claimed but not handed out"));
        Assert.False(restarted.Rewards.IsClaimDue);
    }

    [Fact]
    public void A_kill_while_a_milestone_chest_is_owed_opens_it_at_the_next_start()
    {
        var calendar = CalendarHost.Open(folder.Path, seed: Claimed(30, currentDay: 1, total: 7));
        calendar.RunUntilClock();
        // No frame runs between the claim and the restart, so both the day's coins and the chest
        // of the 8th claim are still owed.
        calendar.Rewards.ClaimReward();

        using var restarted = calendar.Restart();
        restarted.RunUntilBurstsDone();

        Assert.Equal(DailyRewardsPanelBuilder.DayCoins[0] + DailyRewardsPanelBuilder.MilestoneCoins[0].Sum(), restarted.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        Assert.False(restarted.OnDisk().HasKey(DailyRewardsRecord.PendingChestKey));
    }

    /// <summary>
    /// DateTime's binary form keeps the kind in the top two bits: 1 is UTC, 2 local, 0 unspecified.
    /// These three must decode to the same UTC moment, and both bits set together is refused.
    /// </summary>
    [Theory]
    [InlineData(1L << 62, true)]
    [InlineData(2L << 62, true)]
    [InlineData(0L, true)]
    [InlineData(3L << 62, false)]
    public void LastClaimTime_reads_the_packed_form_of_each_kind_as_the_UTC_moment(long kindBits, bool readable)
    {
        var moment = new DateTime(2026, 12, 17, 20, 30, 0, DateTimeKind.Utc);
        var text = (moment.Ticks | kindBits).ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(readable, DailyRewardsTime.TryDecode(text, out var decoded));
        if (readable)
        {
            Assert.Equal(new DateTimeOffset(moment), decoded);
            // Encoding writes the UTC kind, so only a text that was already UTC comes back
            // unchanged.
            Assert.Equal(text.Length > 0 && kindBits == 1L << 62, DailyRewardsTime.Encode(decoded) == text);
        }
    }

    [Fact]
    public void An_unreadable_LastClaimTime_counts_as_no_claim_and_a_written_one_is_the_packed_UTC_form()
    {
        using var calendar = CalendarHost.Open(folder.Path, seed: s =>
        {
            s.SetString(DailyRewardsRecord.LastClaimTimeKey, "yesterday");
            s.SetInt(DailyRewardsRecord.CurrentDayKey, 5);
        });
        calendar.RunUntilClock();
        Assert.True(calendar.Rewards.IsClaimDue);

        calendar.Rewards.ClaimReward();

        var text = calendar.OnDisk().GetString(DailyRewardsRecord.LastClaimTimeKey);
        // The comparison is exact to the tick, which holds because neither a frame nor a Pass runs
        // between the claim and this read.
        Assert.Equal(DateTime.SpecifyKind(calendar.Rewards.RealDateTime.UtcDateTime, DateTimeKind.Utc), DateTime.FromBinary(long.Parse(text, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void SimulateDayPass_moves_the_last_claim_a_day_back()
    {
        using var calendar = CalendarHost.Open(folder.Path, seed: Claimed(1, currentDay: 2, total: 1));
        calendar.RunUntilClock();
        Assert.False(calendar.Rewards.IsClaimDue);

        // The claim was 1 hour old and becomes 25 hours old, which is due but does not restart the
        // week.
        calendar.Rewards.SimulateDayPass();
        calendar.Host.Frame();

        Assert.True(calendar.Rewards.IsClaimDue);
    }

    /// <summary>A store whose last claim was <paramref name="hoursAgo"/> before the host's start.</summary>
    private static Action<PreferenceStore> Claimed(double hoursAgo, int currentDay, int total) => store =>
    {
        // The time goes through Encode, so the calendar reads it in the form it writes itself. No
        // pending keys are set, so nothing is owed at the start, and currentDay is stored
        // unchecked to allow days outside the week.
        store.SetString(DailyRewardsRecord.LastClaimTimeKey, DailyRewardsTime.Encode(CalendarHost.Start - TimeSpan.FromHours(hoursAgo)));
        store.SetInt(DailyRewardsRecord.CurrentDayKey, currentDay);
        store.SetInt(DailyRewardsRecord.TotalDaysLoggedKey, total);
    };
}
