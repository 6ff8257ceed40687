/*
 * Builds a fixed table of sprites once, when the class is first used, and answers lookups by name
 * from it. Build adds the entries group by group, All keeps them in that order, and ByName indexes
 * the same objects for Contains, TryGet and Get. Nothing is painted here. SpriteAtlas.Build takes
 * its names from All when it is given none, and turns names into entries through Get.
 */
namespace Glimmora.Desktop.Art;

/// <summary>Every sprite the game can draw, in gallery order.</summary>
public static class SpriteCatalog
{
    /// <summary>Candy colours in board order; sprite names use them lower-case.</summary>
    public static IReadOnlyList<string> CandyColors { get; } = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>
    /// Static initialisers run from top to bottom: Build reads CandyColors and ByName reads All, so
    /// these three members must keep their order.
    /// </summary>
    public static IReadOnlyList<SpriteInfo> All { get; } = Build();

    /// <summary>
    /// ToDictionary throws on a repeated name, which would make the whole class fail at first use,
    /// so names added in Build must be unique. Matching is ordinal: "Coin" does not find "coin".
    /// </summary>
    private static readonly Dictionary<string, SpriteInfo> ByName = All.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public static bool Contains(string name) => ByName.ContainsKey(name);

    /// <summary>
    /// On a miss info is null despite its type, so callers must check the result first.
    /// </summary>
    public static bool TryGet(string name, out SpriteInfo info) => ByName.TryGetValue(name, out info!);

    public static SpriteInfo Get(string name) =>
        ByName.TryGetValue(name, out var info) ? info : throw new KeyNotFoundException($"No sprite named '{name}'.");

