namespace Glimmora.Board;

/// <summary>
/// One T or L template: five cell offsets from the anchor, in the order they are added, then the
/// arms grown afterwards. An arm may require the anchor to be far enough from the top or left edge.
/// </summary>
internal sealed record ShapeTemplate((int Dx, int Dy)[] Cells, ShapeArm[] Arms);

/// <summary>Grow from anchor + (Dx, Dy) in direction (StepX, StepY), when x ≥ MinX and y ≥ MinY.</summary>
internal readonly record struct ShapeArm(int Dx, int Dy, int StepX, int StepY, int MinX = 0, int MinY = 0);
