namespace Glimmora.Desktop.Rendering;

/// <summary>
/// One axis-aligned piece of a sprite: a rectangle in the sprite's local pixels (origin at its
/// top-left, y down) and the part of the sprite's image it shows, in 0..1 of that image (v down).
/// </summary>
public readonly record struct QuadPiece(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1)
{
    public float Width => X1 - X0;

    public float Height => Y1 - Y0;
}
