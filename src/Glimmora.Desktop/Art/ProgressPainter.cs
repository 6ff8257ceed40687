/*
 * Draws a progression sprite, chosen by name, at the size the caller gives. Control passes from a
 * wrapper that protects the canvas state to a dispatcher, which tries the numbered chest frames,
 * then exact names, then the remaining prefixes. Chest, trophy, padlock and feature art is handed
 * to other painters after scaling from their own box, whereas the meter line and sparkle compute
 * their geometry from the requested size.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The progression's pictures: the chest's frames and rays, trophies, the meter's line, sparkles, the mission badge and the feature icons.</summary>
internal static class ProgressPainter
{
    /// <summary>
    /// What follows a prefix is the argument for the painter: "chest_frame_7" asks for frame 7.
    /// </summary>
    private const string FramePrefix = "chest_frame_";
    private const string TrophyPrefix = "trophy_";
    private const string FeaturePrefix = "feature_";

    /// <summary>
    /// The dispatcher scales the canvas and may throw on an unknown name; restoring in the finally
    /// block keeps that scale from leaking into whatever is drawn next.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name, float w, float h)
    {
        canvas.Save();
        try
        {
            PaintScaled(canvas, name, w, h);
        }
        finally
        {
            canvas.Restore();
        }
    }

    /// <summary>The chest, its rays, trophies and feature icons are drawn in boxes of their own (240, 512, 160, 128): scaled to the declared size.</summary>
    private static void PaintScaled(SKCanvas canvas, string name, float w, float h)
    {
        if (name.StartsWith(FramePrefix, StringComparison.Ordinal))
        {
            // A suffix that is not a number makes Parse throw FormatException, not the
            // out-of-range error used for unknown names. The painter also receives the last
            // frame's index, the count minus one.
            var frame = int.Parse(name[FramePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
            canvas.Scale(w / ChestFramePainter.Box, h / ChestFramePainter.Box);
            ChestFramePainter.Frame(canvas, frame, Scenes.InterfaceSprites.ChestFrameCount - 1);
            return;
        }

        // Exact names must be tested before the prefixes: "trophy_locked" also starts with
        // "trophy_" and would otherwise be drawn as a trophy called "locked".
        switch (name)
        {
            case "chest_rays":
                canvas.Scale(w / ChestFramePainter.RaysBox, h / ChestFramePainter.RaysBox);
                ChestFramePainter.Rays(canvas);
                return;
            case "trophy_locked":
                canvas.Scale(w / TrophyPainter.Box, h / TrophyPainter.Box);
                TrophyPainter.Locked(canvas);
                return;
            case "icon_lock":
                canvas.Scale(w / 64f, h / 64f);
                TrophyPainter.Padlock(canvas);
                return;
            case "meter_line":
                MeterLine(canvas, w, h);
                return;
            case "sparkle":
                // The radius comes from the width alone and leaves a 4 % margin at each side: for
                // 100 wide, 46 around a centre at 50.
                Sparkle(canvas, w / 2f, h / 2f, w * 0.46f);
                return;
            case "mission_done":
                // Takes no size and is not scaled: the disc always spans 6 to 90.
                Check(canvas);
                return;
        }

        if (name.StartsWith(TrophyPrefix, StringComparison.Ordinal))
        {
            canvas.Scale(w / TrophyPainter.Box, h / TrophyPainter.Box);
            TrophyPainter.Trophy(canvas, name[TrophyPrefix.Length..]);
        }
        else if (name.StartsWith(FeaturePrefix, StringComparison.Ordinal))
        {
            canvas.Scale(w / FeaturePainter.Box, h / FeaturePainter.Box);
            FeaturePainter.Paint(canvas, name[FeaturePrefix.Length..]);
        }
        else
        {
            throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown progression sprite.");
        }
    }

    /// <summary>A bright line with a golden glow that fades at both ends, and a spark in the middle.</summary>
    private static void MeterLine(SKCanvas canvas, float w, float h)
    {
        // The glow's thickness and blur grow with the height, while the white core stays 6 units
        // thick. At h = 40 the glow bar is 22.4 high. Both gradients keep one colour and vary only
        // its alpha, so the ends fade without changing hue.
        var mid = h / 2f;
        using (var glow = Fill(Linear(0, 0, w, 0, [Hex(0xFFC84A, 0), Hex(0xFFC84A, 200), Hex(0xFFC84A, 200), Hex(0xFFC84A, 0)], [0, 0.2f, 0.8f, 1])))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.18f);
            canvas.DrawRoundRect(new SKRect(6, mid - (h * 0.28f), w - 6, mid + (h * 0.28f)), h * 0.28f, h * 0.28f, glow);
        }

        using (var core = Fill(Linear(0, 0, w, 0, [Hex(0xFFFFFF, 0), Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 255), Hex(0xFFFFFF, 0)], [0, 0.25f, 0.75f, 1])))
        {
            canvas.DrawRoundRect(new SKRect(10, mid - 3, w - 10, mid + 3), 3, 3, core);
        }

        // Drawn last to lie over the line; a radius of half the height makes its points touch the
        // top and bottom edges.
        Sparkle(canvas, w / 2f, mid, h * 0.5f);
    }

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r)
    {
        // The gradient reaches zero alpha exactly at r, so the halo shows no hard edge.
        using (var halo = Fill(Radial(cx, cy, r, [Hex(0xFFFFFF, 230), Hex(0xFFE680, 110), Hex(0xFFD040, 0)], [0, 0.3f, 1])))
        {
            canvas.DrawCircle(cx, cy, r, halo);
        }

        using var star = new SKPath();
        // Control points this close to the centre pull the sides inwards and leave slim points.
        // With r = 50 they sit 8 off centre, and the middle of each curve passes only 16.5 from it
        // on both axes.
        var thin = r * 0.16f;
        star.MoveTo(cx, cy - r);
        star.QuadTo(cx + thin, cy - thin, cx + r, cy);
        star.QuadTo(cx + thin, cy + thin, cx, cy + r);
        star.QuadTo(cx - thin, cy + thin, cx - r, cy);
        star.QuadTo(cx - thin, cy - thin, cx, cy - r);
        star.Close();
        using var white = Fill(Hex(0xFFFDF0));
        canvas.DrawPath(star, white);
    }

    /// <summary>A green disc with a white tick: a mission done.</summary>
    private static void Check(SKCanvas canvas)
    {
        using var disc = Circle(48, 48, 42);
        GlossyShape.Paint(canvas, disc, CandyPalette.ForColor("green"), shadow: 0.6f, gloss: 0.8f);
        using var tick = new SKPath();
        tick.MoveTo(28, 50);
        tick.LineTo(42, 64);
        tick.LineTo(68, 34);
        // The same path is stroked twice, dark at 15 and then white at 10, which leaves a 2.5-unit
        // border around the tick.
        using (var rim = Stroke(Hex(0x0A4413, 160), 15))
        {
            canvas.DrawPath(tick, rim);
        }

        using var white = Stroke(SKColors.White, 10);
        canvas.DrawPath(tick, white);
    }
}
