using System.Numerics;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Cuts a sprite into the pieces a draw needs: whole, nine slices, or the shown part of a
/// horizontal or vertical fill. All in the sprite's local pixels, so the renderer only places them.
/// </summary>
public static class SpriteGeometry
{
    public static void Simple(Vector2 size, List<QuadPiece> output) =>
        output.Add(new QuadPiece(0, 0, size.X, size.Y, 0, 0, 1, 1));

    /// <summary>
    /// Nine slices. <paramref name="border"/> is left, bottom, right, top in the image's own pixels
    /// (<paramref name="imageSize"/>); on screen the borders are <paramref name="borderScale"/> times
    /// that, shrunk together when the size is too small to hold both sides.
    /// </summary>
    public static void Sliced(Vector2 size, Vector2 imageSize, Vector4 border, float borderScale, List<QuadPiece> output)
    {
        if (imageSize.X <= 0 || imageSize.Y <= 0 || border == Vector4.Zero)
        {
            Simple(size, output);
            return;
        }

        var left = border.X * borderScale;
        var bottom = border.Y * borderScale;
        var right = border.Z * borderScale;
        var top = border.W * borderScale;
        if (left + right > size.X && left + right > 0)
        {
            var shrink = size.X / (left + right);
            left *= shrink;
            right *= shrink;
        }

        if (top + bottom > size.Y && top + bottom > 0)
        {
            var shrink = size.Y / (top + bottom);
            top *= shrink;
            bottom *= shrink;
        }

        Span<float> xs = [0, left, size.X - right, size.X];
        Span<float> ys = [0, top, size.Y - bottom, size.Y];
        Span<float> us = [0, border.X / imageSize.X, 1 - (border.Z / imageSize.X), 1];
        Span<float> vs = [0, border.W / imageSize.Y, 1 - (border.Y / imageSize.Y), 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0 || ys[row + 1] - ys[row] <= 0)
                {
                    continue;
                }

                output.Add(new QuadPiece(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>The shown part of a horizontal fill: origin 0 grows from the left, 1 from the right.</summary>
    public static void Horizontal(Vector2 size, float amount, int origin, List<QuadPiece> output)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        output.Add(origin == 1
            ? new QuadPiece((1 - a) * size.X, 0, size.X, size.Y, 1 - a, 0, 1, 1)
            : new QuadPiece(0, 0, a * size.X, size.Y, 0, 0, a, 1));
    }

    /// <summary>The shown part of a vertical fill: origin 0 grows from the bottom, 1 from the top.</summary>
    public static void Vertical(Vector2 size, float amount, int origin, List<QuadPiece> output)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        output.Add(origin == 1
            ? new QuadPiece(0, 0, size.X, a * size.Y, 0, 0, 1, a)
            : new QuadPiece(0, (1 - a) * size.Y, size.X, size.Y, 0, 1 - a, 1, 1));
    }

    /// <summary>Mirrors what each piece shows, not where it sits, so the pieces keep their winding.</summary>
    public static void Flip(List<QuadPiece> pieces, int start, bool flipX, bool flipY)
    {
        if (!flipX && !flipY)
        {
            return;
        }

        for (var i = start; i < pieces.Count; i++)
        {
            var p = pieces[i];
            pieces[i] = p with
            {
                U0 = flipX ? 1 - p.U0 : p.U0,
                U1 = flipX ? 1 - p.U1 : p.U1,
                V0 = flipY ? 1 - p.V0 : p.V0,
                V1 = flipY ? 1 - p.V1 : p.V1,
            };
        }
    }
}
