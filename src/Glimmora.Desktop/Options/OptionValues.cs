using System.Globalization;

namespace Glimmora.Desktop.Options;

/// <summary>Checks and converts option values, with messages that name the option.</summary>
internal static class OptionValues
{
    public const int MaxFrames = 1_000_000;
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 8192;

    public static int Integer(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new OptionsException($"{name} needs a whole number, not '{text}'.");
        }

        if (value < min || value > max)
        {
            throw new OptionsException($"{name} must be between {min} and {max}, not {value}.");
        }

        return value;
    }

    public static bool Flag(string name, string text) => text.ToLowerInvariant() switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new OptionsException($"{name} is true or false, not '{text}'."),
    };

    public static string Path(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.IndexOf('\0') >= 0)
        {
            throw new OptionsException($"{name} needs a file or folder name.");
        }

        return text;
    }

    public static string PngPath(string name, string text)
    {
        var path = Path(name, text);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new OptionsException($"{name} saves PNG pictures: the file name must end in .png ('{text}').");
        }

        return path;
    }
}
