using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// The calendar as stored: the week's next day, the claims ever made, the last claim's moment, and
/// what a claim still owes. A claim writes all of it in one flush, so a day is never recorded
/// without being owed, nor owed twice; handing a reward out removes it from the record in the
/// same flush that pays it.
/// </summary>
public sealed record DailyRewardsRecord
{
    public const string CurrentDayKey = "CurrentDay";

    public const string TotalDaysLoggedKey = "TotalDaysLogged";

    public const string LastClaimTimeKey = "LastClaimTime";

    /// <summary>The day (1–7) whose reward a claim recorded and has not handed out yet.</summary>
    public const string PendingDayKey = "DailyRewardsPendingDay";

    /// <summary>The milestone chest a claim reached and whose rewards are not all handed out.</summary>
    public const string PendingChestKey = "DailyRewardsPendingChest";

    public const string PendingChestHandedOutKey = "DailyRewardsPendingChestHandedOut";

    public const int DaysInWeek = 7;

    public int CurrentDay { get; init; } = 1;

    public int TotalDaysLogged { get; init; }

    /// <summary>The last claim, or null when none was ever made (or its text cannot be read).</summary>
    public DateTimeOffset? LastClaimTime { get; init; }

    /// <summary>0 when no day is owed.</summary>
    public int PendingDay { get; init; }

    /// <summary>-1 when no chest is owed.</summary>
    public int PendingChest { get; init; } = -1;

    public int PendingChestHandedOut { get; init; }

    public static DailyRewardsRecord Read(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var day = store.GetInt(CurrentDayKey, 1);
        DateTimeOffset? last = store.HasKey(LastClaimTimeKey) && DailyRewardsTime.TryDecode(store.GetString(LastClaimTimeKey), out var moment)
            ? moment
            : null;
        var pendingDay = store.GetInt(PendingDayKey, 0);
        return new DailyRewardsRecord
        {
            // A day outside the week (an edited or damaged file) starts the week again.
            CurrentDay = day is >= 1 and <= DaysInWeek ? day : 1,
            TotalDaysLogged = Math.Max(0, store.GetInt(TotalDaysLoggedKey, 0)),
            LastClaimTime = last,
            PendingDay = pendingDay is >= 1 and <= DaysInWeek ? pendingDay : 0,
            PendingChest = Math.Max(-1, store.GetInt(PendingChestKey, -1)),
            PendingChestHandedOut = Math.Max(0, store.GetInt(PendingChestHandedOutKey, 0)),
        };
    }

    /// <summary>The milestone chest a claim total reaches (0 for 8, 1 for 15, 2 for 22, 3 for every 30th), or -1.</summary>
    public static int MilestoneChest(int totalDaysLogged) => (totalDaysLogged % DailyRewards.MilestonePeriod) switch
    {
        8 => 0,
        15 => 1,
        22 => 2,
        0 when totalDaysLogged > 0 => 3,
        _ => -1,
    };

    /// <summary>The record after claiming day <see cref="CurrentDay"/> at <paramref name="now"/>.</summary>
    public DailyRewardsRecord Claimed(DateTimeOffset now)
    {
        var total = TotalDaysLogged + 1;
        var chest = MilestoneChest(total);
        return this with
        {
            CurrentDay = CurrentDay >= DaysInWeek ? 1 : CurrentDay + 1,
            TotalDaysLogged = total,
            LastClaimTime = now,
            PendingDay = CurrentDay,
            PendingChest = chest >= 0 ? chest : PendingChest,
            PendingChestHandedOut = chest >= 0 ? 0 : PendingChestHandedOut,
        };
    }

    /// <summary>Writes the claim's keys and what it owes, and flushes them together.</summary>
    public void Save(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(CurrentDayKey, CurrentDay);
        store.SetInt(TotalDaysLoggedKey, TotalDaysLogged);
        if (LastClaimTime is { } last)
        {
            store.SetString(LastClaimTimeKey, DailyRewardsTime.Encode(last));
        }

        SetOrDelete(store, PendingDayKey, PendingDay, PendingDay > 0);
        SetOrDelete(store, PendingChestKey, PendingChest, PendingChest >= 0);
        SetOrDelete(store, PendingChestHandedOutKey, PendingChestHandedOut, PendingChest >= 0);
        store.Flush();
    }

    private static void SetOrDelete(PreferenceStore store, string key, int value, bool keep)
    {
        if (keep)
        {
            store.SetInt(key, value);
        }
        else
        {
            store.DeleteKey(key);
        }
    }
}
