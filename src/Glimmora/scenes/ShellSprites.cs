/*
 * Declares the shell's sprites by name, pixel size and, for the stretchable ones, border, and
 * gives hosts a single registration call. Plain and Sliced build the entries of Declared and mark
 * them as the Shell family. Register does not walk that list itself: it passes the registry on to
 * GameSprites.
 */
using System.Numerics;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>The sprites of the menus, loading and tutorial screens, with their nine-slice borders.</summary>
public static class ShellSprites
{
    public static IReadOnlyList<SpriteDeclaration> Declared { get; } =
    [
        Plain("title_logo", 600, 240),
        Sliced("nav_bar", 256, 128, new Vector4(48f, 40f, 48f, 48f)),
        Sliced("nav_indicator", 160, 120, new Vector4(40f, 40f, 40f, 40f)),
        Plain("toggle_on", 128, 64),
        Plain("toggle_off", 128, 64),
        Plain("slider_knob", 64, 64),
        Plain("page_dot", 32, 32),
        Plain("icon_settings", 64, 64),
        Plain("icon_share", 64, 64),
        Plain("icon_music", 64, 64),
        Plain("icon_sound", 64, 64),
        Plain("icon_info", 64, 64),
        Plain("icon_back", 64, 64),
        Plain("nav_shop", 96, 96),
        Plain("nav_rewards", 96, 96),
        Plain("nav_home", 96, 96),
        Plain("nav_treasures", 96, 96),
        Plain("nav_leaderboard", 96, 96),
        Plain("retention_gift", 96, 96),
        Plain("retention_community", 80, 80),
        Plain("retention_profile", 80, 80),
        Plain("retention_unlock", 128, 128),
        Plain("icon_more_games", 64, 64),
        Plain("more_game_1", 144, 144),
        Plain("more_game_2", 144, 144),
        Plain("more_game_3", 144, 144),
        Plain("more_game_4", 144, 144),
        Plain("more_game_5", 144, 144),
    ];

    /// <summary>Registers the game's sprites unless the host has registered them already.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        // The one name "title_logo" answers for the whole set. If it is present nothing more is
        // registered, so a host that adds it beforehand has to bring the other sprites too.
        if (!sprites.Contains("title_logo"))
        {
            GameSprites.Register(sprites);
        }
    }

    private static SpriteDeclaration Plain(string name, int width, int height) => new(new Sprite(name, width, height), SpriteFamily.Shell);

    /// <summary>
    /// The border is in the sprite's own pixels: "nav_indicator" is 160 by 120 with 40 on each
    /// side, which leaves a middle of 80 by 40 to stretch.
    /// </summary>
    private static SpriteDeclaration Sliced(string name, int width, int height, Vector4 border) =>
        new(new Sprite(name, width, height) { Border = border }, SpriteFamily.Shell);
}
