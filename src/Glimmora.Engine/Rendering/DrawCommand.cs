using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down). Quads are placed by
/// <see cref="Position"/> (the pivot point), <see cref="Size"/>, <see cref="Pivot"/> (0..1 from
/// the top-left) and <see cref="Rotation"/> (degrees, clockwise on screen).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Draw the sprite as a 9-slice using its border.</summary>
    public bool Sliced;

    /// <summary>Scale of the 9-slice borders (canvas scale).</summary>
    public float BorderScale;

    public FillMethod Fill;
    public float FillAmount;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise;

    public float CornerRadius;

    public string? Text;
    public TextRun[]? Runs;
    public float FontSize;
    public TextAlignment Alignment;
    public bool Wrap;
    public bool Bold;

    /// <summary>The text box, or the mask rectangle.</summary>
    public Rect Bounds;

    /// <summary>Which canvas or world pass produced it (for tests and debugging).</summary>
    public int Layer;
}
