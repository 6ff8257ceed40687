using System.Text.Json.Serialization;

namespace Glimmora.Platform.Local;

/// <summary>A bot seat of a match: who plays it, how well, and its score once its game is over.</summary>
public sealed class PlatformOpponent
{
    public string Name { get; set; } = "";

    public OpponentStrength Strength { get; set; }

    /// <summary>The seed of the bot's own choices, so anyone can replay its game.</summary>
    public int BotSeed { get; set; }

    public long? Score { get; set; }

    /// <summary>Its game could not be played; it ranks below every score.</summary>
    public bool Failed { get; set; }

    [JsonIgnore]
    public bool IsDone => Score is not null || Failed;
}
