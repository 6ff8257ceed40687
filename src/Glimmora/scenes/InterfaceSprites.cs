/*
 * Declares the interface's sprites by name, pixel size, border and family in one static table.
 * Fixed entries are written out in Declared, while numbered and named sets come from
 * ProgressSprites, which walks ChestFrameCount, TrophyColors and Features. ChestFrame, Trophy and
 * Feature build the names for both the declarations and their users, so the spelling lives in one
 * place. The table is built once, when the class is initialised, and depends on the order of the
 * static members above it.
 */
using System.Numerics;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>The interface's sprites: boosters, items, panels and buttons with their nine-slice borders, and icons.</summary>
public static class InterfaceSprites
{
    // Nine-slice borders in pixels, in the engine's order: left, bottom, right, top.
    private static readonly Vector4 ButtonBorder = new(44f, 48f, 44f, 40f);
    /// <summary>
    /// On a 256 × 48 bar these borders leave a stretchable middle of 208 × 4, so nearly all of the
    /// height belongs to the fixed edges.
    /// </summary>
    private static readonly Vector4 BarBorder = new(24f, 22f, 24f, 22f);

    // Declared before the table, which reads them as it is built.

    /// <summary>The chest's opening, from shut (0) to wide open (last).</summary>
    public const int ChestFrameCount = 5;

    /// <summary>The trophies' colours, as their sprites spell them ("trophy_gold").</summary>
    public static IReadOnlyList<string> TrophyColors { get; } = ["gold", "silver", "bronze", "ruby", "emerald", "sapphire"];

    /// <summary>The features a chest can unlock, as their icons spell them ("feature_missions").</summary>
    public static IReadOnlyList<string> Features { get; } = ["missions", "spins", "daily", "cards"];

    /// <summary>
    /// Static initialisers run from top to bottom, and the spread at the end runs ProgressSprites
    /// right here. If TrophyColors or Features stood below, it would still be null and the class
    /// would fail to initialise; a border moved below would be read as zero without any error.
    /// ChestFrameCount is a constant and can stand anywhere.
    /// </summary>
    public static IReadOnlyList<SpriteDeclaration> Declared { get; } =
    [
        Plain("booster_lollipop", 128, 128, SpriteFamily.Booster),
        Plain("booster_bomb", 128, 128, SpriteFamily.Booster),
        Plain("booster_switch", 128, 128, SpriteFamily.Booster),
        Plain("booster_color_bomb", 128, 128, SpriteFamily.Booster),

        Plain("coin", 96, 96, SpriteFamily.Item),
        Plain("star_full", 96, 96, SpriteFamily.Item),
        Plain("star_empty", 96, 96, SpriteFamily.Item),
        Plain("chest", 160, 144, SpriteFamily.Item),
        Plain("platform_ticket", 128, 80, SpriteFamily.Item),
        Plain("platform_trophy", 96, 96, SpriteFamily.Item),
        Plain("journey_step", 96, 96, SpriteFamily.Item),
        Plain("journey_step_reached", 96, 96, SpriteFamily.Item),
        Plain("background_surprise", 180, 320, SpriteFamily.Item),
        Plain("medal_gold", 96, 96, SpriteFamily.Item),
        Plain("medal_silver", 96, 96, SpriteFamily.Item),
        Plain("medal_bronze", 96, 96, SpriteFamily.Item),
        Plain("badge_burst", 128, 128, SpriteFamily.Item),
        Plain("revive_heart", 192, 192, SpriteFamily.Item),
        Plain("icon_video", 64, 64, SpriteFamily.Item),
        Plain("powerup_ring", 160, 160, SpriteFamily.Item),
        Plain("powerup_ring_track", 160, 160, SpriteFamily.Item),
        Plain("powerup_glow", 192, 192, SpriteFamily.Item),

        Sliced("button_green", 256, 104, ButtonBorder),
        Sliced("button_blue", 256, 104, ButtonBorder),
        Sliced("button_orange", 256, 104, ButtonBorder),
        Sliced("button_red", 256, 104, ButtonBorder),
        Plain("button_round", 112, 120, SpriteFamily.Interface),
        Sliced("panel", 256, 256, new Vector4(56f, 56f, 56f, 56f)),
        Sliced("panel_header", 320, 96, new Vector4(48f, 48f, 48f, 40f)),
        Sliced("progress_bar_back", 256, 48, BarBorder),
        Sliced("progress_bar_fill", 256, 48, BarBorder),
        Plain("badge_circle", 64, 64, SpriteFamily.Interface),
        Plain("avatar_default", 128, 128, SpriteFamily.Interface),

        Plain("icon_pause", 64, 64, SpriteFamily.Icon),
        Plain("icon_play", 64, 64, SpriteFamily.Icon),
        Plain("icon_close", 64, 64, SpriteFamily.Icon),
        Plain("icon_clock", 64, 64, SpriteFamily.Icon),
        Plain("icon_moves", 64, 64, SpriteFamily.Icon),
        Plain("hand_pointer", 128, 128, SpriteFamily.Icon),
        Plain("icon_check", 64, 64, SpriteFamily.Icon),


        Plain("coin_glow", 192, 192, SpriteFamily.Reward),
        new(new Sprite("coin_counter", 300, 96) { Border = new Vector4(46f, 40f, 46f, 40f) }, SpriteFamily.Reward),
        Plain("ad_ring", 128, 128, SpriteFamily.Reward),

        Plain("calendar_day", 120, 144, SpriteFamily.Calendar),
        Plain("calendar_check", 72, 72, SpriteFamily.Calendar),
        Plain("calendar_lock", 60, 72, SpriteFamily.Calendar),
        Plain("calendar_logo", 110, 100, SpriteFamily.Calendar),
        Plain("menu_calendar", 80, 80, SpriteFamily.Calendar),
        Plain("menu_calendar_locked", 80, 80, SpriteFamily.Calendar),
        Plain("menu_wheel", 80, 80, SpriteFamily.Calendar),
        Plain("menu_wheel_locked", 80, 80, SpriteFamily.Calendar),
        Plain("menu_daily", 80, 80, SpriteFamily.Calendar),
        Plain("wheel_disc", 128, 128, SpriteFamily.Calendar),
        Plain("wheel_bulb", 24, 24, SpriteFamily.Calendar),
        Plain("wheel_hub", 96, 96, SpriteFamily.Calendar),
        Plain("wheel_pointer", 72, 96, SpriteFamily.Calendar),
        Plain("daily_level_badge", 128, 128, SpriteFamily.Calendar),

        .. ProgressSprites(),
    ];

