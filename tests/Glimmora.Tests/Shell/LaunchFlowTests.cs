/*
 * Drives the app through its loading, menu and match scenes and checks what is shown, stored and
 * sent to the platform. Nothing moves by itself: the tests advance frames with the host's Run
 * calls, press buttons by name, then read scene objects, the values on disk or the platform's
 * recorded calls. Restart opens a second app to show what one launch leaves for the next. Static
 * state such as GamePlay.isDailyLevel outlives a test, and xUnit does not run the classes of one
 * collection in parallel.
 */
using Glimmora.Board;
using Glimmora.Match;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell;

/// <summary>From the loading bar through the consent question to the start menu, and play to a match.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaunchFlowTests
{
    [Fact]
    public void The_bar_fills_in_about_ninety_frames_then_consent_stops_time_until_accepted_and_the_menu_opens()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, LoadingSceneDefinition.Name);
        var bar = app.Find<Loading>().loadingFill!;
        // If ninety frames fill the bar, sixty of them bring it to about 0.67, near the middle of
        // the accepted range.
        app.Host.RunFor(0.2f + (60 / 60f));
        Assert.InRange(bar.FillAmount, 0.5f, 0.8f);

        Assert.True(app.Host.RunUntil(() => app.Named("GDPR_Popup").ActiveSelf, 120));
        Assert.Equal(0f, app.Runtime.Time.TimeScale);
        Assert.True(app.Named("MainScreen").ActiveSelf);
        Assert.False(app.Named("LoadingScreen").ActiveSelf);

        // Two more seconds without an answer must leave the loading scene in place, which shows
        // that the question really holds the launch.
        app.Host.RunFor(2f);
        Assert.Equal(LoadingSceneDefinition.Name, app.ActiveScene);
        app.Click("AcceptButton");
        app.RunUntilScene(MainMenuDefinition.Name, 10);
        app.Host.Frame();
        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        // The fallback is 1, so a key that was never written fails here instead of passing for an
        // accepted 0.
        Assert.Equal(0, app.OnDisk().GetInt(Loading.ConsentKey, 1));

        // Accepted once, the next launch goes straight through.
        using var next = app.Restart(LoadingSceneDefinition.Name);
        next.RunUntilScene(MainMenuDefinition.Name, 200);
        Assert.False(next.LogCount("[PlatformSceneRouter] MatchWillBegin") > 0);
    }

    [Fact]
    public void Declining_asks_again_at_the_next_launch()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, LoadingSceneDefinition.Name);
        Assert.True(app.Host.RunUntil(() => app.Named("GDPR_Popup").ActiveSelf, 200));
        app.Click("CancelButton");
        app.RunUntilScene(MainMenuDefinition.Name, 10);

        using var next = app.Restart(LoadingSceneDefinition.Name);
        // RunUntil gives up after its limit and returns false, so a question that never comes
        // fails the test instead of hanging it.
        Assert.True(next.Host.RunUntil(() => next.Named("GDPR_Popup").ActiveSelf, 200));
        Assert.Equal(0f, next.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Play_hands_the_music_to_the_platform_and_its_match_opens_the_game_scene_then_its_exit_the_menu()
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        // Set to true first, because false is also the field's default and the check below would
        // then pass without any reset.
        GamePlay.isDailyLevel = true;
        app.Click("PlayGameButton");
        Assert.False(GamePlay.isDailyLevel);

        app.PlayFromLobby();
        Assert.Equal("bgmusic.mp3", app.Platform.BackgroundMusic);
        Assert.Contains(app.Platform.Calls, c => c.Operation == "LaunchPlatform");
        // The pattern is false for null as well, so the wait covers both the loading of the scene
        // and the start of the game in it.
        Assert.True(app.Host.RunUntil(() => app.Runtime.FindObjectOfType<GameScene>() is { gameStarted: true }, 600));

        // The routing survived the load and takes the platform back to the start menu.
        app.ExitPlatform();
        app.RunUntilScene(MainMenuDefinition.Name, 10);
        // The router came through the loads, so opening the menu again must not leave a second one
        // beside it.
        Assert.Single(app.Runtime.FindObjectsOfType<PlatformSceneRouter>());
    }

    [Fact]
    public void A_match_ended_from_the_pause_panel_submits_its_score_once_and_the_platforms_results_lead_back_to_the_menu()
    {
        using var app = ShellHost.OpenReturning(MainMenuDefinition.Name);
        app.Host.RunFor(0.5f);
        app.Click("PlayGameButton");
        app.PlayFromLobby();
        Assert.True(app.Host.RunUntil(() => app.Runtime.FindObjectOfType<GameScene>() is { gameStarted: true }, 600));

        app.Click("PauseButton");
        app.Host.RunFor(0.4f);
        app.Click("EndButton");
        app.Host.RunFor(0.4f);
        app.Click("SubmitButton");
        app.LeaveScoreScreen();
        // Read before the results are left, while the score screen can still be found, and
        // compared with what the platform received.
        var final = app.Find<Match.ScoreScreen>().FinalScore;
        app.LeaveResults();

        // The score screen submitted its final score; its exit, once the platform took it, opened the results.
        var submitted = Assert.Single(app.Platform.SubmittedScores);
        // The platform takes the score as text, so the expected value is formatted without the
        // machine's culture.
        Assert.Equal(final.ToString(System.Globalization.CultureInfo.InvariantCulture), submitted);
        Assert.Single(app.Platform.Calls, c => c.Operation == "ReturnToPlatform");
        Assert.DoesNotContain(app.Platform.Calls, c => c.Operation == "DisplayTournamentResults");
    }
}
