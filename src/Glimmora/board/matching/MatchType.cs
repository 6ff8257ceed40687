namespace Glimmora.Board;

/// <summary>Shapes of a line match.</summary>
public enum MatchType
{
    Horizontal = 0,
    Vertical = 1,
    TShaped = 2,
    LShaped = 3,
}
