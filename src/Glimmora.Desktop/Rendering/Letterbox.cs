using System.Numerics;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Where the game's picture sits in the window: scaled to fit, centred, bars on the two free sides.
/// The same mapping turns window mouse points into game screen points.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int TargetWidth, int TargetHeight)
{
    public float Width => TargetWidth * Scale;

    public float Height => TargetHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight, int targetWidth, int targetHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || targetWidth <= 0 || targetHeight <= 0)
        {
            return new Letterbox(0, 0, 1, Math.Max(1, targetWidth), Math.Max(1, targetHeight));
        }

        var scale = MathF.Min((float)windowWidth / targetWidth, (float)windowHeight / targetHeight);
        return new Letterbox(
            (windowWidth - (targetWidth * scale)) / 2f,
            (windowHeight - (targetHeight * scale)) / 2f,
            scale,
            targetWidth,
            targetHeight);
    }

    /// <summary>A window point in game pixels; points on the bars map outside the picture, as they are.</summary>
    public Vector2 WindowToTarget(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 TargetToWindow(Vector2 target) => new((target.X * Scale) + X, (target.Y * Scale) + Y);
}
