/*
 * Pins down how JsonFileReader turns JSON text into an object graph, with FixtureLevel as the
 * target type. Most tests go through Read, which parses a string under the fixed resource path
 * "Levels/1", so errors can be checked for that path. The accepted cases show which values replace
 * field initialisers and how subclasses are chosen. The rejected ones show that an unusable value
 * is reported by member path, while broken syntax is reported by line and position. The last test
 * loads through the resource store instead.
 */
using Glimmora.Engine.Resources;
using Glimmora.Platform.Json;

namespace Glimmora.Tests.Platform.Json;

public class JsonFileReaderTests
{
    /// <summary>
    /// The namespace that "$type" names carry in the JSON. The fixture classes live in another
    /// namespace, so the reader has to find them by the class name behind this prefix. A name with
    /// a different prefix is refused even when the class exists, as the "Other." case below shows.
    /// </summary>
    private const string Prefix = "Candelo.Game.Common.";

    /// <summary>
    /// The resource store stays empty because Parse is handed the text itself; the path only labels
    /// errors. A new reader is made per call, so extra types given to one call do not reach the
    /// next.
    /// </summary>
    private static FixtureLevel Read(string json, params Type[] extraTypes) =>
        new JsonFileReader(new MemoryTextResources(), extraTypes).Parse<FixtureLevel>(json, "Levels/1");

    [Fact]
    public void A_level_reads_values_enumerations_subclasses_lists_and_maps()
    {
        // The doubled dollar sign makes only {{Prefix}} an insertion and leaves single braces as
        // JSON. Several members are there for their edge case: a "$type" that comes after another
        // member, a null list element, a number among enumeration names, a value for a readonly
        // field and a nested member the class does not have.
        var level = Read($$"""
            {
              "id": 7, "big": 5000000000, "zoom": 0.25, "ratio": 0.5, "awardSpecialCandies": false,
              "name": "Seven", "limitType": "Time",
              "tiles": [
                { "elementType": "Honey" },
                { "$type": "{{Prefix}}FixtureCandyTile", "elementType": "Ice", "type": "RandomCandy" },
                { "type": 2, "$type": "{{Prefix}}FixtureCandyTile" },
                { "$type": "{{Prefix}}FixtureHoleTile" },
                null
              ],
              "goals": [
                { "$type": "{{Prefix}}FixtureScoreGoal", "score": 1500 },
                { "$type": "{{Prefix}}FixtureCollectGoal", "candyType": "Green" }
              ],
              "availableColors": ["Blue", 1, "Red"],
              "thresholds": [],
              "availableBoosters": { "Lollipop": true, "Bomb": false, "Switch": true, "ColorBomb": true },
              "named": { "a": 1 },
              "next": { "id": 8 },
              "fixedValue": 1,
              "unknownMember": { "deep": [1, 2, { "x": null }] }
            }
            """);

        // The value of big exceeds the Int32 range and needs the long field. The fractions 0.25
        // and 0.5 are exact in binary, so plain equality holds for them.
        Assert.Equal((7, 5000000000L, 0.25f, 0.5, false, "Seven", FixtureLimit.Time), (level.id, level.big, level.zoom, level.ratio, level.awardSpecialCandies, level.name, level.limitType));
        Assert.Equal(5, level.tiles.Count);
        // Without "$type" an element gets the declared list type, which works because FixtureTile
        // is concrete.
        Assert.Equal(typeof(FixtureTile), level.tiles[0].GetType());
        Assert.Equal(FixtureElement.Honey, level.tiles[0].elementType);
        var candy = Assert.IsType<FixtureCandyTile>(level.tiles[1]);
        Assert.Equal((FixtureElement.Ice, FixtureColor.RandomCandy), (candy.elementType, candy.type));
        // This tile gives its type as the number 2, and FixtureColor counts Blue 0, Green 1, Red
        // 2.
        Assert.Equal(FixtureColor.Red, Assert.IsType<FixtureCandyTile>(level.tiles[2]).type);
        Assert.IsType<FixtureHoleTile>(level.tiles[3]);
        Assert.Null(level.tiles[4]);
        Assert.Equal(1500, Assert.IsType<FixtureScoreGoal>(level.goals[0]).score);
        var collect = Assert.IsType<FixtureCollectGoal>(level.goals[1]);
        // The file gives no amount, so the initialiser's 10 stays.
        Assert.Equal((FixtureColor.Green, 10), (collect.candyType, collect.amount));
        Assert.Equal([FixtureColor.Blue, FixtureColor.Green, FixtureColor.Red], level.availableColors);
        // An empty array in the file replaces the initial [1, 2, 3]; only an absent member keeps
        // it.
        Assert.Empty(level.thresholds);
        Assert.Equal(4, level.availableBoosters.Count);
        Assert.False(level.availableBoosters[FixtureBooster.Bomb]);
        Assert.Equal(1, level.named["a"]);
        // Initialisers count for nested objects too: next gives only its id and keeps width 3.
        Assert.Equal((8, 3), (level.next!.id, level.next.width));
        // The file says 1, but the readonly field is left at its initial value without an error.
        Assert.Equal(42, level.fixedValue);
    }

