namespace Glimmora.Desktop.Rendering;

/// <summary>A character placed by the text layout: its pen position on the baseline, in pixels from the box's top-left.</summary>
public readonly record struct PlacedGlyph(char Character, float X, float Baseline, int Run);
