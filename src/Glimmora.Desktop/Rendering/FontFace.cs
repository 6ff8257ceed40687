using Glimmora.Engine.Logging;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The shipped font, read with SkiaSharp: its metrics for layout and its glyphs for the atlas.
/// Unhinted with linear metrics, so an advance at any size is the em advance times the size,
/// which keeps the measurer, the layout and the pixels in agreement.
/// </summary>
public sealed class FontFace : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    /// <summary>What the atlas holds beyond ASCII: the marks the game's texts use, and common accents.</summary>
    public const string ExtraCharacters = "—–×★☆…•·’‘“”€£¢©®°±✓♥←→↑↓↻↺¡¿«»éèêëáàâäíìîïóòôöúùûüñçÉÈÀÁÖÜÑÇß";

    private const float ReferenceSize = 256f;

    private readonly SKTypeface typeface;

    private FontFace(SKTypeface typeface, string source)
    {
        this.typeface = typeface;
        Source = source;
        using var font = CreateFont(ReferenceSize);
        var table = new float[char.MaxValue + 1];
        Array.Fill(table, -1f);
        foreach (var c in Characters)
        {
            var glyph = font.GetGlyph(c);
            if (glyph != 0 || c == ' ')
            {
                table[c] = font.MeasureText(c.ToString()) / ReferenceSize;
            }
        }

        font.GetFontMetrics(out var m);
        Metrics = new FontMetrics(table, -m.Ascent / ReferenceSize, m.Descent / ReferenceSize, m.Leading / ReferenceSize);
    }

    /// <summary>Every character the atlas rasterises (the font may lack some; those draw as '?').</summary>
    public static IEnumerable<char> Characters
    {
        get
        {
            for (var c = ' '; c <= '~'; c++)
            {
                yield return c;
            }

            foreach (var c in ExtraCharacters)
            {
                yield return c;
            }
        }
    }

    public FontMetrics Metrics { get; }

    /// <summary>The file the font came from, or a note saying which fallback is used.</summary>
    public string Source { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    /// <summary>
    /// Loads the font file; a missing or unreadable file falls back to the system's default face
    /// with a warning. Null (with a warning) when no face can draw even a letter: texts then lay
    /// out with fixed advances and do not draw.
    /// </summary>
    public static FontFace? Load(string path, Log log)
    {
        if (File.Exists(path) && SKTypeface.FromFile(path) is { } loaded && loaded.GlyphCount > 0)
        {
            return new FontFace(loaded, path);
        }

        log.Warning($"The game font is missing or unreadable at {path}; drawing texts with the system's default font.");
        var fallback = SKFontManager.Default.MatchCharacter('A') ?? SKTypeface.Default;
        using (var probe = new SKFont(fallback, 16f))
        {
            if (fallback.GlyphCount > 0 && probe.GetGlyph('A') != 0)
            {
                return new FontFace(fallback, "system default (" + fallback.FamilyName + ")");
            }
        }

        log.Warning("No font on this machine can draw text; texts are laid out but not drawn.");
        return null;
    }

    public SKFont CreateFont(float size) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
    };

    public void Dispose() => typeface.Dispose();
}
