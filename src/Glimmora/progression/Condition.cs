namespace Glimmora.Progression;

/// <summary>One condition of a trophy: a statistic at or above a required value.</summary>
public sealed class Condition
{
    public Condition()
    {
    }

    public Condition(ConditionType conditionType, int requiredValue)
    {
        this.conditionType = conditionType;
        this.requiredValue = requiredValue;
    }

    public ConditionType conditionType { get; set; }

    public int requiredValue { get; set; }

    /// <summary>The statistic of the condition's type; a value outside the enumeration reads 0.</summary>
    public int CurrentValue => conditionType switch
    {
        ConditionType.BoardsCompleted => PlayerStats.BoardsCompleted,
        ConditionType.BombsUsed => PlayerStats.BombsUsed,
        ConditionType.ColorBombsUsed => PlayerStats.ColorBombsUsed,
        ConditionType.LollipopsUsed => PlayerStats.LollipopsUsed,
        ConditionType.LifetimeScore => PlayerStats.LifetimeScore,
        _ => 0,
    };

    public bool IsMet => CurrentValue >= requiredValue;
}
