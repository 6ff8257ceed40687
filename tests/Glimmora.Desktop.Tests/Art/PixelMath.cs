/*
 * Turns bitmaps into numbers the art tests can put limits on. Alpha feeds OpaqueCount and supplies
 * the masks for MaskDistance, while Profiles averages brightness per line through Mean and Ripple
 * condenses such a profile into one figure.
 */
using SkiaSharp;

namespace Glimmora.Desktop.Tests.Art;

/// <summary>Pixel measurements shared by the art tests.</summary>
internal static class PixelMath
{
    public static byte[] Alpha(SKBitmap bitmap)
    {
        var result = new byte[bitmap.Width * bitmap.Height];
        var span = bitmap.GetPixelSpan();
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Rows are stepped by RowBytes because a row may be padded beyond its pixels; four
                // bytes per pixel with alpha last is assumed.
                result[y * bitmap.Width + x] = span[y * bitmap.RowBytes + x * 4 + 3];
            }
        }
        return result;
    }

    public static int OpaqueCount(SKBitmap bitmap) => Alpha(bitmap).Count(a => a > 0);

    /// <summary>1 − intersection over union of the two masks (alpha above half).</summary>
    public static double MaskDistance(byte[] a, byte[] b)
    {
        // Two masks of 10 pixels sharing 8 give both = 8 and either = 12, a distance of about
        // 0.33. b must be at least as long as a.
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            bool inA = a[i] > 127, inB = b[i] > 127;
            both += inA && inB ? 1 : 0;
            either += inA || inB ? 1 : 0;
        }
        return 1.0 - (double)both / either;
    }

    /// <summary>Mean luminance of every row and every column, over covered pixels only.</summary>
    public static (double[] Rows, double[] Columns) Profiles(SKBitmap bitmap)
    {
        var rows = new double[bitmap.Height];
        var cols = new double[bitmap.Width];
        var rowN = new int[bitmap.Height];
        var colN = new int[bitmap.Width];
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // Transparent and soft edge pixels are left out, so the outline does not register
                // as a brightness change.
                if (c.Alpha < 200)
                {
                    continue;
                }
                var lum = 0.3 * c.Red + 0.59 * c.Green + 0.11 * c.Blue;
                rows[y] += lum;
                cols[x] += lum;
                rowN[y]++;
                colN[x]++;
            }
        }
        return (Mean(rows, rowN), Mean(cols, colN));
    }

    /// <summary>Sum of absolute steps along a profile: high where bands alternate.</summary>
    public static double Ripple(double[] profile)
    {
        // Undefined lines are dropped and their neighbours compared directly: 10, NaN, 30, 10
        // gives 20 + 20 = 40.
        var defined = profile.Where(v => !double.IsNaN(v)).ToArray();
        var sum = 0.0;
        for (var i = 1; i < defined.Length; i++)
        {
            sum += Math.Abs(defined[i] - defined[i - 1]);
        }
        return sum;
    }

    /// <summary>
    /// A line needs at least five covered pixels; fewer give NaN, which Ripple filters out.
    /// </summary>
    private static double[] Mean(double[] sums, int[] counts) =>
        sums.Select((s, i) => counts[i] > 4 ? s / counts[i] : double.NaN).ToArray();
}
