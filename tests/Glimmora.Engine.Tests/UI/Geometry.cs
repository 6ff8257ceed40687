/*
 * Compares component by component after rounding to the given number of decimals, so small float
 * errors from scaling do not fail a test: at the default of 2, 1.004 equals 1.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.Tests.UI;

/// <summary>Float-tolerant equality for points and rectangles.</summary>
internal static class Geometry
{
    public static void Equal(Vector2 expected, Vector2 actual, int precision = 2)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
    }

    public static void Equal(Rect expected, Rect actual, int precision = 2)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
