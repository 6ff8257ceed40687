using System.Numerics;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The fan of a 360° radial fill: the centre, then the points where the sweep meets the rectangle's
/// edge, with every corner it passes. Angles are taken in the image's own 0..1 square, so a wide
/// image fills like a stretched square, as images do. Origin 0 starts at the bottom, 1 right,
/// 2 top, 3 left; clockwise is as seen on screen.
/// </summary>
public static class RadialFill
{
    /// <summary>Fills <paramref name="output"/> with the centre and the rim points; fewer than 3 means nothing shows.</summary>
    public static void Build(Vector2 size, float amount, int origin, bool clockwise, List<FanVertex> output)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        // Screen angles, y down: 0 points right, 90 down (so growing angles turn clockwise).
        var start = (origin & 3) switch
        {
            0 => 90f,
            1 => 0f,
            2 => 270f,
            _ => 180f,
        };
        var sweep = a * 360f * (clockwise ? 1f : -1f);
        var end = start + sweep;

        Add(0.5f, 0.5f);
        AddRim(start);
        if (clockwise)
        {
            // Corners sit at 45 + 90k degrees.
            for (var corner = (MathF.Floor((start - 45f) / 90f) * 90f) + 135f; corner < end; corner += 90f)
            {
                AddRim(corner);
            }
        }
        else
        {
            for (var corner = (MathF.Ceiling((start - 45f) / 90f) * 90f) - 45f; corner > end; corner -= 90f)
            {
                AddRim(corner);
            }
        }

        AddRim(end);

        void AddRim(float degrees)
        {
            var radians = degrees * MathF.PI / 180f;
            var dx = MathF.Cos(radians);
            var dy = MathF.Sin(radians);
            var tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : 0.5f / MathF.Abs(dx);
            var ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : 0.5f / MathF.Abs(dy);
            var t = MathF.Min(tx, ty);
            Add(Math.Clamp(0.5f + (dx * t), 0f, 1f), Math.Clamp(0.5f + (dy * t), 0f, 1f));
        }

        void Add(float u, float v) => output.Add(new FanVertex(u * size.X, v * size.Y, u, v));
    }
}
