/*
 * Checks that MaskStack cuts each pushed rectangle to the screen and to the mask in force, and
 * that Pop restores the one before, returning false once nothing is left to remove.
 */
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Desktop.Tests.Rendering;

public class MaskStackTests
{
    [Fact]
    public void Nested_masks_intersect_and_pops_restore_the_outer_one()
    {
        var masks = new MaskStack();

        var outer = masks.Push(new Rect(10.4f, 20.6f, 100, 100), 720, 1280);
        var inner = masks.Push(new Rect(50, 0, 200, 60), 720, 1280);

        // Edges round outwards: 10.4 to 110.4 becomes 10 to 111, a width of 101. The inner mask
        // then runs from 50 to 111 across and from 20 to 60 down.
        Assert.Equal(new PixelRect(10, 20, 101, 101), outer);
        Assert.Equal(new PixelRect(50, 20, 61, 40), inner);
        Assert.True(masks.Pop());
        Assert.Equal(outer, masks.Current);
        Assert.True(masks.Pop());
        Assert.Null(masks.Current);
        Assert.False(masks.Pop());
    }

    [Fact]
    public void Masks_that_miss_each_other_or_the_screen_hide_everything()
    {
        var masks = new MaskStack();

        masks.Push(new Rect(0, 0, 50, 50), 720, 1280);
        var disjoint = masks.Push(new Rect(100, 100, 50, 50), 720, 1280);
        // One side of zero is enough to hide everything, so the product is tested.
        Assert.Equal(0, disjoint.Width * disjoint.Height);

        // Without this the first mask could be what empties the next one, not the screen.
        masks.Clear();
        var offScreen = masks.Push(new Rect(800, -90, 50, 50), 720, 1280);
        Assert.Equal(0, offScreen.Width * offScreen.Height);
    }
}
