/*
 * Checks the triangle fan that RadialFill.Build makes for a partly swept rectangle, by its area,
 * its edge points and its texture coordinates. The first vertex is the centre and the others
 * follow the edge in the order of the sweep, so each neighbouring pair forms a triangle with the
 * centre. Origin 0 starts at the bottom middle and origin 2 at the top middle.
 */
using System.Numerics;
using Glimmora.Desktop.Rendering;

namespace Glimmora.Desktop.Tests.Rendering;

public class RadialFillTests
{
    // The sweep goes by angle; each eighth of a turn covers an eighth of the square.
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void The_fan_covers_the_filled_share_of_a_square_at_each_eighth(float amount)
    {
        foreach (var origin in new[] { 0, 1, 2, 3 })
        {
            foreach (var clockwise in new[] { true, false })
            {
                var fan = Build(new Vector2(100, 100), amount, origin, clockwise);
                // For example 0.625 of a 100 × 100 square is 6,250, whatever the origin or
                // direction. Both values are rounded to whole numbers before they are compared.
                Assert.Equal(amount * 10_000f, Area(fan), 0);
            }
        }
    }

    [Fact]
    public void A_quarter_from_the_bottom_clockwise_ends_at_the_left_edge()
    {
        var fan = Build(new Vector2(200, 100), 0.25f, origin: 0, clockwise: true);

        // Centre, bottom middle, bottom-left corner, left middle (screen y grows down).
        Assert.Equal(4, fan.Count);
        Assert.Equal(new Vector2(100, 50), new Vector2(fan[0].X, fan[0].Y));
        AssertPoint(fan[1], 100, 100);
        AssertPoint(fan[2], 0, 100);
        AssertPoint(fan[3], 0, 50);
        // The texture coordinates are the position divided by the size: 0 / 200 and 50 / 100.
        Assert.Equal(0f, fan[3].U, 4);
        Assert.Equal(0.5f, fan[3].V, 4);
    }

    [Fact]
    public void Counter_clockwise_from_the_top_turns_towards_the_left()
    {
        var fan = Build(new Vector2(100, 100), 0.125f, origin: 2, clockwise: false);

        AssertPoint(fan[1], 50, 0);
        // In a square, an eighth of a turn from the top middle ends exactly in the corner.
        AssertPoint(fan[^1], 0, 0);
    }

    [Fact]
    public void Between_eighths_the_edge_point_sits_at_the_swept_angle()
    {
        // 36° clockwise from the bottom middle meets the bottom edge tan(36°) × half a side to the left.
        var fan = Build(new Vector2(100, 100), 0.1f, origin: 0, clockwise: true);

        // 50 × tan(36°) is about 36.33, so the point lies near x = 13.67.
        AssertPoint(fan[^1], 50f - (50f * MathF.Tan(36f * MathF.PI / 180f)), 100);
    }

    [Fact]
    public void Nothing_shows_at_zero()
    {
        Assert.Empty(Build(new Vector2(100, 100), 0f, 0, true));
    }

    private static List<FanVertex> Build(Vector2 size, float amount, int origin, bool clockwise)
    {
        var fan = new List<FanVertex>();
        RadialFill.Build(size, amount, origin, clockwise, fan);
        return fan;
    }

    /// <summary>
    /// Adds up the triangles as half their cross products. The absolute value is needed because the
    /// sign changes with the direction of the sweep. A fan of fewer than three vertices gives 0.
    /// </summary>
    private static float Area(List<FanVertex> fan)
    {
        var area = 0f;
        for (var i = 1; i < fan.Count - 1; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var c = fan[i + 1];
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        return area;
    }

    private static void AssertPoint(FanVertex v, float x, float y)
    {
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }
}