    private static List<SpriteInfo> Build()
    {
        var list = new List<SpriteInfo>();
        // Appends to the list, so the order of the calls below is the order of All. Leaving out
        // the border stores null.
        void Add(string name, int w, int h, SpriteCategory c, NineSlice? border = null) => list.Add(new SpriteInfo(name, w, h, c, border));

        // A colour added to CandyColors brings five entries through the loops over it: one plain,
        // two striped, one wrapped and one explosion. Each needs a painter that knows the name.
        foreach (var c in CandyColors)
        {
            Add($"candy_{c}", 128, 128, SpriteCategory.Candy);
        }
        foreach (var c in CandyColors)
        {
            Add($"candy_{c}_striped_h", 128, 128, SpriteCategory.Candy);
            Add($"candy_{c}_striped_v", 128, 128, SpriteCategory.Candy);
        }
        foreach (var c in CandyColors)
        {
            Add($"candy_{c}_wrapped", 128, 128, SpriteCategory.Candy);
        }
        Add("color_bomb", 128, 128, SpriteCategory.Candy);

        Add("block_marshmallow", 128, 128, SpriteCategory.Block);
        Add("block_chocolate", 128, 128, SpriteCategory.Block);
        Add("block_unbreakable", 128, 128, SpriteCategory.Block);
        Add("collectable_cherry", 128, 128, SpriteCategory.Collectable);
        Add("collectable_watermelon", 128, 128, SpriteCategory.Collectable);

        Add("overlay_honey", 128, 128, SpriteCategory.Overlay);
        Add("overlay_ice", 128, 128, SpriteCategory.Overlay);
        Add("overlay_syrup1", 128, 128, SpriteCategory.Overlay);
        Add("overlay_syrup2", 128, 128, SpriteCategory.Overlay);
        Add("tile_light", 128, 128, SpriteCategory.Tile);
        Add("tile_dark", 128, 128, SpriteCategory.Tile);

        foreach (var c in CandyColors)
        {
            Add($"fx_explosion_{c}", 192, 192, SpriteCategory.Effect);
        }
        Add("fx_line_h", 512, 96, SpriteCategory.Effect);
        Add("fx_line_v", 96, 512, SpriteCategory.Effect);
        Add("fx_wrapped_blast", 384, 384, SpriteCategory.Effect);
        Add("fx_color_bomb_blast", 384, 384, SpriteCategory.Effect);
        Add("fx_spawn", 128, 128, SpriteCategory.Effect);
        Add("fx_spark", 32, 32, SpriteCategory.Effect);
        Add("fx_star_particle", 48, 48, SpriteCategory.Effect);
        Add("fx_compliment_good", 384, 144, SpriteCategory.Effect);
        Add("fx_compliment_super", 384, 144, SpriteCategory.Effect);
        Add("fx_compliment_yummy", 384, 144, SpriteCategory.Effect);

        Add("booster_lollipop", 128, 128, SpriteCategory.Booster);
        Add("booster_bomb", 128, 128, SpriteCategory.Booster);
        Add("booster_switch", 128, 128, SpriteCategory.Booster);
        Add("booster_color_bomb", 128, 128, SpriteCategory.Booster);

        Add("coin", 96, 96, SpriteCategory.Item);
        Add("star_full", 96, 96, SpriteCategory.Item);
        Add("star_empty", 96, 96, SpriteCategory.Item);
        Add("chest", 160, 144, SpriteCategory.Item);

        // The four wide buttons share this border and one size, 256 × 104, so a change here
        // affects them all. The round button has no border.
        var button = new NineSlice(44, 40, 44, 48);
        Add("button_green", 256, 104, SpriteCategory.Interface, button);
        Add("button_blue", 256, 104, SpriteCategory.Interface, button);
        Add("button_orange", 256, 104, SpriteCategory.Interface, button);
        Add("button_red", 256, 104, SpriteCategory.Interface, button);
        Add("button_round", 112, 120, SpriteCategory.Interface);
        Add("panel", 256, 256, SpriteCategory.Interface, new NineSlice(56, 56, 56, 56));
        Add("panel_header", 320, 96, SpriteCategory.Interface, new NineSlice(48, 40, 48, 48));
        Add("progress_bar_back", 256, 48, SpriteCategory.Interface, new NineSlice(24, 22, 24, 22));
        Add("progress_bar_fill", 256, 48, SpriteCategory.Interface, new NineSlice(24, 22, 24, 22));
        Add("badge_circle", 64, 64, SpriteCategory.Interface);
        Add("avatar_default", 128, 128, SpriteCategory.Interface);

        Add("icon_pause", 64, 64, SpriteCategory.Icon);
        Add("icon_play", 64, 64, SpriteCategory.Icon);
        Add("icon_close", 64, 64, SpriteCategory.Icon);
        Add("icon_clock", 64, 64, SpriteCategory.Icon);
        Add("icon_moves", 64, 64, SpriteCategory.Icon);
        Add("hand_pointer", 128, 128, SpriteCategory.Icon);

        Add("coin_glow", 192, 192, SpriteCategory.Reward);
        Add("coin_counter", 300, 96, SpriteCategory.Reward, new NineSlice(46, 40, 46, 40));
        Add("ad_creative", 600, 800, SpriteCategory.Reward);
        Add("ad_ring", 128, 128, SpriteCategory.Reward);

        Add("title_logo", 600, 240, SpriteCategory.Shell);
        Add("nav_bar", 256, 128, SpriteCategory.Shell, new NineSlice(48, 48, 48, 40));
        // ShellPainter insets this shape by 6 and rounds it by 30, so its corners end 36 px in,
        // within the 40 px border. A larger radius there may need a larger border here.
        Add("nav_indicator", 160, 120, SpriteCategory.Shell, new NineSlice(40, 40, 40, 40));
        Add("toggle_on", 128, 64, SpriteCategory.Shell);
        Add("toggle_off", 128, 64, SpriteCategory.Shell);
        Add("slider_knob", 64, 64, SpriteCategory.Shell);
        Add("page_dot", 32, 32, SpriteCategory.Shell);
        // The icon_ prefix does not decide the family: these are Shell, while icon_pause and its
        // neighbours are Icon. ShellPainter.Paint has no case of its own for them and passes them
        // on to another painter.
        foreach (var glyph in new[] { "icon_settings", "icon_share", "icon_music", "icon_sound", "icon_info", "icon_back" })
        {
            Add(glyph, 64, 64, SpriteCategory.Shell);
        }
        foreach (var tab in new[] { "nav_shop", "nav_rewards", "nav_home", "nav_treasures", "nav_leaderboard" })
        {
            Add(tab, 96, 96, SpriteCategory.Shell);
        }

        // At scale 1 a background has 921,600 pixels, above the 262,144 at which SpriteAtlas
        // starts to paint in bands, so it is split into five bands of 256 rows.
        for (var i = 0; i < 5; i++)
        {
            Add($"background_{i}", 720, 1280, SpriteCategory.Background);
        }
        return list;
    }
}
