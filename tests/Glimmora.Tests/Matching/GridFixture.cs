using Glimmora.Board;
using Glimmora.Engine.Hosting;

namespace Glimmora.Tests.Matching;

using Match = Glimmora.Board.Match;

/// <summary>
/// Builds a bare grid from rows of letters, without level files or pools: B G O P R Y plain
/// candies, lower case the striped candy of that colour, * a colour bomb, # a marshmallow, . empty.
/// The board object stays inactive, so nothing draws from the match source.
/// </summary>
internal static class GridFixture
{
    public static GameBoard Build(params string[] rows)
    {
        var host = new HeadlessHost();
        var boardObject = host.Runtime.CreateObject("board");
        boardObject.SetActive(false);
        var board = boardObject.AddComponent<GameBoard>();
        board.level = new Level { width = rows[0].Length, height = rows.Length };
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                board.tiles.Add(Piece(board, rows[y][x], x, y));
            }
        }

        return board;
    }

    public static string Cells(Match match) => string.Join(" ", match.tiles.Select(t => $"{t.x},{t.y}"));

    private static Tile? Piece(GameBoard board, char code, int x, int y)
    {
        var piece = board.SceneObject.Runtime.CreateObject($"{code} {x},{y}", board.SceneObject);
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
            tile.board = board;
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
