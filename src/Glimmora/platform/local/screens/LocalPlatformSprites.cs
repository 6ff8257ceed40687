using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Platform.Local.Screens;

/// <summary>The sprites the platform's screens draw: its own ticket and trophy, and the game's buttons.</summary>
public static class LocalPlatformSprites
{
    public const string Ticket = "platform_ticket";

    public const string Trophy = "platform_trophy";

    /// <summary>The platform's own sprites: name and pixel size.</summary>
    public static IReadOnlyList<(string Name, int Width, int Height)> Own { get; } = [(Ticket, 128, 80), (Trophy, 96, 96)];

    /// <summary>Registers those the host has not registered already.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        InterfaceSprites.Register(sprites);
        foreach (var (name, width, height) in Own)
        {
            if (!sprites.Contains(name))
            {
                sprites.Register(new Sprite(name, width, height));
            }
        }
    }
}
