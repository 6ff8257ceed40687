namespace Glimmora.Board;

/// <summary>A short readable name of a cell's piece, as traces and tests print a board.</summary>
public static class PieceNames
{
    public static string Describe(Tile? tile) => tile switch
    {
        null => "-",
        StripedCandy s => $"{s.color}{s.direction}Striped",
        WrappedCandy w => $"{w.color}Wrapped",
        Candy c => c.color.ToString(),
        SpecialBlock b => b.type.ToString(),
        Collectable c => c.type.ToString(),
        _ => tile.GetType().Name,
    };
}
