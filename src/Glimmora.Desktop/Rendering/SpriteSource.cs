namespace Glimmora.Desktop.Rendering;

/// <summary>Where a sprite's pixels are: a texture of the set and the rectangle in it; opaque when no pixel lets anything through.</summary>
public readonly record struct SpriteSource(int Texture, PixelRect Rect, bool Opaque = false);
