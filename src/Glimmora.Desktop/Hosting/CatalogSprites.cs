using System.Numerics;
using Glimmora.Desktop.Art;
using Glimmora.Engine.World;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Registers every painted sprite the game has not registered itself, at its nominal pixel size
/// and with its nine-slice borders, so scene code can name interface art by name alone.
/// </summary>
public static class CatalogSprites
{
    public const float PixelsPerUnit = 100f;

    public static Sprite ToSprite(SpriteInfo info) => new(info.Name, info.Width, info.Height, PixelsPerUnit)
    {
        // The engine's borders run left, bottom, right, top.
        Border = info.Border is { } b ? new Vector4(b.Left, b.Bottom, b.Right, b.Top) : Vector4.Zero,
    };

    public static int RegisterMissing(SpriteRegistry sprites)
    {
        var added = 0;
        foreach (var info in SpriteCatalog.All)
        {
            if (!sprites.Contains(info.Name))
            {
                sprites.Register(ToSprite(info));
                added++;
            }
        }

        return added;
    }
}
