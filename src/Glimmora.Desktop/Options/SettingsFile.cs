using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The JSON settings file: an object with the command line's keys without their dashes
/// ("seed", "data-dir", "screenshot", "frames", "gallery", "bench-frames", "width", "height").
/// Relative paths in it are read from the file's own folder. Unknown keys are an error, so a typo
/// never goes unseen.
/// </summary>
public static class SettingsFile
{
    public const string DefaultName = "settings.json";

    public static HostSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"Cannot read the settings file {path}: {exception.Message}");
        }

        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
        return Parse(text, path, folder);
    }

    public static HostSettings Parse(string json, string sourceName, string baseFolder)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            throw new OptionsException($"The settings file {sourceName} is not valid JSON: {exception.Message}");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new OptionsException($"The settings file {sourceName} must hold a JSON object.");
            }

            var settings = new HostSettings();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var key = property.Name;
                var value = property.Value;
                settings = key switch
                {
                    "seed" => settings with { Seed = Integer(key, value, int.MinValue, int.MaxValue) },
                    "data-dir" => settings with { DataDir = Rooted(OptionValues.Path(key, Text(key, value))) },
                    "screenshot" => settings with { Screenshot = Rooted(OptionValues.PngPath(key, Text(key, value))) },
                    "frames" => settings with { Frames = Integer(key, value, 1, OptionValues.MaxFrames) },
                    "gallery" => settings with { Gallery = Boolean(key, value) },
                    "bench-frames" => settings with { BenchFrames = Integer(key, value, 1, OptionValues.MaxFrames) },
                    "width" => settings with { Width = Integer(key, value, OptionValues.MinWindowSide, OptionValues.MaxWindowSide) },
                    "height" => settings with { Height = Integer(key, value, OptionValues.MinWindowSide, OptionValues.MaxWindowSide) },
                    _ => throw new OptionsException($"The settings file {sourceName} has an unknown key \"{key}\"."),
                };
            }

            return settings;
        }

        string Rooted(string path) => System.IO.Path.GetFullPath(path, baseFolder);

        string Text(string key, JsonElement value) =>
            value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Wrong(key, "a string");

        int Integer(string key, JsonElement value, int min, int max) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
                ? OptionValues.Integer($"\"{key}\" in {sourceName}", number.ToString(System.Globalization.CultureInfo.InvariantCulture), min, max)
                : throw Wrong(key, "a whole number");

        bool Boolean(string key, JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(key, "true or false"),
        };

        OptionsException Wrong(string key, string expected) => new($"\"{key}\" in the settings file {sourceName} must be {expected}.");
    }
}