    /// <summary>
    /// Frames run from 0 to ChestFrameCount - 1, so the last is "chest_frame_4". The number is not
    /// checked: 5 gives a name that this table does not declare.
    /// </summary>
    public static string ChestFrame(int frame) => "chest_frame_" + frame;

    /// <summary>
    /// Expects a spelling from TrophyColors; other text is joined on just the same, without a
    /// check.
    /// </summary>
    public static string Trophy(string color) => "trophy_" + color;

    /// <summary>
    /// Takes a spelling from Features, so "spins" gives "feature_spins".
    /// </summary>
    public static string Feature(string feature) => "feature_" + feature;

    // Sized to keep the whole interface on one 2048 px atlas page at a 1280 px tall window.
    private static IEnumerable<SpriteDeclaration> ProgressSprites()
    {
        // Raising ChestFrameCount declares more frames by itself, but each needs a picture under
        // its new name.
        for (var i = 0; i < ChestFrameCount; i++)
        {
            yield return Plain(ChestFrame(i), 240, 240, SpriteFamily.Progress);
        }

        yield return Plain("chest_rays", 256, 256, SpriteFamily.Progress);
        yield return Plain("meter_line", 256, 32, SpriteFamily.Progress);
        yield return Plain("sparkle", 96, 96, SpriteFamily.Progress);
        // One sprite per listed colour, so a colour added to the list is declared without a change
        // here.
        foreach (var color in TrophyColors)
        {
            yield return Plain(Trophy(color), 128, 128, SpriteFamily.Progress);
        }

        // Shares the trophy prefix but is no colour, so it is declared by hand and kept out of
        // TrophyColors, where code going through the colours would meet it.
        yield return Plain("trophy_locked", 128, 128, SpriteFamily.Progress);
        yield return Plain("mission_done", 96, 96, SpriteFamily.Progress);
        yield return Plain("icon_lock", 64, 64, SpriteFamily.Progress);
        // With the four features the method yields 21 sprites: 5 frames, 3 effects, 6 trophies, 3
        // single pictures and these. They count against the atlas page, so a longer list or larger
        // sizes need the space checked again.
        foreach (var feature in Features)
        {
            yield return Plain(Feature(feature), 96, 96, SpriteFamily.Progress);
        }
    }

    /// <summary>
    /// Sets no border, so it suits pictures drawn whole; the caller chooses the family.
    /// </summary>
    private static SpriteDeclaration Plain(string name, int width, int height, SpriteFamily family) => new(new Sprite(name, width, height), family);

    /// <summary>
    /// The family is fixed to Interface. A bordered sprite of another family has to be written out
    /// in full, as "coin_counter" is for Reward.
    /// </summary>
    private static SpriteDeclaration Sliced(string name, int width, int height, Vector4 border) =>
        new(new Sprite(name, width, height) { Border = border }, SpriteFamily.Interface);
}
