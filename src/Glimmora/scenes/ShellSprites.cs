using System.Numerics;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>The sprites of the menus, loading and tutorial screens, with their nine-slice borders.</summary>
public static class ShellSprites
{
    /// <summary>Name, pixel size and nine-slice border (left, bottom, right, top).</summary>
    private static readonly (string Name, int Width, int Height, Vector4 Border)[] Sprites =
    [
        ("title_logo", 600, 240, Vector4.Zero),
        ("nav_bar", 256, 128, new Vector4(48f, 40f, 48f, 48f)),
        ("nav_indicator", 160, 120, new Vector4(40f, 40f, 40f, 40f)),
        ("toggle_on", 128, 64, Vector4.Zero),
        ("toggle_off", 128, 64, Vector4.Zero),
        ("slider_knob", 64, 64, Vector4.Zero),
        ("page_dot", 32, 32, Vector4.Zero),
        ("icon_settings", 64, 64, Vector4.Zero),
        ("icon_share", 64, 64, Vector4.Zero),
        ("icon_music", 64, 64, Vector4.Zero),
        ("icon_sound", 64, 64, Vector4.Zero),
        ("icon_info", 64, 64, Vector4.Zero),
        ("icon_back", 64, 64, Vector4.Zero),
        ("nav_shop", 96, 96, Vector4.Zero),
        ("nav_rewards", 96, 96, Vector4.Zero),
        ("nav_home", 96, 96, Vector4.Zero),
        ("nav_treasures", 96, 96, Vector4.Zero),
        ("nav_leaderboard", 96, 96, Vector4.Zero),
    ];

    /// <summary>Registers those the host has not registered already (it may know their painted borders).</summary>
    public static void Register(SpriteRegistry sprites)
    {
        foreach (var (name, width, height, border) in Sprites)
        {
            if (!sprites.Contains(name))
            {
                sprites.Register(new Sprite(name, width, height) { Border = border });
            }
        }
    }
}
