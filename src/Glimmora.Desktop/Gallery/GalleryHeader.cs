using Glimmora.Engine.Mathematics;

namespace Glimmora.Desktop.Gallery;

/// <summary>A family's title row in the gallery.</summary>
public readonly record struct GalleryHeader(string Title, int Count, Rect Box);
