/*
 * Draws a 128 × 128 portrait whose features are all picked from a hash of the name, with no random
 * source or stored state. PaintPng sets up a surface, has Paint draw on it and encodes the result.
 * Paint takes table entries from different bits of the hash, then layers backdrop, hair, body,
 * neck, head and face inside a circular clip, and adds the rim last. The tables and the hash
 * together decide who looks like what, so editing either changes existing faces.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Profile pictures for the local platform's players, painted from the name alone: the same name
/// always gives the same face. A round portrait on a coloured backdrop, with one of several hair
/// styles, skin tones and shirts, transparent outside the circle.
/// </summary>
public static class AvatarPainter
{
    /// <summary>
    /// The coordinates below are literals for a 128-unit square, so changing this alone resizes the
    /// surface and not the drawing.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Entries are chosen by remainder, so adding, removing or reordering any reassigns backdrops
    /// among names; the same goes for the three tables that follow.
    /// </summary>
    private static readonly (uint Inner, uint Outer)[] Backdrops =
    [
        (0xFFB3C7, 0xE8407A), (0xB3E5FF, 0x2F7BEA), (0xC9FFB3, 0x2FA85A), (0xFFE7A3, 0xF08A1A),
        (0xE2C4FF, 0x8A3FE0), (0xA8FFF0, 0x12A89A), (0xFFC9A8, 0xE0563F), (0xD6DCFF, 0x5A63D8),
    ];

    private static readonly uint[] Skins = [0xFFE0C4, 0xF5C9A0, 0xE0A878, 0xB97A50, 0x8A5636];
    private static readonly uint[] Hairs = [0x2B1A12, 0x5A3418, 0xC9822E, 0xF2D27A, 0x9A2F2F, 0x3A3F5A];
    private static readonly uint[] Shirts = [0xFFFFFF, 0x2B2F6E, 0xFFC94A, 0xE8344A, 0x3CC43A, 0x7A3FB8];

    /// <summary>The portrait as a PNG file.</summary>
    public static byte[] PaintPng(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        Paint(surface.Canvas, name);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out, so they outlive the image data disposed on return.
        return data.ToArray();
    }

    /// <summary>
    /// Clears the whole canvas and draws at fixed coordinates from the origin, so it needs a canvas
    /// of its own.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name)
    {
        var hash = Hash(name);
        var (inner, outer) = Backdrops[hash % (uint)Backdrops.Length];
        // Shifting before each remainder makes the features depend on different parts of the hash.
        // For the name "a" the hash is 0xE40C292C, which selects backdrop 4, skin 3, hair 5, shirt
        // 2 and style 0.
        var skin = Hex(Skins[(hash >> 4) % (uint)Skins.Length]);
        var hair = Hex(Hairs[(hash >> 8) % (uint)Hairs.Length]);
        var shirt = Hex(Shirts[(hash >> 12) % (uint)Shirts.Length]);
        // Style 0 is the plain cap of hair, 1 adds long hair behind, 2 a bun and 3 spikes. Style 1
        // is handled here in Paint because it must lie under the body; the others belong to Hair.
        var style = (int)((hash >> 16) % 4);

        canvas.Clear(SKColors.Transparent);
        using var frame = Circle(64, 64, 62);
        canvas.Save();
        canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var back = Fill(Radial(52, 40, 110, [Hex(inner), Hex(outer)])))
        {
            canvas.DrawRect(0, 0, Size, Size, back);
        }

        if (style == 1)
        {
            // Long hair falls behind the shoulders.
            using var behind = RoundRect(new SKRect(30, 34, 98, 112), 30);
            using var fill = Fill(Darken(hair, 0.1f));
            canvas.DrawPath(behind, fill);
        }

        using (var body = new SKPath())
        {
            // The shoulders run to y = 132, below the canvas, so no bottom edge shows; the clip
            // cuts them to the circle.
            body.MoveTo(14, 132);
            body.CubicTo(16, 100, 36, 92, 64, 92);
            body.CubicTo(92, 92, 112, 100, 114, 132);
            body.Close();
            using var fill = Fill(Linear(0, 92, 0, 128, [Lighten(shirt, 0.15f), Darken(shirt, 0.2f)]));
            canvas.DrawPath(body, fill);
        }

        using (var neck = Fill(Darken(skin, 0.12f)))
        {
            // Drawn between shirt and head: its lower end overlaps the collar from y = 92, and the
            // head then hides its top down to the chin.
            canvas.DrawRoundRect(new SKRect(54, 76, 74, 96), 6, 6, neck);
        }

        using (var head = Fill(Radial(56, 48, 40, [Lighten(skin, 0.2f), skin, Darken(skin, 0.12f)], [0f, 0.6f, 1f])))
        {
            canvas.DrawOval(new SKRect(40, 30, 88, 84), head);
        }

        Hair(canvas, style, hair);
        Face(canvas, skin);
        canvas.Restore();

        // Radius 60 with a width of 4 covers 58 to 62, ending on the clip circle's radius and so
        // framing the cut edge of the portrait.
        using var rim = Stroke(SKColors.White.WithAlpha(220), 4f);
        canvas.DrawCircle(64, 64, 60, rim);
    }

    private static void Hair(SKCanvas canvas, int style, SKColor hair)
    {
        using var fill = Fill(Linear(0, 24, 0, 60, [Lighten(hair, 0.25f), hair]));
        using var cap = new SKPath();
        cap.MoveTo(38, 56);
        cap.CubicTo(36, 30, 52, 22, 64, 22);
        cap.CubicTo(78, 22, 92, 30, 90, 56);
        // The outline turns back here along the forehead, and this lower edge forms the fringe.
        cap.CubicTo(82, 44, 70, 40, 58, 42);
        cap.CubicTo(50, 44, 44, 48, 38, 56);
        cap.Close();
        canvas.DrawPath(cap, fill);
        switch (style)
        {
            case 2:
                // A bun on top.
                canvas.DrawCircle(64, 20, 11, fill);
                break;
            case 3:
                // A few spikes over the fringe.
                using (var spikes = new SKPath())
                {
                    for (var i = 0; i < 4; i++)
                    {
                        // Four triangles 12 wide stand side by side from x = 44 to 92, with tips
                        // alternating between y = 14 and y = 18. Their base at 34 lies within the
                        // cap, so they seem to grow out of it.
                        var x = 44f + (i * 12f);
                        spikes.MoveTo(x, 34);
                        spikes.LineTo(x + 6, 14 + (i % 2 * 4));
                        spikes.LineTo(x + 12, 34);
                        spikes.Close();
                    }

                    canvas.DrawPath(spikes, fill);
                }

                break;
        }
    }

    private static void Face(SKCanvas canvas, SKColor skin)
    {
        using var eye = Fill(Hex(0x2A1A2E));
        canvas.DrawOval(new SKRect(52, 54, 59, 63), eye);
        canvas.DrawOval(new SKRect(69, 54, 76, 63), eye);
        using var glint = Fill(SKColors.White);
        canvas.DrawCircle(56.5f, 56.5f, 1.6f, glint);
        canvas.DrawCircle(73.5f, 56.5f, 1.6f, glint);
        using var cheek = Fill(Alpha(Hex(0xFF6F8A), 0.35f));
        canvas.DrawCircle(50, 68, 4.5f, cheek);
        canvas.DrawCircle(78, 68, 4.5f, cheek);
        using var smile = Stroke(Darken(skin, 0.55f), 2.6f);
        smile.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right, so 20° to 160° passes through the bottom of the
        // oval and curves upwards as a smile.
        canvas.DrawArc(new SKRect(57, 62, 71, 74), 20, 140, false, smile);
    }

    // FNV-1a: a name's features never change between runs or machines.
    private static uint Hash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            // Takes in a whole UTF-16 unit per step, not single bytes, and relies on uint
            // multiplication wrapping round. string.GetHashCode would not do here, since it is
            // randomised per process.
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
