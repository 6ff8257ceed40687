namespace Glimmora.Desktop.Rendering;

/// <summary>
/// One rasterised glyph in the atlas: its pixels, and where its top-left sits relative to the pen
/// position on the baseline, in pixels of its raster size.
/// </summary>
public readonly record struct GlyphImage(PixelRect Rect, float OffsetX, float OffsetY);
