/*
 * Holds the tones for shading one shape, obtained by colour name through ForColor or derived from
 * a single colour through FromBase.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The five tones a glossy shape is shaded with.</summary>
internal readonly record struct CandyPalette(SKColor Light, SKColor Base, SKColor Dark, SKColor Rim, SKColor Outline)
{
    /// <summary>
    /// The names match those of CandyShapes.For exactly, case included, so a new colour needs an
    /// entry in both.
    /// </summary>
    public static CandyPalette ForColor(string color) => color switch
    {
        "blue" => new(Hex(0x9BE3FF), Hex(0x1F8BF0), Hex(0x0A3A9A), Hex(0x8CF0FF), Hex(0x062566)),
        "green" => new(Hex(0xC9FF9E), Hex(0x3CC43A), Hex(0x11661E), Hex(0xD8FF8A), Hex(0x0A4413)),
        "orange" => new(Hex(0xFFE0A0), Hex(0xFF8C1A), Hex(0xB54400), Hex(0xFFE49A), Hex(0x6E2800)),
        "purple" => new(Hex(0xEDC4FF), Hex(0xA648E6), Hex(0x4A137E), Hex(0xF4CCFF), Hex(0x2E0A52)),
        "red" => new(Hex(0xFFA3AE), Hex(0xEE2438), Hex(0x8C0618), Hex(0xFFB6BE), Hex(0x560310)),
        "yellow" => new(Hex(0xFFFBC4), Hex(0xFFD21A), Hex(0xC77800), Hex(0xFFFFD8), Hex(0x7A4200)),
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, "Unknown candy colour."),
    };

    /// <summary>
    /// Keeps c as the base; the rim is lightened more than the light tone, and the outline darkened
    /// more than the dark one.
    /// </summary>
    public static CandyPalette FromBase(SKColor c) =>
        new(Lighten(c, 0.55f), c, Darken(c, 0.5f), Lighten(c, 0.65f), Darken(c, 0.7f));
}
