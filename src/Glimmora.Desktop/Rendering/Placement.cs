using System.Numerics;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Puts a draw's local pixels (origin at its top-left) on screen: shifted so the pivot sits on the
/// position, then turned clockwise by the rotation around it.
/// </summary>
public readonly struct Placement
{
    private readonly float originX;
    private readonly float originY;
    private readonly float pivotX;
    private readonly float pivotY;
    private readonly float cos;
    private readonly float sin;

    public Placement(Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees)
    {
        originX = position.X;
        originY = position.Y;
        pivotX = pivot.X * size.X;
        pivotY = pivot.Y * size.Y;
        if (rotationDegrees == 0f)
        {
            cos = 1f;
            sin = 0f;
        }
        else
        {
            var radians = rotationDegrees * MathF.PI / 180f;
            cos = MathF.Cos(radians);
            sin = MathF.Sin(radians);
        }
    }

    public Vector2 ToScreen(float x, float y)
    {
        var lx = x - pivotX;
        var ly = y - pivotY;
        return new Vector2(originX + (lx * cos) - (ly * sin), originY + (lx * sin) + (ly * cos));
    }
}
