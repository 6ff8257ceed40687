using Glimmora.Desktop.Options;

namespace Glimmora.Desktop.Simulation;

/// <summary>What a simulate run plays: match i uses seed <see cref="Seed"/> + i.</summary>
internal sealed record SimulationOptions
{
    public const string CommandName = "simulate";

    public static readonly ChoiceValue Bots = OptionValues.Choice("greedy", "casual", "random");

    public int Seed { get; init; } = 1;

    public int Matches { get; init; } = 1;

    public string Bot { get; init; } = "greedy";

    /// <summary>The seed of the bot's own choices in the first match (then + i); null uses the match seed.</summary>
    public int? BotSeed { get; init; }

    public float MaxSeconds { get; init; } = 600f;

    /// <summary>Seconds the bot waits on a still board before each move.</summary>
    public float ThinkSeconds { get; init; }

    /// <summary>A folder to write one recording per match into; null records nothing.</summary>
    public string? Record { get; init; }

    /// <summary>The command's options; simulate reads no settings file.</summary>
    public static OptionTable<SimulationOptions> Table { get; } = new()
    {
        { "seed", "N", "seed of the first match; match i plays seed + i (default 1)", OptionValues.AnyInteger, (s, v) => s with { Seed = v }, false },
        { "matches", "N", "matches to play, one JSON line each (default 1)", OptionValues.Integer(1, OptionValues.MaxFrames), (s, v) => s with { Matches = v }, false },
        { "bot", Bots.Choices, "how moves are chosen: the best-scoring swap, the best of three picked at random, or any swap (default greedy)", Bots, (s, v) => s with { Bot = v }, false },
        { "bot-seed", "N", "seed of the casual and random bots' own picks in the first match, then + i (default: the match seed)", OptionValues.AnyInteger, (s, v) => s with { BotSeed = v }, false },
        { "think-ms", "MS", "milliseconds the bot waits on a still board before each move, as a slower player (default 0)", OptionValues.Integer(0, 60_000), (s, v) => s with { ThinkSeconds = v / 1000f }, false },
        { "max-seconds", "S", "game seconds after which a match is cut off (default 600)", OptionValues.Integer(1, 86_400), (s, v) => s with { MaxSeconds = v }, false },
        { "record", "DIR", "write a recording of each match into DIR (replay FILE plays it again)", OptionValues.Path, (s, v) => s with { Record = v }, false },
    };
}
