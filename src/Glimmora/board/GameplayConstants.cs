namespace Glimmora.Board;

/// <summary>Timings of the board's own sequences, in seconds.</summary>
public static class GameplayConstants
{
    /// <summary>How long the player may hesitate before a possible move is highlighted.</summary>
    public const float TimeBetweenRandomMatchSuggestions = 2.0f;

    public const float TimeBetweenRewardedCandiesCreation = 0.5f;

    public const float TimeBetweenRewardedCandiesExplosion = 0.5f;

    public const float EndGamePopupDelay = 0.5f;
}
