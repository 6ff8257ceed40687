using Glimmora.Board;
using Glimmora.Engine.Resources;

namespace Glimmora.Tests.Data;

public sealed class LevelValidatorTests
{
    public static TheoryData<string, string> Invalid => new()
    {
        { LevelJson.Level(5, 6, tileCount: 29), "tiles holds 29 entries but a 5 × 6 board needs 30" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (2, 3) ? "null" : null), "tiles[17] is null" },
        { LevelJson.Level(5, 6, boosters: """{ "Lollipop": true, "Bomb": true, "ColorBomb": true }"""), "availableBoosters has no Switch key" },
        { LevelJson.Level(5, 6, colors: """["Blue", "Green", "Orange", "Purple"]"""), "availableColors lists 4 colours; at least 5 are needed" },
        { LevelJson.Level(5, 6, goals: "[null]"), "goals[0] is null" },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Invalid_levels_are_refused_with_the_file_and_the_reason(string json, string reason)
    {
        var resources = new MemoryTextResources().Add("Levels/9", json);

        var error = Assert.Throws<DataFileException>(() => DataFiles.LoadLevel(resources, 9, out _));

        Assert.Equal("Levels/9", error.FileName);
        Assert.Equal(reason, error.Reason);
    }

    [Fact]
    public void A_level_wider_than_the_seeded_columns_is_valid_but_unfair()
    {
        var resources = new MemoryTextResources().Add("Levels/4", LevelJson.Level(8, 6));

        DataFiles.LoadLevel(resources, 4, out var validation);

        Assert.True(validation.IsValid);
        Assert.False(validation.IsFair);
        Assert.StartsWith("Levels/4: unfair: 8 columns wide", Assert.Single(validation.Describe()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_five_colour_level_passes()
    {
        var validation = LevelValidator.Validate(DataFiles.LoadJsonFile<Level>(new MemoryTextResources().Add("Levels/1", LevelJson.Level(7, 9)), "Levels/1"), "Levels/1");

        Assert.True(validation.IsValid && validation.IsFair);
    }
}
