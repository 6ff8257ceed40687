using Glimmora.Tests.Data;

namespace Glimmora.Tests.Resolution;

/// <summary>
/// Level files drawn as rows of letters: B G O P R Y candies of that colour (lower case: on ice),
/// M a marshmallow, H a hole, . an empty cell. Refills take the colours Blue, Green, Orange,
/// Purple, Red by index 0–4 of the column sequences.
/// </summary>
internal static class BoardLevel
{
    /// <summary>The default goal: a board without goals would be complete at its first end test.</summary>
    public const int Unreachable = 1_000_000;

    public static string Rows(string[] rows, string limitType = "Moves", int limit = 20, string[]? goals = null, int id = 1) => $$"""
        {
          "id": {{id}}, "width": {{rows[0].Length}}, "height": {{rows.Length}}, "limitType": "{{limitType}}", "limit": {{limit}},
          "availableColors": {{LevelJson.FiveColors}},
          "availableBoosters": {{LevelJson.AllBoosters}},
          "goals": [{{string.Join(", ", goals ?? [ScoreGoal(Unreachable)])}}],
          "score1": 300, "score2": 600, "score3": 1000,
          "tiles": [{{string.Join(",\n", rows.SelectMany(row => row).Select(Tile))}}]
        }
        """;

    public static string ScoreGoal(int score) => $$"""{ "$type": "{{LevelJson.Ns}}ReachScoreGoal", "score": {{score}} }""";

    public static string CandyGoal(string color, int amount) =>
        $$"""{ "$type": "{{LevelJson.Ns}}CollectCandyGoal", "candyType": "{{color}}", "amount": {{amount}} }""";

    private static string Tile(char code) => code switch
    {
        '.' => LevelJson.Empty(),
        'H' => LevelJson.Hole(),
        'M' => LevelJson.Block("Marshmallow"),
        _ when char.IsLower(code) => LevelJson.Candy(ColorName(char.ToUpperInvariant(code)), "Ice"),
        _ => LevelJson.Candy(ColorName(code)),
    };

    private static string ColorName(char code) => code switch
    {
        'B' => "BlueCandy",
        'G' => "GreenCandy",
        'O' => "OrangeCandy",
        'P' => "PurpleCandy",
        'R' => "RedCandy",
        'Y' => "YellowCandy",
        _ => throw new ArgumentException($"Unknown cell code '{code}'."),
    };
}
