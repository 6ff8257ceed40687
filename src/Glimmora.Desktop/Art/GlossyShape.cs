using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The shading every candy-like object shares: drop shadow, radial body, inner edge darkening,
/// reflected rim light along the bottom, a dark outline for small sizes, and a specular gloss.
/// </summary>
internal static class GlossyShape
{
    public static void Paint(SKCanvas canvas, SKPath shape, CandyPalette pal, Action<SKCanvas, SKRect>? decor = null,
        float shadow = 1f, float gloss = 1f, SKPoint? glint = null)
    {
        var b = shape.Bounds;
        var size = MathF.Max(b.Width, b.Height);
        if (shadow > 0f)
        {
            Shadow(canvas, shape, 0, size * 0.05f, size * 0.035f, 0.45f * shadow);
        }

        using (var body = Fill(Radial(b.Left + b.Width * 0.38f, b.Top + b.Height * 0.3f, size * 0.85f,
                   [pal.Light, pal.Base, pal.Dark], [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(shape, body);
        }

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // Light scattered inside the candy glows up from the lower middle: makes it look juicy.
        using (var inner = Fill(Radial(b.MidX, b.Top + b.Height * 0.74f, size * 0.42f,
                   [Alpha(pal.Light, 0.5f), Alpha(pal.Light, 0f)])))
        {
            canvas.DrawRect(b, inner);
        }
        decor?.Invoke(canvas, b);

        // Edges fall away from the light: a wide blurred stroke inside the clip darkens them.
        using (var edge = Stroke(Alpha(pal.Dark, 0.55f), size * 0.12f))
        {
            edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f);
            canvas.DrawPath(shape, edge);
        }

        // Light bounced up from the board: a crescent along the bottom edge.
        using (var up = Moved(shape, 0, -size * 0.08f))
        using (var crescent = shape.Op(up, SKPathOp.Difference))
        using (var rim = Blurred(Alpha(pal.Rim, 0.75f), size * 0.018f))
        {
            if (crescent is not null)
            {
                canvas.DrawPath(crescent, rim);
            }
        }
        canvas.Restore();

        using (var outline = Stroke(Alpha(pal.Outline, 0.55f), size * 0.022f))
        {
            canvas.DrawPath(shape, outline);
        }

        if (gloss > 0f)
        {
            Gloss(canvas, shape, gloss, glint);
        }
    }

    /// <summary>Specular gloss: a shrunken copy of the shape in the upper part, fading downwards, and a sharp glint.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 1f, SKPoint? glint = null)
    {
        var b = shape.Bounds;
        var size = MathF.Max(b.Width, b.Height);
        using var inner = Scaled(shape, 0.74f, 0.62f, b.MidX - b.Width * 0.04f, b.Top + b.Height * 0.06f);
        using var clip = shape.Op(inner, SKPathOp.Intersect) ?? new SKPath(inner);
        var ib = clip.Bounds;
        using (var paint = Fill(Linear(0, ib.Top, 0, ib.Top + ib.Height * 0.85f,
                   [Alpha(SKColors.White, 0.85f * strength), Alpha(SKColors.White, 0.25f * strength), Alpha(SKColors.White, 0f)],
                   [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(clip, paint);
        }

        var gx = glint?.X ?? b.Left + b.Width * 0.3f;
        var gy = glint?.Y ?? b.Top + b.Height * 0.26f;
        using (var spot = Blurred(Alpha(SKColors.White, 0.95f * strength), size * 0.012f))
        {
            canvas.Save();
            canvas.RotateDegrees(-35, gx, gy);
            canvas.DrawOval(new SKRect(gx - size * 0.075f, gy - size * 0.04f, gx + size * 0.075f, gy + size * 0.04f), spot);
            canvas.Restore();
        }
    }
}
