namespace Glimmora.Match;

/// <summary>
/// What the score screen hands on to the chest meter, the missions, the achievements and the
/// lifetime statistics. A missing entry is skipped; without a chest meter the sequence finishes at once.
/// </summary>
public sealed class ScoreProgressHooks
{
    /// <summary>The chest meter's growth; the meter calls <see cref="ScoreScreen.delayedAnimCompleted"/> when it is done.</summary>
    public Action? IncreaseChestProgress { get; set; }

    public Action? CheckMissionProgress { get; set; }

    public Action? CheckAchievements { get; set; }

    /// <summary>Stores the lifetime statistics after the score has been added to them.</summary>
    public Action? SaveStats { get; set; }
}
