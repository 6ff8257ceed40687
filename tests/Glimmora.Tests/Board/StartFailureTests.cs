/*
 * Runs the game start against missing, malformed and invalid level or configuration text, and
 * checks that the failure is reported and leaves no level behind. Each theory row goes through
 * FixtureResources into a started game; the test then compares the scene's error, the log and the
 * drawn text. A last test starts with usable files, to show that the error checks do not pass on a
 * healthy start.
 */
using Glimmora.Engine.Logging;
using Glimmora.Tests.Data;

namespace Glimmora.Tests.Board;

/// <summary>A game whose files cannot be used stops with an error naming the file, on screen and in the log.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartFailureTests
{
    /// <summary>
    /// Each row holds the level text, the configuration text and a part of the expected reason;
    /// null stands for a file that is not there. Indexes in the reasons are zero-based and tiles
    /// run row by row, so cell (1, 0) is tiles[1]. The last row puts half of a surrogate pair into
    /// limitType, an escape that is well-formed hex but no valid character.
    /// </summary>
    public static TheoryData<string?, string?, string> Failures => new()
    {
        { null, LevelJson.Configuration, "Cannot find resource file Levels/" },
        { "{ \"width\": ", LevelJson.Configuration, "Malformed JSON" },
        { LevelJson.Level(5, 6, colors: """["Blue", "Green", "Orange", "Purple"]"""), LevelJson.Configuration, "availableColors lists 4 colours" },
        { LevelJson.Level(5, 6), null, "game_configuration: Cannot find resource file game_configuration" },
        { LevelJson.Level(5, 6, (x, y) => (x, y) == (1, 0) ? LevelJson.Special("25") : null), LevelJson.Configuration, "tiles[1].type is 25, which is no SpecialCandyType" },
        { LevelJson.Level(5, 6, colors: "[0, 1, 2, 3, 7]"), LevelJson.Configuration, "availableColors[4] is 7, which is no CandyColor" },
        { LevelJson.Level(5, 6).Replace("\"Moves\"", "\"\\ud800\"", StringComparison.Ordinal), LevelJson.Configuration, "limitType: Invalid text escape" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_start_stops_and_shows_an_error_naming_the_file(string? level, string? configuration, string reason)
    {
        using var game = GameFixture.Start(7, new FixtureResources(level, configuration));
        game.Host.Frames(3);
        // The level number is random, so its file name is taken from the recorded draw at index
        // 2100, the first after the 2100 that precede it.
        var file = configuration is null ? "game_configuration" : "Levels/" + game.Platform.Draws[2100].Value;

        var error = game.Scene.startError;
        Assert.NotNull(error);
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
        Assert.True(game.Host.LogLines.Contains(file, LogLevel.Error));
        Assert.Contains(game.Host.DrawList.Texts(), t => t.Contains(file, StringComparison.Ordinal) && t.Contains(reason, StringComparison.Ordinal));
        Assert.Null(game.Scene.level);
        Assert.Empty(game.Board.tiles);
    }

    [Fact]
    public void A_started_game_shows_no_error()
    {
        using var game = GameFixture.Start(7, new FixtureResources(LevelJson.Level(5, 6)));
        game.Host.Frame();

        Assert.Null(game.Scene.startError);
        // The banner may not exist at all, which counts as not showing.
        Assert.False(game.Scene.errorBanner?.IsShowing ?? false);
        Assert.DoesNotContain(game.Host.LogLines.Entries, e => e.Level == LogLevel.Error);
    }
}
