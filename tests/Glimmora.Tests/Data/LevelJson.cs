/*
 * Builds level files as JSON text, so a test states only the cells and settings it cares about.
 * The tile helpers each return one JSON object, and Level places them in a grid with fixed limits
 * and scores around it. Arguments are pasted in unchecked, which lets a test write unusual or
 * faulty values on purpose.
 */
namespace Glimmora.Tests.Data;

/// <summary>Small level and configuration files written in the level format, for fixtures.</summary>
internal static class LevelJson
{
    /// <summary>
    /// Stands before the class name in each "$type" value; tests that write their own goals or
    /// scores need it too.
    /// </summary>
    public const string Ns = "Candelo.Game.Common.";

    public const string FiveColors = """["Blue", "Green", "Orange", "Purple", "Red"]""";

    public const string SixColors = """["Blue", "Green", "Orange", "Purple", "Red", "Yellow"]""";

    public const string AllBoosters = """{ "Lollipop": true, "Bomb": true, "Switch": false, "ColorBomb": true }""";

    public const string Configuration = """{ "maxLives": 5, "initialCoins": 100, "defaultTileScore": 60 }""";

    public static string Random(string element = "None") => Typed("CandyTile", element, "\"RandomCandy\"");

    public static string Candy(string type, string element = "None") => Typed("CandyTile", element, $"\"{type}\"");

    /// <summary>A special candy; the type is raw JSON, a quoted name or a number.</summary>
    public static string Special(string rawType) => Typed("SpecialCandyTile", "None", rawType);

    public static string Block(string type) => Typed("SpecialBlockTile", "None", $"\"{type}\"");

    public static string Collectable(string type) => Typed("CollectableTile", "None", $"\"{type}\"");

    public static string Hole() => $$"""{ "$type": "{{Ns}}HoleTile" }""";

    /// <summary>
    /// Carries no "$type", so the reader makes a plain LevelTile of it.
    /// </summary>
    public static string Empty(string element = "None") => $$"""{ "elementType": "{{element}}" }""";

    /// <summary>A level whose cells come from a function of (x, y); random candies where it gives null.</summary>
    public static string Level(
        int width,
        int height,
        Func<int, int, string?>? tile = null,
        string colors = FiveColors,
        string boosters = AllBoosters,
        string goals = "[]",
        int? tileCount = null)
    {
        var tiles = new List<string>();
        // Cells run row by row: at width 6, index 8 is x = 2, y = 1. A tileCount other than width
        // * height gives a level whose cell list does not match its size.
        for (var i = 0; i < (tileCount ?? width * height); i++)
        {
            tiles.Add(tile?.Invoke(i % width, i / width) ?? Random());
        }

        return $$"""
            {
              "id": 1, "width": {{width}}, "height": {{height}}, "limitType": "Moves", "limit": 20,
              "availableColors": {{colors}},
              "availableBoosters": {{boosters}},
              "goals": {{goals}},
              "score1": 1000, "score2": 2000, "score3": 3000,
              "tiles": [{{string.Join(",\n", tiles)}}]
            }
            """;
    }

    /// <summary>
    /// The last argument goes in without added quotes, so callers quote names themselves and can
    /// pass a bare number.
    /// </summary>
    private static string Typed(string type, string element, string rawType) =>
        $$"""{ "$type": "{{Ns}}{{type}}", "elementType": "{{element}}", "type": {{rawType}} }""";
}
