/*
 * Checks what the start menu does on opening, on Play and on sharing, and what it leaves in the
 * store. The launch and tutorial counts on disk decide which screens appear, so the tests either
 * begin with an empty folder, seed a count with ShellHost.Stored, or use ShellHost.Returning where
 * Play should lead straight to the lobby. From there PlayFromLobby goes on to the platform, whose
 * recorded calls show whether it was launched. Restart keeps the stored counts, while reloading
 * the menu scene within one app keeps the running objects too.
 */
using Glimmora.Ads;
using Glimmora.Engine.UI;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell;

/// <summary>The start menu: launch counts, the first play's tutorial, the player's name and the invitation.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuTests
{
    [Fact]
    public void Only_the_very_first_menu_shows_the_welcome_and_every_menu_counts_a_launch()
    {
        using var folder = new TempFolder();
        using var first = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        first.Host.RunFor(0.5f);
        Assert.True(first.Named("Onboarding").ActiveSelf);
        // The menu canvas stays active but fully transparent while the welcome covers it, so its
        // alpha is checked and not its active flag.
        Assert.Equal(0f, first.Find<MenuManager>().MainMenuCanvas!.Alpha);
        // The count is on disk while the welcome is still open, so quitting at this point still
        // uses up the first launch.
        Assert.Equal(1, first.OnDisk().GetInt(MenuManager.LaunchCountKey, 0));

        first.Click("Start");
        first.Host.RunFor(0.5f);
        Assert.Equal((false, 1f), (first.Named("Onboarding").ActiveSelf, first.Find<MenuManager>().MainMenuCanvas!.Alpha));

        using var second = first.Restart(MainMenuDefinition.Name);
        second.Host.RunFor(0.5f);
        Assert.False(second.Named("Onboarding").ActiveSelf);
        Assert.Equal(2, second.OnDisk().GetInt(MenuManager.LaunchCountKey, 0));
    }

    [Fact]
    public void The_first_play_shows_the_tutorial_whose_play_button_closes_it_and_opens_the_lobby_and_later_plays_go_straight_there()
    {
        using var folder = new TempFolder();
        // A stored launch count of 1 makes this the second launch, which skips the welcome, while
        // the missing tutorial count still makes this the first play.
        ShellHost.Stored(folder.Path, s => s.SetInt(MenuManager.LaunchCountKey, 1));
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        app.Host.RunFor(0.5f);

        app.Click("PlayGameButton");
        app.Host.RunFor(0.5f);
        Assert.True(app.Named("Tutorial").ActiveSelf);
        // With the close button hidden, the tutorial's own play button is the way on.
        Assert.False(app.Find<MenuManager>().CloseButton!.SceneObject.ActiveSelf);
        // The count rises when the tutorial opens, before its play button is pressed.
        Assert.Equal(1, app.OnDisk().GetInt(MenuManager.TutorialCountKey, 0));
        Assert.DoesNotContain(app.Platform.Calls, c => c.Operation == "LaunchPlatform");

        app.Host.Tap(app.ScreenPoint(app.Find<MenuManager>().PlayButton!.SceneObject));
        app.PlayFromLobby();
        Assert.Single(app.Platform.Calls, c => c.Operation == "LaunchPlatform");

        using var later = app.Restart(MainMenuDefinition.Name);
        later.Host.RunFor(0.5f);
        later.Click("PlayGameButton");
        later.PlayFromLobby();
        // The count reaches 2 although no tutorial was closed this time: it counts presses of
        // Play, not showings of the tutorial.
        Assert.Equal(2, later.OnDisk().GetInt(MenuManager.TutorialCountKey, 0));
    }

    [Fact]
    public void The_menu_music_starts_fading_out_and_a_second_press_does_not_launch_twice()
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        var menu = app.Find<MenuManager>();
        var before = menu.bgmusic!.Volume;
        // Both presses come before any frame runs, so the second one meets a launch that has begun
        // but not finished.
        menu.PressPlayButton();
        menu.PressPlayButton();
        app.Host.RunFor(0.3f);
        // The fade is caught on its way: from a volume of 1 the accepted range is 0.6 to 0.9,
        // which rules out both an untouched and a silenced track.
        Assert.InRange(menu.bgmusic.Volume, before * 0.6f, before * 0.9f);
        app.PlayFromLobby();
        Assert.Single(app.Platform.Calls, c => c.Operation == "LaunchPlatform");
    }

    /// <summary>
    /// The label replaces a missing name with a prompt, but the invitation puts the platform's
    /// display name into its text as it is, so the two expectations differ in the second case.
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("", "Log in First")]
    public void The_name_label_and_the_invitation_carry_the_platform_name(string displayName, string label)
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name, platform: new LocalPlatformOptions { DisplayName = displayName });
        Assert.Equal(label, app.Named("PlayerName").GetComponentInChildren<Label>()!.Text);

        app.Find<MenuManager>().Share();
        app.Host.Frame();
        var (subject, text) = Assert.Single(app.Shares.Shared);
        Assert.Equal(MenuManager.DefaultShareSubject, subject);
        Assert.Equal(
            "🍬 Got a sweet tooth for winning? Play *Glimmora* and win real cash! 💵\n\n🎁 Claim your **FREE BONUS** with my code: "
                + displayName + "\n\nDownload now and start matching candies to win big! 🔥\n\n" + MenuManager.DefaultDownloadPage,
            text);
    }

    /// <summary>
    /// The stored number reads as in the consent question: 0 is consent given, 1 is consent
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0, "given")]
    [InlineData(1, "not given")]
    public void The_ad_layer_starts_a_frame_after_the_menu_with_the_stored_consent(int npa, string consent)
    {
        using var folder = new TempFolder();
        ShellHost.Stored(folder.Path, s => s.SetInt(Loading.ConsentKey, npa));
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        var line = $"[Ads] Initialising the ad service (consent {consent}).";
        // Zero before the frame and one after it pin the start to exactly that frame, not merely
        // to some time after opening.
        Assert.Equal(0, app.LogCount(line));
        app.Host.Frame();
        Assert.Equal(1, app.LogCount(line));

        // The next visit of the menu finds the same ad layer, already started.
        app.Runtime.Scenes.LoadScene(MainMenuDefinition.Name);
        // The first start took one frame, so after three a second ad layer would already have
        // logged its line.
        app.Host.Frames(3);
        Assert.Equal(1, app.LogCount(line));
        Assert.Single(app.Runtime.FindObjectsOfType<adsmanager>());
    }
}
