using Glimmora.Board;
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Calendar;

/// <summary>A daily game as a player meets it, every step by pointer: from the start menu through the daily level screen into the day's board and back.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyGameTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void From_the_menu_the_daily_level_plays_the_level_of_the_date_once_posts_to_its_leaderboard_and_comes_back_to_the_menu()
    {
        var device = new DeviceClock(CalendarHost.Start);
        var services = new FakeGameServices(clock: device);
        services.AddEntry(LeaderboardSubmitter.DailyLeaderboardId, "rival0000000001", "Rival", 1);
        using var app = CalendarHost.App(folder.Path, device, services: services);
        app.RunUntilClock();
        app.Host.RunFor(0.5f);

        // A claim is due, so the calendar comes up first; the player claims the day and closes it.
        Assert.True(app.Rewards.IsPanelOpen);
        app.Click("DailyRewardsPanel", "ClaimButton");
        app.RunUntilBurstsDone();
        Assert.Equal(50, app.OnDisk().GetInt(Glimmora.Economy.CoinManager.TotalCoinsKey));
        app.Click("DailyRewardsPanel", "CloseButton");
        app.Host.RunFor(2f);
        Assert.False(app.Rewards.dailypanel!.SceneObject.ActiveSelf);
        app.Click("DailyLevelButton");
        app.Host.RunFor(1f);
        var screen = app.Daily;
        Assert.Equal((true, "Day 1", "Resets in 15:00:00"), (screen.IsScreenOpen, screen.dayNumberText!.Text, screen.remainingTimeText!.Text));
        app.Click("DailyLevelScreen", "PlayButton");
        Assert.True(app.Host.RunUntil(() => app.Runtime.Scenes.ActiveScene.Name == GameSceneDefinition.Name, 60), "The game scene never opened.");

        var scene = app.Runtime.FindObjectOfType<GameScene>()!;
        Assert.True(app.Host.RunUntil(() => scene.gameStarted, 600), "Play never started.");
        Assert.Equal((true, 1, 13), (GamePlay.isDailyLevel, app.LogCount("Level Number is 13"), PuzzleMatchManager.instance!.lastSelectedLevel));
        var board = app.Runtime.FindObjectOfType<GameBoard>()!;
        var swap = board.possibleSwaps.First(s => PieceSelection.IsPlayable(board.grid, s));
        app.Host.SwipeWorld(board.CellPosition(swap.tileA.x, swap.tileA.y), board.CellPosition(swap.tileB.x, swap.tileB.y));
        Assert.True(app.Host.RunUntil(() => board.IsStill && !board.inputLocked, 600), "The board never settled after the swap.");
        app.Click("PauseButton");
        app.Host.RunFor(0.4f);
        app.Click("EndButton");
        app.Host.RunFor(0.4f);
        app.Click("SubmitButton");

        // A daily game that ends short of its goals is offered a revive first; the player declines it.
        Assert.True(app.Host.RunUntil(() => app.Named("DeclineButton").ActiveInHierarchy, 60 * 10), "No revive was offered.");
        app.Host.RunFor(0.5f);
        app.Click("DeclineButton");

        // The first match fills the first chest, which the player taps open; the score screen's exits
        // then open without waiting for the platform: a daily game submits nothing to it.
        Assert.True(app.Host.RunUntil(() => app.TapThroughChest() && app.Runtime.FindObjectOfType<ScoreScreen>() is { SubmitButton.Alpha: 1f }, 60 * 30), "The score screen's exits never opened.");
        app.Click("ReturnButton");

        // Its exit shows the day's own leaderboard, where the player's first place wins the first prize.
        var view = app.Runtime.FindObjectOfType<DailyLevelLeaderboard>()!;
        Assert.True(app.Host.RunUntil(() => view.PrizesPaid > 0, 60 * 20), "The daily leaderboard paid no prize.");
        Assert.Contains(services.Calls, c => c.StartsWith("AddPlayerScoreAsync " + LeaderboardSubmitter.DailyLeaderboardId + " ", StringComparison.Ordinal));
        app.Host.RunFor(2f);
        app.Click(DailyLevelLeaderboard.ViewName, "ContinueButton");
        Assert.True(app.Host.RunUntil(() => app.Runtime.Scenes.ActiveScene.Name == MainMenuDefinition.Name, 60 * 5), "The menu never came back.");
        Assert.False(GamePlay.isDailyLevel);
        Assert.Empty(((LocalTournamentPlatform)Glimmora.Platform.TournamentPlatform.Current).SubmittedScores);
        var disk = app.OnDisk();
        Assert.Equal(-1, disk.GetInt(Glimmora.Economy.chestprogress.PendingChestKey, -1));
        Assert.Equal((1, "2026-12-18T00:00:00.0000000Z", view.firstPlacePrize), (disk.GetInt(DailyLevel.PrefStreak), disk.GetString(DailyLevel.PrefLastPlayDate), view.PrizesPaid));
        app.Host.RunFor(0.5f);
        app.Click("DailyLevelButton");
        app.Host.RunFor(1f);
        Assert.Equal((true, false), (app.Daily.IsScreenOpen, app.Daily.playButton!.Interactable));
    }

    [Fact]
    public void The_daily_level_screen_shows_above_the_menu_it_fades_out_and_its_close_button_brings_the_menu_back()
    {
        using var app = CalendarHost.App(folder.Path, new DeviceClock(CalendarHost.Start));
        app.RunUntilClock();
        app.Host.RunFor(0.5f);
        app.Click("DailyRewardsPanel", "CloseButton");
        app.Host.RunFor(2f);
        app.Click("DailyLevelButton");
        app.Host.RunFor(1f);
        Assert.Contains("Resets in 15:00:00", app.Host.DrawList.Texts());

        // The close button lies where the menu's hidden more-games button is: the screen must take the tap.
        app.Click("DailyLevelScreen", "CloseButton");
        app.Host.RunFor(2f);
        Assert.False(app.Daily.IsScreenOpen);
        Assert.Contains("Play", app.Host.DrawList.Texts());
        Assert.DoesNotContain("Resets in 15:00:00", app.Host.DrawList.Texts());
    }
}
