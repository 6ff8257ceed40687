using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;

namespace Glimmora.Tests.Matching;

using Match = Glimmora.Board.Match;

/// <summary>
/// Builds a bare grid from rows of letters, without a board, level files or pools: B G O P R Y
/// plain candies, lower case the striped candy of that colour, * a colour bomb, # a marshmallow,
/// . empty. Every cell starts without an element. The pieces sit under an inactive object, so
/// nothing draws from the match source.
/// </summary>
internal static class GridFixture
{
    public static BoardGrid Build(params string[] rows)
    {
        var host = new HeadlessHost();
        var parent = host.Runtime.CreateObject("grid");
        parent.SetActive(false);
        var grid = new BoardGrid { level = new Level { width = rows[0].Length, height = rows.Length } };
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                grid.tiles.Add(Piece(parent, rows[y][x], x, y));
                grid.level.tiles.Add(new LevelTile());
            }
        }

        return grid;
    }

    /// <summary>Lays ice on a cell.</summary>
    public static void Ice(BoardGrid grid, int x, int y) => grid.level.tiles[grid.CellIndex(x, y)].elementType = ElementType.Ice;

    public static string Cells(Match match) => string.Join(" ", match.tiles.Select(t => $"{t.x},{t.y}"));

    private static Tile? Piece(SceneObject parent, char code, int x, int y)
    {
        var piece = parent.Runtime.CreateObject($"{code} {x},{y}", parent);
        Tile? tile = code switch
        {
            '.' => null,
            '*' => piece.AddComponent<ColorBomb>(),
            '#' => piece.AddComponent<Marshmallow>(),
            _ when char.IsUpper(code) => piece.AddComponent<Candy>(c => c.color = ColorOf(code)),
            _ => piece.AddComponent<StripedCandy>(c => c.color = ColorOf(char.ToUpperInvariant(code))),
        };
        if (tile is not null)
        {
            tile.x = x;
            tile.y = y;
        }

        return tile;
    }

    private static CandyColor ColorOf(char code) => code switch
    {
        'B' => CandyColor.Blue,
        'G' => CandyColor.Green,
        'O' => CandyColor.Orange,
        'P' => CandyColor.Purple,
        'R' => CandyColor.Red,
        'Y' => CandyColor.Yellow,
        _ => throw new ArgumentException($"Unknown piece code '{code}'."),
    };
}
