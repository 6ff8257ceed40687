namespace Glimmora.Board;

/// <summary>L shapes: two lines of three meeting at their ends, the anchor being the corner.</summary>
public sealed class LshapedMatchDetector : ShapeMatchDetector
{
    private static readonly ShapeTemplate[] Shapes =
    [
        new([(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)], [new(3, 0, 1, 0), new(0, 3, 0, 1)]),
        new([(0, 0), (1, 0), (2, 0), (0, -1), (0, -2)], [new(3, 0, 1, 0), new(0, -3, 0, -1, MinY: 3)]),
        new([(0, 0), (-1, 0), (-2, 0), (0, 1), (0, 2)], [new(-3, 0, -1, 0, MinX: 3), new(0, 3, 0, 1)]),
        new([(0, 0), (-1, 0), (-2, 0), (0, -1), (0, -2)], [new(-3, 0, -1, 0, MinX: 3), new(0, -3, 0, -1, MinY: 3)]),
    ];

    private protected override MatchType Type => MatchType.LShaped;

    private protected override ShapeTemplate[] Templates => Shapes;
}
