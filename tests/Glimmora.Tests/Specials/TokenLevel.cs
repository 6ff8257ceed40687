using Glimmora.Tests.Data;

namespace Glimmora.Tests.Specials;

/// <summary>
/// Level files drawn as rows of space-separated cells. B G O P R Y: a candy of that colour, with
/// h, v or w after it the horizontal striped, vertical striped or wrapped candy (Rh, Gv, Bw);
/// * a colour bomb; M marshmallow, C chocolate, U unbreakable; c cherry, w watermelon; ? a random
/// candy; . an empty cell; x a hole. A suffix +h, +i, +s or +S puts honey, ice, syrup or double
/// syrup on the cell (R+i). Refills and random candies take Blue, Green, Orange, Purple, Red.
/// </summary>
internal sealed class TokenLevel(params string[] rows)
{
    /// <summary>Scores that tell the sources apart: a plain candy 60, a special 120, a block 300.</summary>
    public const string Configuration = $$"""
        { "maxLives": 5, "initialCoins": 100, "defaultTileScore": 60, "numExtraMoves": 5, "scoreOverrides": [
          { "$type": "{{LevelJson.Ns}}TileScore", "type": "SpecialCandy", "score": 120 },
          { "$type": "{{LevelJson.Ns}}TileScore", "type": "SpecialBlock", "score": 300 },
          { "$type": "{{LevelJson.Ns}}ElementScore", "type": "Honey", "score": 100 },
          { "$type": "{{LevelJson.Ns}}ElementScore", "type": "Syrup1", "score": 110 },
          { "$type": "{{LevelJson.Ns}}ElementScore", "type": "Syrup2", "score": 120 },
          { "$type": "{{LevelJson.Ns}}ElementScore", "type": "Ice", "score": 999 } ] }
        """;

    public int Limit { get; init; } = 20;

    /// <summary>"Moves" or "Time".</summary>
    public string LimitType { get; init; } = "Moves";

    /// <summary>A score no test reaches, so the game runs on; "[]" completes the board at the first end test.</summary>
    public string Goals { get; init; } = ScoreGoal(1_000_000);

    /// <summary>"Striped" or "Wrapped" turns leftover moves into that kind; null awards nothing.</summary>
    public string? Award { get; init; }

    /// <summary>
    /// Rows of Green, Orange and Blue in diagonal stripes, which hold no line and give none by any
    /// single swap, with the cells given laid over them.
    /// </summary>
    public static string[] Filled(int width, int height, params (int X, int Y, string Token)[] cells) =>
        Enumerable.Range(0, height).Select(y => string.Join(" ", Enumerable.Range(0, width).Select(x =>
            cells.FirstOrDefault(c => c.X == x && c.Y == y).Token ?? Filler(x, y)))).ToArray();

    /// <summary>The filler colour of a cell, to put an element under it without changing the board.</summary>
    public static string Filler(int x, int y) => ((string[])["G", "O", "B"])[(x + y) % 3];

    public static string ScoreGoal(int score) => $$"""[{ "$type": "{{LevelJson.Ns}}ReachScoreGoal", "score": {{score}} }]""";

    public string Json()
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        var width = cells[0].Length;
        if (cells.Any(r => r.Length != width))
        {
            throw new ArgumentException("Every row needs the same number of cells.");
        }

        return $$"""
            {
              "id": 1, "width": {{width}}, "height": {{cells.Count}}, "limitType": "{{LimitType}}", "limit": {{Limit}},
              "availableColors": {{LevelJson.FiveColors}},
              "availableBoosters": {{LevelJson.AllBoosters}},
              "goals": {{Goals}},
              "awardSpecialCandies": {{(Award is null ? "false" : "true")}},
              "awardedSpecialCandyType": "{{Award ?? "Striped"}}",
              "score1": 300, "score2": 600, "score3": 1000,
              "tiles": [{{string.Join(",\n", cells.SelectMany(r => r).Select(Tile))}}]
            }
            """;
    }

    private static string Tile(string token)
    {
        var parts = token.Split('+');
        var element = parts.Length > 1 ? Element(parts[1]) : "None";
        var code = parts[0];
        return code switch
        {
            "." => LevelJson.Empty(element),
            "x" => LevelJson.Hole(),
            "?" => LevelJson.Random(element),
            "*" => Typed("SpecialCandyTile", element, "ColorBomb"),
            "M" => Typed("SpecialBlockTile", element, "Marshmallow"),
            "C" => Typed("SpecialBlockTile", element, "Chocolate"),
            "U" => Typed("SpecialBlockTile", element, "Unbreakable"),
            "c" => Typed("CollectableTile", element, "Cherry"),
            "w" => Typed("CollectableTile", element, "Watermelon"),
            [var color] => Typed("CandyTile", element, ColorName(color) + "Candy"),
            [var color, 'h'] => Typed("SpecialCandyTile", element, ColorName(color) + "CandyHorizontalStriped"),
            [var color, 'v'] => Typed("SpecialCandyTile", element, ColorName(color) + "CandyVerticalStriped"),
            [var color, 'w'] => Typed("SpecialCandyTile", element, ColorName(color) + "CandyWrapped"),
            _ => throw new ArgumentException($"Unknown cell '{token}'."),
        };
    }

    private static string Typed(string type, string element, string value) =>
        $$"""{ "$type": "{{LevelJson.Ns}}{{type}}", "elementType": "{{element}}", "type": "{{value}}" }""";

    private static string Element(string code) => code switch
    {
        "h" => "Honey",
        "i" => "Ice",
        "s" => "Syrup1",
        "S" => "Syrup2",
        _ => throw new ArgumentException($"Unknown element '{code}'."),
    };

    private static string ColorName(char code) => code switch
    {
        'B' => "Blue",
        'G' => "Green",
        'O' => "Orange",
        'P' => "Purple",
        'R' => "Red",
        'Y' => "Yellow",
        _ => throw new ArgumentException($"Unknown colour '{code}'."),
    };
}
