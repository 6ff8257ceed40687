namespace Glimmora.Board;

/// <summary>T shapes: a bar of three with a stem from its end or its middle.</summary>
public sealed class TshapedMatchDetector : ShapeMatchDetector
{
    private static readonly ShapeTemplate[] Shapes =
    [
        // T1: bar to the right, stem through the anchor.
        new([(0, 0), (1, 0), (2, 0), (0, -1), (0, 1)], [new(3, 0, 1, 0), new(0, -2, 0, -1, MinY: 2), new(0, 2, 0, 1)]),

        // T2: bar to the right, stem through its far end.
        new([(0, 0), (1, 0), (2, 0), (2, -1), (2, 1)], [new(-1, 0, -1, 0, MinX: 1), new(2, -2, 0, -1, MinY: 2), new(2, 2, 0, 1)]),

        // T3: bar centred on the anchor, stem going up.
        new([(0, 0), (-1, 0), (1, 0), (0, -1), (0, -2)], [new(-2, 0, -1, 0, MinX: 2), new(2, 0, 1, 0), new(0, -3, 0, -1, MinY: 3)]),

        // T4: bar centred on the anchor, stem going down.
        new([(0, 0), (-1, 0), (1, 0), (0, 1), (0, 2)], [new(-2, 0, -1, 0, MinX: 2), new(2, 0, 1, 0), new(0, 3, 0, 1)]),
    ];

    private protected override MatchType Type => MatchType.TShaped;

    private protected override ShapeTemplate[] Templates => Shapes;
}
