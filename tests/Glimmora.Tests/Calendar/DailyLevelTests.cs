/*
 * Checks how the daily level picks its level, counts the streak, allows one play a day and counts
 * down to midnight. Most tests seed a preference store through Played, open a calendar host on it,
 * run until the real time has arrived, then act on the screen and compare its texts with what
 * reached the disk. The date helpers of DailyLevel and DailyLevelManager are static, and so is
 * GamePlay.isDailyLevel, so the class joins the game-statics collection, whose tests xUnit does
 * not run in parallel.
 */
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Calendar;

/// <summary>The daily level: the level of a date, the streak, once a day, the countdown, all by the real time's UTC day.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyLevelTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The date number is the date written as yyyyMMdd. For 18 December 2026, 20261218 mod 49 is
    /// 12, and plus 1 gives level 13.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 18, 13)]
    [InlineData(2026, 12, 19, 14)]
    [InlineData(2026, 12, 31, 26)]
    [InlineData(2027, 1, 1, 27)]
    [InlineData(2026, 12, 24, 19)]
    public void The_level_of_a_date_is_the_date_number_mod_49_plus_1(int year, int month, int day, int level) =>
        Assert.Equal(level, DailyLevelManager.GetLevelForDate(new DateOnly(year, month, day)));

    [Fact]
    public void Consecutive_days_of_a_month_give_consecutive_levels_with_49_followed_by_1()
    {
        // The days stay within one month because the date number jumps at a month's end: 30
        // November 2026 gives 23 but 1 December gives 45. This month also holds the wrap, with the
        // 7th at 49 and the 8th at 1.
        var levels = Enumerable.Range(1, 30).Select(d => DailyLevelManager.GetLevelForDate(new DateOnly(2026, 11, d))).ToList();

        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.Equal(pair.First == 49 ? 1 : pair.First + 1, pair.Second));
        Assert.Contains(49, levels);
        Assert.All(levels, level => Assert.InRange(level, 1, 49));
    }

    /// <summary>
    /// Only a date before yesterday breaks the streak, so a stored date in the future still grows
    /// it from 4 to 5. The +05:00 row is the 16th in UTC, which would restart at 1; the expected 3
    /// needs the day as it is written, the 17th.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData("2026-12-17T00:00:00.0000000Z", 4, 5)]
    [InlineData("2026-12-16T00:00:00.0000000Z", 4, 1)]
    [InlineData("2026-12-25T00:00:00.0000000Z", 4, 5)]
    [InlineData("2026-12-17T00:00:00.0000000+05:00", 2, 3)]
    [InlineData("the day before", 6, 1)]
    public void The_new_streak_grows_after_yesterday_and_restarts_after_a_gap_or_an_unreadable_date(string? stored, int streak, int expected)
    {
        using var daily = CalendarHost.Open(folder.Path, seed: Played(stored, streak));
        daily.RunUntilClock();

        Assert.Equal(expected, DailyLevel.ComputeNewStreak());
    }

    [Fact]
    public void Play_records_the_day_and_streak_loads_the_game_in_daily_mode_and_a_second_press_that_day_does_nothing()
    {
        using var daily = CalendarHost.Open(folder.Path, seed: Played("2026-12-17T00:00:00.0000000Z", 2));
        daily.RunUntilClock();
        var screen = daily.Daily;
        screen.gameplaySceneIndex = CalendarShowcase.BuildIndex;
        screen.ShowScreen();
        daily.Host.RunFor(1f);
        Assert.Equal(("Day 2", true), (screen.dayNumberText!.Text, screen.playButton!.Interactable));
        var pressed = 0;
        screen.onPlayPressed = () => pressed++;

        screen.OnPlayClicked();

        var disk = daily.OnDisk();
        Assert.Equal((3, "2026-12-18T00:00:00.0000000Z", "Day 3", 1, true), (disk.GetInt(DailyLevel.PrefStreak), disk.GetString(DailyLevel.PrefLastPlayDate), screen.dayNumberText.Text, pressed, GamePlay.isDailyLevel));
        // The press asked for a scene load, which this frame carries out. The new scene has its
        // own screen object, so the callback must be attached again or a second press could not be
        // counted.
        daily.Host.Frame();
        var reloaded = daily.Daily;
        Assert.NotSame(screen, reloaded);
        reloaded.onPlayPressed = () => pressed++;
        // Called directly, before any refresh, so the refusal has to come from the handler's own
        // check and not from a disabled button.
        reloaded.OnPlayClicked();
        Assert.Equal((1, 3), (pressed, daily.OnDisk().GetInt(DailyLevel.PrefStreak)));
        reloaded.RefreshDailyState();
        Assert.Equal(("Day 3", false), (reloaded.dayNumberText!.Text, reloaded.playButton!.Interactable));
    }

    /// <summary>
    /// The stored date is eight days old, yet 9 still shows as Day 9: a lapsed streak is not reset
    /// by being shown.
    /// </summary>
    [Theory]
    [InlineData(0, "Day 1")]
    [InlineData(1, "Day 1")]
    [InlineData(9, "Day 9")]
    public void The_screen_shows_the_stored_streak_and_at_least_day_1(int streak, string shown)
    {
        using var daily = CalendarHost.Open(folder.Path, seed: Played("2026-12-10T00:00:00.0000000Z", streak));
        daily.RunUntilClock();

        daily.Daily.RefreshDailyState();

        Assert.Equal(shown, daily.Daily.dayNumberText!.Text);
    }

    [Fact]
    public void At_23_59_30_the_countdown_reads_00_00_30_and_at_midnight_the_level_opens_again()
    {
        var device = new DeviceClock(new DateTimeOffset(2026, 12, 18, 23, 59, 30, TimeSpan.Zero));
        using var daily = CalendarHost.Open(folder.Path, device, Played("2026-12-18T00:00:00.0000000Z", 1));
        daily.RunUntilClock();
        daily.Daily.ShowScreen();
        daily.Host.Frame();

        Assert.Equal(("Resets in 00:00:30", true, false), (daily.Daily.remainingTimeText!.Text, DailyLevel.HasPlayedToday(), daily.Daily.particles!.ActiveSelf));
        daily.Pass(TimeSpan.FromSeconds(30));
        // Exactly at midnight the countdown starts from a full 24 hours, and the 19th brings level
        // 14.
        Assert.Equal(("Resets in 24:00:00", false, true, 14), (daily.Daily.remainingTimeText.Text, DailyLevel.HasPlayedToday(), daily.Daily.particles.ActiveSelf, DailyLevelManager.GetTodaysLevel()));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(-24)]
    public void Moving_the_computers_clock_changes_neither_the_day_nor_the_level(double hours)
    {
        var device = new DeviceClock(CalendarHost.Start);
        using var daily = CalendarHost.Open(folder.Path, device, Played("2026-12-18T00:00:00.0000000Z", 3));
        daily.RunUntilClock();

        device.WallOffset = TimeSpan.FromHours(hours);

        // Read from the wall clock, 24 hours ahead would be the 19th with level 14 and no play
        // yet. A last play dated today also extends the streak, here from 3 to 4.
        Assert.Equal((true, 13, 1), (DailyLevel.HasPlayedToday(), DailyLevelManager.GetTodaysLevel(), DailyLevel.ComputeNewStreak() - 3));
    }

    [Fact]
    public void Without_the_real_time_the_particles_wait_5_seconds_then_follow_the_computers_clock()
    {
        // Twenty scripted failures keep the real time away for the whole test, so only the
        // fallback can turn the particles on.
        using var daily = CalendarHost.Open(folder.Path, seed: Played(null, 0), failures: [.. Enumerable.Repeat("offline", 20)]);
        var particles = daily.Daily.particles!;
        particles.SetActive(false);

        daily.Host.RunFor(4.9f);
        Assert.Equal((false, false), (daily.Daily.useDeviceTimeFallback, particles.ActiveSelf));
        daily.Host.RunFor(0.2f);
        Assert.Equal((true, true), (daily.Daily.useDeviceTimeFallback, particles.ActiveSelf));
    }

    private static Action<PreferenceStore> Played(string? date, int streak) => store =>
    {
        store.SetInt(DailyLevel.PrefStreak, streak);
        // A null date leaves the key out of the store, which stands for a player who has never
        // played.
        if (date is not null)
        {
            store.SetString(DailyLevel.PrefLastPlayDate, date);
        }
    };
}
