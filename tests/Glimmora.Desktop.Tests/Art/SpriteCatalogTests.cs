using Glimmora.Desktop.Art;
using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Tests.Art;

// The game declares its sprites; the desktop must have a picture for each and may declare none of its own.
public class SpriteCatalogTests
{
    [Fact]
    public void The_catalogue_is_the_games_declarations_each_name_once()
    {
        var names = SpriteCatalog.All.Select(s => s.Name).ToList();

        Assert.Same(GameSprites.Declared, SpriteCatalog.All);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Stretchable_sprites_have_borders_that_leave_a_middle_to_stretch()
    {
        var sliced = SpriteCatalog.All.Where(s => s.Sprite.Border != default).ToList();

        Assert.Contains(sliced, s => s.Name == "panel");
        Assert.All(sliced, s =>
        {
            // The engine's border runs left, bottom, right, top.
            var b = s.Sprite.Border;
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{s.Name} has an empty side");
            Assert.True(b.X + b.Z < s.Width, $"{s.Name} has no horizontal middle");
            Assert.True(b.Y + b.W < s.Height, $"{s.Name} has no vertical middle");
        });
    }

    [Fact]
    public void A_declared_sprite_without_a_picture_is_reported_by_name_and_left_out_of_the_atlas()
    {
        var unpainted = new SpriteDeclaration(new Sprite("candy_pink", 128, 128), SpriteFamily.Candy);

        using var atlas = SpriteAtlas.Build(0.5f, 1024, [SpriteCatalog.Get("candy_red"), unpainted]);

        var failure = Assert.Single(atlas.Failures);
        Assert.Equal("candy_pink", failure.Name);
        Assert.Equal(["candy_red"], atlas.Regions.Keys);
    }

    [Fact]
    public void Unknown_name_is_reported_by_name()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => SpriteCatalog.Get("candy_pink"));
        Assert.Contains("candy_pink", ex.Message, StringComparison.Ordinal);
        Assert.False(SpriteCatalog.TryGet("candy_pink", out _));
    }
}
