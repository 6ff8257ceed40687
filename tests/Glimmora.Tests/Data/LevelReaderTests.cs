/*
 * Feeds small JSON texts from memory through DataFiles and checks the objects or the error that
 * come out. Levels go through the Read helper, built with LevelJson or written out where the exact
 * text matters. The score tests load a GameConfiguration instead, one from memory and one from the
 * data folder beside the test program, so the shipped file is checked as well.
 */
using Glimmora.Board;
using Glimmora.Engine.Resources;

namespace Glimmora.Tests.Data;

/// <summary>Reading level and configuration files: subclasses by "$type", enumerations by name, both map forms.</summary>
public sealed class LevelReaderTests
{
    [Fact]
    public void Tiles_are_read_as_the_classes_they_name_with_inherited_fields()
    {
        // One row of six cells, so x is also the index in level.tiles and each index below names
        // the helper that made it.
        var level = Read(LevelJson.Level(6, 1, (x, _) => x switch
        {
            0 => LevelJson.Random("Ice"),
            1 => LevelJson.Special("7"),
            2 => LevelJson.Empty("Syrup2"),
            3 => LevelJson.Hole(),
            4 => LevelJson.Block("Unbreakable"),
            _ => LevelJson.Collectable("Cherry"),
        }));

        var random = Assert.IsType<CandyTile>(level.tiles[0]);
        Assert.Equal((CandyType.RandomCandy, ElementType.Ice), (random.type, random.elementType));
        // The file holds the bare number 7 here, so enumerations are read by value as well as by
        // name.
        Assert.Equal(SpecialCandyType.GreenCandyVerticalStriped, Assert.IsType<SpecialCandyTile>(level.tiles[1]).type);
        // A cell without "$type" must become exactly the base class, not one of its subclasses.
        Assert.Equal(typeof(LevelTile), level.tiles[2].GetType());
        Assert.Equal(ElementType.Syrup2, level.tiles[2].elementType);
        Assert.IsType<HoleTile>(level.tiles[3]);
        Assert.Equal(SpecialBlockType.Unbreakable, Assert.IsType<SpecialBlockTile>(level.tiles[4]).type);
        Assert.Equal(CollectableType.Cherry, Assert.IsType<CollectableTile>(level.tiles[5]).type);
    }

    /// <summary>
    /// The second form is a list of pairs, and its last key is the number 3, which must land on
    /// ColorBomb just as the name does.
    /// </summary>
    [Theory]
    [InlineData("""{ "Lollipop": true, "Bomb": false, "Switch": true, "ColorBomb": false }""")]
    [InlineData("""[{ "Key": "Lollipop", "Value": true }, { "Key": "Bomb", "Value": false }, { "Key": "Switch", "Value": true }, { "Key": 3, "Value": false }]""")]
    public void Booster_maps_read_alike_in_both_forms(string boosters)
    {
        var level = Read(LevelJson.Level(5, 6, boosters: boosters));

        Assert.Equal(
            new Dictionary<BoosterType, bool> { [BoosterType.Lollipop] = true, [BoosterType.Bomb] = false, [BoosterType.Switch] = true, [BoosterType.ColorBomb] = false },
            level.availableBoosters);
    }

    [Fact]
    public void Goals_and_defaults_of_missing_members()
    {
        // Only width and two goals are given. Everything else must come back as a usable default:
        // 0, the default enumeration value or an empty collection, so callers need no null checks
        // on these lists.
        var level = Read($$"""
            { "width": 5, "goals": [
              { "$type": "{{LevelJson.Ns}}CollectElementGoal", "elementType": "Syrup1", "amount": 4 },
              { "$type": "{{LevelJson.Ns}}DestroyAllChocolateGoal" } ] }
            """);

        var element = Assert.IsType<CollectElementGoal>(level.goals[0]);
        Assert.Equal((ElementType.Syrup1, 4), (element.elementType, element.amount));
        Assert.False(Assert.IsType<DestroyAllChocolateGoal>(level.goals[1]).completed);
        Assert.Equal((0, LimitType.Moves, AwardedSpecialCandyType.Striped), (level.height, level.limitType, level.awardedSpecialCandyType));
        Assert.Empty(level.tiles);
        Assert.Empty(level.availableColors);
        Assert.Empty(level.availableBoosters);
    }

