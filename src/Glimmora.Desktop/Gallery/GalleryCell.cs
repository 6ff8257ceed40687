using Glimmora.Desktop.Art;
using Glimmora.Engine.Mathematics;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Gallery;

/// <summary>One sprite's place in the gallery: its plate, the picture fitted inside, the name under it.</summary>
public readonly record struct GalleryCell(SpriteDeclaration Info, Rect Box, Rect Picture, Rect Label);
