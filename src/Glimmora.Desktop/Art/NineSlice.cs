namespace Glimmora.Desktop.Art;

/// <summary>Borders, in nominal pixels, that stay unstretched when a sprite is drawn as nine slices.</summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The same borders for a sprite painted at <paramref name="scale"/> times its nominal size.</summary>
    public NineSlice Scaled(float scale) => new(
        (int)MathF.Round(Left * scale),
        (int)MathF.Round(Top * scale),
        (int)MathF.Round(Right * scale),
        (int)MathF.Round(Bottom * scale));
}
