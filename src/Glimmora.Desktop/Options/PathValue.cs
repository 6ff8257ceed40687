using System.Text.Json;

namespace Glimmora.Desktop.Options;

/// <summary>
/// A file or folder name, optionally with a required extension. On the command line it is kept as
/// typed (the working folder resolves it later); in a settings file it is read from the file's folder.
/// </summary>
internal sealed class PathValue(string? extension = null, string? what = null) : OptionValue<string>
{
    public override string Parse(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0', StringComparison.Ordinal))
        {
            throw new OptionsException($"{name} needs a file or folder name.");
        }

        if (extension is not null && !text.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            throw new OptionsException($"{name} saves {what}: the file name must end in {extension} ('{text}').");
        }

        return text;
    }

    public override string Read(string name, JsonElement value, SettingsSource source) =>
        Path.GetFullPath(Parse(name, Text(name, value)), source.Folder);
}