    [Fact]
    public void Members_missing_from_the_file_keep_the_field_initialisers()
    {
        var level = Read("{ \"id\": 2 }");

        Assert.Equal((2, 3, 1.5f, true, "default"), (level.id, level.width, level.zoom, level.awardSpecialCandies, level.name));
        Assert.Empty(level.tiles);
        Assert.Equal([1, 2, 3], level.thresholds);
        Assert.Equal(100, level.costs[FixtureBooster.Bomb]);
        Assert.Null(level.next);
    }

    [Fact]
    public void A_map_reads_the_same_from_an_object_and_from_Key_Value_entries()
    {
        var fromObject = Read("{ \"costs\": { \"Lollipop\": 5, \"ColorBomb\": 7 } }").costs;
        // The second entry puts Value before Key and gives the key as the number 3, which is
        // ColorBomb, so neither the order nor the form of the key may matter.
        var fromEntries = Read("{ \"costs\": [ { \"Key\": \"Lollipop\", \"Value\": 5 }, { \"Value\": 7, \"Key\": 3 } ] }").costs;

        // The initial entry Bomb = 100 is gone: a map in the file replaces the field's map and is
        // not merged into it.
        Assert.Equal(new Dictionary<FixtureBooster, int> { [FixtureBooster.Lollipop] = 5, [FixtureBooster.ColorBomb] = 7 }, fromObject);
        Assert.Equal(fromObject, fromEntries);
    }

    [Fact]
    public void Subclasses_outside_the_declared_types_assembly_come_from_the_extra_types()
    {
        // The field args is declared as EventArgs, which belongs to the .NET runtime library and
        // not to this test assembly. A search of the declared type's assembly therefore misses
        // FixtureEventArgs until it is passed as an extra type.
        var json = $$"""{ "args": { "$type": "{{Prefix}}FixtureEventArgs", "count": 3 } }""";

        var error = Assert.Throws<JsonFileException>(() => Read(json));
        Assert.Equal("Cannot find class FixtureEventArgs", error.Message);
        Assert.Equal(3, Assert.IsType<FixtureEventArgs>(Read(json, typeof(FixtureEventArgs)).args).count);
    }

    /// <summary>
    /// Paths join members with dots and list positions with brackets, and a map key counts as a
    /// member, as in "availableBoosters.Hammer". A "$type" problem is reported at the object that
    /// holds it, and a problem with the root has an empty path. Enumeration names are
    /// case-sensitive, and digits in quotes are not taken as a number. In the duplicate key case,
    /// "Bomb" and 1 are the same FixtureBooster value, so the second entry is refused at costs[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"limitType\": \"Forever\" }", "limitType", "Cannot find enum name Forever")]
    [InlineData("{ \"limitType\": \"time\" }", "limitType", "Cannot find enum name time")]
    [InlineData("{ \"limitType\": \"1\" }", "limitType", "Cannot find enum name 1")]
    [InlineData("{ \"tiles\": [ {}, { \"elementType\": \"Lava\" } ] }", "tiles[1].elementType", "Cannot find enum name Lava")]
    [InlineData("{ \"availableBoosters\": { \"Hammer\": true } }", "availableBoosters.Hammer", "Cannot find enum name Hammer")]
    [InlineData("{ \"costs\": [ { \"Key\": \"Hammer\", \"Value\": 1 } ] }", "costs[0].Key", "Cannot find enum name Hammer")]
    [InlineData("{ \"limitType\": 1.5 }", "limitType", "Expected an enumeration name or whole number but found 1.5")]
    [InlineData("{ \"tiles\": [ { \"$type\": \"Candelo.Game.Common.Nope\" } ] }", "tiles[0]", "Cannot find class Nope")]
    [InlineData("{ \"tiles\": [ { \"$type\": \"Candelo.Game.Common.FixtureScoreGoal\" } ] }", "tiles[0]", "Class FixtureScoreGoal is not a FixtureTile")]
    [InlineData("{ \"tiles\": [ { \"$type\": \"Other.FixtureCandyTile\" } ] }", "tiles[0]", "Unknown type name Other.FixtureCandyTile")]
    [InlineData("{ \"tiles\": [ { \"$type\": 3 } ] }", "tiles[0]", "Expected a class name in \"$type\" but found 3")]
    [InlineData("{ \"goals\": [ { \"score\": 10 } ] }", "goals[0]", "Missing \"$type\" for abstract class FixtureGoal")]
    [InlineData("{ \"goals\": [ { \"$type\": \"Candelo.Game.Common.FixtureGoal\" } ] }", "goals[0]", "Class FixtureGoal is abstract")]
    [InlineData("{ \"id\": \"7\" }", "id", "Expected a number but found the text \"7\"")]
    [InlineData("{ \"id\": 1.5 }", "id", "Number 1.5 is not a valid Int32")]
    [InlineData("{ \"id\": 3000000000 }", "id", "Number 3000000000 is not a valid Int32")]
    [InlineData("{ \"zoom\": 1e39 }", "zoom", "Number 1e39 is not a valid Single")]
    [InlineData("{ \"awardSpecialCandies\": 1 }", "awardSpecialCandies", "Expected true or false but found 1")]
    [InlineData("{ \"name\": 5 }", "name", "Expected text but found 5")]
    [InlineData("{ \"tiles\": {} }", "tiles", "Expected an array but found an object")]
    [InlineData("{ \"tiles\": null }", "tiles", "Expected an array but found null")]
    [InlineData("{ \"tiles\": [ 4 ] }", "tiles[0]", "Expected an object but found 4")]
    [InlineData("{ \"costs\": 5 }", "costs", "Expected an object or an array of Key and Value entries but found 5")]
    [InlineData("{ \"costs\": [ { \"Key\": \"Bomb\", \"Value\": 1 }, { \"Key\": 1, \"Value\": 2 } ] }", "costs[1]", "Duplicate map key Bomb")]
    [InlineData("{ \"costs\": [ { \"Key\": \"Bomb\" } ] }", "costs[0]", "Missing \"Value\" in a map entry")]
    [InlineData("{ \"costs\": [ { \"Value\": 1 } ] }", "costs[0]", "Missing \"Key\" in a map entry")]
    [InlineData("[]", "", "Expected an object but found an array")]
    [InlineData("null", "", "The file holds null instead of FixtureLevel")]
    public void Rejected_values_name_the_member_and_the_reason(string json, string memberPath, string message)
    {
        var error = Assert.Throws<JsonFileException>(() => Read(json));

        Assert.Equal(message, error.Message);
        Assert.Equal(memberPath, error.MemberPath);
        Assert.Equal("Levels/1", error.ResourcePath);
    }

