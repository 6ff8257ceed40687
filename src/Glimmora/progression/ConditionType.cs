namespace Glimmora.Progression;

/// <summary>The statistic a trophy's condition reads.</summary>
public enum ConditionType
{
    BoardsCompleted = 0,
    BombsUsed = 1,
    ColorBombsUsed = 2,
    LollipopsUsed = 3,
    LifetimeScore = 4,
}
