/*
 * Builds the paints, colours, gradients and paths that the sprite painters draw with. The helpers
 * hold no state, and the paints, shaders and paths they return are new objects that belong to the
 * caller, hence the using statements around them elsewhere. Only Shadow draws on a canvas. The
 * colour helpers all rest on Mix, and the star and polygon helpers feed into one another:
 * StarPoints, then RoundedPolygon, which uses Toward to cut its corners.
 */
using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>Small painting helpers shared by every sprite family. Every paint is anti-aliased.</summary>
internal static class ArtKit
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width at both ends; callers that need flat ends or
    /// dashes set StrokeCap to Butt afterwards.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Blurred(SKColor color, float sigma)
    {
        var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    /// <summary>
    /// The casts keep the low byte of each shift, so 0xFF8A14 gives red 255, green 138 and blue 20.
    /// Opacity comes only from the alpha argument, not from the number's top byte.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Goes from a at t = 0 to b at t = 1, channel by channel, alpha included. Results are
    /// truncated: 100 towards 255 at 0.25 is 138.75 and becomes 138. t is not clamped, so keep it
    /// within 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The white takes over c's alpha, so mixing changes the colour but not the transparency;
    /// Darken does the same with black.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>
    /// Replaces the colour's alpha instead of multiplying it: 0.35 gives 89 whatever c had before.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    /// <summary>
    /// Without stops the colours are spaced evenly; with them there must be one per colour.
    /// Clamping extends the end colours beyond both points, which callers use to fill areas larger
    /// than the gradient.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>Soft shadow of a shape, offset and blurred, under whatever is painted next.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, float alpha)
    {
        // This alpha is cast without clamping, so it has to lie within 0 to 1; 0.5 gives 127.
        using var paint = Blurred(new SKColor(20, 0, 30, (byte)(alpha * 255)), sigma);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Works on a copy, so the caller's path stays where it was and both need disposing.
    /// </summary>
    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    /// <summary>
    /// The point (px, py) stays fixed while the rest of the copy grows or shrinks around it.
    /// </summary>
    public static SKPath Scaled(SKPath path, float sx, float sy, float px, float py)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateScale(sx, sy, px, py));
        return copy;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(SKRect rect)
    {
        var p = new SKPath();
        p.AddOval(rect);
        return p;
    }

    public static SKPath RoundRect(SKRect rect, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(rect, r, r);
        return p;
    }

    /// <summary>A closed polygon whose corners are rounded by quadratic curves of radius about <paramref name="r"/>.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float r)
    {
        var path = new SKPath();
        var n = pts.Count;
        for (var i = 0; i < n; i++)
        {
            // The modulo wraps both ends, so the first corner's predecessor is the last point;
            // adding n keeps the index from going negative.
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var a = Toward(cur, prev, r);
            var b = Toward(cur, next, r);
            if (i == 0)
            {
                path.MoveTo(a);
            }
            else
            {
                path.LineTo(a);
            }
            // The true corner is only the control point: the curve leaves the incoming edge at a,
            // bends towards the corner and joins the outgoing edge at b.
            path.QuadTo(cur, b);
        }
        path.Close();
        return path;
    }

    /// <summary>Points of a star with <paramref name="points"/> tips, the first tip straight up.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotationDeg = 0f)
    {
        var result = new SKPoint[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            // Canvas y grows downwards, so -90° points up. With 5 tips the step is 36°: index 0 is
            // a tip at -90°, index 1 an inner notch at -54°, and so on in turn.
            var angle = (rotationDeg - 90f + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return result;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float round, float rotationDeg = 0f) =>
        RoundedPolygon(StarPoints(cx, cy, outer, inner, points, rotationDeg), round);

    private static SKPoint Toward(SKPoint from, SKPoint to, float distance)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // Capped at half the edge so that the cuts from its two ends cannot overlap: on an edge of
        // 20 a distance of 14 is reduced to 10. The points must differ, because their distance is
        // the divisor.
        var t = Math.Min(distance, len * 0.5f) / len;
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }
}
