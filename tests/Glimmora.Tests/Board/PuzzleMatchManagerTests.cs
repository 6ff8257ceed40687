/*
 * Checks that the match manager fills in missing preferences without touching stored ones, and
 * that a single manager lives on across scene loads. The preference tests only load the scene, so
 * the defaults must be in place before the first frame. The survival test starts a game, loads the
 * same scene again and reads the recorded random draws to see that the second start reached the
 * surviving manager.
 */
using Glimmora.Board;
using Glimmora.Platform;
using Glimmora.Scenes;
using Glimmora.Tests.Data;

namespace Glimmora.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class PuzzleMatchManagerTests
{
    [Fact]
    public void The_first_run_defaults_are_written_from_the_configuration_and_flushed()
    {
        using var game = GameFixture.Load(3, new FixtureResources(LevelJson.Level(5, 6)));

        // A second store on the same folder sees only what has reached the disk, which is what
        // proves the flush.
        var reread = new PreferenceStore(game.PreferenceFolder, game.Host.Runtime.Log);

        Assert.Equal(5, reread.GetInt("num_lives"));
        Assert.Equal(100, reread.GetInt("num_coins"));
        Assert.Equal(1, reread.GetInt("sound_enabled"));
        Assert.Equal(1, reread.GetInt("music_enabled"));
    }

    [Fact]
    public void Stored_values_are_not_overwritten_by_the_defaults()
    {
        // The callback runs before the session starts, so these values are already there when the
        // defaults are applied.
        using var game = GameFixture.Load(3, new FixtureResources(LevelJson.Level(5, 6)), storedBefore: store =>
        {
            store.SetInt("num_coins", 7);
            store.SetInt("sound_enabled", 0);
        });

        Assert.Equal(7, PreferenceStore.Current.GetInt("num_coins"));
        Assert.Equal(0, PreferenceStore.Current.GetInt("sound_enabled"));
        // Lives were not stored beforehand, so this key still gets its default: the check is made
        // key by key.
        Assert.Equal(5, PreferenceStore.Current.GetInt("num_lives"));
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_one_removes_itself()
    {
        using var game = GameFixture.Start(3, new FixtureResources(LevelJson.Level(5, 6)));
        var first = PuzzleMatchManager.instance;

        game.Host.Runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        game.Host.Frames(2);

        Assert.NotNull(first);
        Assert.Same(first, PuzzleMatchManager.instance);
        Assert.Single(game.Host.Runtime.FindObjectsOfType<PuzzleMatchManager>());
        Assert.Same(game.Host.Runtime.Scenes.KeepAliveScene, first.SceneObject.Scene);

        // The new scene's start gave the surviving manager its level: the draw before background, power-up and 30 colours.
        var levelDraw = game.Platform.Draws[^33];
        Assert.Equal((1, 50), (levelDraw.Min, levelDraw.Max));
        Assert.Equal(levelDraw.Value, first.lastSelectedLevel);
        // Each start makes 2100 draws, then three for level, background and power-up, then 30 for
        // the five by six cells: 2133, and twice that is 4266. The level draw at index 4233 is
        // therefore the 33rd from the end.
        Assert.Equal(2 * (2103 + 30), game.Platform.Draws.Count);
    }
}
