using System.Numerics;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>The interface sprites the game screen uses, with their nine-slice borders.</summary>
public static class InterfaceSprites
{
    /// <summary>Interface sprites: name, pixel size and nine-slice border (left, bottom, right, top).</summary>
    private static readonly (string Name, int Width, int Height, Vector4 Border)[] Sprites =
    [
        ("panel", 256, 256, new Vector4(56f, 56f, 56f, 56f)),
        ("panel_header", 320, 96, new Vector4(48f, 48f, 48f, 40f)),
        ("progress_bar_back", 256, 48, new Vector4(24f, 22f, 24f, 22f)),
        ("progress_bar_fill", 256, 48, new Vector4(24f, 22f, 24f, 22f)),
        ("button_green", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("star_full", 96, 96, Vector4.Zero),
        ("star_empty", 96, 96, Vector4.Zero),
        ("icon_moves", 64, 64, Vector4.Zero),
        ("icon_clock", 64, 64, Vector4.Zero),
        ("icon_close", 64, 64, Vector4.Zero),
        ("avatar_default", 128, 128, Vector4.Zero),
        ("button_blue", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("button_orange", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("button_red", 256, 104, new Vector4(44f, 48f, 44f, 40f)),
        ("button_round", 112, 120, Vector4.Zero),
        ("badge_circle", 64, 64, Vector4.Zero),
        ("icon_pause", 64, 64, Vector4.Zero),
        ("icon_play", 64, 64, Vector4.Zero),
        ("booster_lollipop", 128, 128, Vector4.Zero),
        ("booster_bomb", 128, 128, Vector4.Zero),
        ("booster_switch", 128, 128, Vector4.Zero),
        ("booster_color_bomb", 128, 128, Vector4.Zero),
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
