namespace Glimmora.Board;

/// <summary>Kinds of piece a score override can name.</summary>
public enum TileScoreType
{
    NormalCandy = 0,
    SpecialCandy = 1,
    SpecialBlock = 2,
    Collectable = 3,
}
