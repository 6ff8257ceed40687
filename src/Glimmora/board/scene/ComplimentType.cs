namespace Glimmora.Board;

/// <summary>Texts shown after long cascades.</summary>
public enum ComplimentType
{
    Good = 0,
    Super = 1,
    Yummy = 2,
}
