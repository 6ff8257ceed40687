namespace Glimmora.Desktop.Hosting;

/// <summary>The window's first size and the size of the picture the game draws for a window.</summary>
public static class WindowSizing
{
    public const int PreferredWidth = 720;
    public const int PreferredHeight = 1280;
    public const int MaxTargetSide = 4096;

    // Leaves room for a title bar and a task bar.
    private const float ScreenShare = 0.92f;

    /// <summary>
    /// Portrait 9:16, as tall as <see cref="PreferredHeight"/> when the screen has room, else fitted
    /// to the screen; a given width or height wins (one alone keeps 9:16).
    /// </summary>
    public static (int Width, int Height) Initial(int screenWidth, int screenHeight, int? width, int? height)
    {
        if (width is { } w && height is { } h)
        {
            return (w, h);
        }

        if (width is { } onlyWidth)
        {
            return (onlyWidth, (int)MathF.Round(onlyWidth * 16f / 9f));
        }

        if (height is { } onlyHeight)
        {
            return ((int)MathF.Round(onlyHeight * 9f / 16f), onlyHeight);
        }

        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (PreferredWidth, PreferredHeight);
        }

        var fittedHeight = Math.Min(PreferredHeight, (int)(screenHeight * ScreenShare));
        var fittedWidth = (int)MathF.Round(fittedHeight * 9f / 16f);
        var maxWidth = (int)(screenWidth * ScreenShare);
        if (fittedWidth > maxWidth)
        {
            fittedWidth = maxWidth;
            fittedHeight = (int)MathF.Round(maxWidth * 16f / 9f);
        }

        return (Math.Max(1, fittedWidth), Math.Max(1, fittedHeight));
    }

    /// <summary>
    /// The game draws at the window's own pixel size, so the canvas and the camera follow the window
    /// and nothing is scaled twice; a window beyond what a texture can hold draws smaller, same shape.
    /// </summary>
    public static (int Width, int Height) Target(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var longest = Math.Max(w, h);
        if (longest <= MaxTargetSide)
        {
            return (w, h);
        }

        var shrink = (float)MaxTargetSide / longest;
        return (Math.Max(1, (int)(w * shrink)), Math.Max(1, (int)(h * shrink)));
    }
}
