namespace Glimmora.Match;

/// <summary>Why a match ended, handed from the clock to the revive offer.</summary>
public enum GameOverReason
{
    OUT_OF_MOVES = 0,
    BOMB_COUNTER_ZERO = 1,
    TIME_OVER = 2,
}
