/*
 * Compares the sprite catalogue with a list of names kept here, so adding, dropping or renaming a
 * sprite fails until both sides agree. ExpectedNames builds the list and the first test matches it
 * against SpriteCatalog.All. The other tests go on from there to picture sizes, stretch borders
 * and the lookup of a name that is not in the catalogue. They read the catalogue without changing
 * it, so their order does not matter.
 */
using Glimmora.Desktop.Art;

namespace Glimmora.Desktop.Tests.Art;

public class SpriteCatalogTests
{
    /// <summary>
    /// Each colour stands for five names below, so these six give 30; a seventh would demand five
    /// more sprites in the catalogue.
    /// </summary>
    private static readonly string[] Colors = ["blue", "green", "orange", "purple", "red", "yellow"];

    // The names the board, its effects and the game screen ask the renderer for.
    public static IEnumerable<string> ExpectedNames()
    {
        foreach (var c in Colors)
        {
            yield return $"candy_{c}";
            yield return $"candy_{c}_striped_h";
            yield return $"candy_{c}_striped_v";
            yield return $"candy_{c}_wrapped";
            yield return $"fx_explosion_{c}";
        }
        // Names outside the colour pattern. Their order is free because both sides are sorted
        // before the comparison, but a name entered twice would fail it.
        string[] rest =
        [
            "color_bomb", "block_marshmallow", "block_chocolate", "block_unbreakable", "collectable_cherry",
            "collectable_watermelon", "overlay_honey", "overlay_ice", "overlay_syrup1", "overlay_syrup2", "tile_light",
            "tile_dark", "fx_line_h", "fx_line_v", "fx_wrapped_blast", "fx_color_bomb_blast", "fx_spawn", "fx_spark",
            "fx_star_particle", "fx_compliment_good", "fx_compliment_super", "fx_compliment_yummy", "booster_lollipop",
            "booster_bomb", "booster_switch", "booster_color_bomb", "coin", "star_full", "star_empty", "chest",
            "button_green", "button_blue", "button_orange", "button_red", "button_round", "icon_pause", "icon_play",
            "icon_close", "icon_clock", "icon_moves", "panel", "panel_header", "progress_bar_back", "progress_bar_fill",
            "badge_circle", "avatar_default", "hand_pointer", "background_0", "background_1", "background_2",
            "background_3", "background_4", "coin_glow", "coin_counter", "ad_creative", "ad_ring",
            "title_logo", "nav_bar", "nav_indicator", "toggle_on", "toggle_off", "slider_knob", "page_dot", "icon_settings",
            "icon_share", "icon_music", "icon_sound", "icon_info", "icon_back", "nav_shop", "nav_rewards", "nav_home",
            "nav_treasures", "nav_leaderboard",
        ];
        foreach (var name in rest)
        {
            yield return name;
        }
    }

    [Fact]
    public void Catalogue_holds_exactly_the_expected_names_once_each()
    {
        var names = SpriteCatalog.All.Select(s => s.Name).ToList();
        // Checked before the lists are compared, so a repeated name shows up as a wrong count and
        // not as a shifted list.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(ExpectedNames().Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Candies_are_128_square_and_backgrounds_portrait_720_by_1280()
    {
        // The prefix takes in the plain, both striped and the wrapped form of each colour, 24
        // sprites in all; color_bomb falls outside it.
        Assert.All(SpriteCatalog.All.Where(s => s.Name.StartsWith("candy_", StringComparison.Ordinal)),
            s => Assert.Equal((128, 128), (s.Width, s.Height)));
        Assert.All(SpriteCatalog.All.Where(s => s.Category == SpriteCategory.Background),
            s => Assert.Equal((720, 1280), (s.Width, s.Height)));
    }

    [Theory]
    [InlineData("button_green")]
    [InlineData("button_blue")]
    [InlineData("button_orange")]
    [InlineData("button_red")]
    [InlineData("panel")]
    [InlineData("panel_header")]
    [InlineData("progress_bar_back")]
    [InlineData("progress_bar_fill")]
    [InlineData("coin_counter")]
    [InlineData("nav_bar")]
    [InlineData("nav_indicator")]
    public void Stretchable_sprites_have_borders_that_leave_a_middle_to_stretch(string name)
    {
        var info = SpriteCatalog.Get(name);
        Assert.NotNull(info.Border);
        var b = info.Border.Value;
        Assert.True(b.Left > 0 && b.Right > 0 && b.Top > 0 && b.Bottom > 0);
        // Strictly less, because borders that meet leave nothing to stretch: on a width of 100,
        // borders of 50 and 50 fail, while 50 and 49 leave one pixel.
        Assert.True(b.Left + b.Right < info.Width, "no horizontal middle");
        Assert.True(b.Top + b.Bottom < info.Height, "no vertical middle");
    }

    [Fact]
    public void Unknown_name_is_reported_by_name()
    {
        // Follows the candy naming pattern with a colour that is not in the list. Get must throw,
        // while TryGet answers the same name with false.
        var ex = Assert.Throws<KeyNotFoundException>(() => SpriteCatalog.Get("candy_pink"));
        Assert.Contains("candy_pink", ex.Message, StringComparison.Ordinal);
        Assert.False(SpriteCatalog.TryGet("candy_pink", out _));
    }
}
