using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>The one font the game ships, loaded once from the Fonts folder next to the executable.</summary>
internal static class ArtFont
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    private static readonly Lazy<SKTypeface> Loaded = new(Load);

    public static SKTypeface Typeface => Loaded.Value;

    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    private static SKTypeface Load()
    {
        var path = Path;
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game font is missing; expected it at {path}.", path);
        }
        return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"Cannot read the font at {path}.");
    }
}
