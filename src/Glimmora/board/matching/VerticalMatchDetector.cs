namespace Glimmora.Board;

/// <summary>Straight runs of three or more in a column, each maximal run once, top to bottom.</summary>
public sealed class VerticalMatchDetector : LineMatchDetector
{
    private protected override MatchType Type => MatchType.Vertical;

    private protected override bool AlongRows => false;
}