    /// <summary>
    /// The doubled backslash puts a JSON escape in the text, not the character itself. A high
    /// surrogate without its low half, or a low one alone, is no valid text. The path is known when
    /// the escape stands in a value, and stays empty when it stands in a member name or map key.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"a\\ud800b\" }", "name")]
    [InlineData("{ \"limitType\": \"\\udc00\" }", "limitType")]
    [InlineData("{ \"tiles\": [ { \"$type\": \"Candelo.Game.Common.\\ud83d\" } ] }", "tiles[0]")]
    [InlineData("{ \"availableBoosters\": { \"\\ud800\": true } }", "")]
    [InlineData("{ \"named\": { \"x\\udfff\": 1 } }", "")]
    [InlineData("{ \"\\ud800\": 1 }", "")]
    [InlineData("{ \"tiles\": [ { \"\\ud800\": 1, \"elementType\": \"Honey\" } ] }", "")]
    public void A_lone_surrogate_escape_is_the_readers_error(string json, string memberPath)
    {
        var error = Assert.Throws<JsonFileException>(() => Read(json));

        Assert.StartsWith("Invalid text escape", error.Message);
        Assert.Equal(memberPath, error.MemberPath);
        Assert.Equal("Levels/1", error.ResourcePath);
    }

    /// <summary>
    /// Lines and positions count from 1. In the first case the third line has two spaces, "width"
    /// in quotes at 3 to 9 and a space at 10, so the 3 that stands where a colon belongs is at 11.
    /// Text that ends too early is reported one past its last character: nine characters give
    /// position 10.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"id\": 1,\n  \"width\" 3\n}", "line 3, position 11")]
    [InlineData("{ \"id\": 1, }", "line 1, position 12")]
    [InlineData("{ \"id\": 1", "line 1, position 10")]
    [InlineData("", "line 1, position 1")]
    public void Malformed_json_reports_line_and_position(string json, string where)
    {
        var error = Assert.Throws<JsonFileException>(() => Read(json));

        // Only the start is compared, which leaves the wording after the position open.
        Assert.StartsWith("Malformed JSON at " + where, error.Message);
        Assert.Equal("Levels/1", error.ResourcePath);
    }

    [Fact]
    public void A_member_given_twice_is_rejected()
    {
        // Both values are valid numbers, so this error comes from the repetition alone; the reader
        // does not let the last one win.
        var error = Assert.Throws<JsonFileException>(() => Read("{ \"id\": 1, \"id\": 2 }"));

        Assert.StartsWith("Malformed JSON: Duplicate property 'id'", error.Message);
    }

    [Fact]
    public void LoadJsonFile_reads_a_resource_and_names_a_missing_one()
    {
        // The text starts with a byte order mark, which the reader has to skip before the opening
        // brace.
        var resources = new MemoryTextResources().Add("Levels/7", "\uFEFF{ \"id\": 7 }");
        var reader = new JsonFileReader(resources);

        Assert.Equal(7, reader.LoadJsonFile<FixtureLevel>("Levels/7").id);
        Assert.IsType<FixtureLevel>(reader.LoadJsonFile("Levels/7", typeof(FixtureLevel)));
        // The error carries the path that was asked for, so a caller can tell which file is
        // missing.
        var error = Assert.Throws<JsonFileException>(() => reader.LoadJsonFile<FixtureLevel>("Levels/99"));
        Assert.Equal("Cannot find resource file Levels/99", error.Message);
        Assert.Equal("Levels/99", error.ResourcePath);
    }
}
