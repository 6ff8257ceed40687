using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

/// <summary>Trophies: their conditions, the pop-ups after a game, and the trophy room with its zoom.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AchievementTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(ConditionType.BoardsCompleted, 1)]
    [InlineData(ConditionType.BombsUsed, 2)]
    [InlineData(ConditionType.ColorBombsUsed, 3)]
    [InlineData(ConditionType.LollipopsUsed, 4)]
    [InlineData(ConditionType.LifetimeScore, 5)]
    [InlineData((ConditionType)9, 0)]
    public void Each_condition_type_reads_its_own_statistic(ConditionType type, int value)
    {
        try
        {
            (PlayerStats.BoardsCompleted, PlayerStats.BombsUsed, PlayerStats.ColorBombsUsed, PlayerStats.LollipopsUsed, PlayerStats.LifetimeScore) = (1, 2, 3, 4, 5);
            var condition = new Condition(type, value);
            Assert.Equal((value, true), (condition.CurrentValue, condition.IsMet));
            Assert.False(new Condition(type, value + 1).IsMet);
        }
        finally
        {
            PlayerStats.Reset();
        }
    }

    [Fact]
    public void A_trophy_is_unlocked_only_while_every_condition_holds_and_always_without_conditions()
    {
        try
        {
            PlayerStats.BombsUsed = 10;
            var trophy = new Achievement { Conditions = [new(ConditionType.BombsUsed, 10), new(ConditionType.LollipopsUsed, 1)] };
            Assert.False(trophy.IsUnlocked);
            PlayerStats.LollipopsUsed = 1;
            Assert.True(trophy.IsUnlocked);
            Assert.True(new Achievement().IsUnlocked);
        }
        finally
        {
            PlayerStats.Reset();
        }
    }

    [Fact]
    public void Earned_trophies_pop_up_once_those_earned_again_at_every_check()
    {
        Seed(store =>
        {
            store.SetInt(nameof(PlayerStats.LifetimeScore), 60_000);
            store.SetInt(nameof(PlayerStats.BombsUsed), 3);
        });
        using var progress = ProgressHost.Fixture(folder.Path, Build);
        var manager = progress.Find<AchievementManager>();

        var first = Check(progress, manager);
        var second = Check(progress, manager);

        Assert.Equal(["Again", "Score"], first);
        Assert.Equal(["Again"], second);
        Assert.Equal((1, 1, 0), (progress.OnDisk().GetInt("Score"), progress.OnDisk().GetInt("Again"), progress.OnDisk().GetInt("Bombs")));
        Assert.Equal(2, progress.LogCountStarting(AchievementManager.UnlockedLinePrefix + "Score - "));
        Assert.True(manager.scrollview!.ActiveSelf);
    }

    [Fact]
    public void The_room_counts_the_earned_trophies_the_same_every_time_and_shows_the_best_score()
    {
        Seed(store =>
        {
            store.SetInt("Score", 1);
            store.SetInt("Again", 1);
            store.SetInt(AchievementScreenScript.BestScoreAllTimeKey, 1_234_567);
        });
        using var progress = ProgressHost.Fixture(folder.Path, Build);
        var room = progress.Find<AchievementScreenScript>();

        for (var visit = 0; visit < 2; visit++)
        {
            room.SceneObject.SetActive(true);
            progress.Host.Frame();
            Assert.Equal(("2 / 3", "1,234,567", 3), (room.TrophiesTextt!.Text, room.HighScoreText!.Text, room.Cells.Count));
            Assert.Equal([true, false, true], room.Cells.Select(c => CardParts.Below<Image>(c)!.Sprite != room.achivementlocked));
            room.SceneObject.SetActive(false);
            progress.Host.Frame();
        }
    }

    [Fact]
    public void A_tapped_trophy_zooms_up_with_its_progress_capped_and_a_press_sends_it_back()
    {
        Seed(store =>
        {
            store.SetInt(nameof(PlayerStats.BombsUsed), 14);
            store.SetInt(nameof(PlayerStats.LollipopsUsed), 2);
        });
        using var progress = ProgressHost.Fixture(folder.Path, Build);
        var room = progress.Find<AchievementScreenScript>();
        room.SceneObject.SetActive(true);
        progress.Host.Frame();
        var cell = room.Cells[1];

        progress.Click(cell.RectTransform);
        var copy = room.clonedAchievement!;
        Assert.Equal("Use 10 bombs and 5 lollipops\n10 / 10\n2 / 5", room.clonedAchievementDetails!.Children[0].GetComponent<Label>()!.Text);

        // The backdrop takes taps on the grid; a cell's button reached during the zoom is ignored all the same.
        progress.Host.Frames(3);
        room.OnAchievementClicked(room.Achievements[0], CardParts.Below<Image>(room.Cells[0])!);
        Assert.Same(copy, room.clonedAchievement);
        Assert.Single(Copies(room));
        progress.RunUntil(() => room.canZoomOut, "the zoom ended");
        Assert.Equal(2f * room.originalScale.X, copy.Transform.LocalScale.X, 3);
        Assert.True(room.achinfo!.SceneObject.ActiveSelf);

        progress.Tap(ProgressHost.Middle);
        Assert.False(room.canZoomOut);
        progress.RunUntil(() => !copy.IsAlive, "the copy went back");
        Assert.False(room.achinfo.SceneObject.ActiveSelf);
        Assert.Empty(Copies(room));
        Assert.Equal(2, progress.LogCountStarting(AchievementScreenScript.ClickedLinePrefix));
    }

    [Fact]
    public void A_mission_and_a_trophy_of_the_same_title_share_one_key()
    {
        var shared = ProgressContent.Missions(new Engine.World.SpriteRegistry()).FindIndex(m => m.Title == ProgressContent.SharedTitle);
        Seed(store =>
        {
            store.SetInt(nameof(PlayerStats.BoardsCompleted), 10);
            store.SetInt(MissionManager.CurrentMissionIndexKey, shared);
            store.SetInt(ProgressContent.SharedTitle + "_InitialValue", 0);
        });
        using var progress = ProgressHost.Open(folder.Path);

        progress.Missions.CheckMissionProgress();
        var room = progress.Find<AchievementScreenScript>();
        room.SceneObject.SetActive(true);

        var trophy = room.Achievements.FindIndex(a => a.Title == ProgressContent.SharedTitle);
        Assert.NotEqual(room.achivementlocked, CardParts.Below<Image>(room.Cells[trophy])!.Sprite);
        Assert.Equal("1 / 8", room.TrophiesTextt!.Text);
    }

    private static List<string> Check(ProgressHost progress, AchievementManager manager)
    {
        manager.CheckAchievements();
        progress.Host.RunFor(0.8f);
        return [.. manager.contentPanel!.Children.Where(c => !c.IsDestroyPending && c.IsAlive).Select(c => CardParts.Below<Label>(c)!.Text)];
    }

    private static IEnumerable<SceneObject> Copies(AchievementScreenScript room) => room.canvas!.Children.Where(c => c.IsAlive && !c.IsDestroyPending);

    private static List<Achievement> Trophies(Runtime runtime) =>
    [
        new() { Title = "Again", Subtitle = "Score 1,000", multipleearn = true, Conditions = [new(ConditionType.LifetimeScore, 1_000)] },
        new() { Title = "Bombs", Subtitle = "Use 10 bombs and 5 lollipops", Icon = runtime.Sprites.Find("trophy_ruby"), Conditions = [new(ConditionType.BombsUsed, 10), new(ConditionType.LollipopsUsed, 5)] },
        new() { Title = "Score", Subtitle = "Score 50,000", Icon = runtime.Sprites.Find("trophy_gold"), Conditions = [new(ConditionType.LifetimeScore, 50_000)] },
    ];

    private static void Build(Runtime runtime, Canvas canvas)
    {
        runtime.CreateObject("PlayerStatsEditor").AddComponent<PlayerStatsEditor>();
        ProgressPanelsBuilder.BuildTrophyPopups(runtime, canvas.SceneObject, System.Numerics.Vector2.Zero).Achievements = Trophies(runtime);
        var room = ProgressPanelsBuilder.BuildTrophyRoom(runtime, canvas.SceneObject);
        room.Achievements = Trophies(runtime);
        room.SceneObject.SetActive(false);
    }

    private void Seed(Action<PreferenceStore> write)
    {
        var store = new PreferenceStore(folder.Path, new Engine.Logging.Log(() => 0));
        write(store);
        store.Flush();
    }
}
