using System.Globalization;
using Glimmora.Engine.Resources;
using Glimmora.Platform.Json;

namespace Glimmora.Board;

/// <summary>The board's data files: "game_configuration" and "Levels/" + the level number.</summary>
public static class DataFiles
{
    public const string ConfigurationPath = "game_configuration";

    public const string LevelFolder = "Levels/";

    private const int ErrorsShown = 4;

    public static string LevelPath(int number) => LevelFolder + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a resource file (path without extension) onto a new object of the type.</summary>
    public static T LoadJsonFile<T>(ITextResourceSource resources, string path)
    {
        try
        {
            return new JsonFileReader(resources).LoadJsonFile<T>(path);
        }
        catch (JsonFileException exception)
        {
            var reason = exception.MemberPath.Length == 0 ? exception.Message : exception.MemberPath + ": " + exception.Message;
            throw new DataFileException(path, reason, exception);
        }
    }

    /// <summary>The first few errors, so a file broken everywhere still gives a message that fits the screen.</summary>
    private static string Summary(IReadOnlyList<string> errors)
    {
        var text = string.Join("; ", errors.Take(ErrorsShown));
        return errors.Count > ErrorsShown ? text + $"; and {errors.Count - ErrorsShown} more" : text;
    }

    public static GameConfiguration LoadConfiguration(ITextResourceSource resources) =>
        LoadJsonFile<GameConfiguration>(resources, ConfigurationPath);

    /// <summary>Loads and checks a level; an invalid level fails like an unreadable one.</summary>
    public static Level LoadLevel(ITextResourceSource resources, int number, out LevelValidation validation)
    {
        var path = LevelPath(number);
        var level = LoadJsonFile<Level>(resources, path);
        validation = LevelValidator.Validate(level, path);
        if (!validation.IsValid)
        {
            throw new DataFileException(path, Summary(validation.Errors));
        }

        return level;
    }
}
