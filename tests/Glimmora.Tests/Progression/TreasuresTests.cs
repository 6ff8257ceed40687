/*
 * Checks the treasures room through a whole app opened on a temporary folder. Each test first
 * writes preferences through ShellHost.Stored and only then opens the app, so the scene starts
 * from those values. The tests click cards, read labels and cells, and look up what the app wrote
 * back with OnDisk.
 */
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Shell;

namespace Glimmora.Tests.Progression;

/// <summary>The treasures scene of the app: its missions and trophies cards and the lists they open.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TreasuresTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_room_lists_the_missions_and_trophies_with_their_states()
    {
        ShellHost.Stored(folder.Path, store =>
        {
            // The index counts from zero: 2 makes Sweet Tooth the third of eight, with two
            // missions done and five locked.
            store.SetInt(MissionManager.CurrentMissionIndexKey, 2);
            store.SetInt("Sweet Tooth_InitialValue", 0);
            store.SetInt(nameof(PlayerStats.LifetimeScore), 7_000);
            store.SetInt("Sweet Player", 1);
            store.SetInt("Rookie", 1);
            store.SetInt(AchievementScreenScript.BestScoreAllTimeKey, 4_750);
        });
        using var app = ShellHost.Open(folder.Path, TreasuresSceneDefinition.Name);

        Assert.Equal(("Now: Sweet Tooth (3 of 8)", "2 / 8 earned"), (Status(app, "MissionsPanel"), Status(app, "TrophiesPanel")));

        app.Click("MissionsPanel");
        var list = app.Find<MissionScreen>();
        Assert.True(list.SceneObject.ActiveInHierarchy);
        // Children 3, 4 and 5 of a card are its state marks. The first active one names the state,
        // and "?" makes the comparison fail when none is active.
        var states = list.Cards.Select(c => c.Children[3].ActiveSelf ? "done" : c.Children[4].ActiveSelf ? "now" : c.Children[5].ActiveSelf ? "locked" : "?").ToList();
        Assert.Equal(["done", "done", "now", "locked", "locked", "locked", "locked", "locked"], states);
        app.Click(TreasuresProgressBuilder.MissionsOverlay, "CloseButton");
        Assert.False(list.SceneObject.ActiveInHierarchy);

        app.Click("TrophiesPanel");
        var room = app.Find<AchievementScreenScript>();
        Assert.Equal(("2 / 8", "4,750"), (room.TrophiesTextt!.Text, room.HighScoreText!.Text));
        // A cell counts as earned when its image is not the locked sprite. The two trophies stored
        // as 1 are the first two cells.
        Assert.Equal([true, true, false, false, false, false, false, false], room.Cells.Select(c => CardParts.Below<Image>(c)!.Sprite != room.achivementlocked));
    }

    [Fact]
    public void The_current_mission_shows_2_s_after_the_room_opens_and_pays_when_it_is_met()
    {
        ShellHost.Stored(folder.Path, store =>
        {
            store.SetInt(FeatureFlags.Missions, 1);
            // One completed board is enough to meet First Win, the mission at index 0.
            store.SetInt(nameof(PlayerStats.BoardsCompleted), 1);
        });
        using var app = ShellHost.Open(folder.Path, TreasuresSceneDefinition.Name);
        var missions = app.Find<MissionManager>();

        app.Host.RunFor(2.1f);
        Assert.NotNull(missions.LastCard);
        Assert.Equal(1, app.OnDisk().GetInt("First Win"));
        // Waits up to 600 frames for a total that equals the reward exactly, so a different
        // payment would fail.
        Assert.True(app.Host.RunUntil(() => app.OnDisk().GetInt(CoinManager.TotalCoinsKey) == MissionManager.MissionReward, 600));
        // Payment also moves the stored index from 0 to 1, which the summary shows as 2 of 8.
        Assert.Equal("Now: Bomb Squad (2 of 8)", TreasuresSummary.MissionsText(missions.missions, app.OnDisk().GetInt(MissionManager.CurrentMissionIndexKey)));
    }

    private static string Status(ShellHost app, string card) => app.Named(card, "Status").GetComponent<Label>()!.Text;
}
