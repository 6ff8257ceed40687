/*
 * Turns mission and trophy progress into the two status lines on the treasures cards. Refresh runs
 * when the component is enabled and again from the close button of either list, as
 * TreasuresProgressBuilder wires it. The text itself comes from two static methods that depend
 * only on their arguments.
 */
using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;

namespace Glimmora.Scenes;

/// <summary>The treasures cards' one-line state: how far the mission chain is, and how many trophies are earned.</summary>
public sealed class TreasuresSummary : Component
{
    public Label? missionsLine;

    public Label? trophiesLine;

    public MissionScreen? missions;

    public AchievementScreenScript? trophies;

    /// <summary>
    /// The index is zero-based and shown one higher: index 1 of 5 missions reads "(2 of 5)". An
    /// index at or past the count means the chain is finished, and a negative one is shown as the
    /// first mission.
    /// </summary>
    public static string MissionsText(IReadOnlyList<Mission> missions, int current) =>
        current >= missions.Count
            ? "Every mission done!"
            : "Now: " + missions[Math.Max(0, current)].Title + " (" + (Math.Max(0, current) + 1).ToString(CultureInfo.InvariantCulture) + " of " + missions.Count.ToString(CultureInfo.InvariantCulture) + ")";

    public static string TrophiesText(IReadOnlyList<Achievement> trophies) =>
        trophies.Count(AchievementManager.IsEarned).ToString(CultureInfo.InvariantCulture) + " / " + trophies.Count.ToString(CultureInfo.InvariantCulture) + " earned";

    /// <summary>Writes both lines from the store as it is now.</summary>
    public void Refresh()
    {
        // A line is written only when both its label and its source are set, so either pair may be
        // absent. The mission index is read from the store at each call, with 0 as the default.
        if (missionsLine is { } line && missions is { } list)
        {
            line.Text = MissionsText(list.missions, PreferenceStore.Current.GetInt(MissionManager.CurrentMissionIndexKey, 0));
        }

        if (trophiesLine is { } count && trophies is { } room)
        {
            count.Text = TrophiesText(room.Achievements);
        }
    }

    protected override void OnEnable() => Refresh();
}
