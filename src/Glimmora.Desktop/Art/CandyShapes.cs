using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// One silhouette per colour, in a 128 × 128 box, so colour-blind players can tell candies apart:
/// blue drop, green gum square, orange lozenge, purple gem, red heart, yellow star.
/// </summary>
internal static class CandyShapes
{
    public static SKPath For(string color) => color switch
    {
        "blue" => Drop(),
        "green" => GumSquare(),
        "orange" => Lozenge(),
        "purple" => Gem(),
        "red" => Heart(),
        "yellow" => StarShape(),
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, "Unknown candy colour."),
    };

    /// <summary>Where the sharp glint sits, inside each silhouette's lit shoulder.</summary>
    public static SKPoint Glint(string color) => color switch
    {
        "blue" => new SKPoint(48, 62),
        "purple" => new SKPoint(50, 44),
        "red" => new SKPoint(36, 42),
        "yellow" => new SKPoint(52, 52),
        "orange" => new SKPoint(34, 48),
        _ => new SKPoint(38, 38),
    };

    private static SKPath Drop()
    {
        var p = new SKPath();
        p.MoveTo(64, 6);
        p.CubicTo(72, 26, 108, 50, 108, 80);
        p.ArcTo(new SKRect(20, 36, 108, 122), 0, 180, false);
        p.CubicTo(20, 50, 56, 26, 64, 6);
        p.Close();
        return p;
    }

    private static SKPath GumSquare()
    {
        // A squircle: flat enough to read as a square, soft enough to read as a gum.
        var p = new SKPath();
        const int steps = 120;
        for (var i = 0; i < steps; i++)
        {
            var t = i * 2 * MathF.PI / steps;
            var c = MathF.Cos(t);
            var s = MathF.Sin(t);
            var x = 64 + 50 * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.42f);
            var y = 65 + 50 * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.42f);
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        p.Close();
        return p;
    }

    private static SKPath Lozenge() => Oval(new SKRect(8, 24, 120, 108));

    private static SKPath Gem() => RoundedPolygon(
        [new SKPoint(64, 6), new SKPoint(116, 50), new SKPoint(64, 122), new SKPoint(12, 50)], 10);

    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(64, 118);
        p.CubicTo(38, 100, 8, 78, 9, 48);
        p.CubicTo(10, 24, 28, 12, 44, 12);
        p.CubicTo(54, 12, 61, 18, 64, 28);
        p.CubicTo(67, 18, 74, 12, 84, 12);
        p.CubicTo(100, 12, 118, 24, 119, 48);
        p.CubicTo(120, 78, 90, 100, 64, 118);
        p.Close();
        return p;
    }

    private static SKPath StarShape() => Star(64, 68, 62, 31, 5, 9);
}
