/*
 * Checks that a platform event runs its route's listeners and then brings up the matching scene.
 * Raise turns an event name into a call on the local platform, the router hears it, and the test
 * steps frames until the scene is active. The router and the sound manager are reached through
 * static instances that must stay the same objects across scene loads, so the later tests keep a
 * reference and compare it after several trips.
 */
using Glimmora.Engine.Logging;
using Glimmora.Scenes;
using Glimmora.Shell;

namespace Glimmora.Tests.Shell;

/// <summary>The platform's scene routing: listeners first, then the scene, once, across scene loads.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoutingTests
{
    [Theory]
    [InlineData("match", GameSceneDefinition.Name)]
    [InlineData("exit", MainMenuDefinition.Name)]
    [InlineData("progression", TreasuresSceneDefinition.Name)]
    [InlineData("tutorial", TutorialSceneDefinition.Name)]
    public void Each_event_calls_its_listeners_then_loads_its_scene(string platformEvent, string scene)
    {
        using var app = ShellHost.OpenReturning(TreasuresSceneDefinition.Name);
        var router = PlatformRoutes.Create(app.Runtime);
        // These names must match those in Raise, where the last arm also stands for "tutorial";
        // otherwise the listeners would sit on one route while another is raised.
        var route = platformEvent switch
        {
            "match" => router.matchWillBegin,
            "exit" => router.platformWillExit,
            "progression" => router.progressionRoomEntered,
            _ => router.tutorialScreenEntered,
        };
        var heard = new List<string>();
        // Notes the scene active at the moment of the call, which proves the listeners run before
        // the load.
        route.listeners.Add(() => heard.Add("first " + app.ActiveScene));
        // Throws between two good listeners: "third" must still be heard, and the exception must
        // end up in the log as an error.
        route.listeners.Add(() => throw new InvalidOperationException("boom"));
        route.listeners.Add(() => heard.Add("third"));
        if (scene == TreasuresSceneDefinition.Name)
        {
            // The app opened in the treasures scene, so for "progression" the wait at the end
            // would pass at once. Moving to the menu first makes the route do real work.
            app.Runtime.Scenes.LoadScene(MainMenuDefinition.Name);
            app.Host.Frame();
        }

        // Read after the possible move: the menu for "progression", the treasures scene for the
        // other events.
        var before = app.ActiveScene;
        Raise(app, platformEvent);
        Assert.Equal(["first " + before, "third"], heard);
        Assert.Contains(app.Host.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
        app.RunUntilScene(scene, 5);
    }

    [Fact]
    public void The_router_registers_once_and_survives_every_scene_it_routes_to()
    {
        using var app = ShellHost.OpenReturning(MainMenuDefinition.Name);
        app.Host.Frame();
        var router = PlatformSceneRouter.instance!;
        for (var round = 0; round < 2; round++)
        {
            Raise(app, "match");
            app.RunUntilScene(GameSceneDefinition.Name, 5);
            Raise(app, "exit");
            app.RunUntilScene(MainMenuDefinition.Name, 5);
        }

        // Single fails if a scene load has added a second router, and Same fails if the first was
        // replaced.
        Assert.Same(router, Assert.Single(app.Runtime.FindObjectsOfType<PlatformSceneRouter>()));
        // One line for each of the two rounds; a router registered twice would log more.
        Assert.Equal(2, app.LogCount("[PlatformSceneRouter] MatchWillBegin"));
    }

    [Fact]
    public void The_match_music_stops_in_the_menu_and_plays_again_in_the_next_match()
    {
        using var app = ShellHost.OpenReturning(MainMenuDefinition.Name);
        Raise(app, "match");
        app.RunUntilScene(GameSceneDefinition.Name, 5);
        app.Host.Frames(2);
        // Kept across the scene changes, so the same source can be checked while the menu is open
        // and again in the second match.
        var music = Glimmora.Board.SoundManager.instance!.backgroundMusic!;
        Assert.True(music.IsPlaying);

        Raise(app, "exit");
        app.RunUntilScene(MainMenuDefinition.Name, 5);
        app.Host.Frames(2);
        Assert.False(music.IsPlaying);

        Raise(app, "match");
        app.RunUntilScene(GameSceneDefinition.Name, 5);
        app.Host.Frames(2);
        Assert.Same(music, Glimmora.Board.SoundManager.instance!.backgroundMusic);
        Assert.True(music.IsPlaying);
    }

    private static void Raise(ShellHost app, string platformEvent)
    {
        switch (platformEvent)
        {
            case "match":
                app.BeginMatch();
                break;
            case "exit":
                app.ExitPlatform();
                break;
            case "progression":
                app.Platform.EnterProgressionRoom();
                break;
            default:
                app.Platform.EnterTutorialScreen();
                break;
        }
    }
}
