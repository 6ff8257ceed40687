using System.Text;
using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>
/// The JSON settings file: an object with the command line's keys without their dashes
/// ("seed", "data-dir", "screenshot", ...; see <see cref="HostSettings.Table"/>). Relative paths in
/// it are read from the file's own folder. Unknown keys, a key given twice and text that is not
/// valid are errors, so a typo never goes unseen.
/// </summary>
public static class SettingsFile
{
    public const string DefaultName = "settings.json";

    /// <summary>More than any settings file needs; a device or a stray large file stops here.</summary>
    public const int MaxBytes = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static HostSettings Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"Cannot read the settings file {path}: {exception.Message}");
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new OptionsException($"The settings file {path} is not UTF-8 text.");
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Parse(text.TrimStart('\uFEFF'), path, folder);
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

            var source = new SettingsSource(sourceName, baseFolder);
            var settings = new HostSettings();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var key = Key(property, sourceName);
                if (!seen.Add(key))
                {
                    throw new OptionsException($"The settings file {sourceName} gives \"{key}\" twice.");
                }

                var spec = HostSettings.Table.Find(key) is { InSettingsFile: true } found
                    ? found
                    : throw new OptionsException($"The settings file {sourceName} has an unknown key \"{key}\".");
                settings = spec.FromSettingsFile(settings, property.Value, source);
            }

            return settings;
        }
    }

    private static string Key(JsonProperty property, string sourceName)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw new OptionsException($"The settings file {sourceName} has a key that is not valid Unicode (a lone surrogate escape such as \\ud800).");
        }
    }
}
