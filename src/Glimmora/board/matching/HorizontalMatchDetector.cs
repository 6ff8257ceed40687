namespace Glimmora.Board;

/// <summary>Straight runs of three or more in a row, each maximal run once, left to right.</summary>
public sealed class HorizontalMatchDetector : LineMatchDetector
{
    private protected override MatchType Type => MatchType.Horizontal;

    private protected override bool AlongRows => true;
}
