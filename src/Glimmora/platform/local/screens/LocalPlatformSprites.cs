using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Platform.Local.Screens;

/// <summary>The sprites the platform's screens draw: its own ticket and trophy, and the game's buttons, all declared with the game's.</summary>
public static class LocalPlatformSprites
{
    public const string Ticket = "platform_ticket";

    public const string Trophy = "platform_trophy";

    /// <summary>Registers the game's sprites unless the host has registered them already.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        if (!sprites.Contains(Ticket))
        {
            GameSprites.Register(sprites);
        }
    }
}