    /// <summary>
    /// The reason starts with the path of the faulty member, with an index inside arrays: "Purpel"
    /// is the second colour, so it is availableColors[1]. A class that exists but does not fit the
    /// list, such as a goal among the tiles, fails differently from an unknown one.
    /// </summary>
    [Theory]
    [InlineData("""{ "tiles": [{ "$type": "Candelo.Game.Common.Banana" }] }""", "tiles[0]: Cannot find class Banana")]
    [InlineData("""{ "tiles": [{ "$type": "Candelo.Game.Common.ReachScoreGoal" }] }""", "tiles[0]: Class ReachScoreGoal is not a LevelTile")]
    [InlineData("""{ "limitType": "Minutes" }""", "limitType: Cannot find enum name Minutes")]
    [InlineData("""{ "availableColors": ["Blue", "Purpel"] }""", "availableColors[1]: Cannot find enum name Purpel")]
    public void Unknown_classes_and_enumeration_names_fail_naming_the_file_and_member(string json, string reason)
    {
        // The path given to Read is the name the error must carry.
        var error = Assert.Throws<DataFileException>(() => Read(json, "Levels/12"));

        Assert.Equal("Levels/12", error.FileName);
        Assert.Equal(reason, error.Reason);
        Assert.StartsWith("Levels/12: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Tile_scores_take_the_first_override_of_the_piece_kind_else_the_default()
    {
        // Two entries name NormalCandy, so the order in the file decides: 50 comes first and wins
        // over 999.
        var config = DataFiles.LoadJsonFile<GameConfiguration>(new MemoryTextResources().Add("game_configuration", $$"""
            { "defaultTileScore": 60, "scoreOverrides": [
              { "$type": "{{LevelJson.Ns}}TileScore", "type": "NormalCandy", "score": 50 },
              { "$type": "{{LevelJson.Ns}}ElementScore", "type": "Honey", "score": 70 },
              { "$type": "{{LevelJson.Ns}}TileScore", "type": "NormalCandy", "score": 999 },
              { "$type": "{{LevelJson.Ns}}TileScore", "type": "SpecialBlock", "score": 90 } ] }
            """), "game_configuration");

        Assert.Equal(50, config.GetTileScore(new Candy()));
        // Wrapped, striped and colour bomb pieces do not take the NormalCandy score; with no entry
        // of their own they get the default of 60.
        Assert.Equal(60, config.GetTileScore(new WrappedCandy()));
        Assert.Equal(60, config.GetTileScore(new StripedCandy()));
        Assert.Equal(60, config.GetTileScore(new ColorBomb()));
        // Chocolate counts as a special block, so it takes that entry's 90.
        Assert.Equal(90, config.GetTileScore(new Chocolate()));
        Assert.Equal(60, config.GetTileScore(new Collectable()));
        Assert.Equal(70, config.GetElementScore(ElementType.Honey));
        // Element scores are looked up apart from tile scores; Ice has no entry and gets the same
        // default.
        Assert.Equal(60, config.GetElementScore(ElementType.Ice));
    }

    [Fact]
    public void The_shipped_configuration_scores_ice_as_the_board_does()
    {
        // Reads the real file from the output folder, so a change to the shipped configuration can
        // fail this test.
        var config = DataFiles.LoadConfiguration(new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "data")));

        // The board always gives a broken ice layer 200; the file must not say otherwise.
        Assert.Equal(200, config.GetElementScore(ElementType.Ice));
        // Compares the two scores instead of fixing them, so they can be tuned as long as a
        // wrapped candy stays worth more.
        Assert.True(config.GetTileScore(new WrappedCandy()) > config.GetTileScore(new Candy()));
        Assert.Equal(4, config.ingameBoosterCost.Count);
        Assert.True(config.numExtraMoves > 0 && config.numExtraTime > 0);
    }

    /// <summary>
    /// Stores the text under the same path it then loads, so no file on disk is involved.
    /// </summary>
    private static Level Read(string json, string path = "Levels/1") =>
        DataFiles.LoadJsonFile<Level>(new MemoryTextResources().Add(path, json), path);
}
