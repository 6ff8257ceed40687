using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>The feature-unlock flags in the preference store; a flag is set only when it holds exactly 1.</summary>
public static class FeatureFlags
{
    public const string DailyRewards = "dailyrewardsenabled";

    public const string Spins = "spinsenabled";

    public const string Missions = "missionsenabled";

    public const string Achievements = "achivementsenabled";

    public const string Cards = "cardsenabled";

    public const string Levels = "levelsenabled";

    public const string CashJourney = "cashenabled";

    public static IReadOnlyList<string> All { get; } = [DailyRewards, Spins, Missions, Achievements, Cards, Levels, CashJourney];

    public static bool IsSet(string flag) => PreferenceStore.Current.GetInt(flag, 0) == 1;
}
