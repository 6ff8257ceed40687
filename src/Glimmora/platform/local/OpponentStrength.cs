namespace Glimmora.Platform.Local;

/// <summary>How well a bot opponent plays: any move, the best of a few it looked at, or the best move on the board.</summary>
public enum OpponentStrength
{
    Rookie,
    Casual,
    Expert,
}
