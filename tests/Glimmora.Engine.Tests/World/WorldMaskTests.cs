/*
 * Checks that a world mask encloses just the sprites whose sorting orders fall in its band, and
 * that its world rectangle is turned into pixels. Four sprites are laid out below, inside and
 * above the band, one frame is drawn, and the sequence of commands is compared as text.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tests.World;

public sealed class WorldMaskTests
{
    [Fact]
    public void Only_the_masked_band_of_sorting_orders_is_drawn_inside_the_mask()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        var sprite = runtime.Sprites.Register(new Sprite("dot", 10, 10));
        // Only "tile" at -2 and "candy" at 0 fall in the band from -2 to 1. The tile sits on the
        // lower limit, which shows that the limit itself is included.
        foreach (var (name, order) in new[] { ("background", -10), ("tile", -2), ("candy", 0), ("effect", 5) })
        {
            runtime.CreateObject(name).AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
        }

        runtime.CreateObject("board").AddComponent<WorldMask>(m =>
        {
            m.MinSortingOrder = -2;
            m.MaxSortingOrder = 1;
            m.WorldRect = new Rect(-5f, -5f, 10f, 10f);
        });
        host.Frame();

        // The number in the text is the command's layer, not its sorting order, which is why all
        // four sprites read alike. Their place around the push and pop tells them apart: one
        // before, two inside, one after.
        var kinds = host.DrawList.Commands.Select(c => c.Kind == DrawKind.Sprite ? $"sprite{c.Layer}" : c.Kind.ToString()).ToArray();
        Assert.Equal(["sprite-1", "PushMask", "sprite-1", "sprite-1", "PopMask", "sprite-1"], kinds);

        // 64 pixels a unit on a 720 × 1280 screen: the square of side 10 around the centre.
        var mask = host.DrawList.Commands.Single(c => c.Kind == DrawKind.PushMask).Bounds;
        // Ten units are 640 pixels, so the square starts at 360 - 320 = 40 and 640 - 320 = 320.
        Assert.Equal(new Rect(40f, 320f, 640f, 640f), mask);
    }
}
