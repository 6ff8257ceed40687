namespace Glimmora.Desktop.Art;

/// <summary>One sprite of the catalogue: its name, nominal pixel size, family and, for stretchable art, its nine-slice borders.</summary>
public sealed record SpriteInfo(string Name, int Width, int Height, SpriteCategory Category, NineSlice? Border = null);
