/*
 * Checks how level data is judged: a broken level must be refused with one exact reason, while a
 * playable but unfair one must still load. Each case takes JSON text from LevelJson.Level, stores
 * it under a Levels name in a MemoryTextResources and reads it back through DataFiles. Invalid
 * data surfaces as a DataFileException that carries file name and reason; unfairness appears only
 * in the validation report handed back beside the level.
 */
using Glimmora.Board;
using Glimmora.Engine.Resources;

namespace Glimmora.Tests.Data;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// Each row pairs a level that breaks one rule with the full reason expected for it. Tile
    /// indexes count row by row, y × width + x, so on a 5 wide board cell (2, 3) is tiles[17] and
    /// cell (4, 5) is tiles[29]. The last row breaks two rules and shows that reasons are joined
    /// with "; ". Its tile count, 1000 × 2147483647, is beyond the range of int, so the expected
    /// text also holds the validator to a wider multiplication.
    /// </summary>
    public static TheoryData<string, string> Invalid => new()
    {
        { LevelJson.Level(5, 6, tileCount: 29), "tiles holds 29 entries but a 5 × 6 board needs 30" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (2, 3) ? "null" : null), "tiles[17] is null" },
        { LevelJson.Level(5, 6, boosters: """{ "Lollipop": true, "Bomb": true, "ColorBomb": true }"""), "availableBoosters has no Switch key" },
        { LevelJson.Level(5, 6, colors: """["Blue", "Green", "Orange", "Purple"]"""), "availableColors lists 4 colours; at least 5 are needed" },
        { LevelJson.Level(5, 6, goals: "[null]"), "goals[0] is null" },
        { LevelJson.Level(5, 6, tileCount: 31), "tiles holds 31 entries but a 5 × 6 board needs 30" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (1, 0) ? Typed("CandyTile", "9") : null), "tiles[1].type is 9, which is no CandyType" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (2, 0) ? Typed("SpecialCandyTile", "25") : null), "tiles[2].type is 25, which is no SpecialCandyType" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (0, 1) ? Typed("SpecialBlockTile", "7") : null), "tiles[5].type is 7, which is no SpecialBlockType" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (0, 1) ? Typed("CollectableTile", "-1") : null), "tiles[5].type is -1, which is no CollectableType" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (4, 5) ? """{ "elementType": 5 }""" : null), "tiles[29].elementType is 5, which is no ElementType" },
        { LevelJson.Level(5, 6, colors: "[0, 1, 2, 3, 7]"), "availableColors[4] is 7, which is no CandyColor" },
        { LevelJson.Level(5, 6, colors: """["Blue", "Blue", "Green", "Orange", "Purple", "Red"]"""), "availableColors repeats a colour among its first 5 entries, which refills use: Blue, Blue, Green, Orange, Purple" },
        { LevelJson.Level(5, 6, boosters: """[{ "Key": 0, "Value": true }, { "Key": 1, "Value": true }, { "Key": 2, "Value": true }, { "Key": 3, "Value": true }, { "Key": 7, "Value": true }]"""), "availableBoosters has the key 7, which is no BoosterType" },
        { LevelJson.Level(5, 6, goals: $$"""[{ "$type": "{{LevelJson.Ns}}CollectCandyGoal", "candyType": 6, "amount": 3 }]"""), "goals[0].candyType is 6, which is no CandyColor" },
        { LevelJson.Level(5, 6, goals: $$"""[{ "$type": "{{LevelJson.Ns}}CollectSpecialBlockGoal", "specialBlockType": 3, "amount": 3 }]"""), "goals[0].specialBlockType is 3, which is no SpecialBlockType" },
        { LevelJson.Level(5, 6).Replace("\"limitType\": \"Moves\"", "\"limitType\": 2", StringComparison.Ordinal), "limitType is 2, which is no LimitType" },
        { LevelJson.Level(7, 13), "the board is 7 × 13; no side may be longer than 12" },
        { Sized(LevelJson.Level(5, 6), 1000, 2147483647), "the board is 1000 × 2147483647; no side may be longer than 12; tiles holds 30 entries but a 1000 × 2147483647 board needs 2147483647000" },
    };

    /// <summary>A tile whose type is raw JSON (a number).</summary>
    private static string Typed(string type, string rawType) =>
        $$"""{ "$type": "{{LevelJson.Ns}}{{type}}", "elementType": "None", "type": {{rawType}} }""";

    /// <summary>
    /// Rewrites the size in the finished text and leaves the tiles alone, so the 30 entries of a 5
    /// × 6 level no longer match. The search text must agree to the space with what LevelJson
    /// writes; on a level of another size Replace finds nothing and returns the text unchanged.
    /// </summary>
    private static string Sized(string json, int width, int height) => json
        .Replace("\"width\": 5", $"\"width\": {width}", StringComparison.Ordinal)
        .Replace("\"height\": 6", $"\"height\": {height}", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Invalid_levels_are_refused_with_the_file_and_the_reason(string json, string reason)
    {
        var resources = new MemoryTextResources().Add("Levels/9", json);

        var error = Assert.Throws<DataFileException>(() => DataFiles.LoadLevel(resources, 9, out _));

        Assert.Equal("Levels/9", error.FileName);
        // Compared whole, so an extra complaint about the same level fails the row too.
        Assert.Equal(reason, error.Reason);
    }

    [Fact]
    public void A_level_wider_than_the_seeded_columns_is_valid_but_unfair()
    {
        // Eight columns stay within the limit of 12 per side, so only fairness is at stake.
        var resources = new MemoryTextResources().Add("Levels/4", LevelJson.Level(8, 6));

        DataFiles.LoadLevel(resources, 4, out var validation);

        Assert.True(validation.IsValid);
        Assert.False(validation.IsFair);
        // Assert.Single returns the only line, which also proves that nothing else was reported.
        Assert.StartsWith("Levels/4: unfair: 8 columns wide", Assert.Single(validation.Describe()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_five_colour_level_passes()
    {
        // Parses and validates in two separate steps, so the verdict comes straight from
        // LevelValidator and not through LoadLevel.
        var validation = LevelValidator.Validate(DataFiles.LoadJsonFile<Level>(new MemoryTextResources().Add("Levels/1", LevelJson.Level(7, 9)), "Levels/1"), "Levels/1");

        Assert.True(validation.IsValid && validation.IsFair);
    }
}
