/*
 * Checks how SpriteGeometry divides a drawn image into quads. Each QuadPiece holds a rectangle in
 * drawn pixels and the part of the image it shows, from 0 to 1, with y and V growing downwards.
 * Sliced, Horizontal and Vertical put pieces into the caller's list, and Flip then changes the
 * image part of those pieces in place.
 */
using System.Numerics;
using Glimmora.Desktop.Rendering;

namespace Glimmora.Desktop.Tests.Rendering;

public class SpriteGeometryTests
{
    [Fact]
    public void Nine_slices_keep_their_corners_and_stretch_the_middle()
    {
        var pieces = new List<QuadPiece>();

        // A 100 × 50 image with borders left 10, bottom 20, right 30, top 5, drawn 400 × 200 at border scale 2.
        SpriteGeometry.Sliced(new Vector2(400, 200), new Vector2(100, 50), new Vector4(10, 20, 30, 5), 2f, pieces);

        // The pieces come row by row from the top left, so index 4 is the centre and 8 the bottom
        // right.
        Assert.Equal(9, pieces.Count);
        var topLeft = pieces[0];
        // The border scale affects the drawn size only: left 10 is drawn 20 wide and top 5 is
        // drawn 10 high, while the image part stays 10 / 100 and 5 / 50.
        Assert.Equal(new QuadPiece(0, 0, 20, 10, 0, 0, 0.1f, 0.1f), topLeft);
        var centre = pieces[4];
        Assert.Equal(20, centre.X0);
        Assert.Equal(400 - 60, centre.X1);
        Assert.Equal(10, centre.Y0);
        Assert.Equal(200 - 40, centre.Y1);
        // The centre ends where the right and bottom borders begin in the image: (100 - 30) / 100
        // and (50 - 20) / 50.
        Assert.Equal(0.7f, centre.U1, 5);
        Assert.Equal(0.6f, centre.V1, 5);
        var bottomRight = pieces[8];
        Assert.Equal(new QuadPiece(340, 160, 400, 200, 0.7f, 0.6f, 1, 1), bottomRight);
    }

    [Fact]
    public void Borders_wider_than_the_draw_shrink_together_and_empty_slices_go()
    {
        var pieces = new List<QuadPiece>();

        SpriteGeometry.Sliced(new Vector2(40, 100), new Vector2(100, 100), new Vector4(30, 10, 30, 10), 1f, pieces);

        // 30 + 30 does not fit 40: each side becomes 20, the middle column has no width.
        Assert.Equal(6, pieces.Count);
        // Three rows of two columns remain, and none of them may be empty.
        Assert.All(pieces, p => Assert.True(p.Width > 0 && p.Height > 0));
        Assert.Equal(20, pieces[0].X1, 4);
        Assert.Equal(40, pieces.Max(p => p.X1), 4);
    }

    [Theory]
    [InlineData(0, 0f, 0f, 30f, 0f, 0.3f)]
    [InlineData(1, 70f, 0f, 100f, 0.7f, 1f)]
    public void Horizontal_fills_show_the_part_next_to_their_origin(int origin, float x0, float y0, float x1, float u0, float u1)
    {
        var pieces = new List<QuadPiece>();
        // The image part is cut by the same share as the rectangle, so the fill uncovers the image
        // and does not squeeze it: 70 to 100 pixels shows 0.7 to 1.
        SpriteGeometry.Horizontal(new Vector2(100, 40), 0.3f, origin, pieces);

        var piece = Assert.Single(pieces);
        Assert.Equal(x0, piece.X0, 4);
        Assert.Equal(y0, piece.Y0, 4);
        Assert.Equal(x1, piece.X1, 4);
        Assert.Equal(u0, piece.U0, 4);
        Assert.Equal(u1, piece.U1, 4);
    }

    [Fact]
    public void Vertical_fills_grow_from_the_bottom_by_default()
    {
        var pieces = new List<QuadPiece>();
        SpriteGeometry.Vertical(new Vector2(40, 100), 0.25f, 0, pieces);
        SpriteGeometry.Vertical(new Vector2(40, 100), 0.25f, 1, pieces);
        // An amount of zero adds no piece, so the count below stays at two.
        SpriteGeometry.Vertical(new Vector2(40, 100), 0f, 0, pieces);

        Assert.Equal(2, pieces.Count);
        Assert.Equal(new QuadPiece(0, 75, 40, 100, 0, 0.75f, 1, 1), pieces[0]);
        Assert.Equal(new QuadPiece(0, 0, 40, 25, 0, 0, 1, 0.25f), pieces[1]);
    }

    [Fact]
    public void Flipping_mirrors_the_image_not_the_pieces()
    {
        var pieces = new List<QuadPiece>();
        SpriteGeometry.Horizontal(new Vector2(100, 40), 0.3f, 0, pieces);
        // Each U becomes 1 - U, so 0 to 0.3 turns into 1 to 0.7 while the piece stays at 0 to 30.
        // U0 can therefore be larger than U1.
        SpriteGeometry.Flip(pieces, 0, flipX: true, flipY: false);

        var piece = Assert.Single(pieces);
        Assert.Equal(0f, piece.X0);
        Assert.Equal(30f, piece.X1, 4);
        Assert.Equal(1f, piece.U0, 4);
        Assert.Equal(0.7f, piece.U1, 4);
    }
}
